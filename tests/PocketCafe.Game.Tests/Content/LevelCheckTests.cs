/*
 * Checks LevelCatalogue.Read against one small sound cafe, which JsonEdit.With changes at a named
 * path before each read. Sound variants must read, a single wrong place must give exactly one
 * fault, and several wrong places must give their faults in a fixed order. The text is passed
 * straight to Read, so no level file is touched; the host is there for its resources, against
 * which the model names are looked up. Many positions in the data sit just inside or just outside
 * a limit set by the cafe's floor, table and stand, so moving any of these shifts the expected
 * results of other cases.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Content;

using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// The checks a start makes of a level file, each shown on a small cafe that differs from a sound one
/// in one place: the read fails with one line naming the file, the field, what was expected and what was found.
/// </summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// The name is more than a label for messages: Read takes the level number 4 from it.
    /// </summary>
    private const string File = "levels/Level4.json";

    /// <summary>One water stand, one table, one customer who wants one glass of water.</summary>
    private const string Cafe = """
        {
          "timerLevel": 0,
          "customerWalkSpeed": 2,
          "coinFlightSpeed": 3,
          "camera": { "position": [0, 10, 8], "lookAt": [0, 0, 0] },
          "coinsPosition": [-4, 3, -3],
          "path": { "spawnPos": [8, 0, 0], "moveDoorPos": [6, 0, 0], "movePos": [4, 0, 0] },
          "floors": [{ "from": [-5, -4], "to": [5, 4] }],
          "stations": [{ "kind": "dispenser", "name": "WaterStand", "model": "WaterStand", "position": [-3, 0, -3], "item": "Water", "time": 1 }],
          "tables": [{
            "name": "tableRound1", "position": [1, 0, -1],
            "customers": [{
              "model": "Female1", "female": true, "arrivalTime": 1, "startTime": 1, "waitTime": 20,
              "orders": [{ "item": "Water", "consumingTime": 2 }]
            }]
          }],
          "lootTable": [{ "name": "Coins", "quantityPercent": 50, "dropRarity": 1 }]
        }
        """;

    /// <summary>
    /// A second sound customer, used both for an added table and as a second guest at the first
    /// one. It has to be a constant because it is joined into attribute arguments below.
    /// </summary>
    private const string Customer = """{ "model": "Male1", "female": false, "arrivalTime": 5, "startTime": 1, "waitTime": 20, "orders": [{ "item": "Water", "consumingTime": 2 }] }""";

    /// <summary>
    /// Started anew for each test case, as xUnit builds a new instance each time, and disposed with
    /// it.
    /// </summary>
    private readonly HeadlessHost art = CheckingHost.Start();

    /// <summary>
    /// Each row gives a path, the JSON to put there and a part of the expected fault. A path one
    /// past the end of a list, such as tables[1], adds an entry. The floor spans x -5 to 5 and z -4
    /// to 4, and a straight table reaches 0.5 in x and 1.25 in z from its centre: at z 3.4 its
    /// corner lies at 4.65, off the floor. Its work position is 0.85 to the side, so at x -4.4 it
    /// falls at -5.25, off the floor although the table itself still fits.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCafes => new()
    {
        // Numbers beyond the float range read as infinite.
        { "tables[0].position", "[1e39, 0, -1]", "field \"tables[0].position[0]\": expected a finite number, found the number 1e39" },
        { "camera.position", "[0, -1e39, 8]", "field \"camera.position[1]\": expected a finite number, found the number -1e39" },
        { "stations[0].yaw", "1e39", "field \"stations[0].yaw\": expected a finite number, found the number 1e39" },

        // Art the file names that is not there.
        { "tables[0].customers[0].model", "\"Female7\"", "field \"tables[0].customers[0].model\": expected a customer model (\"Female1\", \"Female2\", \"Female3\", \"Male1\", \"Male2\", \"Male3\"), found \"Female7\"" },
        { "stations[0].model", "\"WaterCooler\"", "field \"stations[0].model\": expected the name of a station model (\"" },
        { "decorations", "[{ \"model\": \"Models/Scenery/Palm\", \"position\": [0, 0, 3] }]", "field \"decorations[0].model\": expected the path of a registered model (as \"Models/Scenery/Door\"), found \"Models/Scenery/Palm\"" },

        // Fields the reader does not know, at every level of the file.
        { "tables[0].customers[0].orders[0].offsetWaitTime", "5", "field \"tables[0].customers[0].orders[0].offsetWaitTime\": expected one of the fields \"item\", \"offsetWaitingTime\", \"consumingTime\", found an unknown field" },
        { "pick3StarDifficulty", "0.8", "field \"pick3StarDifficulty\": expected one of the fields \"timerLevel\", " },
        { "tables[0].customers[0].arrival", "1", "field \"tables[0].customers[0].arrival\": expected one of the fields \"model\", " },
        { "tables[0].rotation", "90", "field \"tables[0].rotation\": expected one of the fields \"name\", \"position\", \"yaw\", \"lowerPosition\", \"customers\", found an unknown field" },
        { "stations[0].recipe", "\"Lemonade\"", "field \"stations[0].recipe\": expected one of the fields \"kind\", \"name\", \"model\", \"position\", \"yaw\", \"item\", \"time\", found an unknown field" },
        { "camera.fov", "40", "field \"camera.fov\": expected one of the fields \"position\", \"lookAt\", \"fieldOfView\"" },
        { "path.movePosition2", "[4, 0, 2]", "field \"path.movePosition2\": expected one of the fields \"spawnPos\", " },
        { "floors[0].height", "0", "field \"floors[0].height\": expected one of the fields \"from\", \"to\"" },
        { "doors", "[{ \"position\": [5, 0, 0], \"rotation\": 90 }]", "field \"doors[0].rotation\": expected one of the fields \"position\", \"yaw\"" },
        { "lootTable[0].rarity", "3", "field \"lootTable[0].rarity\": expected one of the fields \"name\", \"quantityPercent\", \"dropRarity\"" },

        // An order that would fail the moment it opens.
        { "tables[0].customers[0].orders[0].offsetWaitingTime", "-20", "field \"tables[0].customers[0].orders[0].offsetWaitingTime\": expected an offset above -20, so that with the customer's waitTime of 20 the order waits more than 0 seconds, found the number -20" },
        { "tables[0].customers[0].orders[0].offsetWaitingTime", "-35.5", "expected an offset above -20, so that with the customer's waitTime of 20 the order waits more than 0 seconds, found the number -35.5" },

        // Tables and stations off the floor.
        { "tables[0].position", "[9, 0, -1]", "field \"tables[0].position\": expected a place on the level's floors: at height 0, with the whole table with its chairs and its work position inside a floor, found [9, 0, -1], with its corner [8.5, -2.25] off the floor" },
        { "tables[0].position", "[1, 0, 3.4]", "field \"tables[0].position\": expected a place on the level's floors: at height 0, with the whole table with its chairs and its work position inside a floor, found [1, 0, 3.4], with its corner [1.5, 4.65] off the floor" },
        { "tables[0].position", "[-4.4, 0, -1]", "found [-4.4, 0, -1], with its work position [-5.25, -1] off the floor" },
        { "tables[0].position", "[1, 0.5, -1]", "field \"tables[0].position\": expected a place on the level's floors: at height 0, with the whole table with its chairs and its work position inside a floor, found [1, 0.5, -1], off the floor's height" },
        { "stations[0].position", "[-3, 0, -4.2]", "field \"stations[0].position\": expected a place on the level's floors: at height 0, with the whole counter and its work position inside a floor, found [-3, 0, -4.2], with its corner" },

        // Tables and stations on top of each other.
        { "tables[1]", "{ \"name\": \"tableRound2\", \"position\": [1.5, 0, 0.5], \"customers\": [" + Customer + "] }", "field \"tables[1].position\": expected a place clear of every other station and table, found one overlapping \"tableRound1\"" },
        { "stations[0].position", "[1.2, 0, -1.5]", "field \"stations[0].position\": expected a place clear of every other station and table, found one overlapping \"tableRound1\"" },
        { "stations[1]", "{ \"kind\": \"dispenser\", \"name\": \"JuiceStand\", \"model\": \"JuiceStand\", \"position\": [-2, 0, -3.1], \"item\": \"Water\", \"time\": 1 }", "field \"stations[1].position\": expected a place clear of every other station and table, found one overlapping \"WaterStand\"" },

        // What is handed out must be taken, and a table left dirty must be cleared before its next customer.
        { "stations[1]", "{ \"kind\": \"dispenser\", \"name\": \"JuiceStand\", \"model\": \"JuiceStand\", \"position\": [-1, 0, -3], \"item\": \"Juice\", \"time\": 1 }", "field \"stations[1].item\": expected an item that an order or a station of the level takes, found \"Juice\", which nothing in the level takes" },
        { "tables[0].customers[1]", Customer, "field \"tables[0].customers\": expected one customer, as no station of the level takes the \"dirtyPlate\" a table must be cleared of between customers, found 2 customers" },
    };

    public void Dispose() => art.Dispose();

    /// <summary>
    /// These values lie close to the limits that the broken cafes cross. An offset of -19.5 leaves
    /// 0.5 of the 20 seconds' wait. A second table at z 1.5 begins at 0.25, exactly where the first
    /// one, centred at -1, ends, so touching is not overlapping. A stand at x -1.74 is 1.26 from
    /// its neighbour at -3 and clear of it.
    /// </summary>
    [Theory]
    [InlineData("tables[0].customers[0].orders[0].offsetWaitingTime", "-19.5")]
    [InlineData("stations[0].position", "[-4.37, 0, -3.62]")]
    [InlineData("stations[1]", "{ \"kind\": \"dispenser\", \"name\": \"JuiceStand\", \"model\": \"JuiceStand\", \"position\": [-1.74, 0, -3], \"item\": \"Water\", \"time\": 1 }")]
    [InlineData("tables[1]", "{ \"name\": \"tableRound2\", \"position\": [1, 0, 1.5], \"customers\": [" + Customer + "] }")]

    // Two stands of one kind, both named for the water stand's upgrade slot, and a stand drawn with another model.
    [InlineData("stations[1]", "{ \"kind\": \"dispenser\", \"name\": \"WaterStand\", \"model\": \"WaterStand\", \"position\": [-1.5, 0, -3], \"item\": \"Water\", \"time\": 1 }")]
    [InlineData("stations[0].model", "\"CakeStand\"")]
    public void TheCafeAndItsSoundVariantsRead(string path, string value)
    {
        var level = LevelCatalogue.Read(File, JsonEdit.With(Cafe, path, value), art.Platform.Resources);

        Assert.Equal(4, level.Number);
        // None of the variants adds a station that takes the "dirtyPlate", which is also why each
        // table here keeps to one customer.
        Assert.False(level.PlatesTaken);
    }

    [Fact]
    public void ATableTurnedAcrossFitsWhereAStraightOneStandsOffTheFloor()
    {
        // Straight, this table reaches z 4.65 and is refused. Turned a quarter, its short side of
        // 0.5 lies along z and reaches 3.9, inside the floor's edge at 4. The direction matters
        // too: the work position, 0.85 from the centre, has to land at z 2.55, as 4.25 would be
        // off the floor.
        var turned = JsonEdit.With(JsonEdit.With(Cafe, "tables[0].position", "[1, 0, 3.4]"), "tables[0].yaw", "-90");

        var level = LevelCatalogue.Read(File, turned, art.Platform.Resources);

        // The yaw is kept as written, not turned into 270.
        Assert.Equal(-90f, level.Tables[0].Placement.Yaw);
    }

    [Theory]
    [MemberData(nameof(BrokenCafes))]
    public void ABrokenCafeFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string value, string expected)
    {
        // Only this one path differs from the sound cafe, so the fault found can be put down to
        // it.
        var json = JsonEdit.With(Cafe, path, value);

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, json, art.Platform.Resources));

        // One place wrong is one fault: nothing that follows from it is reported again.
        var fault = Assert.Single(e.Faults);
        // The exception's message is the fault itself, with no heading or count added around it.
        Assert.Equal(fault, e.Message);
        Assert.StartsWith(File + ": field \"", fault);
        // Contains is used because some rows begin in the middle of the fault and many stop before
        // its end, for example where a list of model names follows.
        Assert.Contains(expected, fault);
        Assert.DoesNotContain('\n', fault);
    }

    /// <summary>
    /// Each entry pairs edits, written as path=value, with the starts of the faults in the order
    /// they are reported. That order is the reader's, not the edits': in the last entry the
    /// station's position is edited first but reported second. Four edits give five faults there,
    /// because changing the only order to Juice leaves an order nothing makes and also a Water
    /// stand nothing takes from.
    /// </summary>
    public static TheoryData<string[], string[]> CafesWrongInSeveralPlaces => new()
    {
        // Faults of reading: each top-level field and each entry of a list is read on its own.
        {
            ["colour=1", "stations[0].time=0", "tables[0].customers[0].waitTime=-1", "lootTable[0].dropRarity=-3"],
            [
                "field \"colour\": expected one of the fields",
                "field \"stations[0].time\": expected a time of more than 0 seconds",
                "field \"tables[0].customers[0].waitTime\": expected a wait of more than 0 seconds",
                "field \"lootTable[0].dropRarity\": expected a weight of 0 or more",
            ]
        },
        {
            ["tables[0].customers[0].orders[1]={ \"item\": \"Water\" }", "tables[0].customers[0].orders[2]={ \"item\": 5, \"consumingTime\": 1 }"],
            [
                "field \"tables[0].customers[0].orders[1].consumingTime\" is missing",
                "field \"tables[0].customers[0].orders[2].item\": expected a text, found the number 5",
            ]
        },

        // Faults of the checks that tie a read cafe together, then of the art it names.
        {
            ["stations[0].position=[1.2, 0, -1.5]", "tables[0].customers[0].orders[0].item=\"Juice\"", "tables[0].customers[0].model=\"Female7\"", "stations[0].model=\"WaterCooler\""],
            [
                "field \"tables[0].customers[0].orders[0].item\": expected an item one of the level's stations makes, found \"Juice\"",
                "field \"stations[0].position\": expected a place clear of every other station and table, found one overlapping \"tableRound1\" (tables[0])",
                "field \"stations[0].item\": expected an item that an order or a station of the level takes, found \"Water\"",
                "field \"stations[0].model\": expected the name of a station model",
                "field \"tables[0].customers[0].model\": expected a customer model",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(CafesWrongInSeveralPlaces))]
    public void EveryFaultOfACafeIsReportedInOneLineEachInTheOrderFound(string[] edits, string[] expected)
    {
        var json = Cafe;
        // The edits build on each other, so a later one sees the entries an earlier one added:
        // orders[2] can be added only after orders[1].
        foreach (var edit in edits)
        {
            // Only the first equals sign splits the edit, so the value may hold others.
            // "stations[0].time=0" gives the path "stations[0].time" and the value "0".
            int equals = edit.IndexOf('=', StringComparison.Ordinal);
            json = JsonEdit.With(json, edit[..equals], edit[(equals + 1)..]);
        }

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, json, art.Platform.Resources));

        // The count is compared first, so an unexpected extra fault fails the test and the loop
        // below cannot run past the end of the faults.
        Assert.Equal(expected.Length, e.Faults.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // The whole start of the line is compared, so a fault reported under another field or
            // in another place in the list fails.
            Assert.StartsWith(File + ": " + expected[i], e.Faults[i]);
            Assert.DoesNotContain('\n', e.Faults[i]);
        }

        // With several faults, the message carries the first of them alone; the rest are reached
        // through Faults.
        Assert.Equal(e.Faults[0], e.Message);
    }

    [Fact]
    public void AFieldGivenTwiceIsRefusedRatherThanHalfRead()
    {
        // The second waitTime goes in by plain text replacement, on a fragment that occurs once in
        // the cafe. Both 20 and 5 would be sound waits, so the repetition is the only thing wrong.
        var twice = Cafe.Replace("\"waitTime\": 20,", "\"waitTime\": 20, \"waitTime\": 5,", StringComparison.Ordinal);

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, twice, art.Platform.Resources));

        // The fault names the full path of the repeated field, so the check also reaches objects
        // nested inside lists.
        Assert.Equal(File + ": field \"tables[0].customers[0].waitTime\": expected each field once, found it a second time", e.Message);
    }
}
