/*
 * Checks how the engine's clock turns frames into physics steps and scaled time. A test boots its
 * own host, usually with a StepCounter component, sets the time scale or the fixed step, runs a
 * number of frames and compares the counter and the clock with values worked out by hand. With the
 * default frame of 1/60 second and the default step of 0.02, one second at scale 1 is 60 frames
 * and 50 steps. Further tests cover the limits on long frames and the values the clock's setters
 * refuse.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Tests.Time;

public sealed class TimeScaleTests
{
    /// <summary>
    /// Expected steps are frames / 60 * scale / 0.02, whole steps only: 3 frames give 0.05 seconds,
    /// so 2 steps run and 0.01 stays over for later frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(1f, 600, 500)]
    [InlineData(1f, 3, 2)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0.5f, 600, 250)]
    [InlineData(2f, 60, 100)]
    [InlineData(0f, 600, 0)]
    public void PhysicsStepsFollowTheGameTimeScale(float scale, int frames, int expectedSteps)
    {
        StepCounter? counter = null;
        using var host = TestHosts.Boot(p => counter = p.Create("A").AddComponent<StepCounter>());
        host.Platform.Clock.TimeScale = scale;

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, counter!.Steps);
        Assert.Equal(expectedSteps, host.Platform.PhysicsSteps);
    }

    /// <summary>
    /// The two running halves are 30 frames each, one second together, so the total must be 50.
    /// Time lost or gained across the 300 frozen frames would shift that number.
    /// </summary>
    [Fact]
    public void PhysicsStepsPauseWhileTheScaleIsZeroAndPickUpWhereTheyLeftOff()
    {
        StepCounter? counter = null;
        using var host = TestHosts.Boot(p => counter = p.Create("A").AddComponent<StepCounter>());
        host.RunFrames(30);
        int before = counter!.Steps;

        host.Platform.Clock.TimeScale = 0f;
        host.RunFrames(300);
        Assert.Equal(before, counter.Steps);

        host.Platform.Clock.TimeScale = 1f;
        host.RunFrames(30);
        Assert.Equal(50, counter.Steps);
    }

    /// <summary>
    /// 120 frames are 2 real seconds at any scale, while game time reads 2, 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void TheClockScalesGameTimeButNotRealTime(float scale)
    {
        StepCounter? counter = null;
        using var host = TestHosts.Boot(p => counter = p.Create("A").AddComponent<StepCounter>());
        host.Platform.Clock.TimeScale = scale;

        host.RunFrames(120);

        var clock = host.Platform.Clock;
        Assert.Equal(120, clock.FrameCount);
        Assert.Equal(HeadlessHost.DefaultFrameTime, clock.RealDeltaTime);
        Assert.Equal(HeadlessHost.DefaultFrameTime * scale, clock.FrameDeltaTime);
        Assert.Equal(HeadlessHost.DefaultFrameTime * scale, counter!.LastUpdateDelta);
        Assert.Equal(2.0, clock.RealTimeSinceStartPrecise, 5);
        Assert.Equal(2.0 * scale, clock.Time, 5);
    }

    /// <summary>
    /// Ten frames at half scale give about 0.083 seconds, enough for 4 steps. The delta read inside
    /// them is the full 0.02, not the scaled frame time of about 0.008.
    /// </summary>
    [Fact]
    public void InsideAPhysicsStepTheFrameTimeReadsTheFixedStep()
    {
        StepCounter? counter = null;
        using var host = TestHosts.Boot(p => counter = p.Create("A").AddComponent<StepCounter>());
        host.Platform.Clock.TimeScale = 0.5f;

        host.RunFrames(10);

        Assert.Equal(0.02f, counter!.LastStepDelta);
        Assert.False(host.Platform.Clock.InPhysicsStep);
    }

    /// <summary>
    /// A 0.3 second frame holds 15 steps of 0.02. The plain platform stops at its cap, the headless
    /// host runs them all.
    /// </summary>
    [Fact]
    public void ALongStallIsCutToTheStepCapOnTheDesktopButNeverInTheHeadlessHost()
    {
        using (var temp = new TempFolders())
        {
            using var platform = new Platform(new PlatformOptions { DataFolder = temp.NewDataFolder(), Content = ContentFolder.BesideProgram() });
            platform.RunFrame(0.3f);
            Assert.Equal(Platform.DefaultMaxStepsPerFrame, platform.PhysicsSteps);
            // The dropped remainder does not come back in the next frames.
            platform.RunFrame(0f);
            Assert.Equal(Platform.DefaultMaxStepsPerFrame, platform.PhysicsSteps);
        }

        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.3f });
        host.RunFrame();
        Assert.Equal(15, host.Platform.PhysicsSteps);
    }

    /// <summary>
    /// The cap applies to the frame time before scaling, so at scale 1 the real and the game delta
    /// both read it.
    /// </summary>
    [Fact]
    public void AFrameLongerThanTheCapCountsAsTheCap()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 5f });
        host.RunFrame();

        var clock = host.Platform.Clock;
        Assert.Equal(clock.MaxFrameTime, clock.RealDeltaTime);
        Assert.Equal(clock.MaxFrameTime, clock.FrameDeltaTime);
    }

    /// <summary>
    /// Zero is missing here because it is a valid scale that freezes game time. A refused value
    /// must also leave the old scale of 1 in place.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ATimeScaleThatIsNotAFiniteNonNegativeNumberIsRefused(float scale)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Platform.Clock.TimeScale = scale);
        Assert.Equal(1f, host.Platform.Clock.TimeScale);
    }

    /// <summary>
    /// Unlike the scale, a step of zero is refused too: it could never use up the time waiting to
    /// be stepped.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void APhysicsStepThatIsNotAPositiveFiniteTimeIsRefused(float step)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Platform.Clock.FixedStep = step);
        Assert.Equal(0.02f, host.Platform.Clock.FixedStep);
    }

    /// <summary>
    /// 60 frames are one second, which holds 20 steps of 0.05.
    /// </summary>
    [Fact]
    public void ALongerPhysicsStepRunsFewerSteps()
    {
        StepCounter? counter = null;
        using var host = TestHosts.Boot(p => counter = p.Create("A").AddComponent<StepCounter>());
        host.Platform.Clock.FixedStep = 0.05f;

        host.RunFrames(60);

        Assert.Equal(20, counter!.Steps);
        Assert.Equal(0.05f, counter.LastStepDelta);
    }

    /// <summary>
    /// Reads the same clock property from both callbacks, so a test can compare what it returns
    /// inside a physics step with what it returns in an update.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;

        public float LastStepDelta;

        public float LastUpdateDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            LastStepDelta = Platform.Clock.DeltaTime;
        }

        protected internal override void OnUpdate() => LastUpdateDelta = Platform.Clock.DeltaTime;
    }
}
