using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Core.Save;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Core;

/// <summary>
/// The player's progress for the whole run: currencies, power-ups, stars, upgrade levels, owned
/// characters, the selected character and the mute flag. The first instance becomes
/// <see cref="control"/> and survives every scene change; a copy that comes with a re-entered menu
/// scene is discarded. Every change is followed by <see cref="SaveCloud"/>, which rewrites "plIn.dat".
/// </summary>
public sealed class GameControl : Component
{
    public const string SaveFileName = "plIn.dat";
    public const int UpgradeSlots = 50;
    public const int LevelSlots = 300;
    public const string CharactersFolder = "Characters";

    /// <summary>A save file takes a few kilobytes; a larger one than this is not read at all (kept aside like any unreadable file).</summary>
    public const long MaxSaveFileBytes = 1 << 20;

    public static GameControl? control;

    public int lastPlayedLevel;
    public bool played;
    public int coins;
    public int candies;
    public int speed;
    public int time;
    public int cook;
    public int selectedCharacter;
    public bool[] unlockedCharacters = Array.Empty<bool>();
    public CharacterScriptable[] characters = Array.Empty<CharacterScriptable>();

    /// <summary>Effect multiplier per upgrade slot; 1 means no upgrade. Designer data of the scene object.</summary>
    public float[] upgradeValues = Array.Empty<float>();

    private bool skip;
    public bool mute;
    public bool authenticated;
    public int[] upgradeLevelsArray = Array.Empty<int>();
    public int[] levelStarsArray = Array.Empty<int>();

    /// <summary>Seconds added to every customer's wait, by level build index. Designer data.</summary>
    public int[] waitTimeCustomerOffset = Array.Empty<int>();

    private bool isSaving;
    public bool loaded;

    static GameControl() => StaticResets.Register(static () => control = null);

    /// <summary>Real seconds since the app started, taken at the last save.</summary>
    public float LastSave { get; set; }

    /// <summary>Total play time read from the save string at start (0 without a save).</summary>
    public float LastLoadTime { get; set; }

    public float totalPlayedTime => LastSave + LastLoadTime;

    /// <summary>Cleared by <see cref="LoadCloud"/>; nothing reads it.</summary>
    internal bool IsSaving => isSaving;

    private GameControl Shared => control ?? this;

    protected override void OnCreate()
    {
        if (control is null)
        {
            Platform.Scenes.KeepAcrossLoads(SceneObject);
            control = this;
        }
        else if (control != this)
        {
            // A re-entered menu scene brings its own copy: it goes, with its music player, at the end
            // of this frame; its load step below still refreshes the shared catalogue and the menu.
            Platform.Destroy(SceneObject);
        }

        characters = Platform.Resources.LoadAll<CharacterScriptable>(CharactersFolder);
        unlockedCharacters = new bool[characters.Length];
        upgradeLevelsArray = new int[UpgradeSlots];
        levelStarsArray = new int[LevelSlots];
        Platform.Log.Write("NOT Athenticated");
        Shared.authenticated = false;
        Load();
    }

    protected override void OnQuit()
    {
        Platform.Log.Write(totalPlayedTime);
        Shared.skip = true;
        if (Platform.Scenes.ActiveScene?.BuildIndex == 0)
        {
            Platform.Log.Write("Ondisable save");
            SaveCloud();
        }
    }

    /// <summary>The one save entry point: recompute the upgrade values (menu only) and write the file.</summary>
    public void SaveCloud()
    {
        if (!Shared.skip)
        {
            UpgradesArrayLoad();
        }

        Platform.Log.Write("Saving Localy1");
        Save();
    }

    /// <summary>Reads the save file into this instance; a missing file is created from the starting values.</summary>
    public void Load()
    {
        bool exists = Platform.DataFolder.Exists(SaveFileName);
        var data = exists ? ReadSaveFile() : null;
        if (data is not null)
        {
            Platform.Log.Write(LogLevel.Trace, $"Local Load Run: {data.allDataStrSerialized}");
            SaveStringReader.Read(data.allDataStrSerialized, this, Platform.Log);
            Platform.Log.Write("Local Load() and starting Upgrades");
            Shared.loaded = true;
        }
        else
        {
            if (!exists)
            {
                Platform.Log.Write("Local Load() doens't exist");
            }

            Shared.loaded = true;
            SaveCloud();
        }

        var menuCamera = Platform.FindWithTag("MainCamera");
        menuCamera?.GetComponent<Upgrades>()?.InitializeUpgrades();
        menuCamera?.GetComponent<MainMenu>()?.TotalStarsCheck();
    }

    /// <summary>Deletes the save file; the record in memory stays, so the next save writes it again.</summary>
    public void RestartSaves() => Platform.DataFolder.Delete(SaveFileName);

    /// <summary>
    /// Puts the progress back to a first start's: no coins, candies or power-ups, no stars, no upgrade
    /// levels, the catalogue's own owned characters with the first one selected, and no play time. The
    /// sound setting stays. The caller saves.
    /// </summary>
    public void ResetToFirstStart()
    {
        var r = Shared;
        r.coins = 0;
        r.candies = 0;
        r.speed = 0;
        r.time = 0;
        r.cook = 0;
        r.selectedCharacter = 0;
        r.lastPlayedLevel = 0;
        Array.Clear(r.levelStarsArray);
        Array.Clear(r.upgradeLevelsArray);
        foreach (var character in r.characters)
        {
            character.unlocked = character.OwnedAtFirstStart;
        }

        r.LastLoadTime = 0f;
    }

