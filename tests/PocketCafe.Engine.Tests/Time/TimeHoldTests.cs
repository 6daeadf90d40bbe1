using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Time;

namespace PocketCafe.Engine.Tests.Time;

public sealed class TimeHoldTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void WhileHeldGameTimeStepsAndGameWaitsStandStillRealWaitsRunAndAllResumesAsItWas()
    {
        using var host = TestHosts.Boot(p => p.Create("A").AddComponent<Waiter>());
        var clock = host.Platform.Clock;
        var hold = new TimeHold("panel");

        // One frame leaves two thirds of a physics step in the accumulator.
        host.RunFrame();
        Assert.Equal(0, host.Platform.PhysicsSteps);
        double time = clock.Time;

        clock.Hold(hold);
        host.RunFrames(120);

        Assert.Equal(time, clock.Time);
        Assert.Equal(0f, clock.FrameDeltaTime);
        Assert.Equal(Frame, clock.RealDeltaTime);
        Assert.Equal(0f, clock.EffectiveTimeScale);
        Assert.Equal(0, host.Platform.PhysicsSteps);
        Assert.Equal(["real second over"], host.TakeLines());

        clock.Release(hold);
        host.RunFrame();

        // The step left over from before the hold completes with the first frame after it.
        Assert.Equal(1, host.Platform.PhysicsSteps);
        Assert.Equal(time + Frame, clock.Time, 6);
        host.RunFrames(58);
        Assert.Equal(["game second over"], host.TakeLines());
    }

    // Two owners hold time; it runs again only once both have let go, whichever goes first, and then at
    // the scale the game chose (slow time survives a pause).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeRunsAgainOnlyWhenTheLastHoldIsReleasedAndThenAtTheChosenScale(bool pauseFirst)
    {
        using var host = TestHosts.Boot(_ => { });
        var clock = host.Platform.Clock;
        var tutorial = new TimeHold("tutorial");
        var pause = new TimeHold("pause");
        clock.TimeScale = 0.5f;
        clock.Hold(tutorial);
        clock.Hold(pause);

        clock.Release(pauseFirst ? pause : tutorial);
        host.RunFrame();
        Assert.True(clock.IsHeld);
        Assert.True(clock.IsHeldBy(pauseFirst ? tutorial : pause));
        Assert.Equal(0f, clock.FrameDeltaTime);

        clock.Release(pauseFirst ? tutorial : pause);
        host.RunFrame();
        Assert.False(clock.IsHeld);
        Assert.Equal(0.5f, clock.TimeScale);
        Assert.Equal(Frame * 0.5f, clock.FrameDeltaTime);
    }

    [Fact]
    public void AHoldTakenTwiceIsReleasedOnceAndReleasingAHoldNotTakenChangesNothing()
    {
        using var host = TestHosts.Boot(_ => { });
        var clock = host.Platform.Clock;
        var advert = new TimeHold("advert");
        var other = new TimeHold("other");

        clock.Release(other);
        clock.Hold(advert);
        clock.Hold(advert);
        clock.Release(other);
        Assert.False(clock.IsHeldBy(other));
        Assert.True(clock.IsHeldBy(advert));

        // Choosing a scale while held does not start time.
        clock.TimeScale = 1f;
        host.RunFrame();
        Assert.Equal(0.0, clock.Time);

        clock.Release(advert);
        host.RunFrame();
        Assert.Equal(Frame, clock.Time, 6);
    }

    /// <summary>Logs when a second of game time and a second of real time are over.</summary>
    private sealed class Waiter : Component
    {
        protected internal override void OnCreate()
        {
            StartSequence(After(Wait.GameSeconds(1f), "game second over"));
            StartSequence(After(Wait.RealSeconds(1f), "real second over"));
        }

        private IEnumerator After(Wait wait, string line)
        {
            yield return wait;
            Platform.Log.Write(line);
        }
    }
}
