using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Floor;

/// <summary>A small eating face over a customer while it eats, so the meal reads from the level camera.</summary>
public sealed class EatingFace : Component
{
    public AnimationController? flags;

    public Image? face;

    [NotCopied]
    private FlagReading eating;

    protected override void OnLateUpdate()
    {
        if (face is not null)
        {
            face.Enabled = flags is not null && eating.Read(flags, AnimationFlags.Eating);
        }
    }
}
