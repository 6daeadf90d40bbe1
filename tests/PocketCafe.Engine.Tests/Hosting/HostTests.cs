/*
 * Checks how a host's run ends and how it passes a face's time and focus on to the game. A
 * StopsAtFrame component acts in frame 3, and each test supplies the action that quits, closes,
 * cancels or throws. The tests then compare the returned stop reason, the frame count and the
 * lines a Probe wrote to the log. FocusTracker is also tested alone, without a host.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Hosting;

public sealed class HostTests
{
    public enum Stopper
    {
        FrameLimit,
        GameQuit,
        Close,
        Interrupt,
    }

    [Theory]
    [InlineData(Stopper.FrameLimit, HostStop.FrameLimit)]
    [InlineData(Stopper.GameQuit, HostStop.GameQuit)]
    [InlineData(Stopper.Close, HostStop.Closed)]
    [InlineData(Stopper.Interrupt, HostStop.Interrupted)]
    public void EveryWayOutStopsBeforeTheNextFrameAndRunsTheQuitStepsOnce(Stopper stopper, HostStop reason)
    {
        using var stop = new CancellationTokenSource();
        var face = new TestFace();
        using var host = TestHosts.Boot(p =>
        {
            p.Create("Cafe").AddComponent<Probe>();
            p.Create("Stopper").AddComponent<StopsAtFrame>().Act = () =>
            {
                // FrameLimit has no case: Act then does nothing, and the run goes on to the limit
                // of 5. The other three ask for the stop in frame 3, ahead of that limit.
                switch (stopper)
                {
                    case Stopper.GameQuit:
                        p.Quit();
                        break;
                    case Stopper.Close:
                        face.CloseRequested = true;
                        break;
                    case Stopper.Interrupt:
                        stop.Cancel();
                        break;
                }
            };
        });
        host.Host.FrameLimit = 5;

        Assert.Equal(reason, host.Host.Run(face, stop.Token));

        // A stop asked for during frame 3 lets that frame finish, so the count is 3 and not 2.
        Assert.Equal(stopper == Stopper.FrameLimit ? 5 : 3, host.Frame);
        Assert.Equal((int)host.Frame, face.FramesDone);
        Assert.Equal(1, face.LastWords);
        Assert.Equal(1, host.LogLines.Count("Cafe OnQuit"));
        // Quitting again after the run has already gone through the quit steps must not repeat
        // them.
        host.Quit();
        Assert.Equal(1, host.LogLines.Count("Cafe OnQuit"));
    }

    [Fact]
    public void AFrameThatThrowsEndsTheRunLoggedInFullAndTheQuitStepsStillRun()
    {
        using var host = TestHosts.Boot(p =>
        {
            p.Create("Cafe").AddComponent<Probe>();
            p.Create("Stopper").AddComponent<StopsAtFrame>().Act = () => throw new InvalidOperationException("the oven caught fire");
        });

        // The exception does not escape from Run; it comes back as a stop reason and stays
        // readable in Failure.
        Assert.Equal(HostStop.Failed, host.Run());

        Assert.Contains("the oven caught fire", host.Host.Failure!.Message, StringComparison.Ordinal);
        Assert.True(host.LogLines.AnyStartsWith("The run failed in frame 3: "));
        Assert.Equal(1, host.LogLines.Count("Cafe OnQuit"));
    }

    [Fact]
    public void TheFaceGivesEachFrameItsTimeAndOnlyChangesOfItsFocusReachTheGame()
    {
        var face = new TestFace(n => n * 0.01f) { FocusAt = n => n is < 3 or >= 5 };
        using var host = TestHosts.Boot(p => p.Create("Cafe").AddComponent<Probe>());
        host.Host.FrameLimit = 6;

        host.Host.Run(face, CancellationToken.None);

        // The face numbers its frames from 1, so six frames add up to 0.01 * (1 + 2 + 3 + 4 + 5 +
        // 6) = 0.21 seconds.
        Assert.Equal(0.21f, host.Platform.Clock.RealTimeSinceStart, 4);
        // Focus is away in frames 3 and 4, yet there is one pause and one resume: the second
        // unfocused frame is no change.
        Assert.Equal(["Cafe OnPause paused", "Cafe OnPause resumed"], host.LogLines.Lines.Where(l => l.Contains("OnPause", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, new[] { true, true, false, false, true }, new[] { false, false, true, false, true })]
    [InlineData(false, new[] { false, true, true, false }, new[] { false, true, false, true })]
    public void OnlyFocusChangesCount(bool atStart, bool[] readings, bool[] changes)
    {
        // The starting value counts as the previous reading, so a first reading equal to it is no
        // change.
        var tracker = new FocusTracker(atStart);

        Assert.Equal(changes, readings.Select(tracker.Changed));
    }

    private sealed class StopsAtFrame : Component
    {
        /// <summary>
        /// Does nothing until a test sets it, which happens while the scene is built and so before
        /// frame 3.
        /// </summary>
        public Action Act { get; set; } = () => { };

        protected internal override void OnUpdate()
        {
            if (Platform.Clock.FrameCount == 3)
            {
                Act();
            }
        }
    }
}
