/*
 * Runs ContentCheck over whole content folders, either the shipped one or a temporary copy with
 * some files changed, added or removed. Each run yields a report with two lists: faults, and
 * summary lines that describe what was read. With the proof switched on, a bot also plays the
 * levels and its earnings are weighed against the coins three stars ask for. The tests compare
 * exact lines and their order, so a change to shipped content or to the wording shows up here.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>The check of a whole content folder: every file, every fault on a line of its own, and the levels' summaries.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheShippedContentHasNoFaultAndEachLevelGetsItsSummaryAndTheRealOddsOfItsJar()
    {
        var shipped = ContentFolder.BesideProgram();
        var report = Check(shipped);

        Assert.Empty(report.Faults);
        // The odds follow from the weights 3 + 6 + 9 + 14 + 100 = 132, so draws run from 0 to 131.
        // Cook wins 0 to 3, Speed 4 to 6, Slow 7 to 9, Candies 10 to 14 and Coins 15 to 100. That
        // leaves 101 to 131, which is 31 draws, for the empty jar.
        string[] firstFiles =
            [
                "items.json: 19 items",
                "characters/: 4 characters",
                "daily-rewards.json: 7 days: 100 Coins, 5 Gems, 1 Speed Power-up, 200 Coins, 10 Gems, 1 Time Power-up, 25 Gems",
                "shop.json: power-ups speed 100, slow 120, cook 120 coins",
                "upgrades.json: 19 upgrades in slots 1 to 24, levels of 2 to 60 minutes",
                "levels/Level1.json: waves, 2 tables, 2 customers, money target 40 coins, stars at 26, 32 and 36 coins; stations WaterStand (dispenser: Water)",
                "levels/Level1.json: scenery 1 door",
                "levels/Level1.json: lootTable[0] Cook (dropRarity 3): wins 4 of 132 draws (3.0 %)",
                "levels/Level1.json: lootTable[1] Speed (dropRarity 6): wins 3 of 132 draws (2.3 %)",
                "levels/Level1.json: lootTable[2] Slow (dropRarity 9): wins 3 of 132 draws (2.3 %)",
                "levels/Level1.json: lootTable[3] Candies (dropRarity 14): wins 5 of 132 draws (3.8 %)",
                "levels/Level1.json: lootTable[4] Coins (50 % of the earnings, dropRarity 100): wins 86 of 132 draws (65.2 %)",
                "levels/Level1.json: lootTable: the jar is empty in 31 of 132 draws (23.5 %)",
            ];
        // Only the start of the summary is pinned word for word; it ends with the last line of
        // Level1.json.
        Assert.Equal(firstFiles, report.Summary.Take(firstFiles.Length));

        // Every other cafe has its summary and the odds of its jar too, file after file.
        foreach (var file in shipped.List(LevelCatalogue.Folder, ".json"))
        {
            var lines = report.Summary.Where(line => line.StartsWith(file + ": ", StringComparison.Ordinal)).ToArray();
            Assert.True(lines.Length > 2, $"{file} has no summary");
            // The pattern fixes the form of the line but not its numbers, so a cafe can be retuned
            // without touching this test.
            Assert.Matches(@"^levels/Level\d+\.json: (waves|timed \d+ s), \d+ tables, \d+ customers, money target \d+ coins, stars at \d+, \d+ and \d+ coins; stations ", lines[0]);
            Assert.Contains(": lootTable: the jar is empty in ", lines[^1]);
        }
    }

    [Fact]
    public void ATimedLevelAndARowThatCanNeverWinSaySo()
    {
        var level1 = ContentFiles.Read("levels/Level1.json")!;
        // A timer turns the untimed Level1 into a timed level, and its money target then comes
        // from maxPossibleMoneyTimer.
        var timed = JsonEdit.With(JsonEdit.With(level1, "timerLevel", "120"), "maxPossibleMoneyTimer", "200");
        // Coins at 60 wins draws 0 to 60, which takes in every draw that Slow at 40 could reach.
        // Draws 61 to 99 win nothing, hence 39 empty jars in 100.
        timed = JsonEdit.With(timed, "lootTable", "[{ \"name\": \"Coins\", \"quantityPercent\": 20, \"dropRarity\": 60 }, { \"name\": \"Slow\", \"dropRarity\": 40 }]");
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { ["levels/Level2.json"] = timed });

        var report = Check(content);

        Assert.Empty(report.Faults);
        Assert.Contains("levels/Level2.json: timed 120 s, 2 tables, 2 customers, money target 200 coins, stars at 130, 156 and 180 coins; stations WaterStand (dispenser: Water)", report.Summary);
        Assert.Contains("levels/Level2.json: lootTable[1] Slow (dropRarity 40): wins 0 of 100 draws (0.0 %), as a row above it reaches as far", report.Summary);
        Assert.Contains("levels/Level2.json: lootTable: the jar is empty in 39 of 100 draws (39.0 %)", report.Summary);
    }

    [Fact]
    public void EveryBrokenFileIsReportedAndTheCheckGoesOnToTheNext()
    {
        var level1 = ContentFiles.Read("levels/Level1.json")!;
        // Each broken file has a fault of a different kind, and Level2 has two to show that the
        // check does not stop at a file's first. Level4 is a good level among them, and Bonus has
        // good content under a name that is no level number.
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?>
        {
            ["items.json"] = JsonEdit.With(ContentFiles.Read("items.json")!, "items[1].sprite", "\"Items/Jiuce\""),
            ["characters/03-leo.json"] = JsonEdit.With(ContentFiles.Read("characters/03-leo.json")!, "sped", "1.5"),
            ["upgrades.json"] = JsonEdit.With(ContentFiles.Read("upgrades.json")!, "upgrades[3].levels[1].minutes", "0"),
            ["levels/Level1.json"] = JsonEdit.With(level1, "stations[0].model", "\"WaterStall\""),
            ["levels/Level2.json"] = JsonEdit.With(JsonEdit.With(level1, "colour", "1"), "tables[1].customers[0].waitTime", "0"),
            ["levels/Level3.json"] = "{ not json",
            ["levels/Level4.json"] = level1,
            ["levels/Bonus.json"] = level1,
        });

        var report = Check(content);

        // Faults come folder by folder and, within levels, in name order, so Bonus stands before
        // Level1. Each entry is only the start of its line.
        string[] expected =
            [
                "items.json: field \"items[1].sprite\"",
                "characters/03-leo.json: field \"sped\"",
                "upgrades.json: field \"upgrades[3].levels[1].minutes\"",
                "levels/Bonus.json: file name",
                "levels/Level1.json: field \"stations[0].model\"",
                "levels/Level2.json: field \"colour\"",
                "levels/Level2.json: field \"tables[1].customers[0].waitTime\"",
                "levels/Level3.json: not valid JSON",
            ];
        Assert.Equal(expected.Length, report.Faults.Count);
        Assert.All(expected.Zip(report.Faults), pair => Assert.StartsWith(pair.First, pair.Second));
        // A good level is still summed up although items.json has a faulty row; only an unreadable
        // items file stops the level checks.
        Assert.Contains("levels/Level4.json: waves, 2 tables, 2 customers, money target 40 coins, stars at 26, 32 and 36 coins; stations WaterStand (dispenser: Water)", report.Summary);
        // A level with a fault gets no summary line at all.
        Assert.DoesNotContain(report.Summary, line => line.StartsWith("levels/Level1.json", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutItemsTheLevelsThatNameThemAreNotChecked()
    {
        // A null value leaves the file out of the copy.
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { ["items.json"] = null });

        // The proof is asked for here to show that it is declined, with a line saying so, once
        // there is any fault.
        var report = Check(content, prove: true);

        Assert.StartsWith("items.json: cannot be read (", Assert.Single(report.Faults));
        Assert.Contains("levels/: not checked, as the items they name could not be read", report.Summary);
        Assert.Contains("bot proof: not played, as the game cannot start with faults in its content", report.Summary);
    }

    [Fact]
    public void TheProofPlaysEachLevelOnTwoSeedsAndATargetBeyondTheBotsReachIsAFault()
    {
        // Two cafes: the first, untimed, and a timed one whose target asks for far more than anyone earns in its time.
        var changes = new Dictionary<string, string?>();
        // Every shipped level is first marked for removal, then two are put back, as playing each
        // level twice would take long and add lines of its own.
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            changes[file] = null;
        }

        changes["levels/Level1.json"] = ContentFiles.Read("levels/Level1.json")!;
        // Three stars ask for 900 of a target of 1000.
        changes["levels/Level4.json"] = JsonEdit.With(ContentFiles.Read("levels/Level4.json")!, "maxPossibleMoneyTimer", "1000");

        var report = Check(temp.CopyOfShippedContent(changes), prove: true);

        // The seeds are the level's number and that number plus 100. The margin is 40 - 36 = 4
        // coins, and 4 ÷ 36 is 11.1 %.
        Assert.Contains("levels/Level1.json: the bot earns 40 coins on seed 1 and 40 on seed 101; three stars at 36 coins; margin 4 coins (11.1 %)", report.Summary);
        var timed = Assert.Single(report.Summary, line => line.StartsWith("levels/Level4.json: the bot earns", StringComparison.Ordinal));
        // The bot's earnings are captured rather than written down, so the test holds when play is
        // rebalanced. The minus signs are required, as the target has to stay out of reach.
        var numbers = Regex.Match(timed, @"^levels/Level4\.json: the bot earns (\d+) coins on seed 4 and (\d+) on seed 104; three stars at 900 coins; margin (-\d+) coins \((-\d+\.\d) %\); by the rule the target would be (\d+) \(it is 1000\)$");
        Assert.True(numbers.Success, timed);
        // The margin is measured from the worse of the two seeds, so one lucky run cannot hide a
        // target that is too high.
        int lower = Math.Min(int.Parse(numbers.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(numbers.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal(lower - 900, int.Parse(numbers.Groups[3].Value, CultureInfo.InvariantCulture));
        // The share is taken of the 900 coins and not of the target: earnings of 450 would give
        // -450 coins and -50.0 %.
        Assert.Equal((100.0 * (lower - 900) / 900).ToString("0.0", CultureInfo.InvariantCulture), numbers.Groups[4].Value);
        // The rule: the lower earnings ÷ 0.9, rounded down to 10, which is the whole ninths of them in tens.
        Assert.Equal(lower / 9 * 10, int.Parse(numbers.Groups[5].Value, CultureInfo.InvariantCulture));
        Assert.Equal(
            $"levels/Level4.json: field \"maxPossibleMoneyTimer\": expected three stars (900 coins) within the bot's reach, found it earns {lower} coins on its worse seed",
            Assert.Single(report.Faults));
    }

    /// <summary>
    /// Builds a fresh host around the given folder for each check, with the art registered so that
    /// model and sprite names can be looked up. The host is disposed on return, and the tests read
    /// only the report.
    /// </summary>
    private static ContentCheckReport Check(ContentFolder content, bool prove = false)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = content, Configure = ArtLibrary.Register });
        return ContentCheck.Run(host.Platform, prove);
    }
}
