/*
 * Checks the log sink that gathers lines in a buffer and writes them to a file in the data folder.
 * Lines reach the file through an explicit flush, a timer, disposal, a crash or the host's
 * shutdown, and the tests isolate these by usually passing an infinite timer interval. Further
 * tests cover turning the file over at a size limit, recovery after the folder disappears, and
 * logging without garbage. Results are read back through Read, which treats a missing file as
 * empty.
 */
using System.Diagnostics;
using System.Text;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>No timer flush during the test: what reaches the file got there by an explicit flush.</summary>
    private static readonly TimeSpan Never = Timeout.InfiniteTimeSpan;

    private readonly TempFolders temp = new();

    public FileLogSinkTests() => Folder = temp.NewDataFolder();

    private DataFolder Folder { get; }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void LinesWaitInTheBufferUntilAFlushThenReachTheFileAsTheyStandWithEveryLevel()
    {
        using var log = new DebugLog();
        log.AddSink(new FileLogSink(Folder, Never));
        log.Write(LogLevel.Trace, "hit is: Floor (Floor) at (3.00, 0.00, -1.00) distance 9.49");
        log.Write("展示开屏");
        log.Write(LogLevel.Error, "Exception in Table");

        // Nothing has been flushed, so the file is empty or not there yet; Read gives the same
        // answer for both.
        Assert.Equal("", Read(FileLogSink.FileName));

        log.Flush();
        // The level is not written out, and each message gets exactly one newline. A trace line is
        // kept just like an error.
        Assert.Equal("hit is: Floor (Floor) at (3.00, 0.00, -1.00) distance 9.49\n展示开屏\nException in Table\n", Read(FileLogSink.FileName));
    }

    [Fact]
    public void AFolderRemovedAndMadeAgainGetsANewLogFileAtTheNextFlush()
    {
        using var log = new DebugLog();
        log.AddSink(new FileLogSink(Folder, Never));
        log.Write("before");
        log.Flush();

        Directory.Delete(Folder.Path, recursive: true);
        log.Write("while the folder is gone");
        // This flush has nowhere to write. It must not throw, and its line is lost: the expected
        // text below does not contain it.
        log.Flush();
        // Logs its own message once the folder is back, which is why that message comes first in
        // the new file.
        Folder.MakeAgainIfGone(log);
        log.Write("after");
        log.Flush();

        Assert.Equal($"The data folder {Folder.Path} was removed while the game ran; made it again.\nafter\n", Read(FileLogSink.FileName));
    }

    [Fact]
    public void ALineLongerThanTheWholeBufferIsWrittenWholeInItsPlace()
    {
        // Ten characters more than the buffer holds, and two UTF-8 bytes each, so a byte buffer
        // sized by character count would also fall short. What was buffered before has to go out
        // first to keep the order.
        var trace = new string('é', FileLogSink.BufferChars + 10);
        // Leaving the block disposes the sink, which writes out the last line, as no timer or
        // flush does so here.
        using (var sink = new FileLogSink(Folder, Never))
        {
            sink.Write(LogLevel.Info, "before");
            sink.Write(LogLevel.Error, trace);
            sink.Write(LogLevel.Info, "after");
        }

        Assert.Equal($"before\n{trace}\nafter\n", Read(FileLogSink.FileName));
    }

    [Fact]
    public void ATimerWritesTheBufferOutAFewTimesASecondWithoutAnyFurtherLine()
    {
        using var sink = new FileLogSink(Folder, TimeSpan.FromMilliseconds(20));
        sink.Write(LogLevel.Info, "work OFF");

        var watch = Stopwatch.StartNew();
        // Polls instead of sleeping a fixed time, so a fast machine finishes early and a slow one
        // gets 10 s. On a timeout the assertion below reports what was in the file.
        while (Read(FileLogSink.FileName) != "work OFF\n" && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.Equal("work OFF\n", Read(FileLogSink.FileName));
        Assert.Equal(TimeSpan.FromMilliseconds(250), FileLogSink.DefaultFlushInterval);
    }

    [Fact]
    public void TheQuitStepsFlushTheLogWithTheLinesTheyWroteThemselves()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = Folder,
            ExtraLogSinks = [new FileLogSink(Folder, Never)],
            Configure = p => p.Scenes.Register(0, TestHosts.SceneName, _ => p.Create("cook").AddComponent<Probe>()),
        });
        host.Platform.Scenes.Boot(0);
        host.RunFrame();
        // Neither booting the scene nor a frame flushes, so whatever is found later was written by
        // the shutdown.
        Assert.Equal("", Read(FileLogSink.FileName));

        host.Platform.Shutdown();

        var lines = Read(FileLogSink.FileName).Split('\n');
        Assert.Equal("cook OnCreate", lines[0]);
        Assert.Contains("cook OnQuit", lines);
        // The text ends in a newline, so the last element of the split is empty and ^2 is the
        // final line. Finding OnDestroy there shows the flush comes after the objects are
        // destroyed, not just after OnQuit.
        Assert.Equal("cook OnDestroy", lines[^2]);
    }

    [Fact]
    public void ACrashWritesTheExceptionAfterEveryBufferedLine()
    {
        using var sink = new FileLogSink(Folder, Never);
        sink.Write(LogLevel.Info, "Saving Localy1");

        // Calls the handler directly, since a truly unhandled exception would end the test
        // process. The file is read while the sink is still open, so the handler itself must have
        // flushed.
        sink.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("the oven melted"), isTerminating: true));

        var text = Read(FileLogSink.FileName);
        Assert.StartsWith("Saving Localy1\nUnhandled exception: System.InvalidOperationException: the oven melted", text, StringComparison.Ordinal);
    }

    [Fact]
    public void PastOneMegabyteTheFileBecomesThePreviousOneAndOnlyOnePreviousFileIsKept()
    {
        // An older previous file, which the first turnover has to replace.
        File.WriteAllText(Folder.PathOf(FileLogSink.PreviousFileName), "from long ago\n");
        var written = new List<string>();
        using (var sink = new FileLogSink(Folder, Never))
        {
            // 2.5 MB of numbered lines: the file turns over twice.
            var filler = new string('~', 990);
            // A line is 8 digits, a space, 990 fillers and a newline: 1000 bytes, all ASCII. That
            // makes the line count times 1000 the bytes written.
            for (int i = 0; written.Count * 1000L < (5 * FileLogSink.RotateAt / 2); i++)
            {
                var line = $"{i:D8} {filler}";
                written.Add(line);
                sink.Write(LogLevel.Trace, line);
            }
        }

        var previous = Read(FileLogSink.PreviousFileName);
        var current = Read(FileLogSink.FileName);
        Assert.Equal([FileLogSink.FileName, FileLogSink.PreviousFileName], Directory.GetFiles(Folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The size is checked only after a write, so a finished file always exceeds the limit, by
        // no more than the buffered text written last.
        Assert.InRange(Encoding.UTF8.GetByteCount(previous), FileLogSink.RotateAt + 1, FileLogSink.RotateAt + (2 * FileLogSink.BufferChars));
        Assert.InRange(Encoding.UTF8.GetByteCount(current), 1, FileLogSink.RotateAt);

        // The two files hold the newest lines whole and in order, the first megabyte is gone.
        var kept = (previous + current).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Compares with as many of the newest lines as survived, so a line lost or swapped at the
        // turnover would show up.
        Assert.Equal(written[^kept.Length..], kept);
        Assert.DoesNotContain("from long ago", previous, StringComparison.Ordinal);
        Assert.True(kept.Length < written.Count);
    }

    [Fact]
    public void AFileAlreadyPastOneMegabyteTurnsOverAtTheFirstFlush()
    {
        // With the newline the file is one byte past the limit before the sink opens it.
        File.WriteAllText(Folder.PathOf(FileLogSink.FileName), new string('o', (int)FileLogSink.RotateAt) + "\n");
        using var sink = new FileLogSink(Folder, Never);
        sink.Write(LogLevel.Info, "NOT Athenticated");
        sink.Flush();

        // The new line is appended first and the file turned over afterwards, so the line ends up
        // in the previous file and the current one is empty.
        Assert.EndsWith("o\nNOT Athenticated\n", Read(FileLogSink.PreviousFileName), StringComparison.Ordinal);
        Assert.Equal("", Read(FileLogSink.FileName));
    }

    [Fact]
    public void LinesWrittenEveryStepCostNoGarbageEvenWhenTheBufferIsWrittenOut()
    {
        using var log = new DebugLog();
        log.AddSink(new FileLogSink(Folder, Never));
        float x = 3.0625f;
        int step = 0;
        // Warm-up, so that JIT compilation and first-use buffers are not counted. The step counter
        // runs on into the measured loop.
        for (; step < 2000; step++)
        {
            log.Write(LogLevel.Trace, $"hit is: Floor (Floor) at ({x:F2}, 0.00, {x:F2}) step {step}");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; step < 4000; step++)
        {
            log.Write(LogLevel.Trace, $"hit is: Floor (Floor) at ({x:F2}, 0.00, {x:F2}) step {step}");
            log.Write(LogLevel.Trace, "work in");
        }

        // Taken before the flush and read below, which allocate strings of their own.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        log.Flush();
        var lines = Read(FileLogSink.FileName).Split('\n');
        // One line for each warm-up step, two for each measured step, and the empty piece after
        // the last newline: 6001.
        Assert.Equal(2000 + (2 * 2000) + 1, lines.Length);
        Assert.Equal("work in", lines[^2]);
    }

    private string Read(string fileName) => Folder.Exists(fileName) ? Folder.ReadAllText(fileName) : "";
}
