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
        Assert.Null(Oven.player);
        play.StartPlay();

        var player = LevelControler.player;
        Assert.NotNull(player);
        Assert.Same(player, Oven.player);
        Assert.Same(player, SmoothieStationTimer.player);
        Assert.Same(player, StationTimerDispence.player);
        Assert.Same(LevelControler.animator, StationTimerDispence.animator);
        Assert.NotNull(StationTimerDispence.animator);
    }

    public static TheoryData<StationItems, Type, int> Descriptions => new()
    {
        { Oven.Items, typeof(Oven), 2 },
        { StationTimerDispence.Items, typeof(StationTimerDispence), 1 },
        { SmoothieStationTimer.Items, typeof(SmoothieStationTimer), 4 },
    };

    /// <summary>A builder and the level check go by these names: each must be a template field of the kind, one recipe per product.</summary>
    [Theory]
    [MemberData(nameof(Descriptions))]
    public void EachKindNamesTheFieldsOfWhatItTakesAndHandsOut(StationItems items, Type kind, int recipes)
    {
        Assert.Equal(kind.Name, items.Kind);
        Assert.Equal(recipes, items.Recipes.Count);
        for (int k = 1; k <= recipes; k++)
        {
            var recipe = items.Recipes[k - 1];
            Assert.Equal("objectToMake" + k, recipe.HandsOut);
            Assert.Equal(typeof(SceneObject), kind.GetField(recipe.HandsOut!)?.FieldType);
            if (recipe.Takes is not null)
            {
                Assert.Equal("objectToMatch" + k, recipe.Takes);
                Assert.Equal(typeof(SceneObject), kind.GetField(recipe.Takes)?.FieldType);
            }
        }

        Assert.Equal(kind == typeof(StationTimerDispence), items.Recipes[0].Takes is null);
    }
}
