/*
 * Checks when sequences (iterator routines started on a component) go on after a wait, and how
 * they end, stop and get reused. Routines write the frame number to the platform's log, and a test
 * runs an exact number of frames before comparing the lines taken from the host. Sequences start
 * either in the update of a fixed frame, through BootStarter, or straight from the test before or
 * between frames. That difference matters for the expected numbers: a routine runs up to its first
 * yield inside the starting call, and its wait counts from the following frame.
 */
using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;
using PocketCafe.Engine.Time;

namespace PocketCafe.Engine.Tests.Time;

public sealed class TimedSequenceTests
{
    /// <summary>
    /// The frame in whose update BootStarter's routine starts. As it is not zero, a wait counted
    /// from boot instead of from its own start would log a different number.
    /// </summary>
    private const long StartFrame = 5;

    /// <summary>
    /// Expected frames are seconds * 60 / scale: one second at half scale takes 120 frames, so a
    /// routine started in frame 5 goes on in frame 125. A wait of zero seconds still costs one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 1f, 30)]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(1f, 0f, 1)]
    public void AGameSecondsWaitStretchesWithTheTimeScaleAndCountsFromTheNextFrame(float scale, float seconds, int expectedFrames)
    {
        using var host = BootStarter(owner => MarkAround(owner, Wait.GameSeconds(seconds)));
        host.Platform.Clock.TimeScale = scale;

        // Stops one frame short of the expected end, so that a wait ending early fails here and
        // one ending late fails after the next single frame.
        host.RunFrames((int)StartFrame + expectedFrames - 1);
        Assert.Equal([$"before {StartFrame}"], host.TakeLines());
        host.RunFrame();
        Assert.Equal([$"after {StartFrame + expectedFrames}"], host.TakeLines());
    }

    /// <summary>
    /// The wait starts in frame 5, stands still for 1000 frames and then needs its full 60, which
    /// ends it in frame 1065.
    /// </summary>
    [Fact]
    public void AGameSecondsWaitNeverEndsAtTimeScaleZeroAndResumesCountingWhenTimeRuns()
    {
        using var host = BootStarter(owner => MarkAround(owner, Wait.GameSeconds(1f)));
        host.RunFrames((int)StartFrame);
        host.Platform.Clock.TimeScale = 0f;
        host.RunFrames(1000);
        Assert.Equal([$"before {StartFrame}"], host.TakeLines());

        host.Platform.Clock.TimeScale = 1f;
        host.RunFrames(60);
        Assert.Equal([$"after {StartFrame + 1060}"], host.TakeLines());
    }

    /// <summary>
    /// At scale 0 game time stands still, yet the wait must still end after 60 frames, in frame 65.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ARealSecondsWaitIgnoresTheTimeScale(float scale)
    {
        using var host = BootStarter(owner => MarkAround(owner, Wait.RealSeconds(1f)));
        host.Platform.Clock.TimeScale = scale;

        host.RunFrames((int)StartFrame + 60);

        Assert.Equal([$"before {StartFrame}", $"after {StartFrame + 60}"], host.TakeLines());
    }

    /// <summary>
    /// Yielding null and yielding Wait.Frame must each cost exactly one frame, also when mixed, so
    /// the four lines carry the frames 5 to 8.
    /// </summary>
    [Fact]
    public void FrameWaitsAndNullGoOnInTheNextFrame()
    {
        using var host = BootStarter(FrameByFrame);
        host.RunFrames(10);

        Assert.Equal(
            [$"0 at {StartFrame}", $"1 at {StartFrame + 1}", $"2 at {StartFrame + 2}", $"3 at {StartFrame + 3}"],
            host.TakeLines());

        static IEnumerator FrameByFrame(Component owner)
        {
            var log = owner.Platform.Log;
            var clock = owner.Platform.Clock;
            log.Write($"0 at {clock.FrameCount}");
            yield return null;
            log.Write($"1 at {clock.FrameCount}");
            yield return Wait.Frame;
            log.Write($"2 at {clock.FrameCount}");
            yield return null;
            log.Write($"3 at {clock.FrameCount}");
        }
    }

