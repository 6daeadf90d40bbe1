using System.Globalization;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;

namespace PocketCafe.Bench;

/// <summary>
/// The figures of real play, headless: the first cafe, the busiest shipped cafe (chosen when the benchmark
/// runs, so new cafes are weighed as they come) and the stress cafe, each played whole by the bot.
/// </summary>
internal static class CafeFigures
{
    /// <summary>Game time played at least this many times faster than real time, headless.</summary>
    private const double RealTimeGoal = 2000;

    /// <summary>The stress cafe's frame costs at most this many of the first cafe's.</summary>
    private const double StressGoal = 4;

    public static void Add(FigureTable table, string? only)
    {
        var level1 = Wanted("Level1", only) ? CafeRun.Measure("Level1", seed: 1) : null;
        var busiestName = CafeRun.BusiestCafe();
        var busiest = Wanted(busiestName, only) || Wanted("busiest", only) ? CafeRun.Measure(busiestName, seed: 1) : null;
        var stress = Wanted("stress", only) ? CafeRun.Measure(StressScene.Name, seed: 1) : null;

        // The busiest cafe's frame at the real-time goal; the others are measured against Level1's.
        string frameGoal = Invariant($"≤ {1e6 * HeadlessHost.DefaultFrameTime / RealTimeGoal:F1} µs");
        string bytesGoal = Invariant($"≤ {PlayAllocation.BudgetPerFrame} on average");
        var openings = new List<string>();
        var opened = new List<string>();
        foreach (var (run, what, name) in new[] { (level1, "Level1", "Level1"), (busiest, $"the busiest cafe ({busiestName})", busiestName), (stress, StressName, "stress") })
        {
            if (run is null)
            {
                continue;
            }

            table.Add(
                Invariant($"headless frame, {what} with the bot ({run.Frames} frames of play, median)"),
                Invariant($"{run.MedianMicros:F1} µs"),
                ReferenceEquals(run, busiest) ? frameGoal : FigureTable.NoGoal);
            table.Add(Invariant($"bytes a frame of play, {what}, on average"), Invariant($"{run.BytesPerFrame:F1}"), bytesGoal);
            table.Add(Invariant($"collections during play, {what} (gen 0 / 1 / 2)"), run.Collections, "0");
            openings.Add(Invariant($"{run.OpeningBytes / 1024.0:F0}"));
            opened.Add(name);
        }

        // Left out of the bytes a frame of play: the start panel and the character choice come once a level.
        if (openings.Count > 0)
        {
            table.Add(
                $"bytes of the opening before play (start panel, character choice), once, {string.Join(" / ", opened)}",
                string.Join(" / ", openings) + " KB");
        }

        if (busiest is not null)
        {
            table.Add(
                Invariant($"whole bot-played run of {busiestName}, times real time ({busiest.Frames / 60.0:F0} s of play in {busiest.WallSeconds:F2} s)"),
                Invariant($"{busiest.TimesRealTime:F0}×"),
                Invariant($"≥ {RealTimeGoal:F0}×"));
        }

        if (stress is not null && level1 is not null)
        {
            table.Add("stress cafe's frame / Level1's (medians)", Invariant($"{stress.MedianMicros / level1.MedianMicros:F2}"), Invariant($"≤ {StressGoal:F0}"));
        }
    }

    private static string StressName => Invariant($"the stress cafe ({StressScene.Tables} tables, {StressScene.Tables * StressScene.CustomersPerTable} customers, {StressScene.Stations} stations)");

    private static bool Wanted(string what, string? only) => only is null || what.Contains(only, StringComparison.OrdinalIgnoreCase);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
