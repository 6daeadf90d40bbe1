using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>
/// Each kind's description is what a builder sets and what the level check believes: a station set up
/// from it alone exchanges exactly the items the description says.
/// </summary>
public sealed class StationKindInfoTests
{
    public static TheoryData<Type> Kinds => new(
    [
        typeof(StationDispence), typeof(StationMix), typeof(StationSmoothie), typeof(StationHolder), typeof(Dishwasher), typeof(TrashCan),
    ]);

    /// <summary>Every kind, with how many recipes it has and whether they take, hand out and cook, and what it does with other items.</summary>
    public static TheoryData<Type, int, bool, bool, bool, StationAnyItem> Shapes => new()
    {
        { typeof(StationDispence), 1, false, true, false, StationAnyItem.None },
        { typeof(StationMix), 1, true, true, false, StationAnyItem.None },
        { typeof(StationSmoothie), 4, true, true, false, StationAnyItem.None },
        { typeof(Oven), 2, true, true, true, StationAnyItem.None },
        { typeof(StationTimerDispence), 1, false, true, true, StationAnyItem.None },
        { typeof(SmoothieStationTimer), 4, true, true, true, StationAnyItem.None },
        { typeof(StationHolder), 0, false, false, false, StationAnyItem.KeepsAndGivesBack },
        { typeof(Dishwasher), 1, true, false, false, StationAnyItem.None },
        { typeof(TrashCan), 0, false, false, false, StationAnyItem.ThrowsAwayAllButDirtyPlates },
    };

    /// <summary>
    /// The builder sets what the description names and the level check believes what it says, so each
    /// named field must be the kind's own, of the right type, and named once: items are templates, times seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryKindDescribesItselfByFieldsOfItsOwn(Type kind, int recipes, bool takes, bool handsOut, bool cooks, StationAnyItem anyItem)
    {
        var info = Info(kind);

        Assert.Equal(kind.Name, info.Kind);
        Assert.Equal(anyItem, info.AnyItem);
        Assert.Equal(recipes, info.Recipes.Count);
        Assert.All(info.Recipes, r => Assert.Equal((takes, handsOut, cooks), (r.Takes is not null, r.HandsOut is not null, r.Time is not null)));
        var named = new List<string>(info.Times);
        foreach (var recipe in info.Recipes)
        {
            named.AddRange(new[] { recipe.Takes, recipe.HandsOut }.OfType<string>());
            Assert.All(new[] { recipe.Takes, recipe.HandsOut }.OfType<string>(), f => Assert.Equal(typeof(SceneObject), kind.GetField(f)?.FieldType));
            if (recipe.Time is not null)
            {
                named.Add(recipe.Time);
                Assert.Equal(typeof(float), kind.GetField(recipe.Time)?.FieldType);
            }
        }

        Assert.NotEmpty(info.Times);
        Assert.All(info.Times, f => Assert.Equal(typeof(float), kind.GetField(f)?.FieldType));
        Assert.Equal(named.Count, named.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AStationSetUpFromItsDescriptionExchangesWhatTheDescriptionSays(Type kind)
    {
        var info = Info(kind);
        for (int k = 0; k < info.Recipes.Count; k++)
        {
            var recipe = info.Recipes[k];
            using var scene = new KitchenScene(p => KitchenScene.Described(p, kind, info));
            scene.Enter();
            string takes = recipe.Takes is null ? "" : KitchenScene.Smoothies[k].Item1;
            string handsOut = recipe.HandsOut is null ? "" : KitchenScene.Smoothies[k].Item2;
            if (takes != "")
            {
                scene.Give(takes);
            }

            Assert.InRange(scene.HoldUntilCarrying(80, handsOut), 60, 62);
        }

        switch (info.AnyItem)
        {
            case StationAnyItem.ThrowsAwayAllButDirtyPlates:
                AssertHolds(kind, info, SceneTags.DirtyPlate, SceneTags.DirtyPlate);
                AssertHolds(kind, info, "Cookies", "");
                break;
            case StationAnyItem.KeepsAndGivesBack:
                using (var scene = new KitchenScene(p => KitchenScene.Described(p, kind, info)))
                {
                    scene.Enter();
                    scene.Give("Cookies");
                    Assert.InRange(scene.HoldUntilCarrying(80, ""), 60, 62);
                    Assert.InRange(scene.HoldUntilCarrying(80, "Cookies"), 60, 62);
                }

                break;
            default:
                // Anything the recipes do not name stays in hand.
                AssertHolds(kind, info, "Cookies", "Cookies");
                break;
        }
    }

    public static StationKindInfo Info(Type kind) => (StationKindInfo)kind.GetProperty(nameof(StationMix.Info))!.GetValue(null)!;

    private static void AssertHolds(Type kind, StationKindInfo info, string given, string after)
    {
        using var scene = new KitchenScene(p => KitchenScene.Described(p, kind, info));
        scene.Enter();
        scene.Give(given);
        scene.Hold(80, () => false);
        Assert.Equal(after, KitchenScene.CarriedTag);
    }
}
