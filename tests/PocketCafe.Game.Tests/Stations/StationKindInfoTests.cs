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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AStationSetUpFromItsDescriptionExchangesWhatTheDescriptionSays(Type kind)
    {
        var info = (StationKindInfo)kind.GetProperty(nameof(StationMix.Info))!.GetValue(null)!;
        Assert.Equal(kind.Name, info.Kind);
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

    private static void AssertHolds(Type kind, StationKindInfo info, string given, string after)
    {
        using var scene = new KitchenScene(p => KitchenScene.Described(p, kind, info));
        scene.Enter();
        scene.Give(given);
        scene.Hold(80, () => false);
        Assert.Equal(after, KitchenScene.CarriedTag);
    }
}
