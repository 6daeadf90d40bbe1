/*
 * Pins down how DebugLog routes, filters and formats lines and what it costs. Each test builds its
 * own log, attaches one or more sinks, writes, and then compares what the sinks recorded.
 * MemoryLogSink serves where the text matters, while the private sinks at the end count calls
 * without storing a string per line. The two allocation tests first make the same calls once
 * outside the measured stretch, so one-time costs of a first call stay out of the result.
 */
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Tests.Logging;

public sealed class DebugLogTests
{
    [Fact]
    public void EveryLineReachesEverySinkAndNumbersAreWrittenInvariantly()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        using var log = new DebugLog();
        log.AddSink(first);
        log.AddSink(second);

        log.Write("Level 3 started");
        log.Write(845.25f);
        log.Write(-12);
        // Removal is checked from both sides: second keeps the three lines it already has and
        // misses only "after", while first still gets all four.
        log.RemoveSink(second);
        log.Write("after");

        Assert.Equal(["Level 3 started", "845.25", "-12", "after"], first.Lines);
        Assert.Equal(["Level 3 started", "845.25", "-12"], second.Lines);
        Assert.Equal(1, first.Count("after"));
        Assert.Equal(1, first.IndexOfPrefix("845"));
    }

    [Fact]
    public void EachSinkTakesTheLinesAtOrAboveItsLevelAndAPlainLineIsInfo()
    {
        var trace = new MemoryLogSink(LogLevel.Trace);
        var info = new MemoryLogSink(LogLevel.Info);
        var warning = new MemoryLogSink(LogLevel.Warning);
        var error = new MemoryLogSink(LogLevel.Error);
        using var log = new DebugLog();
        foreach (var sink in new[] { trace, info, warning, error })
        {
            log.AddSink(sink);
        }

        int step = 7;
        log.Write(LogLevel.Trace, $"hit is: {step}");
        // No level is given here, so the line counts as Info: the info sink records it and the
        // warning sink does not.
        log.Write("work OFF");
        log.Write($"needed : {step}");
        log.Write(3.5f);
        log.Write(LogLevel.Warning, "Settings file moved aside");
        log.Write(LogLevel.Error, $"Exception in {nameof(DebugLog)}");

        Assert.Equal(["hit is: 7", "work OFF", "needed : 7", "3.5", "Settings file moved aside", "Exception in DebugLog"], trace.Lines);
        Assert.Equal(["work OFF", "needed : 7", "3.5", "Settings file moved aside", "Exception in DebugLog"], info.Lines);
        Assert.Equal(["Settings file moved aside", "Exception in DebugLog"], warning.Lines);
        Assert.Equal(["Exception in DebugLog"], error.Lines);
    }

    [Fact]
    public void ALevelIsOnWhileSomeSinkTakesIt()
    {
        using var log = new DebugLog();
        // With no sink attached nothing can take a line, so even Error is off.
        Assert.False(log.IsEnabled(LogLevel.Error));

        var terminal = new MemoryLogSink(LogLevel.Warning);
        log.AddSink(terminal);
        Assert.Equal([false, false, true, true], Levels(log));

        var file = new MemoryLogSink(LogLevel.Trace);
        log.AddSink(file);
        Assert.Equal([true, true, true, true], Levels(log));

        // The log must fall back to the Warning threshold of the sink that remains, not stay at
        // the lowest level it has ever had.
        log.RemoveSink(file);
        Assert.Equal([false, false, true, true], Levels(log));
    }

    [Fact]
    public void ALineWhoseLevelIsOffIsNeitherFormattedNorAllocated()
    {
        var terminal = new MemoryLogSink(LogLevel.Error);
        using var log = new DebugLog();
        log.AddSink(terminal);
        var probe = new FormatProbe();
        float x = 845.25f;
        int step = 12;
        WriteOffLines(log, probe, x, step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            WriteOffLines(log, probe, x, step);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The probe's count also covers the warm-up call. Three lines in WriteOffLines hold the
        // probe, so formatting them would have left at least 303 after 101 calls.
        Assert.Equal(0, probe.Formatted);
        Assert.Empty(terminal.Lines);
    }

    [Fact]
    public void AnInterpolatedLineIsFormattedIntoAPooledBufferWithoutGarbage()
    {
        var sink = new CountingSink();
        using var log = new DebugLog();
        log.AddSink(sink);
        float x = -3.25f;
        int step = 4;
        log.Write(LogLevel.Trace, $"Floor hit> posX {x} Z {x:F2} step {step} of {"Level1".AsSpan()}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            log.Write(LogLevel.Trace, $"Floor hit> posX {x} Z {x:F2} step {step} of {"Level1".AsSpan()}");
            log.Write(x);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("-3.25", sink.Last);
        // One warm-up line plus 100 passes of two lines gives 201, which shows that the zero
        // allocation was not reached by dropping lines.
        Assert.Equal(201, sink.Lines);
    }

    [Fact]
    public void InterpolatedLinesFormatEveryKindOfValueInvariantlyAndGrowPastTheirFirstBuffer()
    {
        var sink = new MemoryLogSink();
        using var log = new DebugLog();
        log.AddSink(sink);
        string? missing = null;
        var longText = new string('x', 1000);

        log.Write($"a {1234.5f:F2} b {missing} c {true} d {new FormatProbe()} e {new Plain()} f {DayOfWeek.Friday}");
        // This comes to 1000 + 1 + 12 + 1 + 1000 = 2014 characters, with a number between the long
        // texts, so earlier content must survive when the buffer grows.
        log.Write($"{longText}|{12345678.9:N1}|{longText}");

        // The null string adds nothing, hence two spaces after "b". The two after "probe:" are the
        // probe's own trailing space and the one in the template.
        Assert.Equal("a 1234.50 b  c True d probe:  e plain f Friday", sink.Lines[0]);
        Assert.Equal($"{longText}|12,345,678.9|{longText}", sink.Lines[1]);
    }

    [Fact]
    public void DisposingTheLogFlushesAndDisposesItsSinksAndLaterLinesGoNowhere()
    {
        var sink = new DisposableSink();
        // There is no using here because the test disposes the log midway and goes on calling it.
        var log = new DebugLog();
        log.AddSink(sink);

        log.Flush();
        // Read before Dispose, so the count reflects the explicit Flush alone.
        Assert.Equal(1, sink.Flushes);
        log.Dispose();
        log.Write("lost");

        Assert.True(sink.Disposed);
        Assert.Equal(0, sink.Lines);
        Assert.False(log.IsEnabled(LogLevel.Error));
    }

    private static bool[] Levels(DebugLog log) =>
        [log.IsEnabled(LogLevel.Trace), log.IsEnabled(LogLevel.Info), log.IsEnabled(LogLevel.Warning), log.IsEnabled(LogLevel.Error)];

    /// <summary>
    /// Goes through the plain, interpolated, float and int forms of Write, with and without a
    /// level. Nothing here is above Warning, so a log whose only sink takes Error must skip it all;
    /// an Error line added here would break the caller's zero counts.
    /// </summary>
    private static void WriteOffLines(DebugLog log, FormatProbe probe, float x, int step)
    {
        log.Write(LogLevel.Trace, $"hit is: {probe} at {x} step {step}");
        log.Write($"Floor hit> posX {x} Z {x} {probe}");
        log.Write(LogLevel.Warning, $"Sprite {probe} cannot be drawn");
        log.Write("work in");
        log.Write(LogLevel.Info, "Saving Localy1");
        log.Write(x);
        log.Write(step);
    }

    /// <summary>Counts how often it is formatted, so a test sees whether a line was built at all.</summary>
    private sealed class FormatProbe : ISpanFormattable
    {
        public int Formatted { get; private set; }

        /// <summary>
        /// Delegates without counting, so one call adds one and not two.
        /// </summary>
        public override string ToString() => ToString(null, null);

        public string ToString(string? format, IFormatProvider? formatProvider)
        {
            Formatted++;
            return "probe: ";
        }

        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            // Counted before the attempt, so a try that fails for lack of room counts as well, and
            // a retry counts again. Only zero against non-zero is a dependable reading.
            Formatted++;
            return destination.TryWrite($"probe: ", out charsWritten);
        }
    }

    private sealed class Plain
    {
        public override string ToString() => "plain";
    }

    /// <summary>A sink that keeps no strings, so only the log's own work is measured.</summary>
    private sealed class CountingSink : ILogSink
    {
        /// <summary>
        /// Allocated once with the sink, so Write adds no garbage to the measurement. A line longer
        /// than 256 characters would make CopyTo throw.
        /// </summary>
        private readonly char[] last = new char[256];
        private int lastLength;

        public LogLevel Level => LogLevel.Trace;

        public int Lines { get; private set; }

        /// <summary>
        /// Builds a new string on every read, so read it only after the allocation count has been
        /// taken.
        /// </summary>
        public string Last => new(last, 0, lastLength);

        public void Write(LogLevel level, ReadOnlySpan<char> line)
        {
            Lines++;
            line.CopyTo(last);
            // A shorter line leaves the tail of a longer one in the buffer; the length cuts it
            // off, so "-3.25" reads back clean after a "Floor hit>" line.
            lastLength = line.Length;
        }
    }

    /// <summary>
    /// Its counters and flag stay readable after disposal, which lets the test check that a line
    /// written afterwards never arrived.
    /// </summary>
    private sealed class DisposableSink : ILogSink, IDisposable
    {
        public LogLevel Level => LogLevel.Trace;

        public bool Disposed { get; private set; }

        public int Lines { get; private set; }

        public int Flushes { get; private set; }

        public void Write(LogLevel level, ReadOnlySpan<char> line) => Lines++;

        public void Flush() => Flushes++;

        public void Dispose() => Disposed = true;
    }
}
