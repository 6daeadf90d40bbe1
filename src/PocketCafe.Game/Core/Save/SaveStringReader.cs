using System.Globalization;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Applies a save string (as <see cref="SaveStringWriter"/> builds it) to a progress record. A value that
/// does not parse keeps the field as it was and is logged; values beyond an array's length are ignored;
/// values out of their range are brought into it and logged. Pure: it changes only the record and the log.
/// </summary>
public static class SaveStringReader
{
    public static void Read(string? savedData, GameControl record, DebugLog log)
    {
        if (string.IsNullOrEmpty(savedData))
        {
            return;
        }

        log.Write(LogLevel.Trace, $"Loading from this string: {savedData}");
        var sections = savedData.Split('|');
        var first = sections[0].Split('%');
        record.coins = ReadInt(first, 0, record.coins, "coins", log);
        record.candies = ReadInt(first, 1, record.candies, "candies", log);
        record.speed = ReadInt(first, 2, record.speed, "speed", log);
        record.time = ReadInt(first, 3, record.time, "time", log);
        record.cook = ReadInt(first, 4, record.cook, "cook", log);
        record.mute = ReadBool(first, 5, record.mute, "mute", log);
        record.LastLoadTime = ReadFloat(first, 6, record.LastLoadTime, "play time", log);
        record.selectedCharacter = ReadInt(first, 7, record.selectedCharacter, "selectedCharacter", log);

        var stars = Values(sections, 1);
        log.Write("Play time since save: " + InvariantText.Of(record.LastLoadTime));
        log.Write("Level stars: " + InvariantText.Of(stars.Length));
        var levelStars = record.levelStarsArray;
        for (int i = 0; i < stars.Length && i < levelStars.Length; i++)
        {
            levelStars[i] = ReadInt(stars, i, levelStars[i], "level stars", log);
        }

        var upgrades = Values(sections, 2);
        var upgradeLevels = record.upgradeLevelsArray;
        for (int i = 0; i < upgrades.Length && i < upgradeLevels.Length; i++)
        {
            upgradeLevels[i] = ReadInt(upgrades, i, upgradeLevels[i], "upgrade levels", log);
        }

        var owned = Values(sections, 3);
        var unlocked = record.unlockedCharacters;
        for (int i = 0; i < owned.Length && i < unlocked.Length; i++)
        {
            unlocked[i] = ReadBool(owned, i, unlocked[i], "owned characters", log);
        }

        SavedValueRanges.Mend(record, log);
        var characters = record.characters;
        for (int i = 0; i < unlocked.Length && i < characters.Length; i++)
        {
            characters[i].unlocked = unlocked[i];
        }
    }

    private static string[] Values(string[] sections, int index) =>
        index < sections.Length && sections[index].Length > 0 ? sections[index].Split('%') : Array.Empty<string>();

    private static int ReadInt(string[] values, int index, int current, string what, DebugLog log)
    {
        if (index >= values.Length)
        {
            return current;
        }

        if (int.TryParse(values[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }

        Unreadable(what, index, values[index], log);
        return current;
    }

    private static bool ReadBool(string[] values, int index, bool current, string what, DebugLog log)
    {
        if (index >= values.Length)
        {
            return current;
        }

        if (bool.TryParse(values[index], out var v))
        {
            return v;
        }

        Unreadable(what, index, values[index], log);
        return current;
    }

    private static float ReadFloat(string[] values, int index, float current, string what, DebugLog log)
    {
        if (index >= values.Length)
        {
            return current;
        }

        if (float.TryParse(values[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }

        Unreadable(what, index, values[index], log);
        return current;
    }

    private static void Unreadable(string what, int index, string value, DebugLog log) =>
        log.Write(LogLevel.Warning, $"Save string: value {index} of {what} (\"{value}\") does not read; kept the current value.");
}
