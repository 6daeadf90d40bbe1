using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class StationEntryTests
{
    // Three counters side by side whose outer volumes overlap; the character walks in from the right
    // along z = 1.3, clear of their inner posts, so it touches C first, then B, then A.
    private static readonly Vector3 A = new(-0.5f, 0f, 0f);
    private static readonly Vector3 B = new(0f, 0f, 0f);
    private static readonly Vector3 C = new(0.5f, 0f, 0f);

    [Theory]
    [InlineData(-0.6f, "JuiceStand", "espressoMachine", "WaterStand")] // in B and A: A is nearer
    [InlineData(0.3f, "WaterStand", "JuiceStand", "espressoMachine", "JuiceStand")] // in C, B, A: the nearer of the last two, B, though C is nearest
    [InlineData(-0.25f, "WaterStand", "JuiceStand", "espressoMachine", "JuiceStand")] // B and A equally near: the earlier, B
    public void Among_overlapping_stations_the_last_comparison_of_neighbours_in_touch_order_picks_the_entered_one(float stopX, params string[] expected)
    {
        using var cafe = Row();
        cafe.WalkTo(3f, 1.3f);
        cafe.WalkTo(stopX, 1.3f);

        var entered = expected[^1];
        var list = expected[..^1];
        Assert.Equal(list, cafe.Walker.triggersList.Select(s => s.Name));
        Assert.Equal(entered, cafe.Walker.stationEntered?.Name);
    }

    [Fact]
    public void Leaving_another_overlapping_station_changes_only_the_list_and_leaving_the_entered_one_clears_it()
    {
        using var cafe = Row();
        cafe.WalkTo(3f, 1.3f);
        cafe.WalkTo(0.3f, 1.3f);
        Assert.Equal("JuiceStand", cafe.Walker.stationEntered?.Name);
        cafe.Walker.inStation = true;
        cafe.Flags.SetBool(AnimationFlags.Working, true);

        // Out of A's volume only: B stays entered, still in station, still working.
        cafe.WalkTo(0.6f, 1.3f);
        Assert.Equal(new[] { "WaterStand", "JuiceStand" }, cafe.Walker.triggersList.Select(s => s.Name));
        Assert.Equal("JuiceStand", cafe.Walker.stationEntered?.Name);
        Assert.True(cafe.Walker.inStation);
        Assert.True(cafe.Flags.GetBool(AnimationFlags.Working));

        // Out of B's volume: the entry is cleared and C, still overlapping, is chosen again.
        cafe.WalkTo(1.1f, 1.3f);
        Assert.Equal(new[] { "WaterStand" }, cafe.Walker.triggersList.Select(s => s.Name));
        Assert.Equal("WaterStand", cafe.Walker.stationEntered?.Name);
        Assert.False(cafe.Walker.inStation);
        Assert.False(cafe.Flags.GetBool(AnimationFlags.Working));

        cafe.WalkTo(3f, 1.3f);
        Assert.Empty(cafe.Walker.triggersList);
        Assert.Null(cafe.Walker.stationEntered);
    }

    [Fact]
    public void A_tapped_station_is_walked_to_and_its_inner_volume_stops_the_character_until_a_tap_elsewhere()
    {
        SceneObject? stand = null;
        using var cafe = new CafeScene(p => stand = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(-3f, 0f, -2f))));
        cafe.Host.RunFrames(5);
        cafe.Tap(CafeScene.TopOf(stand!));
        cafe.RunUntil(() => cafe.Walker.inStation, 5f, "reaching the inner volume");

        Assert.Contains("Station hit> posX -3 Z -1.1", cafe.Log);
        Assert.Contains("inStation ON", cafe.Log);
        Assert.Same(stand, cafe.Walker.stationEntered);
        Assert.Same(stand, cafe.Walker.hitStation);
        var stop = cafe.Player.Transform.Position;
        cafe.Host.RunFrames(30);
        Assert.Equal(stop, cafe.Player.Transform.Position);

        // Tapping the station again keeps the character still.
        cafe.Tap(CafeScene.TopOf(stand!));
        cafe.Host.RunFrames(30);
        Assert.Equal(stop, cafe.Player.Transform.Position);

        // A tap on the floor walks it out, and out of the station.
        cafe.WalkTo(1f, 1f);
        Assert.Null(cafe.Walker.stationEntered);
        Assert.False(cafe.Walker.inStation);
    }

    [Fact]
    public void A_finger_held_on_a_station_keeps_walking_the_character_to_it()
    {
        SceneObject? stand = null;
        using var cafe = new CafeScene(p => stand = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(-3f, 0f, -2f))));
        cafe.Host.RunFrames(5);
        cafe.Hold(CafeScene.TopOf(stand!), 150);
        cafe.Host.RunFrames(20);
        var midway = cafe.Player.Transform.Position;
        Assert.Same(stand, cafe.Walker.hitStation);
        cafe.RunUntil(() => cafe.Walker.inStation, 5f, "reaching the inner volume");
        Assert.True(CafeScene.Flat(cafe.Player.Transform.Position - midway) > 0.5f);
        Assert.True(cafe.Count("Station hit> posX -3 Z -1.1") > 20, "the held finger is read at every physics step");
    }

    private static CafeScene Row() => new(p =>
    {
        StationBuilder.Build(p, CafeScene.Dispenser("espressoMachine", A));
        StationBuilder.Build(p, CafeScene.Dispenser("JuiceStand", B));
        StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", C));
    });
}
