using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>
/// Opens the settings store on damaged settings files one after the other and checks what it made of each:
/// no exception, no slow load, a damaged file kept aside byte for byte with one warning, the player's
/// settings read in their ranges, and what was kept written back so that it loads again without a fault.
/// </summary>
public static class SettingsFileFuzz
{
    private const string AsideName = SettingsStore.DefaultFileName + ".unreadable-1";

    /// <summary>A good settings file (volumes, the assist, text with escapes) damaged <paramref name="count"/> times, on a fresh folder in memory.</summary>
    public static FuzzReport OnFreshFolder(int count, int seed)
    {
        var folder = DataFolder.CreateTemporaryInMemory();
        try
        {
            using var log = new DebugLog();
            var store = new SettingsStore(folder, log);
            var settings = new PlayerSettings(store) { MusicVolume = 0.25f, EffectsVolume = 0.75f, GameSpeedPercent = 80 };
            store.SetString("name", "tab\tnewline\nback\\slash");
            store.SetInt("LastUpgrade", 12);
            var good = folder.ReadAllBytes(SettingsStore.DefaultFileName);
            folder.Delete(SettingsStore.DefaultFileName);
            return Run(folder, new SettingsFileDamage(good, seed).Files(count));
        }
        finally
        {
            folder.DeleteFolder();
        }
    }

    public static FuzzReport Run(DataFolder folder, IEnumerable<DamagedFile> files)
    {
        var report = new FuzzReport();
        using var log = new DebugLog();
        var warnings = new MemoryLogSink(LogLevel.Warning);
        log.AddSink(warnings);
        foreach (var file in files)
        {
            folder.WriteAllBytes(SettingsStore.DefaultFileName, file.Bytes);
            warnings.Clear();
            SettingsStore? store = null;
            if (!report.Time(file, () => store = new SettingsStore(folder, log)))
            {
                continue;
            }

            report.CheckLines(file, warnings.Lines);
            bool aside = folder.Exists(AsideName);
            if (aside)
            {
                report.CountKeptAside();
                if (!folder.ReadAllBytes(AsideName).AsSpan().SequenceEqual(file.Bytes))
                {
                    report.Fault(file, "the file kept aside is not the file as it was");
                }

                folder.Delete(AsideName);
            }
            else
            {
                report.CountLoaded();
                if (!System.Text.Unicode.Utf8.IsValid(file.Bytes))
                {
                    report.Fault(file, "bytes that are no UTF-8 were taken without keeping the file aside");
                }
            }

            if (warnings.Lines.Count != (aside ? 1 : 0))
            {
                report.Fault(file, $"{warnings.Lines.Count} warning(s) {(aside ? "for a file kept aside" : "for a file read whole")}: {string.Join(" / ", warnings.Lines)}");
            }

            CheckSettings(new PlayerSettings(store!), file, report);
            if (aside)
            {
                // The readable lines were written back: the next start must find nothing wrong with them.
                warnings.Clear();
                _ = new SettingsStore(folder, log);
                if (warnings.Lines.Count > 0)
                {
                    report.Fault(file, $"what was kept does not load again cleanly: {warnings.Lines[0]}");
                }
            }
        }

        return report;
    }

    private static void CheckSettings(PlayerSettings settings, DamagedFile file, FuzzReport report)
    {
        float music = settings.MusicVolume;
        float effects = settings.EffectsVolume;
        int speed = settings.GameSpeedPercent;
        if (!(music is >= 0f and <= 1f) || !(effects is >= 0f and <= 1f) || !PlayerSettings.GameSpeeds.Contains(speed))
        {
            report.Fault(file, $"settings out of range: music {music}, effects {effects}, speed {speed}");
        }
    }
}
