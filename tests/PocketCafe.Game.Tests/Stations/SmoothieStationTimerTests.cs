/*
 * Runs the blender station in a small cooking scene. One test brings in a fruit and follows the
 * ring from hidden, through running in the recipe's colour, to hidden again once the product is
 * cooked. The other builds the station against a record of bought upgrades and checks that its
 * dispensing and cooking times, with their counters, are already scaled when the scene is ready.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

public sealed class SmoothieStationTimerTests
{
    public static TheoryData<int, string, Color> Rings => new()
    {
        { 1, "Banana", new Color(1f, 235f / 255f, 4f / 255f, 1f) },
        { 2, "Strawberry", new Color(1f, 0f, 0f, 1f) },
        { 3, "Mango", new Color(0.9f, 0.7f, 0.15f, 1f) },
        { 4, "Kiwi", new Color(0f, 1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void EachRecipeRunsTheRingInItsOwnColourUntilItIsDone(int recipe, string fruit, Color color)
    {
        using var scene = new CookingScene(CookingKind.Blender);
        var ring = scene.Ring;
        var renderer = ring.meshrendered!;
        // The ring must start hidden, or its being visible after the fruit arrives would prove
        // nothing.
        Assert.False(renderer.Enabled);

        scene.BringIn(fruit);
        Assert.True(scene.Cooking(recipe));
        Assert.True(ring.runRing);
        Assert.True(renderer.IsVisible);
        Assert.Equal(color, renderer.SharedMaterial.MainColor);
        Assert.Equal([scene.StartClip], scene.Sound.OneShots);

        // Unscaled cooking takes 2 seconds, so 2.1 runs just past the end.
        scene.Cafe.RunSeconds(2.1f);
        Assert.True(scene.IsCooked(recipe));
        Assert.False(ring.runRing);
        Assert.False(renderer.Enabled);
    }

    [Theory]
    [InlineData("Blender", null, null, 0.765f)] // its own slots: 8 and 18
    [InlineData("espressoMachine", null, null, 0.765f)] // the name plays no part
    [InlineData("Blender", 3, 19, 0.3f)] // the scene may choose other slots
    public void ItsTimesAreScaledByItsOwnTwoSlotsWhateverItsName(string name, int? index, int? making, float factor)
    {
        // Slot, level and value of each upgrade. Both pairs of slots are bought, so a wrong pick
        // shows in the product: 0.85 × 0.9 = 0.765 for slots 8 and 18, 0.5 × 0.6 = 0.3 for 3 and
        // 19.
        var record = CafeScene.Record((8, 1, 0.85f), (18, 1, 0.9f), (3, 1, 0.5f), (19, 1, 0.6f));
        using var scene = new CookingScene(
            CookingKind.Blender,
            s =>
            {
                var station = (SmoothieStationTimer)s;
                station.index = index ?? station.index;
                station.indexForDrinksFoodMaking = making ?? station.indexForDrinksFoodMaking;
            },
            record,
            renamed: name);
        var blender = (SmoothieStationTimer)scene.Station;
        Assert.Equal(factor, blender.timeToDispence, 4);
        Assert.Equal(factor, blender.counter, 4);
        float[] cooking = [blender.timeToCook1, blender.timeToCook2, blender.timeToCook3, blender.timeToCook4];
        Assert.All(cooking, t => Assert.Equal(2f * factor, t, 4));
        Assert.Equal(cooking, new[] { blender.counterToCook1, blender.counterToCook2, blender.counterToCook3, blender.counterToCook4 });
    }
}
