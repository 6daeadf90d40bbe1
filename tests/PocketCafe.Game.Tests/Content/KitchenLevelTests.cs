using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;

using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// The kitchen test cafe passes every check a start makes, and each way of getting a station's new
/// fields wrong fails it with one line naming the file, the field, what was expected and what was found.
/// </summary>
public sealed class KitchenLevelTests : IDisposable
{
    private const string File = KitchenLevel.File;

    /// <summary>A holder where the lemon basket stands: nothing hands out lemons any more.</summary>
    private const string ShelfForTheBasket = """{ "kind": "holder", "name": "Shelf", "model": "Holder", "position": [-5.75, 0, -4.4], "setTime": 1, "pickupTime": 1 }""";

    private readonly TempFolders temp = new();

    private readonly HeadlessHost art = CheckingHost.Start();

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void TheKitchenHasAStationOfEveryKindAndPassesEveryCheck()
    {
        var level = LevelCatalogue.Read(File, KitchenLevel.Text, art.Platform.Resources);

        Assert.Equal(LevelDataStationKind.All.ToHashSet(), level.Stations.Select(s => s.Kind).ToHashSet());
        Assert.True(level.PlatesTaken);
        var oven = level.Stations.Single(s => s.Kind == LevelDataStationKind.Oven);
        Assert.Equal(new LevelDataRecipe("recipes[0]", "Dough", "Cookies", 3f), Assert.Single(oven.Recipes));
        Assert.Equal(0.5f, oven.Time("timeToDispence"));
        var washer = level.Stations.Single(s => s.Kind == LevelDataStationKind.DishWasher);
        Assert.Equal(new LevelDataRecipe("", SceneTags.DirtyPlate, null, 0f), Assert.Single(washer.Recipes));
        var timer = level.Stations.Single(s => s.Kind == LevelDataStationKind.TimedDispenser);
        Assert.Equal((1f, 0.5f), (timer.Time("timeToPrep"), timer.Time("timeToDispence")));
    }

