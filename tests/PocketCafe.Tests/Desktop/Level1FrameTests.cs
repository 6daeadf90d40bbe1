using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class Level1FrameTests
{
    /// <summary>
    /// A third of the 490 calls a frame the first cafe took with one call per mesh part and nine per outlined
    /// glyph: floors, walls and tables come merged, a capsule is one mesh, text one call a line and pass.
    /// </summary>
    private const int MedianCalls = 163;

    /// <summary>
    /// The busiest frame of the bot's play on seed 1 stays within 182: what is on screen at once (coins, items,
    /// bubbles, each open order's seconds, a line of outlined text, the coins flying onto the coin bar) follows
    /// the bot's seeded timing; the coin bar's numbers are two calls, and the pause button and the three
    /// power-ups carry their keys' labels (a call each).
    /// </summary>
    private const int MostCalls = 182;

    [Fact]
    public void TheFirstCafeInPlayTakesAThirdOfTheDrawCallsWithItsSceneryMerged()
    {
        using var run = new CafeFrames();
        int most = 0;
        string busiest = "";
        var counts = new List<int>();
        while (!run.Level.finishedLevel && run.Host.Platform.Clock.FrameCount < 6000)
        {
            run.Frame();
            counts.Add(run.Commands.Count);
            if (run.Commands.Count > most)
            {
                most = run.Commands.Count;
                busiest = Breakdown(run);
            }

            // Every static surface is in the one merged mesh of the untextured scenery, none drawn on its own.
            Assert.Equal(1, run.Count(DrawCommandKind.StaticMesh));
        }

        Assert.True(run.Level.finishedLevel, "the bot finished the level");
        counts.Sort();
        int median = counts[counts.Count / 2];
        Assert.True(median <= MedianCalls, $"{median} calls in the median frame");
        Assert.True(most <= MostCalls, $"{most} calls in the busiest frame: {busiest}");
    }

    /// <summary>
    /// Steady frames allocate nothing (see <see cref="RendererAllocationTests"/>); what is left is asking the
    /// workers for a sprite at a size not seen yet, a few times a level. The list of calls has room from the
    /// level's load for the full-screen advert drawn over the busiest cafe.
    /// </summary>
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level23")]
    public void ABotPlayedLevelBuildsItsFramesAllocatingAtMostSixteenBytesAFrame(string cafe)
    {
        using var run = new CafeFrames(cafe);
        for (int i = 0; i < 60; i++)
        {
            run.Frame();
        }

        long bytes = 0;
        int frames = 0;
        while (!run.Level.finishedLevel && frames < 20000)
        {
            run.Host.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Builder.Build();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }

        Assert.True(run.Level.finishedLevel, "the bot finished the level");
        Assert.True(bytes <= 16L * frames, $"{bytes} bytes over {frames} frames");
    }

    private static string Breakdown(CafeFrames run) =>
        string.Join(", ", Enum.GetValues<DrawCommandKind>().Select(k => $"{k} {run.Count(k)}").Where(s => !s.EndsWith(" 0", StringComparison.Ordinal)));
}
