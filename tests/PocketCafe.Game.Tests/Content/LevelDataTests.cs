/*
 * Tests LevelData.Parse on its own, using the shipped text of the first level and the shipped item
 * catalogue. Parse takes the level number as an argument and is given no resources, so no host is
 * started and model names are not looked up here. One test pins the values the unchanged file must
 * give; the others damage the text, through JsonEdit.With or by passing something that is not
 * JSON, and compare the exception's message. The broken rows rely on the shipped file's tables,
 * customers and orders, so changing that level's design can change their outcome.
 */
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;

namespace PocketCafe.Game.Tests.Content;

/// <summary>A level file with one field wrong fails with one line naming the file, the field and what was expected.</summary>
public sealed class LevelDataTests
{
    /// <summary>
    /// Used twice over: as the path the shipped text is read from and as the name that must open
    /// each error message.
    /// </summary>
    private const string File = "levels/Level1.json";

    /// <summary>
    /// Each row gives a path, the JSON to put there and a part of the message; a null value stands
    /// for a field that is missing. Some values are wrong only because of the rest of the file, and
    /// the fault may name another field: a timerLevel of 60 makes the level timed, so
    /// maxPossibleMoneyTimer is the field reported. In the last row the orders bring in 40 coins,
    /// and an extra of -40 leaves a target of 0, which is not above 0.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFields => new()
    {
        { "timerLevel", null, "field \"timerLevel\" is missing: expected a number" },
        { "timerLevel", "\"long\"", "field \"timerLevel\": expected a number, found the text \"long\"" },
        { "timerLevel", "-5", "field \"timerLevel\": expected 0 seconds or more, found the number -5" },
        { "timerLevel", "60", "field \"maxPossibleMoneyTimer\": expected a money target above 0 for a timed level" },
        { "pick3stardifficulty", "0.2", "field \"pick3stardifficulty\": expected a fraction above 0.25 and at most 1" },
        { "camera.position", "[0, 10]", "field \"camera.position\": expected a point [x, y, z], found a list of 2 numbers" },
        { "camera.lookAt", "[0, 7.3, 9.5]", "field \"camera.lookAt\": expected a point at least 1 unit from the camera's position" },
        { "coinsPosition", "[1.2, 0.5, -1]", "field \"coinsPosition\": expected a point more than 3 units from every table" },
        { "floors", "[]", "field \"floors\": expected at least one floor, found an empty list" },
        { "walls[0].to", "[1, 2, 3]", "field \"walls[0].to\": expected a floor point [x, z], found a list of 3 numbers" },
        { "stations[0].kind", "\"grill\"", "field \"stations[0].kind\": expected a station kind (\"dispenser\", \"mixer\", \"smoothieBar\", \"oven\", \"timedDispenser\", \"blender\", \"holder\", \"dishWasher\", \"trashCan\"), found \"grill\"" },
        { "stations[0].name", "\"xxx2\"", "field \"stations[0].name\": expected a station name that is not a power-up slot" },
        { "stations[0].item", "\"Soup\"", "field \"stations[0].item\": expected the tag of one of the cafe's items" },
        { "stations[0].time", "0", "field \"stations[0].time\": expected a time of more than 0 seconds" },
        { "tables", "[]", "field \"tables\": expected at least one table, found an empty list" },
        { "tables[0].name", "\"counter\"", "field \"tables[0].name\": expected a name containing \"tableRound\", found \"counter\"" },
        { "tables[1].name", "\"tableRound1\"", "field \"tables[1].name\": expected a name no other table has" },
        { "tables[0].lowerPosition", "true", "field \"tables[0].lowerPosition\": expected a level path with \"moveDoorPos2\" and \"movePos2\"" },
        { "tables[0].customers", "[]", "field \"tables[0].customers\": expected at least one customer, found an empty list" },
        { "tables[0].customers[0].female", "\"yes\"", "field \"tables[0].customers[0].female\": expected true or false, found the text \"yes\"" },
        { "tables[0].customers[0].waitTime", "0", "field \"tables[0].customers[0].waitTime\": expected a wait of more than 0 seconds" },
        { "tables[1].customers[0].arrivalTime", "-1", "field \"tables[1].customers[0].arrivalTime\": expected 0 seconds or more" },
        { "tables[0].customers[0].orders", "[]", "field \"tables[0].customers[0].orders\": expected at least one order, found an empty list" },
        { "tables[0].customers[0].orders[1].item", "\"Juice\"", "field \"tables[0].customers[0].orders[1].item\": expected an item one of the level's stations makes, found \"Juice\"" },
        { "tables[0].customers[0].orders[0].consumingTime", null, "field \"tables[0].customers[0].orders[0].consumingTime\" is missing: expected a number" },
        { "path.movePos", "\"inside\"", "field \"path.movePos\": expected a list of numbers, found the text \"inside\"" },
        { "customerWalkSpeed", null, "field \"customerWalkSpeed\" is missing: expected a number" },
        { "customerWalkSpeed", "0", "field \"customerWalkSpeed\": expected a speed above 0 and at most 20 units a second, found the number 0" },
        { "coinFlightSpeed", "25", "field \"coinFlightSpeed\": expected a speed above 0 and at most 20 units a second, found the number 25" },
        { "stations[0].model", null, "field \"stations[0].model\" is missing: expected a text" },
        { "stations[0].name", "\"tableRound3\"", "field \"stations[0].name\": expected a station name without \"tableRound\", which marks the level's tables, found \"tableRound3\"" },
        { "look", "{ \"floor\": [\"#F1DEC2\", \"#E3C7A2\", \"#FFFFFF\"] }", "field \"look.floor\": expected a list of one or two colours, found a list of 3" },
        { "look", "{ \"floor\": [\"#F1DEC2\", \"peach\"] }", "field \"look.floor[1]\": expected a colour written \"#RRGGBB\" (six hexadecimal digits), found \"peach\"" },
        { "look", "{ \"wall\": \"#GG0000\" }", "field \"look.wall\": expected a colour written \"#RRGGBB\" (six hexadecimal digits), found \"#GG0000\"" },
        { "look", "{ \"panel\": 12 }", "field \"look.panel\": expected a text, found the number 12" },
        { "look", "{ \"table\": \"oval\" }", "field \"look.table\": expected a table style, one of \"round\", \"square\", found \"oval\"" },
        { "look", "{ \"cloth\": \"#FFFFFF\" }", "field \"look.cloth\": expected one of the fields \"floor\", \"wall\", \"panel\", \"table\", \"tablecloth\", found an unknown field" },
        { "maxLvlPossibleMoney", "-40", "field \"maxLvlPossibleMoney\": expected a money target above 0 (the orders' coins and this extra together), found 0" },
    };

