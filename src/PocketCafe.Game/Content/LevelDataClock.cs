using System.Globalization;

namespace PocketCafe.Game.Content;

/// <summary>A wall clock's motion: the time it shows when the level opens, and clock seconds per second of game time (0 stops it).</summary>
public sealed record LevelDataClock(int Hour, int Minutes, float ClockSpeed)
{
    /// <summary>The clock moves at most one clock second a frame, so a faster one only looks broken.</summary>
    public const float MaxSpeed = 60f;

    private static readonly string[] Fields = ["hour", "minutes", "clockSpeed"];

    public static LevelDataClock Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new LevelDataClock(
            LevelDataChecks.Whole(f, "hour", 0, 23),
            LevelDataChecks.Whole(f, "minutes", 0, 59),
            LevelDataChecks.Within(f, "clockSpeed", f.Float("clockSpeed", 1f), 0f, MaxSpeed, string.Create(CultureInfo.InvariantCulture, $"clock seconds a second from 0 to {MaxSpeed}")));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Hour:00}:{Minutes:00}");
}
