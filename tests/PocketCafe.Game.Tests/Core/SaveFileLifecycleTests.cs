/*
 * Drives the save file through whole runs of the game: first start, reload, quit, scene changes,
 * deletion and damaged files. GameHost.Start runs a game on a data folder, GameHost.Record reaches
 * its live GameControl, and SavedString and Log show what reached the disk and the log. Tests that
 * span two runs pass the same folder to both and end the first run before starting the second.
 * Several compare the file's bytes before and after a step to show that nothing was written.
 */
using System.Globalization;
using PocketCafe.Game.Content;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Core;

public sealed class SaveFileLifecycleTests : IDisposable
{
    /// <summary>
    /// Supplies the data and content folders that a test shares between runs or fills before a
    /// start; Dispose releases them after each test.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void FirstStartWritesTheStartingValues()
    {
        using var game = GameHost.Start();

        Assert.Contains("Local Load() doens't exist", game.Log);
        Assert.True(GameHost.Record.loaded);
        Assert.True(game.SaveFileExists);
        // The prefix stops before the seventh value, the play time, which depends on when the save
        // happened.
        Assert.StartsWith("0%0%0%0%0%False%", game.SavedString());
        // The last section has one flag per character: the first is unlocked from the start and
        // the other three are not.
        Assert.EndsWith("True%False%False%False|", game.SavedString());
    }

    [Fact]
    public void SecondStartLoadsTheSavedString()
    {
        var data = temp.NewDataFolder();
        // The inner using ends the first run before the second opens the same folder, so the coins
        // can come only from the file.
        using (var first = GameHost.Start(data))
        {
            GameHost.Record.coins = 77;
            GameHost.Record.SaveCloud();
        }

        using var game = GameHost.Start(data);
        // The string is read from disk after the start, so the next check also fails if starting
        // rewrote the file with something different from what was loaded.
        var saved = game.SavedString();
        Assert.Contains("Local Load Run: " + saved, game.Log);
        Assert.Contains("Local Load() and starting Upgrades", game.Log);
        Assert.Equal(77, GameHost.Record.coins);
        Assert.DoesNotContain("Local Load() doens't exist", game.Log);
    }

    [Fact]
    public void TheWholeSaveStringIsATraceLineAndEveryOtherLineOfASaveAndALoadIsInfo()
    {
        using var game = GameHost.Start();
        // This sink drops lines below Info, while game.Log keeps them. Comparing the two tells
        // which lines were logged at a lower level.
        var info = new MemoryLogSink(LogLevel.Info);
        game.Platform.Log.AddSink(info);
        // Clearing the host's lines makes both lists begin at the same moment; otherwise the
        // start-up lines would be in one and not the other.
        game.Host.LogLines.Clear();

        GameHost.Record.SaveCloud();
        GameHost.Record.Load();

        var saved = game.SavedString()!;
        string[] trace = [saved, "Local Load Run: " + saved, "Loading from this string: " + saved];
        Assert.All(trace, line => Assert.Contains(line, game.Log));
        Assert.Contains("Saving Localy1", info.Lines);
        // Equality works in both directions and in order: a save string logged at Info would be
        // extra on the right, and any other line logged below Info would be missing there. The
        // check before it rules out a match of two empty lists.
        Assert.Equal(game.Log.Where(l => !trace.Contains(l)), info.Lines);
    }

    [Fact]
    public void TrailingBytesAfterTheRecordAreIgnored()
    {
        var data = temp.NewDataFolder();
        using (var first = GameHost.Start(data))
        {
            GameHost.Record.coins = 31;
            GameHost.Record.SaveCloud();
            var path = first.Data.PathOf(GameControl.SaveFileName);
            // The text goes behind a complete record, as when a short save is written over a
            // longer one.
            File.AppendAllText(path, "tail of an older, longer save%0%0%0|");
        }

        using var game = GameHost.Start(data);
        Assert.Equal(31, GameHost.Record.coins);
    }

    [Fact]
    public void UnreadableFileIsMovedAsideAndTheGameStartsFromDefaults()
    {
        var data = temp.NewDataFolder();
        File.WriteAllText(data.PathOf(GameControl.SaveFileName), "not a save file");
        // With number 1 already taken, the new bad file has to get number 2, and the earlier one
        // must keep its content.
        File.WriteAllText(data.PathOf(GameControl.SaveFileName + ".unreadable-1"), "an earlier bad file");
        // totalStars is static and may still hold a value from another test.
        MainMenu.totalStars = 0;

        using var game = GameHost.Start(data);

        Assert.Equal("not a save file", File.ReadAllText(data.PathOf(GameControl.SaveFileName + ".unreadable-2")));
        Assert.Equal("an earlier bad file", File.ReadAllText(data.PathOf(GameControl.SaveFileName + ".unreadable-1")));
        var line = Assert.Single(game.Log, l => l.StartsWith("Save file ", StringComparison.Ordinal));
        Assert.Contains(data.PathOf(GameControl.SaveFileName), line);
        Assert.Contains("moved it to plIn.dat.unreadable-2", line);
        Assert.True(GameHost.Record.loaded);
        Assert.Equal(0, GameHost.Record.coins);
        // The load step still ended with the menu calls: the upgrade clock was read.
        Assert.True(game.Platform.FindWithTag("MainCamera")!.GetComponent<Upgrades>()!.isInitialized);
        // The start goes on to write a fresh save under the normal name, which the move had left
        // free.
        Assert.StartsWith("0%0%0%0%0%False%", game.SavedString());
    }