    [Fact]
    public void TheShippedTutorialCafeReadsAsDesigned()
    {
        // The number 1 is handed in rather than worked out from the file name, and the scene name
        // checked below matches it.
        var level = LevelData.Parse(File, 1, ShippedLevel1(), ShippedItems.Catalogue);

        Assert.Equal(0f, level.TimerLevel);
        Assert.Equal(0.9f, level.Pick3StarDifficulty);
        // Single fails unless there is exactly one station, and returns it for the checks that
        // follow.
        var stand = Assert.Single(level.Stations);
        Assert.Equal(("WaterStand", "WaterStand", LevelDataStationKind.Dispenser), (stand.Name, stand.Model, stand.Kind));
        // The recipe is compared as a whole, so a difference in any of its four values fails.
        Assert.Equal(new LevelDataRecipe("", null, "Water", 0f), Assert.Single(stand.Recipes));
        // The dispensing time is looked up by key. The key's spelling has to match the one the
        // reader stores, so it cannot be corrected here alone.
        Assert.Equal(1.5f, stand.Time("timeToDispence"));
        Assert.Equal(new[] { "tableRound1", "tableRound2" }, level.Tables.Select(t => t.Name));
        Assert.All(level.Tables, t => Assert.Single(t.Customers));
        Assert.Equal(40, level.TablesMoney);
        // The target equals the 40 coins of the tables, so this level adds no extra money. The
        // count of 2 comes from two tables with one customer each.
        Assert.Equal((40, 2), (level.MoneyTarget, level.CustomerCount));
        Assert.Equal((2f, 3f), (level.CustomerWalkSpeed, level.CoinFlightSpeed));
        Assert.Equal("Level1", level.SceneName);
        Assert.False(level.PlatesTaken);
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void ABrokenFieldFailsWithOneLineNamingFileFieldAndExpectation(string path, string? value, string expected)
    {
        // The shipped text is read afresh for each row, so one row's damage never carries over
        // into the next.
        var json = JsonEdit.With(ShippedLevel1(), path, value);

        var e = Assert.Throws<ContentException>(() => LevelData.Parse(File, 1, json, ShippedItems.Catalogue));

        Assert.StartsWith(File + ": ", e.Message);
        // The row's fault has to be in the message itself, so a different fault reported in its
        // place fails the row.
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void TextThatIsNotJsonNamesTheFileAndLine()
    {
        // The stray word stands on the third line of the text, after the brace and the timerLevel
        // field, which gives the line number expected below.
        var e = Assert.Throws<ContentException>(() => LevelData.Parse(File, 1, "{\n  \"timerLevel\": 0,\n  oops\n}", ShippedItems.Catalogue));

        // The comparison ends at the line number, leaving the wording of any further detail open.
        Assert.StartsWith(File + ": not valid JSON (line 3)", e.Message);
    }

    /// <summary>
    /// Reads the level from the content folder beside the test program, so these tests follow the
    /// file as shipped and not a copy kept in the code.
    /// </summary>
    private static string ShippedLevel1() => ContentFolder.BesideProgram().ReadAllText(File);
}
