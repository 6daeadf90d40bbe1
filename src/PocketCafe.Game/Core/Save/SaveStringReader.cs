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
        var text = savedData.AsSpan();
        var first = SaveStringValues.NextSection(ref text);
        record.coins = ReadInt(ref first, 0, record.coins, "coins", log);
        record.candies = ReadInt(ref first, 1, record.candies, "candies", log);
        record.speed = ReadInt(ref first, 2, record.speed, "speed", log);
        record.time = ReadInt(ref first, 3, record.time, "time", log);
        record.cook = ReadInt(ref first, 4, record.cook, "cook", log);
        record.mute = ReadBool(ref first, 5, record.mute, "mute", log);
        record.LastLoadTime = ReadFloat(ref first, 6, record.LastLoadTime, "play time", log);
        record.selectedCharacter = ReadInt(ref first, 7, record.selectedCharacter, "selectedCharacter", log);

        var stars = SaveStringValues.NextSection(ref text);
        log.Write("Play time since save: " + InvariantText.Of(record.LastLoadTime));
        log.Write("Level stars: " + InvariantText.Of(stars.Count));
        var levelStars = record.levelStarsArray;
        for (int i = 0; i < levelStars.Length; i++)
        {
            levelStars[i] = ReadInt(ref stars, i, levelStars[i], "level stars", log);
        }

        var upgrades = SaveStringValues.NextSection(ref text);
        var upgradeLevels = record.upgradeLevelsArray;
        for (int i = 0; i < upgradeLevels.Length; i++)
        {
            upgradeLevels[i] = ReadInt(ref upgrades, i, upgradeLevels[i], "upgrade levels", log);
        }

        var owned = SaveStringValues.NextSection(ref text);
        var unlocked = record.unlockedCharacters;
        for (int i = 0; i < unlocked.Length; i++)
        {
            unlocked[i] = ReadBool(ref owned, i, unlocked[i], "owned characters", log);
        }

        SavedValueRanges.Mend(record, log);
        var characters = record.characters;
        for (int i = 0; i < unlocked.Length && i < characters.Length; i++)
        {
            characters[i].unlocked = unlocked[i];
        }
    }

    // Each reader takes the section's next value, which is value number index; a section that has run out keeps the current value.
    private static int ReadInt(ref SaveStringValues values, int index, int current, string what, DebugLog log)
    {
        if (!values.Next(out var value))
        {
            return current;
        }

        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }

        Unreadable(what, index, value, log);
        return current;
    }

    private static bool ReadBool(ref SaveStringValues values, int index, bool current, string what, DebugLog log)
    {
        if (!values.Next(out var value))
        {
            return current;
        }

        if (bool.TryParse(value, out var v))
        {
            return v;
        }

        Unreadable(what, index, value, log);
        return current;
    }

    private static float ReadFloat(ref SaveStringValues values, int index, float current, string what, DebugLog log)
    {
        if (!values.Next(out var value))
        {
            return current;
        }

        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }

        Unreadable(what, index, value, log);
        return current;
    }

    /// <summary>A value is quoted up to this many characters, so a damaged string of any size stays a one-line warning.</summary>
    private const int QuotedChars = 40;

    private static void Unreadable(string what, int index, ReadOnlySpan<char> value, DebugLog log)
    {
        log.Write(LogLevel.Warning, $"Save string: value {index} of {what} (\"{QuotedText.Of(value, QuotedChars)}\") does not read; kept the current value.");
    }
}