    [Fact]
    public void ASaveFileLargerThanASaveCanBeIsKeptAsideUnread()
    {
        var data = temp.NewDataFolder();
        // One byte over the limit is the smallest size refused for its length: 1048576 + 1 =
        // 1048577, the number quoted in the log line.
        var huge = new byte[GameControl.MaxSaveFileBytes + 1];
        huge[0] = 0x00; // a stream header's first byte, so only its size speaks against it
        File.WriteAllBytes(data.PathOf(GameControl.SaveFileName), huge);

        using var game = GameHost.Start(data);

        // The whole content is compared, so a copy cut at the limit would not pass.
        Assert.Equal(huge, File.ReadAllBytes(data.PathOf(GameControl.SaveFileName + ".unreadable-1")));
        var line = Assert.Single(game.Log, l => l.StartsWith("Save file ", StringComparison.Ordinal));
        Assert.Contains("(it is 1048577 bytes, more than the 1048576 a save file can take)", line);
        Assert.StartsWith("0%0%0%0%0%False%", game.SavedString());
    }

    [Fact]
    public void QuittingInTheMenuSavesOnceAndLeavesUpgradeValues()
    {
        var data = temp.NewDataFolder();
        var game = GameHost.Start(data);
        var r = GameHost.Record;
        // Level and value are set by hand for one upgrade, so the check after quitting shows
        // whether the quit changed the value.
        r.upgradeLevelsArray[9] = 1;
        r.upgradeValues[9] = 5f;
        r.coins = 12;
        // Starting the game may save as well, so the test compares counts and expects exactly one
        // more.
        int savesBefore = game.CountLog("Saving Localy1");

        game.Host.Quit();

        Assert.Equal(savesBefore + 1, game.CountLog("Saving Localy1"));
        Assert.Contains("Ondisable save", game.Log);
        Assert.Equal(5f, r.upgradeValues[9]);
        // The 12 coins existed only in memory until the quit, so finding them in the file shows
        // that the quit save wrote current values.
        Assert.StartsWith("12%", game.SavedString());
        game.Dispose();
    }

    [Fact]
    public void QuittingInALevelWritesNothing()
    {
        var game = GameHost.Start();
        game.Platform.Scenes.Load(1);
        game.Host.RunFrame();
        // This unsaved change makes any save during the quit visible, since the file's bytes would
        // differ.
        GameHost.Record.coins = 500;
        // Read after the level has started, so that only a write made by the quit can cause a
        // difference.
        var before = File.ReadAllBytes(game.Data.PathOf(GameControl.SaveFileName));

        game.Host.Quit();

        Assert.DoesNotContain("Ondisable save", game.Log);
        Assert.Equal(before, File.ReadAllBytes(game.Data.PathOf(GameControl.SaveFileName)));
        game.Dispose();
    }

    [Fact]
    public void RestartSavesDeletesTheFileButTheNextSaveWritesTheSameProgress()
    {
        using var game = GameHost.Start();
        GameHost.Record.coins = 40;
        GameHost.Record.levelStarsArray[3] = 2;
        GameHost.Record.SaveCloud();
        // The first section is left out because it holds the play time, which may move between two
        // saves; the coins in it are checked separately.
        var before = game.SavedString()!.Split('|')[1..];

        // Only the file goes. Coins and stars stay in the live record, which is why the next save
        // brings them back.
        GameHost.Record.RestartSaves();
        Assert.False(game.SaveFileExists);
        GameHost.Record.SaveCloud();

        Assert.Equal(before, game.SavedString()!.Split('|')[1..]);
        Assert.StartsWith("40%", game.SavedString());
    }

    [Fact]
    public void ReenteringTheMenuKeepsTheLiveRecordAndDiscardsTheNewCopy()
    {
        using var game = GameHost.Start();
        var live = GameHost.Record;
        live.coins = 99;
        live.levelStarsArray[1] = 3;
        live.upgradeLevelsArray[20] = 2;
        live.SaveCloud();
        game.Platform.Scenes.Load(1);
        game.Host.RunFrame();

        game.Platform.Scenes.Load("MainMenu");
        // The frames let the menu scene start up with its own GameControl, which has to give way
        // to the live one.
        game.Host.RunFrames(2);

        Assert.Same(live, GameControl.control);
        Assert.Equal((99, 3, 2), (live.coins, live.levelStarsArray[1], live.upgradeLevelsArray[20]));
        // Searching for components finds a second record even when GameControl.control still
        // points to the first.
        var records = new List<GameControl>();
        game.Platform.FindComponents(records);
        Assert.Single(records);
        Assert.True(live.loaded);
        // Level 1 is the only one with stars in this new game, so the menu's total must be 3.
        Assert.Equal(3, MainMenu.totalStars);
    }

