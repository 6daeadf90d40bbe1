using System.Globalization;

namespace PocketCafe.Game.Content;

/// <summary>
/// The endless cycle of a rising door or a turning wall, in seconds of game time: the wait before the
/// first blinking, the blinking before each move, the move, and the waits up and down after it.
/// </summary>
public readonly record struct LevelDataCycle(float FirstTime, float PrepTime, float Time, float UpTime, float DownTime)
{
    /// <summary>A longer phase would leave the level's players wondering whether it moves at all.</summary>
    public const float MaxSeconds = 60f;

    public static readonly string[] Fields = ["firstTime", "prepTime", "time", "upTime", "downTime"];

    /// <summary>The components' own timings.</summary>
    public static readonly LevelDataCycle Default = new(FirstTime: 3f, PrepTime: 3f, Time: 3f, UpTime: 3f, DownTime: 5f);

    private static readonly string Wait = string.Create(CultureInfo.InvariantCulture, $"a wait from 0 to {MaxSeconds} seconds");
    private static readonly string Phase = string.Create(CultureInfo.InvariantCulture, $"a time of more than 0 and at most {MaxSeconds} seconds");

    /// <summary>The cycle's fields of an entry, each optional.</summary>
    public static LevelDataCycle Read(JsonFields f) => new(
        LevelDataChecks.Within(f, "firstTime", f.Float("firstTime", Default.FirstTime), 0f, MaxSeconds, Wait),
        LevelDataChecks.Above(f, "prepTime", f.Float("prepTime", Default.PrepTime), 0f, MaxSeconds, Phase),
        LevelDataChecks.Above(f, "time", f.Float("time", Default.Time), 0f, MaxSeconds, Phase),
        LevelDataChecks.Within(f, "upTime", f.Float("upTime", Default.UpTime), 0f, MaxSeconds, Wait),
        LevelDataChecks.Within(f, "downTime", f.Float("downTime", Default.DownTime), 0f, MaxSeconds, Wait));
}