    /// <summary>
    /// The routine starts during boot, at frame count 0, so frame 1 is the first to count and frame
    /// 60 completes the second.
    /// </summary>
    [Fact]
    public void ASequenceStartedBeforeTheFirstFrameWaitsItsTimeFromFrameOne()
    {
        using var host = TestHosts.Boot(p => p.Create("A").AddComponent<StartsOnCreate>());
        host.RunFrames(59);
        Assert.Equal(["before 0"], host.TakeLines());

        host.RunFrame();
        Assert.Equal(["after 60"], host.TakeLines());
        Assert.Equal(1.0, host.Platform.Clock.Time, 5);
    }

    /// <summary>
    /// The inner routine starts in frame 5 and ends in frame 8. The outer one must go on in that
    /// same frame, after the inner line, whether it yields the handle itself or wraps it in
    /// Wait.For.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaitingForAnotherSequenceGoesOnOnceThatOneHasFinished(bool yieldTheSequenceItself)
    {
        using var host = BootStarter(owner => Outer(owner, yieldTheSequenceItself));
        host.RunFrames(12);

        Assert.Equal([$"inner done {StartFrame + 3}", $"outer done {StartFrame + 3}"], host.TakeLines());

        static IEnumerator Outer(Component owner, bool direct)
        {
            var inner = owner.StartSequence(Frames(owner, 3, "inner done"));
            yield return direct ? inner : Wait.For(inner);
            owner.Platform.Log.Write($"outer done {owner.Platform.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// The stop comes between frames 10 and 11. It does not resume the waiter by itself; the waiter
    /// finds the other sequence over when frame 11 runs.
    /// </summary>
    [Fact]
    public void WaitingForASequenceThatIsStoppedGoesOnInTheNextFrame()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>());
        var endless = owner!.StartSequence(Endless());
        var waiter = owner.StartSequence(WaitFor(owner, endless));
        host.RunFrames(10);
        Assert.False(waiter.IsFinished);

        owner.StopSequence(endless);
        host.RunFrame();

        Assert.True(waiter.IsFinished);
        Assert.Equal(["waited until 11"], host.TakeLines());

        static IEnumerator WaitFor(Component owner, TimedSequence other)
        {
            yield return Wait.For(other);
            owner.Platform.Log.Write($"waited until {owner.Platform.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Stopped sequences also report IsFinished, so the missing log lines are what shows that
    /// neither "a" nor "b" ran to its end. The second component's sequence still logs in frame 3.
    /// </summary>
    [Fact]
    public void StopAllSequencesStopsEverySequenceOfThatComponentOnly()
    {
        Marker? first = null;
        Marker? second = null;
        using var host = TestHosts.Boot(p =>
        {
            first = p.Create("First").AddComponent<Marker>();
            second = p.Create("Second").AddComponent<Marker>();
        });
        var a = first!.StartSequence(Frames(first, 100, "a"));
        var b = first.StartSequence(Frames(first, 100, "b"));
        var other = second!.StartSequence(Frames(second, 3, "other"));
        host.RunFrame();

        first.StopAllSequences();
        host.RunFrames(5);

        Assert.True(a.IsFinished);
        Assert.True(b.IsFinished);
        Assert.Equal(["other 3"], host.TakeLines());
        Assert.True(other.IsFinished);
    }

    /// <summary>
    /// Without the stop, the first sequence would log "stopped 3" next to the kept one.
    /// </summary>
    [Fact]
    public void StopSequenceStopsThatOneAndLeavesTheOthers()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>());
        var stopped = owner!.StartSequence(Frames(owner, 3, "stopped"));
        owner.StartSequence(Frames(owner, 3, "kept"));

        owner.StopSequence(stopped);
        host.RunFrames(5);

        Assert.Equal(["kept 3"], host.TakeLines());
    }

    /// <summary>
    /// No frame is run here: with zero frames to wait, the routine reaches its end inside
    /// StartSequence, and the handle comes back finished with the line logged at frame 0.
    /// </summary>
    [Fact]
    public void ASequenceThatNeverWaitsRunsToItsEndAtOnce()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>());

        var sequence = owner!.StartSequence(Frames(owner, 0, "done"));

        Assert.True(sequence.IsFinished);
        Assert.Equal(["done 0"], host.TakeLines());
    }

