using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class StationEntryTests
{
    // Counters side by side, half a unit apart, whose outer volumes overlap. The character walks in from
    // behind along the work line's x, so it touches all of them in one step, in the order they were built.
    public static TheoryData<string[], float[], string, string, bool> Rows => new()
    {
        // Two volumes: the nearer one.
        { new[] { "JuiceStand", "espressoMachine" }, new[] { 0f, -0.5f }, "espressoMachine", "espressoMachine", true },

        // Three: the nearer of the last two in touch order, though the first is the nearest.
        { new[] { "WaterStand", "JuiceStand", "espressoMachine" }, new[] { 0.5f, 0f, -0.5f }, "WaterStand", "JuiceStand", false },

        // Three, the last two equally near: the earlier of them, though the first is the nearest.
        { new[] { "JuiceStand", "espressoMachine", "WaterStand" }, new[] { 0f, -0.5f, 0.5f }, "JuiceStand", "espressoMachine", false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AmongOverlappingStationsTheLastComparisonOfNeighboursInTouchOrderPicksTheEnteredOne(
        string[] names, float[] xs, string tapped, string entered, bool stoppedAtInner)
    {
        using var cafe = Row(names, xs);
        var target = cafe.Platform.Find(tapped)!;
        float x = target.Transform.Position.X;
        cafe.WalkTo(x, -3f);
        cafe.Tap(OnlyPartOf(target, xs));
        cafe.Host.RunFrames(200);

        Assert.Equal(names, cafe.Walker.triggersList.Select(s => s.Name));
        Assert.Equal(entered, cafe.Walker.stationEntered?.Name);
        Assert.Equal(stoppedAtInner, cafe.Walker.inStation);
        if (!stoppedAtInner)
        {
            Assert.Equal(0.9f, cafe.Player.Transform.Position.Z, 4);
        }
    }

    [Fact]
    public void LeavingAnotherOverlappingStationChangesOnlyTheListAndLeavingTheEnteredOneClearsIt()
    {
        var names = new[] { "WaterStand", "JuiceStand", "espressoMachine" };
        var xs = new[] { 0.5f, 0f, -0.5f };
        using var cafe = Row(names, xs);
        cafe.WalkTo(0.5f, -3f);
        cafe.Tap(OnlyPartOf(cafe.Platform.Find("WaterStand")!, xs));
        cafe.Host.RunFrames(200);
        Assert.Equal("JuiceStand", cafe.Walker.stationEntered?.Name);
        cafe.Walker.inStation = true;
        cafe.Flags.SetBool(AnimationFlags.Working, true);

        // Walking right: out of the espresso machine's volume. Only the list changes (the choice among the
        // rest is made again as the distances change), the character is still in station and working.
        cafe.TapFloor(3f, 0.9f);
        cafe.RunUntil(() => cafe.Walker.triggersList.Count == 2, 2f, "leaving the espresso machine");
        Assert.Equal(new[] { "WaterStand", "JuiceStand" }, cafe.Walker.triggersList.Select(s => s.Name));
        Assert.Equal("WaterStand", cafe.Walker.stationEntered?.Name);
        Assert.True(cafe.Walker.inStation);
        Assert.True(cafe.Flags.GetBool(AnimationFlags.Working));

        cafe.RunUntil(() => cafe.Walker.triggersList.Count == 1, 2f, "leaving the juice stand");
        Assert.Equal("WaterStand", cafe.Walker.stationEntered?.Name);
        Assert.True(cafe.Walker.inStation);
        Assert.True(cafe.Flags.GetBool(AnimationFlags.Working));

        // Out of the entered one: cleared.
        cafe.RunUntil(() => cafe.Walker.triggersList.Count == 0, 2f, "leaving the water stand");
        Assert.Null(cafe.Walker.stationEntered);
        Assert.False(cafe.Walker.inStation);
        Assert.False(cafe.Flags.GetBool(AnimationFlags.Working));
    }

    [Fact]
    public void OnlyTheCharactersOwnBodyReachingTheInnerVolumeStopsItThereNotACustomersWalkingThrough()
    {
        SceneObject stand = null!, customer = null!;
        using var cafe = new CafeScene(p =>
        {
            stand = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(0f, 0f, -2f)));
            customer = p.Copy(FloorBuilder.BuildCustomer(p, CafeScene.Guest(20f, ("Water", 0f, 1f)), "guest"), new Vector3(4f, 0f, -1.1f), Quaternion.Identity);
        });

        // In the stand's outer volume, beside its work position (a tap there would walk it to the work position).
        var beside = new Vector3(0.5f, MoveToTouch.WalkHeight, -0.7f);
        cafe.Player.Transform.Position = beside;
        cafe.Walker.lastPos = beside;
        cafe.Host.RunFrames(5);
        Assert.Same(stand, cafe.Walker.stationEntered);
        Assert.False(cafe.Walker.inStation);

        customer.Transform.Position = new Vector3(0f, 0f, -2f) + StationBuilder.WorkPosition;
        cafe.Host.RunFrames(10);
        Assert.False(cafe.Walker.inStation);

        customer.Transform.Position = new Vector3(4f, 0f, -1.1f);
        cafe.Enter(stand);
        Assert.True(cafe.Walker.inStation);
    }

    private static CafeScene Row(string[] names, float[] xs) => new(p =>
    {
        for (int i = 0; i < names.Length; i++)
        {
            StationBuilder.Build(p, CafeScene.Dispenser(names[i], new Vector3(xs[i], 0f, 0f)));
        }
    });

    /// <summary>A point on top of the station that no other station's volume covers, so a tap lands on it alone.</summary>
    private static Vector3 OnlyPartOf(SceneObject station, float[] xs)
    {
        float x = station.Transform.Position.X;
        float half = StationBuilder.OuterSize.X * 0.5f;
        bool leftmost = x <= xs.Min();
        bool rightmost = x >= xs.Max();
        float at = leftmost ? x - half + 0.1f : rightmost ? x + half - 0.1f : x;
        return new Vector3(at, 0.95f, 0f);
    }

    [Fact]
    public void ATappedStationIsWalkedToAndItsInnerVolumeStopsTheCharacterUntilATapElsewhere()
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
    public void AFingerHeldOnAStationKeepsWalkingTheCharacterToIt()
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
}
