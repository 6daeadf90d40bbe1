/*
 * Checks what the oven does beyond plain cooking: its smoke and cooking icon, where its times come
 * from, and how its bar behaves after a press. Each test builds its own CookingScene for the oven,
 * brings an ingredient in and lets simulated time pass.
 */
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

public sealed class OvenTests
{
    [Theory]
    [InlineData(1, "Dough", 2f)]
    [InlineData(2, "Lemon", 3f)]
    public void SmokeRisesAndTheCookingIconShowsWhileItBakesAndBothStopWhenItIsDone(int recipe, string input, float cookTime)
    {
        using var scene = new CookingScene(CookingKind.Oven);
        var oven = (Oven)scene.Station;
        Assert.NotNull(oven.smoke);
        Assert.False(oven.smoke.IsPlaying);
        Assert.False(oven.cookingIcon!.SceneObject.ActiveSelf);

        scene.BringIn(input);
        Assert.True(oven.smoke.IsPlaying);
        Assert.True(oven.smoke.AliveCount > 0);
        Assert.True(oven.cookingIcon.SceneObject.ActiveSelf);

        // The extra 0.1 s carries the run past the end of the bake, for example 2.1 s for the
        // dough's 2 s.
        scene.Cafe.RunSeconds(cookTime + 0.1f);
        Assert.True(scene.IsCooked(recipe));
        Assert.False(oven.smoke.IsPlaying);
        Assert.False(oven.cookingIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ItsTimesAreTheSceneSWhateverUpgradesItsNameWouldPickForADispenser()
    {
        var record = CafeScene.Record((7, 3, 0.55f), (19, 3, 0.7f), (0, 1, 0.5f));
        using var scene = new CookingScene(CookingKind.Oven, record: record);
        var oven = (Oven)scene.Station;
        Assert.Equal("Oven", scene.Root.Name);
        Assert.Equal((1f, 2f, 3f), (oven.timeToDispence, oven.timeToCook1, oven.timeToCook2));
        // Nothing has been brought in yet, so each counter still stands at its full time.
        Assert.Equal((1f, 2f, 3f), (oven.counter, oven.counterToCook1, oven.counterToCook2));
    }

    [Fact]
    public void ALiftWhileItBakesChangesNothingAndTheBarGoesOnShowingTheBake()
    {
        using var scene = new CookingScene(CookingKind.Oven);
        scene.BringIn("Dough");
        scene.Hold(20);
        // Twenty frames are about a third of a second at 60 a second, so the 2 s bake is still
        // under way.
        float bar = scene.Bar;
        // Not refilled by the lift: still the bake's progress.
        Assert.InRange(bar, 0.3f, 0.95f);
        Assert.False(scene.ReadyIcon);
        Assert.True(scene.Cooking(1));
        Assert.False(InHand.IsFull);

        // One more frame must lower the bar, which shows that it still follows the running bake.
        scene.Cafe.Host.RunFrame();
        Assert.True(scene.Bar < bar);
    }
}
