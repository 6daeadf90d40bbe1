/*
 * Holds a finger on a dispenser in a simulated cafe and follows its counter, its bar, its icons
 * and the item put into the player's hand. The usual path is to enter the station, hold until the
 * counter drops below zero and the item appears, then lift, which refills the bar and restarts the
 * counter. The tests vary one step at a time: full hands, standing at another station, an early
 * lift, a power-up, a pause and bought upgrades. Hold reports the frame in which the item came, or
 * 0 if none did.
 */
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

public sealed class StationDispenceTests
{
    [Fact]
    public void HoldingWithEmptyHandsAtTheStationDrainsTheBarAndHandsOutOneItem()
    {
        using var scene = new DispenserScene(time: 1f);
        scene.Enter();
        Assert.True(scene.Icon);
        Assert.False(scene.DoneSign);

        // One second at 60 frames a second is 60 frames, and the range leaves room for rounding in
        // the counter. The hold goes on to frame 100 without a lift, so the checks below see the
        // station before it resets.
        int filled = scene.Hold(100, lift: false);
        Assert.InRange(filled, 60, 62);
        Assert.Contains("work in", scene.Cafe.Log);
        Assert.Equal("Water", InHand.Carried!.Tag);
        Assert.Same(scene.Cafe.Player.Transform, InHand.Carried.Transform.Parent);
        Assert.True(scene.DoneSign);
        Assert.False(scene.Icon);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.True(scene.Bar < 0.05f);

        // Holding on with the full hand gives nothing more.
        Assert.Equal(1, scene.Cafe.Player.Transform.Children.Count(c => c.SceneObject.Tag == "Water"));

        // The lift left out above is noticed in these frames: only now does the station reset its
        // bar, counter and signs.
        scene.Cafe.Host.RunFrames(3);
        Assert.Contains("work OFF", scene.Cafe.Log);
        Assert.False(scene.DoneSign);
        Assert.True(scene.Icon);
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(scene.Dispenser.timeToDispence, scene.Dispenser.counter);
    }

    [Fact]
    public void HoldingWhileCarryingAnythingDoesNothing()
    {
        using var scene = new DispenserScene();
        scene.Enter();
        scene.Give("Juice");
        // Earlier lines are dropped so that the log check below speaks for this hold alone.
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(90, lift: false);
        Assert.Equal(1f, scene.Bar);
        Assert.DoesNotContain(scene.Cafe.Player.Transform.Children, c => c.SceneObject.Tag == "Water");
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.Equal("Juice", InHand.Carried!.Tag);
    }

    [Fact]
    public void HoldingOnAStationTheCharacterIsNotStandingAtDoesNothing()
    {
        using var scene = new DispenserScene(second: true);
        scene.Enter(scene.Other);
        scene.Cafe.Host.LogLines.Clear();

        // A few frames only: a longer hold would walk the character over.
        scene.Hold(10);
        Assert.Equal(1f, scene.Bar);
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.False(InHand.IsFull);
        Assert.Same(scene.Other, scene.Cafe.Walker.stationEntered);
    }

    /// <summary>
    /// At 0.125 seconds a frame, 0.55 leaves 0.05 after four frames and -0.075 after the fifth.
    /// 0.625 is exactly 0 after five, so its item comes in the sixth. The step is an exact binary
    /// fraction, so 0.5 and 0.625 really do land on 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)] // the counter reaches exactly 0 after four frames: the item comes one frame later
    [InlineData(0.55f, 5)]
    [InlineData(0.625f, 6)]
    public void TheItemComesInTheFirstFrameTheCounterIsBelowZero(float time, int frames)
    {
        using var scene = new DispenserScene(time: time, frameTime: 0.125f);
        scene.Enter();
        Assert.Equal(frames, scene.Hold(10));
    }

    [Fact]
    public void LiftingHalfWayRefillsTheBarAndTheNextHoldNeedsTheFullTime()
    {
        using var scene = new DispenserScene(time: 1f);
        scene.Enter();
        // Thirty frames are half the time, so no item comes. If the station kept that progress
        // over the lift, the second hold would need only about 30 more frames instead of 60.
        Assert.Equal(0, scene.Hold(30));
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(1f, scene.Dispenser.counter);
        Assert.InRange(scene.Hold(80), 60, 62);
    }

