using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Content;

/// <summary>A station's name picks only its upgrade slots; its model is a field of its own.</summary>
public sealed class StationBuilderTests
{
    [Fact]
    public void TwoStandsOfOneKindShareItsUpgradeSlotAndEachIsDrawnWithTheModelItsEntryNames()
    {
        SceneObject? first = null;
        SceneObject? second = null;
        using var cafe = new CafeScene(
            p =>
            {
                first = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(-3f, 0f, -2f), time: 2f));
                second = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(0f, 0f, -2f), time: 2f) with { Model = "CakeStand" });
            },
            record: CafeScene.Record((1, 1, 0.5f)));

        Assert.All(new[] { first!, second! }, stand => Assert.Equal(1f, stand.GetComponent<StationDispence>()!.timeToDispence));
        Assert.NotNull(first!.Transform.Find("WaterStand"));
        Assert.Null(first.Transform.Find("CakeStand"));
        Assert.NotNull(second!.Transform.Find("CakeStand"));
        Assert.Null(second.Transform.Find("WaterStand"));
    }
}
