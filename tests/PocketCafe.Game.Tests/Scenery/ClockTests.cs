/*
 * Checks that the wall clock advances with scaled game time and that its three hands show the
 * right time. Each test hangs a clock model in a scene, sets its start time through its fields and
 * runs frames. The first test then compares the local z angles of the hand pivots with expected
 * degrees; the second compares world directions, which shows that growing angles really look
 * clockwise from the front.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Art.Models;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Tests.Scenery;

public sealed class ClockTests
{
    // Start hour and minutes, clock speed, frames a second, game time scale and seconds run; then the
    // time shown and the angles of the second, minute and hour hands.
    [Theory]
    [InlineData(10, 59, 1f, 60, 1f, 0f, 10, 59, 0f, 354f, 329.5f)]
    [InlineData(10, 59, 1f, 60, 1f, 59.5f, 10, 59, 354f, 354f, 329.5f)]
    [InlineData(10, 59, 1f, 60, 1f, 60.5f, 11, 0, 0f, 0f, 330f)]
    [InlineData(23, 59, 60f, 60, 1f, 1f, 0, 0, 0f, 0f, 0f)]
    [InlineData(8, 0, 120f, 30, 1f, 1f, 8, 0, 180f, 0f, 240f)]
    [InlineData(8, 0, 1f, 60, 0.5f, 20.5f, 8, 0, 60f, 0f, 240f)]
    [InlineData(8, 0, 1f, 60, 0f, 20f, 8, 0, 0f, 0f, 240f)]
    public void TheClockRunsOnGameTimeAtMostASecondAFrameAndSetsItsHands(
        int hour, int minutes, float clockSpeed, int framesPerSecond, float timeScale, float seconds,
        int shownHour, int shownMinutes, float secondHand, float minuteHand, float hourHand)
    {
        WallClock clock = null!;
        using var scene = new SceneryScene(
            p =>
            {
                clock = SceneryScene.Model(p, DecorationModels.Clock, new Vector3(0f, 1.7f, -3f)).AddComponent<WallClock>();
                (clock.hour, clock.minutes, clock.clockSpeed) = (hour, minutes, clockSpeed);
            },
            frameTime: 1f / framesPerSecond);
        scene.Platform.Clock.TimeScale = timeScale;

        // A run of 0 seconds still needs one frame, or the hands would never be set. That frame
        // adds far less than a whole second, so the second hand stays at 0.
        scene.Host.RunFrames(Math.Max(1, scene.Frames(seconds)));

        Assert.Equal((shownHour, shownMinutes), (clock.hour, clock.minutes));
        Assert.Equal(0, scene.Platform.MissedLookups);
        // The second hand moves in whole seconds of 6 degrees: 59.5 seconds show 59 * 6 = 354. At
        // clock speed 120, 30 frames add at most 30 seconds, which gives 180 instead of two full
        // minutes.
        AssertAngle(secondHand, Hand(clock, WallClock.SecondsHand).LocalEulerAngles.Z);
        AssertAngle(minuteHand, Hand(clock, WallClock.MinutesHand).LocalEulerAngles.Z);
        // The hour hand creeps with the minutes, 30 degrees an hour and half a degree a minute:
        // 10:59 gives 300 + 29.5 = 329.5.
        AssertAngle(hourHand, Hand(clock, WallClock.HourHand).LocalEulerAngles.Z);
    }

    // At three o'clock, seen from in front of the dial, the hour hand points right and the minute hand up,
    // wherever the clock hangs.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void TheHandsTurnClockwiseAsOneFacesTheDial(float yaw)
    {
        WallClock clock = null!;
        using var scene = new SceneryScene(p =>
        {
            clock = SceneryScene.Model(p, DecorationModels.Clock, new Vector3(2f, 1.7f, -3f), yaw).AddComponent<WallClock>();
            (clock.hour, clock.minutes) = (3, 0);
        });

        scene.Host.RunFrame();

        var facing = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        // A viewer in front of the dial looks along -z of the clock, so the clock's own +x is on
        // the viewer's right.
        var right = Vector3.Transform(Vector3.UnitX, facing);
        Assert.True(Vector3.Dot(right, Pointing(clock, WallClock.HourHand)) > 0.999f, "the hour hand does not point to three");
        Assert.True(Vector3.Dot(Vector3.UnitY, Pointing(clock, WallClock.MinutesHand)) > 0.999f, "the minute hand does not point to twelve");

        // In front of the dial is the way the clock faces.
        var ahead = Hand(clock, WallClock.SecondsHand).Position - clock.Transform.Position;
        Assert.True(Vector3.Dot(ahead, Vector3.Transform(Vector3.UnitZ, facing)) > 0f, "the hands are behind the dial");
    }

    private static Transform Hand(WallClock clock, string name) => clock.Transform.FindDeep(name)!;

    /// <summary>
    /// World direction of a hand, from its pivot to the child named "hand". It rests on positions
    /// alone, so a wrong sign of rotation cannot hide in it.
    /// </summary>
    private static Vector3 Pointing(WallClock clock, string name)
    {
        var pivot = Hand(clock, name);
        return Vector3.Normalize(pivot.Find("hand")!.Position - pivot.Position);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Distance between two angles the short way round, so 359.995 and 0 are 0.005 apart.
        // Adding 540 keeps the left side of the remainder positive, since % keeps the sign of its
        // left operand.
        float off = MathF.Abs(((actual - expected + 540f) % 360f) - 180f);
        Assert.True(off < 0.01f, $"expected {expected} degrees, found {actual}");
    }
}