    [Fact]
    public void TheContentCheckListsTheKitchensStationsWithTheirRecipes()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = KitchenLevel.Content(temp), Configure = ArtLibrary.Register });

        var report = ContentCheck.Run(host.Platform);

        Assert.Empty(report.Faults);
        var summary = Assert.Single(report.Summary, l => l.StartsWith(File + ": waves", StringComparison.Ordinal));
        Assert.EndsWith(
            "; stations WaterStand (dispenser: Water), LemonBasket (dispenser: Lemon), Lemonade (mixer: Lemon → Lemonade), DoughBin (dispenser: Dough), "
            + "Oven (oven: Dough → Cookies), BananaCrate (dispenser: Banana), SmoothieBar (smoothieBar: Banana → SmoothieBanana), StrawberryCrate (dispenser: Strawberry), "
            + "Blender (blender: Strawberry → SmoothieStrawberry), espressoMachine (timedDispenser: Coffee), Holder (holder), DishWasher (dishWasher: takes dirtyPlate), TrashCan (trashCan)",
            summary);
    }

    public static TheoryData<string, string?, string> BrokenKitchens => new()
    {
        // A recipe's field missing, in the entry or in a list of recipes.
        { "stations[2].input", null, "field \"stations[2].input\" is missing: expected a text" },
        { "stations[4].recipes[0].cookTime", null, "field \"stations[4].recipes[0].cookTime\" is missing: expected a number" },
        { "stations[4].recipes", null, "field \"stations[4].recipes\" is missing: expected a list" },
        { "stations[9].cookTime", null, "field \"stations[9].cookTime\" is missing: expected a number" },
        { "stations[10].pickupTime", null, "field \"stations[10].pickupTime\" is missing: expected a number" },

        // Too few or too many recipes, times that are no times.
        { "stations[4].recipes", "[]", "field \"stations[4].recipes\": expected from 1 to 2 recipes, found an empty list" },
        { "stations[6].recipes", Recipes(5), "field \"stations[6].recipes\": expected from 1 to 4 recipes, found 5 recipes" },
        { "stations[9].prepTime", "0", "field \"stations[9].prepTime\": expected a time of more than 0 seconds, found the number 0" },
        { "stations[8].recipes[0].cookTime", "-2", "field \"stations[8].recipes[0].cookTime\": expected a time of more than 0 seconds, found the number -2" },

        // Items the cafe does not have.
        { "stations[2].input", "\"Lime\"", "field \"stations[2].input\": expected the tag of one of the cafe's items (\"Water\", " },
        { "stations[8].recipes[0].item", "\"Smoothie\"", "field \"stations[8].recipes[0].item\": expected the tag of one of the cafe's items (\"Water\", " },

        // Fields the kind does not have: what a timed dispenser takes, what a dish washer hands out, a holder's single time.
        { "stations[4].recipes[0].output", "\"Cookies\"", "field \"stations[4].recipes[0].output\": expected one of the fields \"input\", \"item\", \"cookTime\", found an unknown field" },
        { "stations[9].input", "\"Lemon\"", "field \"stations[9].input\": expected one of the fields \"kind\", \"name\", \"model\", \"position\", \"yaw\", \"item\", \"cookTime\", \"prepTime\", \"time\", found an unknown field" },
        { "stations[11].item", "\"Water\"", "field \"stations[11].item\": expected one of the fields \"kind\", \"name\", \"model\", \"position\", \"yaw\", \"time\", found an unknown field" },
        { "stations[10].time", "1", "field \"stations[10].time\": expected one of the fields \"kind\", \"name\", \"model\", \"position\", \"yaw\", \"setTime\", \"pickupTime\", found an unknown field" },
        { "stations[4].upgradeSlot", "7", "field \"stations[4].upgradeSlot\": expected one of the fields " },

        // The blender's slots are a station's own and a making slot, never a power-up's.
        { "stations[8].upgradeSlot", "9", "field \"stations[8].upgradeSlot\": expected a station's upgrade slot from 0 (none) to 8, found the number 9" },
        { "stations[8].makingSlot", "17", "field \"stations[8].makingSlot\": expected 0 (none), 18 (drinks making) or 19 (food making), found the number 17" },

        // A second recipe for the same input would never run.
        { "stations[4].recipes[1]", """{ "input": "Dough", "item": "Croissant", "cookTime": 2 }""", "field \"stations[4].recipes[1].input\": expected an input no earlier recipe of the station takes, found \"Dough\" again" },
        { "stations[6].recipes[1]", """{ "input": "Banana", "item": "SmoothieKiwi" }""", "field \"stations[6].recipes[1].input\": expected an input no earlier recipe of the station takes" },

        // A recipe's input that no station hands out, an order no station makes, a product nothing takes.
        { "stations[1]", ShelfForTheBasket, "field \"stations[2].input\": expected an item that a station of the level hands out, found \"Lemon\", which no station of the level hands out" },
        { "stations[7].item", "\"Banana\"", "field \"stations[8].recipes[0].input\": expected an item that a station of the level hands out, found \"Strawberry\"" },
        { "tables[1].customers[0].orders[5]", """{ "item": "Croissant", "consumingTime": 1 }""", "field \"tables[1].customers[0].orders[5].item\": expected an item one of the level's stations makes, found \"Croissant\"" },
        { "stations[8].recipes[1]", """{ "input": "Banana", "item": "SmoothieKiwi", "cookTime": 2 }""", "field \"stations[8].recipes[1].item\": expected an item that an order or a station of the level takes, found \"SmoothieKiwi\", which nothing in the level takes" },

        // A timed station's ring comes with its model.
        { "stations[9].model", "\"WaterStand\"", "field \"stations[9].model\": expected a station model with the \"cookingIcon\" a timedDispenser works with (\"Blender\", \"espressoMachine\"), found \"WaterStand\"" },

        // Without the dish washer the first table may not have its second guest.
        { "stations[11]", """{ "kind": "trashCan", "name": "TrashCan", "model": "TrashCan", "position": [-7.6, 0, 0.6], "yaw": 90, "time": 1 }""", "field \"tables[0].customers\": expected one customer, as no station of the level takes the \"dirtyPlate\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenKitchens))]
    public void ABrokenKitchenFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string? value, string expected)
    {
        var json = JsonEdit.With(KitchenLevel.Text, path, value);

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, json, art.Platform.Resources));

        var fault = Assert.Single(e.Faults);
        Assert.StartsWith(File + ": " + expected, fault);
        Assert.DoesNotContain('\n', fault);
    }

    /// <summary>Two mixers that make each other's input make nothing: each input has a maker, but none that starts from what a stand hands out.</summary>
    [Fact]
    public void RecipesThatOnlyFeedEachOtherInALoopAreEachNamed()
    {
        var press = """{ "kind": "mixer", "name": "LemonPress", "model": "Lemonade", "position": [-5.75, 0, -4.4], "input": "Lemonade", "item": "Lemon", "time": 1 }""";

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, JsonEdit.With(KitchenLevel.Text, "stations[1]", press), art.Platform.Resources));

        const string loop = "expected an item the level can make from what its stations hand out for nothing, found \"{0}\", which only recipes fed by one another in a loop make";
        Assert.Equal(
            [
                $"{File}: field \"stations[1].input\": " + string.Format(System.Globalization.CultureInfo.InvariantCulture, loop, "Lemonade"),
                $"{File}: field \"stations[2].input\": " + string.Format(System.Globalization.CultureInfo.InvariantCulture, loop, "Lemon"),
            ],
            e.Faults);
    }

    /// <summary>A list of <paramref name="count"/> fruit-to-smoothie recipes.</summary>
    private static string Recipes(int count)
    {
        var fruits = new[] { "Banana", "Strawberry", "Mango", "Kiwi", "Lemon" };
        return "[" + string.Join(", ", fruits.Take(count).Select(f => $"{{ \"input\": \"{f}\", \"item\": \"SmoothieBanana\" }}")) + "]";
    }
}
