using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>
/// Loads damaged save files one after the other through the game's own load, each on a record put back to
/// a first start's values, and checks what the load made of it: no exception, no slow load, an unreadable
/// file kept aside byte for byte with one warning and the game on its defaults (saved afresh), a readable one
/// with every value in its range.
/// </summary>
public static class SaveFileFuzz
{
    private static readonly string AsideName = GameControl.SaveFileName + ".unreadable-1";

    /// <summary>
    /// The game booted into its menu on a fresh data folder in memory (so the times are the game's work, not a shared
    /// disk's flushes; its log keeps only warnings, as the program's headless run does), some progress made, and that
    /// progress's save file damaged <paramref name="count"/> times.
    /// </summary>
    public static FuzzReport OnFreshGame(int count, int seed)
    {
        var folder = DataFolder.CreateTemporaryInMemory();
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder, KeptLines = LogLevel.Warning, Configure = PocketCafeGame.Configure });
            PocketCafeGame.Boot(host.Platform);
            var record = GameControl.control ?? throw new InvalidOperationException("the menu made no progress record");
            MakeProgress(record);
            var saveString = SaveStringWriter.Write(record, host.Platform.Log) ?? throw new InvalidOperationException("no save string");
            return Run(record, new SaveFileDamage(saveString, seed).Files(count));
        }
        finally
        {
            folder.DeleteFolder();
        }
    }

    public static FuzzReport Run(GameControl record, IEnumerable<DamagedFile> files)
    {
        var platform = record.Platform;
        var folder = platform.DataFolder;
        var warnings = new MemoryLogSink(LogLevel.Warning);
        var report = new FuzzReport();
        platform.Log.AddSink(warnings);
        try
        {
            foreach (var file in files)
            {
                folder.WriteAllBytes(GameControl.SaveFileName, file.Bytes);
                ToFirstStart(record);
                warnings.Clear();
                if (!report.Time(file, record.Load))
                {
                    continue;
                }

                report.CheckLines(file, warnings.Lines);
                if (folder.Exists(AsideName))
                {
                    report.CountKeptAside();
                    CheckKeptAside(record, file, warnings, report);
                    folder.Delete(AsideName);
                }
                else
                {
                    report.CountLoaded();
                    CheckRanges(record, file, report);
                }
            }
        }
        finally
        {
            platform.Log.RemoveSink(warnings);
        }

        return report;
    }

    /// <summary>A player some way into the game: every kind of value away from its default.</summary>
    private static void MakeProgress(GameControl r)
    {
        (r.coins, r.candies, r.speed, r.time, r.cook, r.mute, r.selectedCharacter, r.LastLoadTime) = (1234, 56, 2, 1, 3, true, 1, 321.5f);
        for (int i = 0; i < 12; i++)
        {
            r.levelStarsArray[i] = 1 + (i % 3);
        }

        for (int slot = 1; slot < 9; slot++)
        {
            r.upgradeLevelsArray[slot] = 1 + (slot % 3);
        }

        foreach (var character in r.characters)
        {
            character.unlocked = true;
        }
    }

    private static void ToFirstStart(GameControl record)
    {
        record.ResetToFirstStart();
        record.mute = false;
        for (int i = 0; i < record.unlockedCharacters.Length; i++)
        {
            record.unlockedCharacters[i] = record.characters[i].OwnedAtFirstStart;
        }
    }

    private static void CheckKeptAside(GameControl record, DamagedFile file, MemoryLogSink warnings, FuzzReport report)
    {
        var folder = record.Platform.DataFolder;
        if (!folder.ReadAllBytes(AsideName).AsSpan().SequenceEqual(file.Bytes))
        {
            report.Fault(file, "the file kept aside is not the file as it was");
        }

        if (warnings.Lines.Count != 1 || !warnings.Lines[0].StartsWith("Save file " + folder.PathOf(GameControl.SaveFileName), StringComparison.Ordinal))
        {
            report.Fault(file, $"{warnings.Lines.Count} warning(s) where one line naming the file was due: {string.Join(" / ", warnings.Lines)}");
        }

        if (!AtFirstStart(record))
        {
            report.Fault(file, "the game did not start from the defaults");
        }

        try
        {
            if (PlayerDataReader.Read(folder.ReadAllBytes(GameControl.SaveFileName)).allDataStrSerialized is null)
            {
                report.Fault(file, "the fresh save holds no save string");
            }
        }
        catch (Exception e) when (e is SaveFormatException or IOException)
        {
            report.Fault(file, $"the fresh save does not read back: {e.Message}");
        }
    }

    private static bool AtFirstStart(GameControl r)
    {
        bool owned = true;
        foreach (var character in r.characters)
        {
            owned &= character.unlocked == character.OwnedAtFirstStart;
        }

        return owned && r.coins == 0 && r.candies == 0 && r.speed == 0 && r.time == 0 && r.cook == 0 && !r.mute &&
            r.selectedCharacter == 0 && r.LastLoadTime == 0f && AllZero(r.levelStarsArray) && AllZero(r.upgradeLevelsArray);
    }

    private static bool AllZero(int[] values) => Array.TrueForAll(values, static v => v == 0);

    private static void CheckRanges(GameControl r, DamagedFile file, FuzzReport report)
    {
        void Check(bool sound, string what)
        {
            if (!sound)
            {
                report.Fault(file, what);
            }
        }

        Check(r.coins >= 0 && r.candies >= 0 && r.speed >= 0 && r.time >= 0 && r.cook >= 0, $"a negative count: {r.coins}, {r.candies}, {r.speed}, {r.time}, {r.cook}");
        Check(float.IsFinite(r.LastLoadTime) && r.LastLoadTime >= 0f, $"play time {r.LastLoadTime}");
        Check(r.selectedCharacter >= 0 && r.selectedCharacter < r.characters.Length, $"selected character {r.selectedCharacter}");
        Check(r.levelStarsArray.Length == GameControl.LevelSlots && Array.TrueForAll(r.levelStarsArray, static s => s is >= 0 and <= SavedValueRanges.MaxStars), "level stars out of 0 to 3");
        Check(r.upgradeLevelsArray.Length == GameControl.UpgradeSlots && r.upgradeLevelsArray[0] == 0 &&
            Array.TrueForAll(r.upgradeLevelsArray, static l => l is >= 0 and <= SavedValueRanges.MaxUpgradeLevel), "upgrade levels out of 0 to 3");
        Check(r.unlockedCharacters.Length == r.characters.Length, $"{r.unlockedCharacters.Length} owned flags for {r.characters.Length} characters");
    }
}
