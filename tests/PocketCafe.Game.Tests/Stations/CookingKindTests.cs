/*
 * Checks that a timed station can be found from its scene object whatever its kind, and that
 * starting play fills the static player fields through which the stations know the character.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Level;

namespace PocketCafe.Game.Tests.Stations;

public sealed class CookingKindTests
{
    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Timer)]
    [InlineData(CookingKind.Blender)]
    public void ATappedTimedStationIsFoundByItsKindAndGivesItsWorkPosition(CookingKind kind)
    {
        using var scene = new CookingScene(kind);
        var found = StationKinds.Find(scene.Root);
        Assert.Same(scene.Station, found);
        Assert.Same(scene.Root.Transform.Find(StationDispence.WorkPosName), found!.WorkPosition);
    }

    [Fact]
    public void StartingPlayHandsTheCharacterToEveryTimedKind()
    {
        using var play = Level1Play.Boot();
        // The field is static, so this also relies on no character being left over from an earlier
        // scene.
        Assert.Null(Oven.player);
        play.StartPlay();

        var player = LevelControler.player;
        Assert.NotNull(player);
        Assert.Same(player, Oven.player);
        Assert.Same(player, SmoothieStationTimer.player);
        Assert.Same(player, StationTimerDispence.player);
        Assert.Same(LevelControler.animator, StationTimerDispence.animator);
        // Two nulls would pass the comparison above, so the animator is checked on its own.
        Assert.NotNull(StationTimerDispence.animator);
    }
}