    [Fact]
    public void PlayTimeAddsTheRealTimeOfEachRunUpToItsLastSave()
    {
        var data = temp.NewDataFolder();
        // The seventh value sets the play time already on file to 100 seconds.
        GameHost.WriteSaveString(data, "0%0%0%0%0%False%100%0|");

        using var game = GameHost.Start(data);
        // 30 * 60 frames stand for 30 seconds at 60 frames a second, so 100 becomes 130.
        game.Host.RunFrames(30 * 60);
        GameHost.Record.SaveCloud();
        Assert.Equal(130f, PlayTime(game));

        game.Host.RunFrames(20 * 60);
        GameHost.Record.SaveCloud();
        // The later 20 seconds give 100 + 30 + 20 = 150. If each save added the whole run to the
        // previous total, the result would be 130 + 50 = 180.
        Assert.Equal(150f, PlayTime(game));
    }

    // A save whose string cannot be built leaves the file as it was, and the next start has the progress.
    [Theory]
    [InlineData("characters", "No characters array ERROR")]
    [InlineData("levelStars", "No level array ERROR")]
    [InlineData("upgrades", "No upgrade array ERROR")]
    public void AnUnbuildableSaveStringLeavesTheFileAndTheProgressSurvives(string emptied, string reason)
    {
        var data = temp.NewDataFolder();
        using (var game = GameHost.Start(data))
        {
            var r = GameHost.Record;
            r.coins = 77;
            r.levelStarsArray[2] = 3;
            r.SaveCloud();
            var before = File.ReadAllBytes(data.PathOf(GameControl.SaveFileName));
            switch (emptied)
            {
                case "characters": r.characters = []; break;
                case "levelStars": r.levelStarsArray = []; break;
                default: r.upgradeLevelsArray = []; break;
            }

            // The 5 coins must never reach the file: the next start has to show 77, the value from
            // the last good save.
            r.coins = 5;
            // Remembering the line count keeps messages from the start and the first save out of
            // the checks below.
            int lines = game.Log.Count;
            r.SaveCloud();

            Assert.Equal(before, File.ReadAllBytes(data.PathOf(GameControl.SaveFileName)));
            var written = game.Log.Skip(lines).ToList();
            Assert.Contains(reason, written);
            var line = Assert.Single(written, l => l.StartsWith("string is empty", StringComparison.Ordinal));
            Assert.Contains(data.PathOf(GameControl.SaveFileName), line);
        }

        // The first run has ended by now, so this also shows that closing it did not replace the
        // good file.
        using var next = GameHost.Start(data);
        Assert.Equal((77, 3), (GameHost.Record.coins, GameHost.Record.levelStarsArray[2]));
    }

    // No characters to play is a content error before anything runs: one message naming the folder, the save untouched.
    [Theory]
    [InlineData("characters/readme.txt")]
    [InlineData("levels/readme.txt")]
    public void AnEmptyCharacterCatalogueStopsTheStartAndTheProgressSurvives(string onlyFile)
    {
        var data = temp.NewDataFolder();
        // The second section sets stars for three levels, with 3 at index 2; the upgrade and
        // character sections are absent.
        GameHost.WriteSaveString(data, "77%0%0%0%0%False%10%0|0%0%3|");
        var before = File.ReadAllBytes(data.PathOf(GameControl.SaveFileName));
        // The content holds a single text file. In one case the characters folder exists without
        // any JSON file, in the other nothing is placed in it, and both must give the same
        // message.
        var content = temp.NewContent(new Dictionary<string, string> { [onlyFile] = "no characters" });

        // The exception leaves Start itself, so there is no game to dispose here.
        var e = Assert.Throws<ContentException>(() => GameHost.Start(data, content));

        Assert.Equal(Path.Combine(content.Root, "characters") + ": no character files (*.json): the game needs at least one character", e.Message);
        Assert.Equal(before, File.ReadAllBytes(data.PathOf(GameControl.SaveFileName)));
        // A start with the usual content on the same folder shows that the untouched save still
        // loads.
        using var game = GameHost.Start(data);
        Assert.Equal((77, 3), (GameHost.Record.coins, GameHost.Record.levelStarsArray[2]));
    }

    [Fact]
    public void LoadCloudOnlyClearsTheSavingFlagAndLogs()
    {
        using var game = GameHost.Start();
        // Nothing is started or awaited here, so the flag and the last log line can be checked
        // straight after the call.
        GameHost.Record.LoadCloud();
        Assert.False(GameHost.Record.IsSaving);
        Assert.Equal("Loading from cloud", game.Log[^1]);
    }

    /// <summary>
    /// Takes the seventh '%' value of the first section, so "0%0%0%0%0%False%130%0|" gives 130. The
    /// invariant culture is needed because the save string uses a point for decimals whatever the
    /// machine's settings.
    /// </summary>
    private static float PlayTime(GameHost game) =>
        float.Parse(game.SavedString()!.Split('|')[0].Split('%')[6], CultureInfo.InvariantCulture);
}
