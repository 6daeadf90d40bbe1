using System.Numerics;
using System.Reflection;
using System.Text.Json;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// A station built from its level entry: its name picks only its upgrade slots, its model is a field of
/// its own, and its component gets every field its kind's description names, from the entry, with the
/// frame, the panel, the clips and the sound source the kind works with.
/// </summary>
public sealed class StationBuilderTests
{
    private const string FullOven = """
        { "kind": "oven", "name": "Oven", "model": "Oven", "position": [0, 0, -2], "time": 1,
          "recipes": [{ "input": "Dough", "item": "Cookies", "cookTime": 3 }, { "input": "Lemon", "item": "Croissant", "cookTime": 4 }] }
        """;

    private const string FullSmoothieBar = """
        { "kind": "smoothieBar", "name": "SmoothieBar", "model": "SmoothieBar", "position": [0, 0, -2], "time": 2,
          "recipes": [{ "input": "Banana", "item": "SmoothieBanana" }, { "input": "Strawberry", "item": "SmoothieStrawberry" },
                      { "input": "Mango", "item": "SmoothieMango" }, { "input": "Kiwi", "item": "SmoothieKiwi" }] }
        """;

    /// <summary>A blender of four recipes on slots of the level's choosing.</summary>
    private const string FullBlender = """
        { "kind": "blender", "name": "Blender", "model": "Blender", "position": [0, 0, -2], "time": 1, "upgradeSlot": 0, "makingSlot": 19,
          "recipes": [{ "input": "Banana", "item": "SmoothieBanana", "cookTime": 1 }, { "input": "Strawberry", "item": "SmoothieStrawberry", "cookTime": 2 },
                      { "input": "Mango", "item": "SmoothieMango", "cookTime": 3 }, { "input": "Kiwi", "item": "SmoothieKiwi", "cookTime": 4 }] }
        """;

    /// <summary>Fields a station fills in itself while it works: what lies on the holder.</summary>
    private static readonly string[] SetWhilePlaying = [nameof(StationHolder.occupiedObject), nameof(StationHolder.instaObject)];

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

    /// <summary>Every station of the kitchen cafe, and the kinds of several recipes with all their recipes.</summary>
    public static TheoryData<string> Entries()
    {
        var data = new TheoryData<string>();
        foreach (var station in JsonEdit.Parse(KitchenLevel.Text)["stations"]!.AsArray())
        {
            data.Add(station!.ToJsonString());
        }

        data.Add(FullOven);
        data.Add(FullSmoothieBar);
        data.Add(FullBlender);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachKindGetsEveryFieldItsDescriptionNamesFromTheEntryAndEverythingItWorksWith(string json)
    {
        var entry = Read(json);
        var info = entry.Kind.Station;
        SceneObject? root = null;
        using var cafe = new CafeScene(p => root = StationBuilder.Build(p, entry));
        cafe.Host.RunFrames(2);
        var kind = typeof(StationDispence).Assembly.GetType(typeof(StationDispence).Namespace + "." + info.Kind)!;
        var station = root!.Components.First(c => c.GetType() == kind);

        // No upgrade is bought, so every time is the entry's.
        Assert.All(info.Times, f => Assert.Equal(entry.Time(f), (float)kind.GetField(f)!.GetValue(station)!));
        for (int k = 0; k < info.Recipes.Count; k++)
        {
            var described = info.Recipes[k];
            var given = k < entry.Recipes.Count ? entry.Recipes[k] : null;
            Assert.Equal(given?.Input, Tag(kind, station, described.Takes));
            Assert.Equal(given?.Item, Tag(kind, station, described.HandsOut));
            if (described.Time is not null && given is not null)
            {
                Assert.Equal(given.CookTime, (float)kind.GetField(described.Time)!.GetValue(station)!);
            }

            if (kind.GetField("cookedIcon" + (k + 1)) is { } icon)
            {
                var picture = (Image?)icon.GetValue(station);
                Assert.Equal(given is null, picture is null);
                Assert.Same(given is null ? null : ItemCatalogue.Icon(cafe.Platform, given.Item!), picture?.sprite);
            }
        }

        AssertEverythingItWorksWithIsSet(kind, station, entry.Recipes.Count);
        bool ownSource = station is CookingStation or StationHolder or TrashCan;
        Assert.Equal(ownSource, root.GetComponent<AudioSource>() is not null);
        Assert.Equal(SceneTags.Station, root.Tag);
        Assert.NotNull(root.Transform.TryFind(StationDispence.WorkPosName));
        Assert.NotNull(root.Transform.TryFind(StationBuilder.InnerTriggerName)?.SceneObject.GetComponent<StationInnerTrigger>());
        Assert.Equal(0, cafe.Platform.MissedLookups);
        Assert.Equal(0, cafe.Platform.ComponentExceptions);
    }

    [Fact]
    public void TheBlendersSlotsAreItsOwnUnlessTheLevelNamesThem()
    {
        var named = Read(FullBlender);
        SceneObject? given = null;
        SceneObject? own = null;
        using var cafe = new CafeScene(p =>
        {
            given = StationBuilder.Build(p, named);
            own = StationBuilder.Build(p, named with { UpgradeSlot = null, MakingSlot = null, Placement = new LevelDataPlacement(new Vector3(3f, 0f, -2f), 0f) });
        });

        Assert.Equal((0, UpgradeEffect.FoodMaking), (given!.GetComponent<SmoothieStationTimer>()!.index, given.GetComponent<SmoothieStationTimer>()!.indexForDrinksFoodMaking));
        Assert.Equal((8, UpgradeEffect.DrinksMaking), (own!.GetComponent<SmoothieStationTimer>()!.index, own.GetComponent<SmoothieStationTimer>()!.indexForDrinksFoodMaking));
    }

    private static LevelDataStation Read(string json) =>
        LevelDataStation.Read(new JsonFields("test.json", "stations[0]", JsonDocument.Parse(json).RootElement), ShippedItems.Catalogue);

    /// <summary>The tag of the template in the item field, or none for an empty field and for a kind without such a field.</summary>
    private static string? Tag(Type kind, Component station, string? field) =>
        field is null ? null : ((SceneObject?)kind.GetField(field)!.GetValue(station))?.Tag;

    /// <summary>
    /// Every picture, sprite, clip, transform and particle system the component has is set, and its
    /// cooking ring: all but the fields of recipes beyond the entry's and what a station fills in while playing.
    /// </summary>
    private static void AssertEverythingItWorksWithIsSet(Type kind, Component station, int recipes)
    {
        Type[] parts = [typeof(Image), typeof(Sprite), typeof(AudioClip), typeof(Transform), typeof(ParticleSystem)];
        foreach (var field in kind.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            bool part = Array.IndexOf(parts, field.FieldType) >= 0 || field.Name == "cookingIcon";
            bool unused = char.IsDigit(field.Name[^1]) && field.Name[^1] - '0' > recipes;
            if (part && !unused && Array.IndexOf(SetWhilePlaying, field.Name) < 0)
            {
                Assert.True(field.GetValue(station) is not null, $"{kind.Name}.{field.Name} is not set");
            }
        }
    }
}
