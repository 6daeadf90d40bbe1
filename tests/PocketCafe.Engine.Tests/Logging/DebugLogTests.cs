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
        log.RemoveSink(second);
        log.Write("after");

        Assert.Equal(["Level 3 started", "845.25", "-12", "after"], first.Lines);
        Assert.Equal(["Level 3 started", "845.25", "-12"], second.Lines);
        Assert.Equal(1, first.Count("after"));
        Assert.Equal(1, first.IndexOfPrefix("845"));
    }

    [Fact]
    public void DisposingTheLogDisposesItsSinks()
    {
        var sink = new DisposableSink();
        var log = new DebugLog();
        log.AddSink(sink);

        log.Dispose();
        log.Write("lost");

        Assert.True(sink.Disposed);
        Assert.Equal(0, sink.Lines);
    }

    private sealed class DisposableSink : ILogSink, IDisposable
    {
        public bool Disposed { get; private set; }

        public int Lines { get; private set; }

        public void Write(string line) => Lines++;

        public void Dispose() => Disposed = true;
    }
}