    /// <summary>
    /// The caller still gets a usable handle, already finished. The routine's own "ran" line must
    /// be missing, leaving just the platform's warning.
    /// </summary>
    [Fact]
    public void ASequenceStartedOnAnInactiveObjectDoesNotRun()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p =>
        {
            var hidden = p.Create("Hidden");
            owner = hidden.AddComponent<Marker>();
            hidden.SetActive(false);
        });

        var sequence = owner!.StartSequence(Frames(owner, 1, "ran"));
        host.RunFrames(3);

        Assert.True(sequence.IsFinished);
        Assert.Equal(["Timed sequence of Marker on \"Hidden\" not started: the object is inactive."], host.TakeLines());
    }

    /// <summary>
    /// The host is booted with rethrow off, so the exception is logged and counted instead of
    /// ending the test. The routine yields null first, which puts the bad value into frame 1 rather
    /// than into the starting call.
    /// </summary>
    [Fact]
    public void YieldingSomethingThatIsNotAWaitIsReportedAndEndsOnlyThatSequence()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>(), rethrow: false);
        var bad = owner!.StartSequence(YieldsANumber());
        var good = owner.StartSequence(Frames(owner, 2, "good"));
        host.RunFrames(3);

        var lines = host.TakeLines();
        Assert.True(bad.IsFinished);
        Assert.True(good.IsFinished);
        Assert.Equal(1, host.Platform.ComponentExceptions);
        Assert.Single(lines, l => l.Contains("yielded Int32", StringComparison.Ordinal));
        Assert.Contains("good 2", lines);

        static IEnumerator YieldsANumber()
        {
            yield return null;
            yield return 42;
        }
    }

    /// <summary>
    /// Counts the bytes allocated on this thread while sequences start over and over, once for each
    /// way a start can turn out. A change that allocates per start, even a small closure or boxed
    /// value, shows up as a nonzero count.
    /// </summary>
    [Theory]
    [InlineData("ends at once")]
    [InlineData("runs some frames")]
    [InlineData("is stopped")]
    [InlineData("starts on an inactive object")]
    public void StartingSequencesAllocatesNothingOfThePlatformsOnceWarm(string how)
    {
        Marker? owner = null;
        SceneObject? hidden = null;
        Marker? hiddenOwner = null;
        using var host = TestHosts.Boot(p =>
        {
            owner = p.Create("A").AddComponent<Marker>();
            hidden = p.Create("Hidden");
            hiddenOwner = hidden.AddComponent<Marker>();
        });
        hidden!.SetActive(false);

        // The routines are the caller's and made once here, so what is counted is the platform's alone.
        var routines = Enumerable.Range(0, 8).Select(_ => new FrameCountdown()).ToArray();
        void Round()
        {
            for (int i = 0; i < routines.Length; i++)
            {
                var routine = routines[i];
                // Zero frames end the routine inside StartSequence. Otherwise the eight routines
                // wait 1 to 4 frames, all within the 6 frames run at the end of the round, so each
                // can be rewound for the next.
                routine.Rewind(how == "ends at once" ? 0 : 1 + (i % 4));
                if (how == "starts on an inactive object")
                {
                    hiddenOwner!.StartSequence(routine);
                    continue;
                }

                var sequence = owner!.StartSequence(routine);
                if (how == "is stopped")
                {
                    owner.StopSequence(sequence);
                }
            }

            host.RunFrames(6);
        }

        // The warm-up round lets pools and lists grow before counting starts. Its log lines are
        // cleared so that the line count below covers the measured rounds alone.
        Round();
        host.LogLines.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Round();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The warning about the inactive object is a log line (a string in the test's memory sink).
        Assert.True(how == "starts on an inactive object" || allocated == 0, $"{allocated} bytes");
        // 20 rounds of 8 refused starts give 160 warnings; the other cases log nothing.
        Assert.True(host.LogLines.Lines.Count == (how == "starts on an inactive object" ? 160 : 0));
        // Guards against a count of zero that comes from routines not running: they must reach
        // their end in the first two cases and must not when stopped or refused.
        Assert.All(routines, r => Assert.Equal(how is "ends at once" or "runs some frames", r.Finished));
    }

    /// <summary>
    /// Handles are values that can outlive the run they stand for, so a kept handle must not act on
    /// a later sequence that uses the same state.
    /// </summary>
    [Fact]
    public void AHandleOfASequenceThatIsOverStaysFinishedWhenItsStateServesTheNextStart()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>());
        var old = owner!.StartSequence(Frames(owner, 1, "old"));
        host.RunFrames(2);
        Assert.True(old.IsFinished);

        // The next starts take the old one's state from the pool: the old handle neither sees them
        // running nor stops them, and a wait on it is over at once.
        var next = owner.StartSequence(Frames(owner, 3, "next"));
        var waiter = owner.StartSequence(WaitFor(owner, old));
        owner.StopSequence(old);
        Assert.True(old.IsFinished);
        Assert.False(next.IsFinished);
        Assert.NotEqual(old, next);
        Assert.Equal(next, next);
        host.RunFrames(4);

        Assert.True(next.IsFinished);
        Assert.True(waiter.IsFinished);
        Assert.True(default(TimedSequence).IsFinished);
        // "next" starts after frame 2 and waits 3 frames, so it logs in frame 5. The waiter's
        // target is already over, so it loses a single frame and logs in frame 3.
        Assert.Equal(["old 1", "waited until 3", "next 5"], host.TakeLines());

        static IEnumerator WaitFor(Component owner, TimedSequence other)
        {
            yield return other;
            owner.Platform.Log.Write($"waited until {owner.Platform.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// The routine is assigned after the component has been added, which is early enough because it
    /// is first read in the update of the start frame. It takes the component as an argument, since
    /// none exists when the test writes the lambda.
    /// </summary>
    private static HeadlessHost BootStarter(Func<Component, IEnumerator> routine) => TestHosts.Boot(p =>
    {
        var starter = p.Create("Starter").AddComponent<StartsInUpdate>();
        starter.Routine = routine;
    });

    /// <summary>
    /// The first line is written inside the starting call, the second in the frame where the wait
    /// ends.
    /// </summary>
    private static IEnumerator MarkAround(Component owner, Wait wait)
    {
        owner.Platform.Log.Write($"before {owner.Platform.Clock.FrameCount}");
        yield return wait;
        owner.Platform.Log.Write($"after {owner.Platform.Clock.FrameCount}");
    }

    /// <summary>
    /// Started at frame count n, it logs in frame n + frames: 3 frames from frame 0 log "3". With
    /// zero frames it never yields.
    /// </summary>
    private static IEnumerator Frames(Component owner, int frames, string label)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }

        owner.Platform.Log.Write($"{label} {owner.Platform.Clock.FrameCount}");
    }

    /// <summary>
    /// Ends only by being stopped.
    /// </summary>
    private static IEnumerator Endless()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>Starts its routine from its update in frame <see cref="StartFrame"/>.</summary>
    private sealed class StartsInUpdate : Component
    {
        public Func<Component, IEnumerator>? Routine;

        protected internal override void OnUpdate()
        {
            // The equality holds in a single frame, so the routine starts once.
            if (Platform.Clock.FrameCount == StartFrame)
            {
                StartSequence(Routine!(this));
            }
        }
    }

    /// <summary>A routine that can be run again: waits its frames, then ends.</summary>
    private sealed class FrameCountdown : IEnumerator
    {
        private int left;

        /// <summary>
        /// Set only by running to the end, so it stays false for a routine that was stopped or not
        /// started.
        /// </summary>
        public bool Finished { get; private set; }

        /// <summary>
        /// Null means "go on in the next frame", and returning it allocates nothing.
        /// </summary>
        public object? Current => null;

        public void Rewind(int frames)
        {
            left = frames;
            Finished = false;
        }

        /// <summary>
        /// After Rewind(2) it returns true twice and false on the third call. The first call
        /// happens inside StartSequence, so the routine ends two frames after its start.
        /// </summary>
        public bool MoveNext()
        {
            if (left-- > 0)
            {
                return true;
            }

            Finished = true;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private sealed class StartsOnCreate : Component
    {
        protected internal override void OnCreate() => StartSequence(MarkAround(this, Wait.GameSeconds(1f)));
    }
}
