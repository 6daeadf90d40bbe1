/*
 * Checks the decorations that move by themselves: a turning sign, two animated UI elements and a
 * balloon that drifts about a box. The tests place a component in a scene, run frames and compare
 * its transform with values worked out from its settings. They also pin down which clock drives
 * each motion: the sign follows scaled game time, while the turning UI element counts frames. The
 * drift is tested over whole journeys and through its interpolation function on its own.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Tests.Scenery;

/// <summary>The turning, hopping and drifting decorations.</summary>
public sealed class DecorationMotionTests
{
    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0.5f, 50f)]
    [InlineData(0f, 0f)]
    public void ATurningDecorationTurns100DegreesASecondOfGameTimeAboutTheVertical(float timeScale, float turned)
    {
        SceneObject sign = null!;
        using var scene = new SceneryScene(p =>
        {
            sign = SceneryScene.Model(p, DecorationModels.TurningSign, new Vector3(1f, 0f, 2f));
            // The sign starts tilted so that the axis matters: a turn about its own leaning axis
            // would change the x angle, a turn about the vertical leaves it at 20.
            sign.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
            sign.AddComponent<Rotate>();
        });
        scene.Platform.Clock.TimeScale = timeScale;

        scene.RunSeconds(1f);

        var euler = sign.Transform.EulerAngles;
        Assert.Equal(20f, euler.X, 2);
        Assert.Equal(30f + turned, euler.Y, 2);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(30, true)]
    public void ATurningUiElementTurnsByItsStepEveryFrameEvenWhileTimeStandsStill(int framesPerSecond, bool held)
    {
        SceneObject element = null!;
        using var scene = new SceneryScene(p => element = p.Create("rays"), frameTime: 1f / framesPerSecond);
        element.AddComponent<RotateUI>().rota = 0.5f;
        if (held)
        {
            // With the game clock held, a turn based on game time would stay at 0.
            scene.Platform.Clock.Hold(new TimeHold("pause panel"));
        }

        scene.Host.RunFrames(60);

        // 60 frames of 0.5 degrees make 30, whether they last one second or two.
        Assert.Equal(30f, element.Transform.LocalEulerAngles.Z, 2);
    }

    // The tilt swings from 0 to -rot and back every 2 rot / speed seconds; the height moves each frame by a
    // step between -rot / 8 and rot / 8; the depth is held at 0.
    [Theory]
    [InlineData(12f, 30f)]
    [InlineData(8f, 40f)]
    public void AHoppingUiElementWobblesAndHopsOnTheGameClock(float rot, float speed)
    {
        SceneObject element = null!;
        using var scene = new SceneryScene(p =>
        {
            element = p.Create("badge");
            element.Transform.Position = new Vector3(3f, 0f, 5f);
            var hop = element.AddComponent<JumpingUI>();
            (hop.rot, hop.speed) = (rot, speed);
        });
        // Frames in one full swing there and back: 0.8 seconds for the first row, 0.4 for the
        // second.
        int period = scene.Frames(2f * rot / speed);
        var tilts = new List<float>();
        var steps = new List<float>();
        float height = element.Transform.Position.Y;
        for (int f = 0; f < 3 * period; f++)
        {
            scene.Host.RunFrame();
            float tilt = element.Transform.LocalEulerAngles.Z;
            // Euler angles may be read back as 0 to 360, so a tilt of -12 can arrive as 348 and is
            // brought back to its signed value.
            tilts.Add(tilt > 180f ? tilt - 360f : tilt);
            var position = element.Transform.Position;
            steps.Add(position.Y - height);
            height = position.Y;
            // The element began at depth 5, so a depth of 0 shows that the component sets it,
            // while x keeps its starting value.
            Assert.Equal(0f, position.Z);
            Assert.Equal(3f, position.X);
        }

        // The tilt changes by at most this much in a frame. A frame may fall just short of the
        // turning point, so the measured extremes are allowed to miss the ideal ones by one such
        // step.
        float perFrame = speed * scene.Host.FrameTime;
        Assert.InRange(tilts.Min(), -rot - 1e-3f, -rot + perFrame);
        Assert.InRange(tilts.Max(), -perFrame, 1e-3f);
        // Each tilt is compared with the one a full period earlier, so the loop starts at the
        // second period.
        for (int f = period; f < tilts.Count; f++)
        {
            Assert.Equal(tilts[f - period], tilts[f], 1);
        }

        // With rot 12 the height changes by up to 1.5 a frame either way, with rot 8 by up to 1.
        Assert.InRange(steps.Min(), (-rot / 8f) - 1e-3f, (-rot / 8f) + perFrame);
        Assert.InRange(steps.Max(), (rot / 8f) - perFrame, (rot / 8f) + 1e-3f);
    }

    // Starting far outside the box on x, every leg begun outside it leads back towards it, never away.
    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void ADriftingDecorationOutsideItsBoxDrawsEveryLegBackTowardsIt(float startX)
    {
        RandomMove drift = null!;
        using var scene = new SceneryScene(p =>
        {
            var balloon = SceneryScene.Model(p, DecorationModels.Balloon, new Vector3(startX, 2f, 0f));
            drift = balloon.AddComponent<RandomMove>();
            (drift.velocidadMax, drift.speed) = (1f, 3f);
            (drift.xMin, drift.xMax) = (-1f, 1f);
            (drift.yMin, drift.yMax, drift.zMin, drift.zMax) = (-100f, 100f, -100f, 100f);
        });

        int outside = 0;
        var before = drift.Transform.LocalPosition;
        // startPos2 is the end point of the current leg, so a change in it marks the start of a
        // new one.
        var leg = drift.startPos2;
        for (int f = 0; f < scene.Frames(12f); f++)
        {
            scene.Host.RunFrame();
            if (drift.startPos2 != leg)
            {
                leg = drift.startPos2;
                // A leg is judged by the position before the frame that drew it, because during
                // that frame the balloon may already have moved along it.
                if (before.X > drift.xMax || before.X < drift.xMin)
                {
                    outside++;
                    // The sign of the way back to the box. From x = 5 with a new end at 3.5, (3.5
                    // - 5) * -1 = 1.5, which is not negative and passes.
                    float towards = before.X > drift.xMax ? -1f : 1f;
                    Assert.True((leg.X - before.X) * towards >= 0f, $"a leg from x {before.X} leads to x {leg.X}, away from the box");
                    // The same check against the start point the component itself recorded, with a
                    // small margin.
                    Assert.True((leg.X - drift.startPos.X) * towards >= -0.05f, $"a leg from x {drift.startPos.X} ends further out at {leg.X}");
                }
            }

            before = drift.Transform.LocalPosition;
        }

        // Without enough legs begun outside, the checks in the loop would pass without having
        // tested much.
        Assert.True(outside >= 3, $"only {outside} legs began outside the box");
        Assert.InRange(drift.Transform.LocalPosition.X, -2f, 2f);
    }

    /// <summary>
    /// In the third row a third of a quarter turn is 30 degrees, so length 4 gives y = 4 sin 30 = 2
    /// and z = 4 cos 30 = 2 * sqrt(3). The last two rows have no angle to turn through, as the
    /// vectors are parallel or one is zero, and must come out as a straight blend.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases() => new()
    {
        // The direction turns evenly while the length changes linearly.
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f), 0.5f, new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f) },
        { new Vector3(1f, 0f, 0f), new Vector3(0f, 3f, 0f), 0.5f, new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f) },
        { new Vector3(0f, 0f, 4f), new Vector3(0f, 4f, 0f), 1f / 3f, new Vector3(0f, 2f, 2f * MathF.Sqrt(3f)) },
        { new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), 0.5f, new Vector3(1.5f, 3f, 4.5f) },
        { Vector3.Zero, new Vector3(2f, 0f, 0f), 0.25f, new Vector3(0.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void TheDriftFollowsTheSphericalPathSeenFromTheParent(Vector3 from, Vector3 to, float t, Vector3 expected)
    {
        var found = RandomMove.Slerp(from, to, t);

        Assert.True(Vector3.Distance(expected, found) < 1e-4f, $"expected {expected}, found {found}");
    }

    /// <summary>
    /// Between opposite vectors the plane of the turn is not determined, so the test asks only that
    /// the halfway point keeps the length and is perpendicular to the ends.
    /// </summary>
    [Fact]
    public void OppositeEndsAreJoinedByAHalfTurnThatKeepsTheLength()
    {
        var from = new Vector3(0f, 0f, 2f);
        var half = RandomMove.Slerp(from, -from, 0.5f);

        Assert.Equal(2f, half.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(half, from), 4);
    }

    [Fact]
    public void ADriftingDecorationStandsOnItsSphericalPathInTheMiddleOfALeg()
    {
        RandomMove drift = null!;
        using var scene = new SceneryScene(p => drift = p.Create("drifter").AddComponent<RandomMove>());
        (drift.startPos, drift.startPos2, drift.tiempo, drift.speed) = (new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f), 0.5f, 0f);

        // The leg was set by hand to its halfway point and speed 0 keeps it there, so this frame
        // only places the object. A straight path would give (1, 1, 0) instead.
        scene.Host.RunFrame();

        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f), drift.Transform.LocalPosition) < 1e-4f);
    }
}
