namespace PocketCafe.Game.Scenery;

/// <summary>Scenery that plays its texture sheet round and round from creation for as long as it exists (rising smoke).</summary>
public sealed class UVanimateOffsetConstant : SheetAnimation
{
    protected override bool RunsAnotherPass => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        StartSequence(Cells());
    }
}