    [Fact]
    public void WithTheHalfTimePowerUpTheItemComesAfterHalfTheTimeWithTheBarHalfDrained()
    {
        using var scene = new DispenserScene(time: 1f);
        scene.Enter();
        scene.Dispenser.PowerUpDispence();
        Assert.Equal(0.5f, scene.Dispenser.counter);
        // The power-up shortens the counter but not the bar's rate, which still follows the full
        // second: 30 frames drain 30/60, leaving about 0.5 when the item comes.
        Assert.InRange(scene.Hold(60, lift: false), 30, 32);
        Assert.InRange(scene.Bar, 0.45f, 0.52f);

        // The rest time stays halved while the power-up runs, and is the full time again after it.
        scene.Cafe.Host.RunFrames(3);
        Assert.Equal(0.5f, scene.Dispenser.counter);
        scene.Dispenser.PowerUpDispenceOFF();
        Assert.Equal(1f, scene.Dispenser.counter);
    }

    [Fact]
    public void EndingThePowerUpInTheMiddleOfAHoldRestartsTheCounterAndKeepsTheDrainedBar()
    {
        using var scene = new DispenserScene(time: 1f);
        scene.Enter();
        scene.Dispenser.PowerUpDispence();
        // 24 frames are 0.4 seconds: the bar falls to about 0.6 while the halved counter still has
        // about 0.1 left, so no item has come yet.
        Assert.Equal(0, scene.Hold(24, lift: false));
        float drained = scene.Bar;
        Assert.InRange(drained, 0.58f, 0.62f);

        scene.Dispenser.PowerUpDispenceOFF();
        Assert.Equal(1f, scene.Dispenser.counter);
        Assert.Equal(drained, scene.Bar);
        Assert.InRange(scene.Hold(80), 60, 62);
    }

    [Fact]
    public void ALiftWhilePausedChangesNothingUntilALaterLift()
    {
        using var scene = new DispenserScene(time: 1f);
        scene.Enter();
        Assert.InRange(scene.Hold(70, lift: false), 60, 62);
        // The pause begins after the item is handed out but before the lift is handled, so the
        // station is caught in its finished state and must stay in it.
        LevelControler.pause = true;
        scene.Cafe.Host.LogLines.Clear();
        scene.Cafe.Host.RunFrames(5);
        Assert.DoesNotContain("work OFF", scene.Cafe.Log);
        Assert.True(scene.DoneSign);
        Assert.True(scene.Bar < 0.05f);
        Assert.True(scene.Dispenser.counter < 0f);

        LevelControler.pause = false;
        // The hand is emptied first, since a station ignores a hold while something is carried.
        // One frame of holding then supplies a fresh lift, and that lift does the reset.
        InHand.UseUpCarried();
        scene.Hold(1);
        Assert.Contains("work OFF", scene.Cafe.Log);
        Assert.False(scene.DoneSign);
        Assert.Equal(1f, scene.Bar);
    }

    /// <summary>
    /// Station name, upgrades as slot, level and value, and the expected time for a base of one
    /// second. The values of the bought slots multiply: WaterStand picks slots 1 and 18, giving 0.7
    /// × 0.9 = 0.63, and Oven picks 7 and 19, giving 0.8 × 0.5 = 0.4.
    /// </summary>
    public static TheoryData<string, (int, int, float)[], float> Scaling => new()
    {
        { "WaterStand", [], 1f },
        { "WaterStand", [(1, 1, 0.85f)], 0.85f },
        { "WaterStand", [(1, 2, 0.7f), (18, 1, 0.9f)], 0.63f },
        { "WaterStand", [(1, 0, 0.5f), (18, 0, 0.5f)], 1f }, // values of slots not bought do nothing
        { "WaterStand", [(19, 3, 0.7f)], 1f }, // food making is not a water stand's slot
        { "Oven", [(7, 1, 0.8f), (19, 2, 0.5f)], 0.4f },
        { "CakeStand", [(6, 3, 0.55f)], 0.55f },
        { "Counter", [(0, 1, 0.5f)], 0.25f }, // an unknown name checks slot 0 twice
    };

    [Theory]
    [MemberData(nameof(Scaling))]
    public void TheHoldTimeIsScaledByTheBoughtUpgradesOfTheSlotsTheStationsNamePicks(string name, (int, int, float)[] upgrades, float scaled)
    {
        using var scene = new DispenserScene(time: 1f, record: CafeScene.Record(upgrades), renamed: name);
        Assert.Equal(scaled, scene.Dispenser.timeToDispence, 4);
        Assert.Equal(scaled, scene.Dispenser.counter, 4);

        // The first hold already takes the scaled time.
        scene.Enter();
        // Dividing the frame count by 60 gives seconds. The item cannot come before the scaled
        // time is used up, and 0.04 allows about two frames after it.
        Assert.InRange(scene.Hold(100) / 60f, scaled, scaled + 0.04f);
    }
}
