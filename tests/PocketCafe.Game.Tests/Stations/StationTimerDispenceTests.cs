/*
 * Follows a station that works in three timed stages: a hold prepares, cooking then runs without
 * the player, and a second hold hands over the product. Each stage has its own counter
 * (counterPrep, counterToCook1, counter), while one bar shows the stage that is running, and the
 * flags cooking1 and isCooked1 tell the stages apart. The tests go through the whole round, a
 * broken-off preparation, the conditions that block preparing and the scaling of the times by
 * upgrades.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

public sealed class StationTimerDispenceTests
{
    [Fact]
    public void HoldingPreparesThenItCooksOnItsOwnUnderAWhiteRingAndASecondHoldTakesTheProduct()
    {
        using var scene = new CookingScene(CookingKind.Timer);
        var timer = (StationTimerDispence)scene.Station;
        var ring = scene.Ring;
        Assert.False(ring.meshrendered!.Enabled);
        scene.WalkIn();
        scene.Cafe.Host.LogLines.Clear();

        // Preparing: the bar drains over the preparation time while the character works.
        scene.Hold(30, lift: false);
        Assert.Contains("work in", scene.Cafe.Log);
        Assert.True(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        // 30 frames are about half of the one-second preparation, so about half of the bar is
        // left.
        Assert.InRange(scene.Bar, 0.48f, 0.52f);
        Assert.False(timer.cooking1);

        // The finger was not lifted, so this adds up to 62 frames, just past the full second.
        scene.Hold(32, lift: false);
        Assert.True(timer.cooking1);
        Assert.True(timer.counterPrep < 0f);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.True(ring.runRing);
        Assert.True(ring.meshrendered.Enabled);
        Assert.Equal(Color.White, ring.meshrendered.SharedMaterial.MainColor);
        Assert.Equal([scene.StartClip], scene.Sound.OneShots);

        // Holding on while it cooks does nothing: the bar shows the cooking, the lift leaves it alone.
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(30);
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.True(timer.counterPrep < 0f);
        Assert.True(timer.cooking1);
        // About half a second of the two seconds of cooking is gone, which leaves some 0.75 of the
        // bar.
        Assert.InRange(scene.Bar, 0.6f, 0.8f);

        // 0.5 s and 1.6 s make 2.1 s, just over the cooking time, with no finger on the station.
        scene.Cafe.RunSeconds(1.6f);
        Assert.False(timer.cooking1);
        Assert.True(timer.isCooked1);
        Assert.Equal([1], scene.CookedIcons());
        Assert.False(ring.runRing);
        Assert.False(ring.meshrendered.Enabled);
        Assert.Equal(1f, scene.Bar);

        Assert.InRange(scene.Hold(90, lift: false), 60, 62);
        Assert.Equal("Coffee", InHand.Carried!.Tag);
        Assert.True(scene.DoneSign);
        Assert.False(timer.isCooked1);

        // The lift after the pickup frees it, ready to prepare again from the full time.
        scene.Cafe.Host.RunFrames(3);
        Assert.True(scene.ReadyIcon);
        Assert.Equal(timer.timeToPrep, timer.counterPrep);
    }

    [Fact]
    public void APreparationLiftedBeforeItEndsStartsOverFromTheFullTime()
    {
        using var scene = new CookingScene(CookingKind.Timer);
        var timer = (StationTimerDispence)scene.Station;
        scene.WalkIn();
        scene.Hold(45);
        Assert.False(timer.cooking1);
        Assert.Equal(1f, timer.counterPrep);
        Assert.Equal(1f, scene.Bar);
        Assert.True(scene.ReadyIcon);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));

        // 59 frames fall just short and three more pass the second. Were the 45 frames from before
        // still counted, the 59 would be plenty.
        scene.Hold(59, lift: false);
        Assert.False(timer.cooking1);
        scene.Hold(3, lift: false);
        Assert.True(timer.cooking1);
    }

    /// <summary>
    /// Each row has one obstacle only, so a guard that stopped working could not hide behind the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ItPreparesOnlyUnpausedWithEmptyHands(bool paused, bool carrying)
    {
        using var scene = new CookingScene(CookingKind.Timer);
        scene.WalkIn();
        if (carrying)
        {
            scene.Give("Water");
        }

        LevelControler.pause = paused;
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(90, lift: false);
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(1f, ((StationTimerDispence)scene.Station).counterPrep);
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
    }

    /// <summary>
    /// Each upgrade is its slot, its level and its factor. Level 0 leaves the times alone and level
    /// 2 applies the factor once: 0.85 * 0.8 = 0.68. For "xxx1" the 0.81 is 0.9 * 0.9, so slot 0
    /// counts twice and slot 8 not at all.
    /// </summary>
    public static TheoryData<string, (int, int, float)[], float> Scaling => new()
    {
        { "espressoMachine", [(3, 1, 0.85f), (18, 2, 0.8f)], 0.68f },
        { "espressoMachine", [(3, 0, 0.5f)], 1f },
        { "DishWasher", [(8, 1, 0.5f)], 0.5f }, // a plain dispenser of that name picks nothing
        { "xxx1", [(8, 1, 0.5f), (0, 1, 0.9f)], 0.81f }, // a plain dispenser of that name picks slot 8
        { "Oven", [(7, 1, 0.8f), (19, 1, 0.5f)], 0.4f },
    };

    [Theory]
    [MemberData(nameof(Scaling))]
    public void ItsThreeTimesAreScaledByTheUpgradesItsNamePicks(string name, (int, int, float)[] upgrades, float factor)
    {
        using var scene = new CookingScene(CookingKind.Timer, record: CafeScene.Record(upgrades), renamed: name);
        var timer = (StationTimerDispence)scene.Station;
        Assert.Equal(factor, timer.timeToPrep, 4);
        Assert.Equal(factor, timer.timeToDispence, 4);
        Assert.Equal(2f * factor, timer.timeToCook1, 4);
        // The counters must start from the scaled times, or the first round would still run at the
        // unscaled ones.
        Assert.Equal((timer.timeToPrep, timer.timeToDispence, timer.timeToCook1), (timer.counterPrep, timer.counter, timer.counterToCook1));
    }
}
