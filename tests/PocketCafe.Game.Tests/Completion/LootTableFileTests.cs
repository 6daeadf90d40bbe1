/*
 * Checks how LevelData.Parse reads the loot table of a level file. Both tests start from the
 * shipped Level1.json, one as it stands and one with its table removed or swapped for a faulty
 * one. All the rest of the file stays valid, so the table alone can cause the failure.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Content;
using static PocketCafe.Game.Floor.TipsGenerator;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>A level's "lootTable" is read in draw order, and a broken one fails with one line naming the row and field.</summary>
public sealed class LootTableFileTests
{
    private const string File = "levels/Level1.json";

    /// <summary>
    /// Each row pairs the JSON put in place of the table with the message expected after the file
    /// name; null means the field is left out altogether. The last row adds 2147483647 and 1, so
    /// the sum has to be held in something wider than an int to be reported as 2147483648.
    /// </summary>
    public static TheoryData<string?, string> BrokenTables => new()
    {
        { null, "field \"lootTable\" is missing: expected a list" },
        { "[]", "field \"lootTable\": expected at least one loot row, found an empty list" },
        { "[{ \"name\": \"Gems\", \"dropRarity\": 5 }]", "field \"lootTable[0].name\": expected a reward kind (\"Coins\", \"Candies\", \"Speed\", \"Slow\", \"Cook\"), found \"Gems\"" },
        { "[{ \"name\": \"Coins\" }]", "field \"lootTable[0].dropRarity\" is missing: expected a whole number" },
        { "[{ \"name\": \"Cook\", \"dropRarity\": 3 }, { \"name\": \"Coins\", \"dropRarity\": -1 }]", "field \"lootTable[1].dropRarity\": expected a weight of 0 or more, found the number -1" },
        { "[{ \"name\": \"Coins\", \"quantityPercent\": -10, \"dropRarity\": 5 }]", "field \"lootTable[0].quantityPercent\": expected a share of 0 percent or more, found the number -10" },
        { "[{ \"name\": \"Coins\", \"quantityPercent\": 2.5, \"dropRarity\": 5 }]", "field \"lootTable[0].quantityPercent\": expected a whole number, found the number 2.5" },
        { "[{ \"name\": \"Coins\", \"dropRarity\": 0 }, { \"name\": \"Slow\", \"dropRarity\": 0 }]", "field \"lootTable\": expected at least one row with a \"dropRarity\" above 0, found only rows of weight 0" },
        { "[{ \"name\": \"Coins\", \"dropRarity\": 2147483647 }, { \"name\": \"Slow\", \"dropRarity\": 1 }]", "field \"lootTable\": expected weights that add up to at most 2147483647, found 2147483648" },
    };

    [Fact]
    public void TheTutorialCafesJarRisesRowByRowWithTheCoinsLast()
    {
        var level = LevelData.Parse(File, 1, ShippedLevel1(), ShippedItems.Catalogue);

        // Order matters as much as content, because the first row that reaches the draw wins: with
        // Coins at 100 on top, no later row could ever win.
        Assert.Equal(
            new DropTips[]
            {
                new(DropTips.Cook, 0, 3), new(DropTips.Speed, 0, 6), new(DropTips.Slow, 0, 9),
                new(DropTips.Candies, 0, 14), new(DropTips.Coins, 50, 100),
            },
            level.LootTable);
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableFailsWithOneLineNamingTheField(string? table, string expected)
    {
        // The parser rejects comments unless told to skip them, so the shipped file may hold some.
        var json = JsonNode.Parse(ShippedLevel1(), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        json.Remove("lootTable");
        if (table is not null)
        {
            json["lootTable"] = JsonNode.Parse(table);
        }

        var e = Assert.Throws<ContentException>(() => LevelData.Parse(File, 1, json.ToJsonString(), ShippedItems.Catalogue));

        // The whole message is compared, so a second fault or extra text would fail the test too.
        Assert.Equal(File + ": " + expected, e.Message);
    }

    private static string ShippedLevel1() => ContentFolder.BesideProgram().ReadAllText(File);
}
