using PocketCafe.Engine.Logging;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Brings the values just read from a save string into the ranges the game works with, so a damaged or
/// hand-edited string is not taken as it stands (stars of −1 would make a replay pay negative coins, a
/// play time of "NaN" would be written back at every save). Each mended field gets one log line naming it.
/// </summary>
internal static class SavedValueRanges
{
    public const int MaxStars = 3;

    /// <summary>Every upgrade has three levels; slot 0 is no upgrade and stays at 0.</summary>
    public const int MaxUpgradeLevel = 3;

    public static void Mend(GameControl record, DebugLog log)
    {
        record.coins = Count(record.coins, "coins", log);
        record.candies = Count(record.candies, "candies", log);
        record.speed = Count(record.speed, "speed", log);
        record.time = Count(record.time, "time", log);
        record.cook = Count(record.cook, "cook", log);

        float played = record.LastLoadTime;
        if (!float.IsFinite(played) || played < 0f)
        {
            record.LastLoadTime = 0f;
            Mended(log, "play time", InvariantText.Of(played), "a finite number of seconds, 0 or more", "0");
        }

        int selected = record.selectedCharacter;
        int characters = record.characters.Length;
        if (selected < 0 || selected >= characters)
        {
            // The first character, as at a first start: no nearer index means anything.
            record.selectedCharacter = 0;
            Mended(log, "selectedCharacter", InvariantText.Of(selected), $"a character index from 0 to {InvariantText.Of(characters - 1)}", "0");
        }

        Entries(record.levelStarsArray, static _ => MaxStars, "level stars", $"0 to {InvariantText.Of(MaxStars)}", log);
        Entries(record.upgradeLevelsArray, static slot => slot == 0 ? 0 : MaxUpgradeLevel, "upgrade levels", $"its slot's levels, 0 to {InvariantText.Of(MaxUpgradeLevel)} and only 0 in the unused slot 0", log);
    }

    private static int Count(int value, string field, DebugLog log)
    {
        if (value >= 0)
        {
            return value;
        }

        Mended(log, field, InvariantText.Of(value), "0 or more", "0");
        return 0;
    }

    /// <summary>Clamps every entry to 0..<paramref name="max"/> of its index; one line for the whole field.</summary>
    private static void Entries(int[] values, Func<int, int> max, string field, string range, DebugLog log)
    {
        int mended = 0;
        int first = -1;
        int firstValue = 0;
        for (int i = 0; i < values.Length; i++)
        {
            int v = values[i];
            int clamped = Math.Clamp(v, 0, max(i));
            if (clamped == v)
            {
                continue;
            }

            if (mended++ == 0)
            {
                first = i;
                firstValue = v;
            }

            values[i] = clamped;
        }

        if (mended > 0)
        {
            log.Write(LogLevel.Warning, $"Save string: {field} has {InvariantText.Of(mended)} value(s) outside {range} (the first, {InvariantText.Of(firstValue)}, at index {InvariantText.Of(first)}); each set to the nearest end of its range.");
        }
    }

    private static void Mended(DebugLog log, string field, string value, string range, string now) =>
        log.Write(LogLevel.Warning, $"Save string: {field} is {value}, expected {range}; set to {now}.");
}
