/*
 * Holds a finger on a dispenser and checks that the log lines written at each step and frame reach
 * the file in full, stay out of an Info sink and allocate nothing.
 */
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Tests.Stations;

namespace PocketCafe.Game.Tests.Player;

/// <summary>The lines a held finger writes every step and every frame: kept whole in debug.log, yet cheap.</summary>
public sealed class HeldFingerLogTests
{
    [Fact]
    public void HoldingAtAStationWritesItsLinesToTheFileAsTraceWithoutGarbage()
    {
        // A dispense time of 100 s outlasts the hold, so the work goes on through all the measured
        // frames.
        using var scene = new DispenserScene(time: 100f);
        scene.Enter();
        var cafe = scene.Cafe;
        var log = cafe.Platform.Log;
        // The host's own sink keeps lines in memory, which would count as allocation.
        log.RemoveSink(cafe.Host.LogLines);
        var info = new MemoryLogSink(LogLevel.Info);
        log.AddSink(info);
        log.AddSink(new FileLogSink(cafe.Platform.DataFolder, Timeout.InfiniteTimeSpan));

        cafe.Hold(CafeScene.TopOf(scene.Stand), 200);
        // Twenty frames of warm-up let first-time allocations happen before the measurement; the
        // hold of 200 frames covers these and the 60 measured ones.
        cafe.Host.RunFrames(20);
        long steps = cafe.Platform.PhysicsSteps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        cafe.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        steps = cafe.Platform.PhysicsSteps - steps;

        Assert.Equal(0, allocated);
        // The file sink has an infinite interval, so the lines are flushed by hand before the file
        // is read.
        log.Flush();
        var lines = cafe.Platform.DataFolder.ReadAllText(FileLogSink.FileName).Split('\n');
        // The file also holds the warm-up's steps, hence up to 20 lines more than the steps
        // counted in the 60 frames.
        Assert.InRange(lines.Count(l => l.StartsWith("hit is: ", StringComparison.Ordinal)), steps, steps + 20);
        Assert.Equal(lines.Count(l => l.StartsWith("hit is: ", StringComparison.Ordinal)), lines.Count(l => l == "Station hit> posX -3 Z -1.1"));
        // One line a frame: 20 warm-up frames and 60 measured ones.
        Assert.Equal(80, lines.Count(l => l == "work in"));
        Assert.DoesNotContain(info.Lines, l => l.StartsWith("hit is: ", StringComparison.Ordinal) || l.StartsWith("Station hit>", StringComparison.Ordinal) || l == "work in");
    }
}
