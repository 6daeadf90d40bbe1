using System.Globalization;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Monkey;

/// <summary>
/// How a monkey's run came out: no component exception, never stuck, and a flat heap (the last reading
/// at most <see cref="MaxHeapGrowth"/> times the one from ten minutes in, once warmed up; a shorter run
/// compares its first reading; a recorded run's is not judged). One summary line for the terminal, and
/// the first fault, if any.
/// </summary>
public static class MonkeyVerdict
{
    public const float MaxHeapGrowth = 1.25f;

    /// <summary>Real seconds of warm-up before the heap reading the end is held to.</summary>
    public const float WarmUpSeconds = 600f;

    /// <summary>The heap reading the end is held to: the first after the warm-up that is not the last, else the first.</summary>
    public static HeapReading? Reference(MonkeyTally tally)
    {
        var readings = tally.HeapReadings;
        for (int i = 0; i < readings.Count - 1; i++)
        {
            if (readings[i].Seconds >= WarmUpSeconds)
            {
                return readings[i];
            }
        }

        return readings.Count > 0 ? readings[0] : null;
    }

    /// <summary>The last heap reading over the reference; 1 with fewer than two readings.</summary>
    public static float HeapGrowth(MonkeyTally tally) =>
        tally.HeapReadings.Count >= 2 && Reference(tally) is { } start ? (float)tally.HeapReadings[^1].Bytes / start.Bytes : 1f;

    /// <summary>What failed the run, or null when nothing did; a recorded run's heap is not judged (see <see cref="Summary"/>).</summary>
    public static string? Fault(MonkeyTally tally, int componentExceptions, bool recorded = false)
    {
        if (componentExceptions > 0)
        {
            return $"{componentExceptions} component exceptions (the log has each)";
        }

        if (tally.Stuck > 0)
        {
            return $"stuck {tally.Stuck} times: the map was not reached within {MonkeyInput.StuckSeconds} s (the log names the scenes)";
        }

        float growth = HeapGrowth(tally);
        return growth > MaxHeapGrowth && !recorded
            ? $"the managed heap grew {Number(growth, "F2")} times from {Megabytes(Reference(tally)!.Value)} to {Megabytes(tally.HeapReadings[^1])}, more than {Number(MaxHeapGrowth, "F2")}"
            : null;
    }

    /// <summary>
    /// One line of what the run did and met. A recording holds the run's input in memory (some megabytes
    /// an hour), which the heap readings count too, so a recorded run's heap is shown but not held to the bound.
    /// </summary>
    public static string Summary(MonkeyTally tally, Platform platform, bool recorded = false)
    {
        var bound = recorded ? "not judged: the recording holds the run's input" : $"at most x{Number(MaxHeapGrowth, "F2")}";
        var heap = Reference(tally) is { } start && tally.HeapReadings.Count >= 2
            ? $"managed heap {Megabytes(start)} at {Minutes(start.Seconds)} min, {Megabytes(tally.HeapReadings[^1])} at {Minutes(tally.HeapReadings[^1].Seconds)} min (x{Number(HeapGrowth(tally), "F2")}, {bound})"
            : "too short for two heap readings";
        return $"{Minutes(platform.Clock.RealTimeSinceStart)} minutes ({platform.Clock.FrameCount} frames): {platform.ComponentExceptions} component exceptions, "
            + $"stuck {tally.Stuck} times (longest without the map {Number(tally.LongestAwaySeconds, "F0")} s, bound {Number(MonkeyInput.StuckSeconds, "F0")} s); "
            + $"the menu {tally.MenuVisits} times, the shop {tally.ShopVisits}, the map {tally.MapVisits}, {tally.CafesVisited} cafes ({tally.BotVisits} visits played by the bot); "
            + $"{tally.Presses} presses, {tally.ButtonTaps} button taps, {tally.BackPresses} back keys, {tally.KeyPresses} other keys, {tally.Resizes} resizes, {tally.FocusLosses} times in the background; {heap}";
    }

    private static string Megabytes(HeapReading reading) => Number(reading.Bytes / 1e6f, "F1") + " MB";

    private static string Minutes(float seconds) => Number(seconds / 60f, "F1");

    private static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
