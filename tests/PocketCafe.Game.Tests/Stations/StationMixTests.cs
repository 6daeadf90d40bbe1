/*
 * Drives the mixing station through whole holds of a finger and checks what becomes of the carried
 * item, the bar, the pictures and the log. Each test builds its scene, walks the character in,
 * gives an item and then calls Hold, which asks its condition at the end of a frame and returns
 * the first frame where it was true, or 0 if none was. With lift: false the state before the
 * station's reset can still be read; the frames run afterwards bring that reset.
 */
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

public sealed class StationMixTests
{
    [Fact]
    public void HoldingWithTheIngredientTurnsItIntoTheProductAndTheHandIsNeverEmptyBetween()
    {
        using var scene = new KitchenScene(p => KitchenScene.Mixer(p, "Lemon", "Lemonade", time: 1f));
        var mixer = scene.Kind<StationMix>();
        scene.Enter();
        var lemon = scene.Give("Lemon");
        scene.Cafe.Host.LogLines.Clear();

        // Gathered frame by frame, since the swap of lemon for lemonade could leave the hand empty
        // for one frame that a check after the hold would miss.
        bool emptied = false;
        int made = scene.Hold(80, () =>
        {
            emptied |= !InHand.IsFull;
            return KitchenScene.CarriedTag == "Lemonade";
        }, lift: false);

        // One second of mixing is about 60 frames; the range allows for rounding and for the
        // counter having to pass below 0.
        Assert.InRange(made, 60, 62);
        Assert.False(emptied, "the hand was empty at the end of a frame of the hold");
        Assert.False(lemon.ActiveSelf);
        Assert.Same(scene.Cafe.Player.Transform, InHand.Carried!.Transform.Parent);
        Assert.True(KitchenScene.Shown(mixer.thumsUp));
        Assert.False(KitchenScene.Shown(mixer.icon));
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.Equal(1, scene.Sound.Count(mixer.dispenceClip));

        // The rest of the hold writes its line each frame and changes nothing: the counter stays below 0.
        Assert.Equal(80, scene.Cafe.Count("work in"));
        Assert.True(mixer.counter < 0f);
        // The finger stays down for some 20 frames after the swap, so a station that made a
        // product on each of them would leave several here.
        Assert.Equal(1, scene.Cafe.Player.Transform.Children.Count(c => c.SceneObject.Tag == "Lemonade"));

        scene.Cafe.Host.RunFrames(2);
        Assert.Contains("work OFF", scene.Cafe.Log);
        Assert.True(KitchenScene.Shown(mixer.icon));
        Assert.False(KitchenScene.Shown(mixer.thumsUp));
        Assert.Equal(1f, mixer.bar!.fillAmount);
        Assert.Equal(mixer.timeToDispence, mixer.counter);
        Assert.Equal("Lemonade", KitchenScene.CarriedTag);
    }

    [Fact]
    public void AHoldLiftedHalfWayKeepsTheIngredientAndTheNextHoldNeedsTheFullTime()
    {
        using var scene = new KitchenScene(p => KitchenScene.Mixer(p, time: 1f));
        var mixer = scene.Kind<StationMix>();
        scene.Enter();
        scene.Give("Lemon");

        // 0 means the lemonade was never seen: 30 frames are only half of the second needed.
        Assert.Equal(0, scene.HoldUntilCarrying(30, "Lemonade"));
        Assert.Equal("Lemon", KitchenScene.CarriedTag);
        Assert.Equal(1f, mixer.bar!.fillAmount);
        Assert.Equal(1f, mixer.counter);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));

        // Had the first half been kept, about 30 more frames would do.
        Assert.InRange(scene.HoldUntilCarrying(80, "Lemonade"), 60, 62);
    }

    [Fact]
    public void AnIngredientOfNoRecipeIsNotTakenAndEachFrameOfTheHoldSaysWorkIn()
    {
        using var scene = new KitchenScene(p => KitchenScene.Mixer(p, "Lemon", "Lemonade"));
        var mixer = scene.Kind<StationMix>();
        scene.Enter();
        scene.Give("Water");
        scene.Cafe.Host.LogLines.Clear();

        scene.Hold(90, () => false, lift: false);
        // The line depends on a full hand, not on a matching recipe; the untouched bar and counter
        // show that no time was counted.
        Assert.Equal(90, scene.Cafe.Count("work in"));
        Assert.Equal(1f, mixer.bar!.fillAmount);
        Assert.Equal(mixer.timeToDispence, mixer.counter);
        Assert.Equal("Water", KitchenScene.CarriedTag);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.True(KitchenScene.Shown(mixer.icon));
    }

    [Fact]
    public void HoldingWithEmptyHandsOrAtAnotherStationDoesNothing()
    {
        using var scene = new KitchenScene(p => KitchenScene.Mixer(p));
        var mixer = scene.Kind<StationMix>();
        scene.Enter();
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(60, () => false);
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.False(InHand.IsFull);

        // Standing at the water stand with a lemon: a short hold on the mixer (a longer one would walk the character over).
        scene.Enter(scene.Other);
        scene.Give("Lemon");
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(10, () => false, lift: false);
        Assert.DoesNotContain("work in", scene.Cafe.Log);
        Assert.Equal(1f, mixer.bar!.fillAmount);
        Assert.Same(scene.Other, scene.Cafe.Walker.stationEntered);
    }
}