    /// <summary>Writes the given text as the save string, exactly as a save does, without building one.</summary>
    public void SaveLocalDouble(string savingString) => WriteSaveFile(savingString);

    public void LoadCloud()
    {
        Shared.isSaving = false;
        Platform.Log.Write("Loading from cloud");
    }

    /// <summary>Recomputes the effect values from the upgrade levels; only the menu has the upgrade buttons.</summary>
    public void UpgradesArrayLoad()
    {
        if (Platform.Scenes.ActiveScene?.BuildIndex != 0)
        {
            return;
        }

        var record = Shared;
        var buttons = Platform.FindWithTag("MainCamera")?.GetComponent<Upgrades>()?.allUpgradeButtons;
        int count = Math.Min(record.upgradeLevelsArray.Length, record.upgradeValues.Length);
        for (int i = 1; i < count; i++)
        {
            int level = record.upgradeLevelsArray[i];
            if (level == 0)
            {
                record.upgradeValues[i] = 1f;
                continue;
            }

            if (level is < 1 or > 3)
            {
                continue;
            }

            var cell = buttons is not null && i < buttons.Length ? buttons[i]?.GetComponent<UpgradesCell>() : null;
            if (cell is null)
            {
                continue;
            }

            record.upgradeValues[i] = level switch
            {
                1 => cell.level1value,
                2 => cell.level2value,
                _ => cell.level3value,
            };
            if (level == 1)
            {
                Platform.Log.Write(i + "  " + level + "  " + InvariantText.Of(record.upgradeValues[i]));
            }
        }
    }

    private void Save()
    {
        var record = Shared;
        if (record.unlockedCharacters.Length != record.characters.Length)
        {
            record.unlockedCharacters = new bool[record.characters.Length];
        }

        for (int i = 0; i < record.characters.Length; i++)
        {
            record.unlockedCharacters[i] = record.characters[i].unlocked;
        }

        record.LastSave = Platform.Clock.RealTimeSinceStart;
        var saveString = SaveStringWriter.Write(record, Platform.Log);
        if (saveString is null)
        {
            // A file without a save string would load as a first start: the file on the disk stays as it is.
            Platform.Log.Write(LogLevel.Warning, $"string is empty: the save string could not be built, so nothing was written to {Platform.DataFolder.PathOf(SaveFileName)}.");
            return;
        }

        WriteSaveFile(saveString);
    }

    private void WriteSaveFile(string saveString)
    {
        if (Shared.savingBlocked)
        {
            Platform.Log.Write(LogLevel.Warning, "Saving is off for this run: the unreadable save file could not be moved aside.");
            return;
        }

        var bytes = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString });
        string path = Platform.DataFolder.PathOf(SaveFileName);
        var folder = Platform.DataFolder;
        try
        {
            if (Shared.saveFailed)
            {
                folder.MakeAgainIfGone(Platform.Log);
            }

            folder.WriteAllBytes(SaveFileName, bytes);
            Shared.saveFailed = false;
            saveProblem?.Hide();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write is atomic, so the previous save is still whole on the disk; every later save tries again
            // (into a folder made again if it was removed).
            Shared.saveFailed = true;
            Platform.Log.Write(LogLevel.Error, $"Could not write {path} ({e.Message}); the previous save is kept.");
            saveProblem?.Show(WhySaveFailed(e));
        }
    }

    /// <summary>The failure in a player's words: no paths, which the log line already gives.</summary>
    private static string WhySaveFailed(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the data folder is gone",
        _ => e.Message.IndexOf(" : '", StringComparison.Ordinal) is > 0 and int cut ? e.Message[..cut] : e.Message,
    };

    /// <summary>
    /// Reads and decodes the file. A file that cannot be read is moved aside under a new name (never
    /// overwritten or deleted) and null is returned, so the game starts from the defaults. If it cannot
    /// even be moved, saving stays off for this run so the file is never written over.
    /// </summary>
    private PlayerData? ReadSaveFile()
    {
        var folder = Platform.DataFolder;
        string path = folder.PathOf(SaveFileName);
        string reason;
        try
        {
            long size = folder.SizeOf(SaveFileName);
            if (size <= MaxSaveFileBytes)
            {
                return PlayerDataReader.Read(folder.ReadAllBytes(SaveFileName));
            }

            reason = $"it is {size} bytes, more than the {MaxSaveFileBytes} a save file can take";
        }
        catch (SaveFormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        try
        {
            string aside = folder.MoveAside(SaveFileName);
            Platform.Log.Write(LogLevel.Warning, $"Save file {path} cannot be read ({reason}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Shared.savingBlocked = true;
            Platform.Log.Write(LogLevel.Error, $"Save file {path} cannot be read ({reason}) nor moved aside ({e.Message}); started from defaults and will not save over it.");
        }

        return null;
    }

    /// <summary>Set when an unreadable save file could not be moved aside: nothing may write over it.</summary>
    [NotCopied]
    private bool savingBlocked;

    /// <summary>Set while saves fail, so the next one first makes a removed data folder again.</summary>
    [NotCopied]
    private bool saveFailed;

    /// <summary>The strip over every scene that says saving fails (made with the record's object).</summary>
    public SaveProblemBanner? saveProblem;
}
