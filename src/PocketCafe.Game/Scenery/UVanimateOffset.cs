using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A ring that is switched on in a colour and off again: the cooking ring of the timed stations and the
/// power-up ring at the character's feet. Hidden from creation until <see cref="RingOn"/>.
/// </summary>
public sealed class UVanimateOffset : SheetAnimation
{
    /// <summary>The ring is on.</summary>
    public bool runRing;

    protected override bool RunsAnotherPass => runRing;

    /// <summary>
    /// Shows the ring in the colour and starts a pass from the first cell. A second call without
    /// <see cref="RingOFF"/> between starts a second sequence beside the first.
    /// </summary>
    public void RingOn(Color color)
    {
        runRing = true;
        StartSequence(Cells());
        if (meshrendered is not null)
        {
            meshrendered.Enabled = true;
        }

        if (materialCopy is not null)
        {
            materialCopy.MainColor = color;
        }
    }

    /// <summary>Stops the cells at once and hides the ring; the texture keeps the last cell shown.</summary>
    public void RingOFF()
    {
        StopAllSequences();
        runRing = false;
        if (meshrendered is not null)
        {
            meshrendered.Enabled = false;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (meshrendered is not null)
        {
            meshrendered.Enabled = false;
        }
    }
}
