/*
 * Checks an AnimationController's named flags and floats, the version number that tells of their
 * changes, and its looping play time. Each test builds its own HostScene and disposes it, so no
 * state passes between tests. Only the play time test runs frames; the others set and read the
 * component directly.
 */
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    [Fact]
    public void FlagsReadBackAndUnknownNamesReadFalseOrZero()
    {
        using var scene = new HostScene();
        var animator = scene.Create("character").AddComponent<AnimationController>();

        Assert.False(animator.GetBool("moving"));
        Assert.Equal(0f, animator.GetFloat("blend"));

        animator.SetBool("moving", true);
        animator.SetBool("carry", false);
        animator.SetFloat("blend", 0.75f);

        Assert.True(animator.GetBool("moving"));
        Assert.False(animator.GetBool("carry"));
        // Names are case-sensitive: "Moving" was never set, so it reads as unknown.
        Assert.False(animator.GetBool("Moving"));
        Assert.Equal(0.75f, animator.GetFloat("blend"));
        // Flags and floats are looked up apart: "moving" is true as a flag and still reads 0 as a
        // float.
        Assert.Equal(0f, animator.GetFloat("moving"));
    }

    [Fact]
    public void TheParametersVersionMovesOnEveryChangeAndOnlyThen()
    {
        using var scene = new HostScene();
        var animator = scene.Create("character").AddComponent<AnimationController>();
        int version = animator.ParametersVersion;
        // The order matters, as each step is judged against the values left by those before it.
        // The -0f step counts as a change although 0f == -0f is true in C#, so a plain == test in
        // the setter would fail it.
        var steps = new (Action Set, bool Changes)[]
        {
            (() => animator.SetBool("moving", false), true),   // a new flag, though it reads as before
            (() => animator.SetBool("moving", false), false),
            (() => animator.SetBool("moving", true), true),
            (() => animator.SetBool("moving", true), false),
            (() => animator.SetFloat("blend", 0f), true),
            (() => animator.SetFloat("blend", 0f), false),
            (() => animator.SetFloat("blend", -0f), true),
            (() => animator.SetFloat("blend", 0.5f), true),
            (() => animator.SetFloat("blend", 0.5f), false),
        };

        foreach (var (set, changes) in steps)
        {
            set();
            Assert.Equal(changes, animator.ParametersVersion != version);
            // Taken again after each step, so the next comparison sees that step's change alone;
            // the test relies on no particular number or increment.
            version = animator.ParametersVersion;
        }
    }

    /// <summary>Frames are 0.02 s of real time; the clock runs on game time × speed and wraps at 1.</summary>
    [Theory]
    [InlineData(1f, 1f, 10, 0.2f)]
    [InlineData(2f, 1f, 10, 0.4f)]
    [InlineData(1f, 0.5f, 10, 0.1f)]
    [InlineData(1.5f, 1f, 40, 0.2f)]
    [InlineData(0f, 1f, 10, 0f)]
    [InlineData(1f, 0f, 10, 0f)]
    [InlineData(-1f, 1f, 10, 0.8f)]
    public void PlayTimeAdvancesByFrameTimeTimesSpeedAndWraps(float speed, float timeScale, int frames, float expected)
    {
        // Expected is speed × time scale × frames × 0.02, wrapped into one loop: 1.5 × 40 × 0.02 =
        // 1.2 gives 0.2, and -1 × 10 × 0.02 = -0.2 gives 0.8.
        using var scene = new HostScene();
        var animator = scene.Create("character").AddComponent<AnimationController>();
        animator.Speed = speed;
        scene.Platform.Clock.TimeScale = timeScale;

        scene.Host.RunFrames(frames);

        Assert.Equal(expected, animator.Time, 1e-4f);
        // The tolerance above would accept a time just below 0; this holds it inside the loop,
        // with 1 itself excluded.
        Assert.InRange(animator.Time, 0f, 0.99999f);
    }

    [Fact]
    public void ACopyStartsWithNoFlagsAndItsOwnClock()
    {
        using var scene = new HostScene();
        var original = scene.Create("customer").AddComponent<AnimationController>();
        original.SetBool("eating", true);
        original.Speed = 2f;
        original.Time = 0.3f;

        // Copied after the flag, speed and time are set, to show which carry over: the speed does,
        // while flags and time start afresh.
        var copy = scene.Platform.Copy(original.SceneObject).GetComponent<AnimationController>()!;
        // Set on the copy only, so reading it from the original shows that the two share no flags.
        copy.SetBool("walking", true);

        Assert.False(copy.GetBool("eating"));
        Assert.False(original.GetBool("walking"));
        Assert.Equal(0f, copy.Time);
        Assert.Equal(2f, copy.Speed);
    }

    [Fact]
    public void SettingTimeWrapsIntoOneLoop()
    {
        using var scene = new HostScene();
        var animator = scene.Create("character").AddComponent<AnimationController>();

        animator.Time = 2.25f;
        Assert.Equal(0.25f, animator.Time, 1e-6f);
        // Going backwards wraps too: -0.25 becomes 0.75, where C#'s % operator alone would leave
        // -0.25.
        animator.Time = -0.25f;
        Assert.Equal(0.75f, animator.Time, 1e-6f);
    }
}
