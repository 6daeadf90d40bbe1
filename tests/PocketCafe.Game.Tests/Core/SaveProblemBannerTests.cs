/*
 * Makes the save folder refuse writes while the game runs, then checks the banner text, the log
 * and what the save file still holds. Both tests start with a good save, block the next write by
 * putting something in its way on disk, save again, and finish with a save that succeeds and
 * clears the banner. GameHost.Record is read after GameHost.Start, and SavedString shows the
 * file's content, which begins with the coin count and a percent sign.
 */
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Core;

public sealed class SaveProblemBannerTests
{
    [Fact]
    public void AFailedSaveShowsTheBannerAndKeepsTheOldSaveAndTheNextGoodSaveHidesItAndWrites()
    {
        using var game = GameHost.Start();
        var banner = GameHost.Record.saveProblem!;
        var path = game.Data.PathOf(GameControl.SaveFileName);
        GameHost.Record.coins = 5;
        GameHost.Record.SaveCloud();
        Assert.Null(banner.Shown);

        // A folder where the save file should be: the atomic replace cannot rename over it.
        File.Delete(path);
        // The file has to go first, because CreateDirectory throws when a file already has that
        // name.
        Directory.CreateDirectory(path);
        GameHost.Record.coins = 9;
        GameHost.Record.SaveCloud();

        Assert.StartsWith(SaveProblemBanner.Prefix, banner.Shown);
        // The banner must not reveal the folder's path to the player; the log line checked next
        // does carry it.
        Assert.DoesNotContain(game.Data.Path, banner.Shown, StringComparison.Ordinal);
        Assert.Contains(game.Log, line => line.StartsWith("Could not write " + path, StringComparison.Ordinal));

        // This non-recursive delete throws unless the folder is empty, so nothing may have been
        // written inside it.
        Directory.Delete(path);
        GameHost.Record.SaveCloud();

        Assert.Null(banner.Shown);
        Assert.StartsWith("9%", game.SavedString());
    }

    /// <summary>
    /// A full disk is the kernel's own ENOSPC: the temporary file of the next write is made a link to /dev/full,
    /// which refuses every byte. A removed folder is removed, with everything in it.
    /// </summary>
    [Theory]
    [InlineData("disk full", "No space left on device")]
    [InlineData("folder removed", "the data folder is gone")]
    public void WhileTheFolderTakesNoSaveTheBannerSaysWhyPlayGoesOnAndEachLaterSaveTriesAgain(string failure, string reason)
    {
        using var game = GameHost.Start();
        var record = GameHost.Record;
        var data = game.Data;
        var path = data.PathOf(GameControl.SaveFileName);
        // Blocks the next write in the way the case names. The link's name must match the
        // temporary name the storage code uses for this process, or the write would miss /dev/full
        // and succeed.
        void Break(bool settingsToo = true)
        {
            if (failure == "disk full")
            {
                foreach (var name in settingsToo ? [GameControl.SaveFileName, SettingsStore.DefaultFileName] : new[] { GameControl.SaveFileName })
                {
                    File.CreateSymbolicLink($"{data.PathOf(name)}.tmp-{Environment.ProcessId}", "/dev/full");
                }
            }
            else
            {
                Directory.Delete(data.Path, recursive: true);
            }
        }

        record.coins = 5;
        record.SaveCloud();
        Break();
        record.coins = 6;
        record.SaveCloud();
        game.Platform.Settings.SetInt("volume", 3);
        game.RunSeconds(1f);

        Assert.Equal(SaveProblemBanner.Prefix + reason, record.saveProblem!.Shown);
        Assert.Contains(game.Log, line => line.StartsWith($"Could not write {path} (", StringComparison.Ordinal) && line.EndsWith("); the previous save is kept.", StringComparison.Ordinal));
        Assert.Contains(game.Log, line => line.StartsWith($"Could not write {data.PathOf(SettingsStore.DefaultFileName)} (", StringComparison.Ordinal));
        // The failed write costs the file but not the value in memory, so the running game still
        // reads 3.
        Assert.Equal(3, game.Platform.Settings.GetInt("volume"));
        if (failure == "disk full")
        {
            // Still full at the next save: it fails again and the previous file is still whole.
            Break(settingsToo: false);
            record.coins = 7;
            record.SaveCloud();
            Assert.Equal(SaveProblemBanner.Prefix + reason, record.saveProblem.Shown);
            // Neither 6 nor 7 reached the file; it still holds the 5 saved before the first
            // failure.
            Assert.StartsWith("5%", game.SavedString());
        }

        record.coins = 8;
        record.SaveCloud();
        game.Platform.Settings.SetInt("volume", 4);

        Assert.Null(record.saveProblem.Shown);
        Assert.StartsWith("8%", game.SavedString());
        // A new store never saw the SetInt calls, so its 4 has to come from the file.
        Assert.Equal(4, new SettingsStore(data, game.Platform.Log).GetInt("volume"));
        // Comparing two booleans covers both cases: the message must be logged when the folder was
        // removed and must be absent when the disk was full.
        Assert.Equal(failure == "folder removed", game.Log.Contains($"The data folder {data.Path} was removed while the game ran; made it again."));
    }
}
