/*
 * Checks a station that holds several recipes but runs them on one shared counter. Within a frame
 * the recipes are gone through in order, and one whose input is in hand takes the frame time off
 * that counter, so order and duplicate inputs change the outcome. The two tests of this use frames
 * of 0.125 s, which floats hold exactly, so that they can name the very frame of the product; the
 * plain recipe test uses the default frame and allows a small range.
 */
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

public sealed class StationSmoothieTests
{
    [Theory]
    [InlineData("Strawberry", "SmoothieStrawberry")]
    [InlineData("Banana", "SmoothieBanana")]
    [InlineData("Mango", "SmoothieMango")]
    [InlineData("Kiwi", "SmoothieKiwi")]
    public void EachRecipeTurnsItsFruitIntoItsSmoothieInTheOneHoldTime(string fruit, string smoothie)
    {
        using var scene = new KitchenScene(p => KitchenScene.SmoothieBar(p, KitchenScene.Smoothies, time: 1f));
        var bar = scene.Kind<StationSmoothie>();
        scene.Enter();
        var input = scene.Give(fruit);

        Assert.InRange(scene.HoldUntilCarrying(80, smoothie, lift: false), 60, 62);
        Assert.False(input.ActiveSelf);
        Assert.True(KitchenScene.Shown(bar.thumsUp));
        Assert.False(KitchenScene.Shown(bar.icon));
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
        Assert.Equal(1, scene.Sound.Count(bar.dispenceClip));

        scene.Cafe.Host.RunFrames(2);
        Assert.Contains("work OFF", scene.Cafe.Log);
        Assert.Equal(1f, bar.bar!.fillAmount);
        Assert.Equal(bar.timeToDispence, bar.counter);
    }

    [Fact]
    public void AProductThatIsALaterRecipeSInputTurnsIntoThatProductInTheSameFrame()
    {
        // Recipe 1 makes a banana, recipe 3 turns a banana into its smoothie.
        (string, string)[] recipes = [("Strawberry", "Banana"), ("Mango", "SmoothieMango"), ("Banana", "SmoothieBanana")];
        using var scene = new KitchenScene(p => KitchenScene.SmoothieBar(p, recipes, time: 1f), frameTime: 0.125f);
        scene.Enter();
        scene.Give("Strawberry");

        bool sawBanana = false;
        int made = scene.Hold(12, () =>
        {
            sawBanana |= KitchenScene.CarriedTag == "Banana";
            return KitchenScene.CarriedTag == "SmoothieBanana";
        });

        // Eight frames of 0.125 s bring the counter from 1 to exactly 0, which is not yet enough;
        // the ninth takes it below. Recipe 3 comes later in the same pass and finds the counter
        // already spent, so the banana needs no second wait.
        Assert.Equal(9, made);
        Assert.False(sawBanana, "the banana was left in hand at the end of a frame");
    }

    [Theory]
    [InlineData("Strawberry", 5)] // the inputs of recipes 1 and 2: the shared counter runs down twice a frame
    [InlineData("Banana", 9)] // the input of recipe 3 only
    public void AnItemMatchingTwoRecipesDrainsTheSharedCounterTwiceAFrame(string fruit, int frames)
    {
        (string, string)[] recipes = [("Strawberry", "SmoothieStrawberry"), ("Strawberry", "SmoothieKiwi"), ("Banana", "SmoothieBanana")];
        using var scene = new KitchenScene(p => KitchenScene.SmoothieBar(p, recipes, time: 1f), frameTime: 0.125f);
        scene.Enter();
        scene.Give(fruit);

        // Strawberry: two recipes take 0.25 s a frame, so four frames reach 0 and the first
        // subtraction of the fifth goes below. Banana: one recipe, 0.125 s a frame, nine frames.
        // The condition accepts any smoothie, so a wrong one shows up in the next check and not in
        // the count.
        Assert.Equal(frames, scene.Hold(12, () => KitchenScene.CarriedTag.StartsWith("Smoothie", StringComparison.Ordinal)));

        // The first matching recipe made the product; the second saw a smoothie and did nothing.
        Assert.Equal(fruit == "Strawberry" ? "SmoothieStrawberry" : "SmoothieBanana", KitchenScene.CarriedTag);
    }

    [Fact]
    public void AnItemOfNoRecipeStaysInHandAndEmptyHandsWriteNothing()
    {
        using var scene = new KitchenScene(p => KitchenScene.SmoothieBar(p, KitchenScene.Smoothies));
        var bar = scene.Kind<StationSmoothie>();
        scene.Enter();
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(30, () => false);
        Assert.DoesNotContain("work in", scene.Cafe.Log);

        scene.Give("Lemon");
        scene.Cafe.Host.LogLines.Clear();
        scene.Hold(90, () => false, lift: false);
        // With an item in hand the line comes each frame even though no recipe fits; the full bar
        // shows that the counter was not drained.
        Assert.Equal(90, scene.Cafe.Count("work in"));
        Assert.Equal(1f, bar.bar!.fillAmount);
        Assert.Equal("Lemon", KitchenScene.CarriedTag);
    }
}
