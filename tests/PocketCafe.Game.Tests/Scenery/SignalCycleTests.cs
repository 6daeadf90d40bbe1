/*
 * Tests the blink pattern as a pure function, then the full cycle of the rising door and the
 * turning wall in a running scene. CycleRig builds one of the two and its Record turns a run into
 * one sample a frame, holding lamp colour, distance moved and whether time was held. Events then
 * reads the start or end frame of each phase from those samples, and the tests compare these
 * frames with Phases. Sample indexes are frame numbers, with 0 for the scene as created, so times
 * convert through SceneryScene.Frames.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Tests.Scenery;

/// <summary>The rising door's and the turning wall's cycle, watched from outside: lamp colours and movement, frame by frame.</summary>
public sealed class SignalCycleTests
{
    // With the defaults, in game seconds from creation: red blinking, first move, green blinking, second
    // move, and the red blinking of the next round (no first wait any more).
    private static readonly float[] Phases = [3f, 6f, 9f, 12f, 15f, 18f, 23f];

    /// <summary>
    /// What BlinkPattern.ColorAt should answer. Unchanged stands for null, meaning the lamp keeps
    /// the colour it already has.
    /// </summary>
    public enum Shown
    {
        Signal,
        White,
        Unchanged,
    }

    /// <summary>
    /// The blinking's progress p runs from 0 to 1, with the signal in even tenths and white in odd
    /// ones: 0.35 lies in tenth 3 and is white, 0.8 in tenth 8 and is the signal. From 0.9 the door
    /// gets no new colour and so keeps that signal, while the wall turns white until 0.99 and keeps
    /// the white.
    /// </summary>
    [Theory]
    [InlineData(0f, false, Shown.Signal)]
    [InlineData(0.099f, false, Shown.Signal)]
    [InlineData(0.1f, false, Shown.White)]
    [InlineData(0.2f, true, Shown.Signal)]
    [InlineData(0.35f, false, Shown.White)]
    [InlineData(0.8f, true, Shown.Signal)]
    [InlineData(0.899f, false, Shown.Signal)]
    [InlineData(0.9f, false, Shown.Unchanged)]
    [InlineData(0.9f, true, Shown.White)]
    [InlineData(0.989f, true, Shown.White)]
    [InlineData(0.99f, true, Shown.Unchanged)]
    [InlineData(0.995f, false, Shown.Unchanged)]
    [InlineData(1f, true, Shown.Unchanged)]
    public void TheBlinkingAlternatesEveryTenthAndTheDoorEndsOnTheSignalTheWallOnWhite(float p, bool endsWhite, Shown shown)
    {
        var signal = Color.Red;
        var white = Color.White;
        var expected = shown switch
        {
            Shown.Signal => signal,
            Shown.White => white,
            _ => (Color?)null,
        };

        Assert.Equal(expected, BlinkPattern.ColorAt(p, signal, white, endsWhite));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0.5f)]
    public void TheCycleRunsOnGameTimeSoHalfTheTimeScaleDoublesEveryPhase(bool wall, float timeScale)
    {
        using var rig = new CycleRig(wall);
        rig.Scene.Platform.Clock.TimeScale = timeScale;
        // The last phase begins at 23 seconds, so 24 cover it. At half the time scale it begins at
        // 46 seconds of frames and 48 are recorded.
        var samples = rig.Record(rig.Scene.Frames(24f / timeScale));

        var events = Events(samples, rig.Cycle.red, rig.Cycle.green);
        for (int i = 0; i < Phases.Length; i++)
        {
            // The window is a few frames wide and leans to the late side, as phase changes can be
            // seen only on whole frames.
            Assert.InRange(events[i], rig.Scene.Frames(Phases[i] / timeScale) - 3, rig.Scene.Frames(Phases[i] / timeScale) + 5);
        }

        // The lamps keep the blinking's last colour through the move: a door the signal, a wall white.
        Assert.Equal(wall ? rig.Cycle.white : rig.Cycle.red, samples[events[1] + 10].Color);
        Assert.Equal(wall ? rig.Cycle.white : rig.Cycle.green, samples[events[4] + 10].Color);
        // The door is 1.5 up after the first move and back at 0 after the second, while the wall
        // goes on from 180 to 360. Ten frames after the end of a move the part is at rest.
        Assert.InRange(samples[events[2] + 10].Moved, (wall ? 180f : 1.5f) - 1e-2f, (wall ? 180f : 1.5f) + 1e-2f);
        Assert.InRange(samples[events[5] + 10].Moved, (wall ? 360f : 0f) - 1e-2f, (wall ? 360f : 0f) + 1e-2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCycleStandsStillWhileGameTimeIsHeld(bool wall)
    {
        using var rig = new CycleRig(wall);
        var clock = rig.Scene.Platform.Clock;
        var pause = new TimeHold("pause panel");
        int held = rig.Scene.Frames(1.5f);

        // Held in the middle of the red blinking and again in the middle of the first move.
        int blinkHold = rig.Scene.Frames(4.5f);
        // The first hold delays everything after it by its own length, so the middle of the move,
        // at 7.5 seconds, comes that many frames later.
        int moveHold = rig.Scene.Frames(7.5f) + held;
        var samples = rig.Record(rig.Scene.Frames(24f) + (2 * held), frame =>
        {
            if (frame == blinkHold || frame == moveHold)
            {
                clock.Hold(pause);
            }
            else if (frame == blinkHold + held || frame == moveHold + held)
            {
                clock.Release(pause);
            }
        });

        foreach (int start in new[] { blinkHold, moveHold })
        {
            // Holds take effect from the next frame; then nothing changes until the frame after the release.
            for (int f = start + 1; f < start + held; f++)
            {
                Assert.Equal(samples[start].Color, samples[f].Color);
                Assert.Equal(samples[start].Moved, samples[f].Moved);
            }
        }

        // Guards the test itself: a hold placed before the move had begun would pass the
        // stand-still checks without proving anything about movement.
        Assert.NotEqual(0f, samples[moveHold].Moved);
        var events = Events(samples, rig.Cycle.red, rig.Cycle.green);
        for (int i = 0; i < Phases.Length; i++)
        {
            // Event 0 at 3 seconds comes before both holds and is not shifted. Event 1 at 6
            // seconds follows the first hold only, and the events from 9 seconds on follow both.
            int shift = i == 0 ? 0 : (i < 2 ? held : 2 * held);
            int expected = rig.Scene.Frames(Phases[i]) + shift;
            Assert.InRange(events[i], expected - 3, expected + 5);
        }
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    public void AfterTwoMovesTheWallHasTurnedTwiceItsAmountAlwaysTheSameWayAndItsAnglesKeepGrowing(float rotAmount)
    {
        using var rig = new CycleRig(wall: true, rotAmount);
        var wall = (RotatingBarWall)rig.Cycle;
        float start = wall.startPos.Y;
        // The second move ends at 18 seconds and the next blinking starts at 23, so 19 seconds
        // stop the record with exactly two moves done.
        var samples = rig.Record(rig.Scene.Frames(19f));

        for (int f = 1; f < samples.Count; f++)
        {
            Assert.True(samples[f].Moved >= samples[f - 1].Moved - 1e-3f, $"the wall turned back at frame {f}");
        }

        Assert.InRange(samples[^1].Moved, (2f * rotAmount) - 1e-2f, (2f * rotAmount) + 1e-2f);
        Assert.Equal(start + (2f * rotAmount), wall.startPos.Y, 3);
        // The angles are not wrapped at 360: with 180 a move, startPos has grown by 360 and upPos,
        // one move ahead of it, by 540.
        Assert.Equal(start + (3f * rotAmount), wall.upPos.Y, 3);
    }

    [Fact]
    public void EveryLampOfTheModelBlinksTogetherAndACopyGivenLampsOfItsOwnBlinksAlone()
    {
        SceneObject blinking = null!, waiting = null!;
        using var scene = new SceneryScene(p =>
        {
            blinking = SceneryScene.Model(p, MovingWallModels.DoorRaising, new Vector3(-2f, 0f, 0f));
            Rising(blinking).firstTime = 0f;
            waiting = SceneryScene.Model(p, MovingWallModels.DoorRaising, new Vector3(2f, 0f, 0f));
            // Gives this copy a lamp material apart from the model's. Otherwise the first door's
            // blinking would show on its lamps too, although its own wait of 100 seconds has
            // barely begun.
            MovingWallModels.OwnLamps(waiting);
            Rising(waiting).firstTime = 100f;
        });

        scene.Host.RunFrames(3);

        Assert.All(Lamps(blinking), lamp => Assert.Equal(Palette.LampRed, lamp.SharedMaterial.MainColor));
        Assert.All(Lamps(waiting), lamp => Assert.Equal(Palette.LampWhite, lamp.SharedMaterial.MainColor));
        Assert.Equal(5, Lamps(blinking).Count);
    }

    /// <summary>The frame (index into the samples) of each phase's start or end, in the order of <see cref="Phases"/>.</summary>
    private static int[] Events(IReadOnlyList<Sample> samples, Color red, Color green)
    {
        var events = new List<int> { First(samples, 0, s => s.Color == red) };
        int from = 0;
        for (int move = 0; move < 2; move++)
        {
            int begin = First(samples, from, s => s.Moving);
            // Held frames show no movement either, so they are skipped here. Without that, a pause
            // in the middle of a move would be taken for its end.
            int end = First(samples, begin, s => !s.Moving && !s.Held);
            events.Add(begin);
            events.Add(end);
            if (move == 0)
            {
                events.Add(First(samples, end, s => s.Color == green));
            }

            from = end;
        }

        // Searched from the end of the second move, because the door's lamps keep the first red
        // through the first move and an earlier start would find that one.
        events.Add(First(samples, from, s => s.Color == red));
        return events.ToArray();
    }

    private static int First(IReadOnlyList<Sample> samples, int from, Func<Sample, bool> test)
    {
        for (int i = from; i < samples.Count; i++)
        {
            if (test(samples[i]))
            {
                return i;
            }
        }

        // Failing here names the missing phase's search range, where a returned -1 would surface
        // later as an index error.
        throw new Xunit.Sdk.XunitException($"no such frame after {from} of {samples.Count}");
    }

    private static DoorRaising Rising(SceneObject model)
    {
        var door = model.AddComponent<DoorRaising>();
        door.doorRising = model.Transform.Find(MovingWallModels.DoorRising)!.SceneObject;
        door.lightsObj = model.Transform.FindDeep(MovingWallModels.Lights)!.SceneObject;
        return door;
    }

    private static List<MeshRenderer> Lamps(SceneObject model)
    {
        // Lamps are recognised by sharing the material of the lights object and not by name, so a
        // renderer given another material is left out.
        var lamp = model.Transform.FindDeep(MovingWallModels.Lights)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        return renderers.FindAll(r => r.SharedMaterial == lamp);
    }

    /// <summary>
    /// One frame's look: the lamps' colour, how far the part has moved so far, whether it moved in this
    /// frame, and whether game time stood still in it.
    /// </summary>
    private readonly record struct Sample(Color Color, float Moved, bool Moving, bool Held);

    /// <summary>The rising door or the turning wall from the art, set up as a level's builder sets it, at the defaults.</summary>
    private sealed class CycleRig : IDisposable
    {
        private readonly SceneObject model;

        /// <summary>
        /// The turn amount matters to the wall alone; the door ignores it.
        /// </summary>
        public CycleRig(bool wall, float rotAmount = 180f)
        {
            SceneObject built = null!;
            Scene = new SceneryScene(p =>
            {
                if (wall)
                {
                    built = SceneryScene.Model(p, MovingWallModels.RotatingBarWall, new Vector3(1f, 0f, -2f), yaw: 30f);
                    var turning = built.AddComponent<RotatingBarWall>();
                    turning.lightsObj = built.Transform.FindDeep(MovingWallModels.Lights)!.SceneObject;
                    turning.rotAmount = rotAmount;
                }
                else
                {
                    built = SceneryScene.Model(p, MovingWallModels.DoorRaising, new Vector3(1f, 0f, -2f));
                    Rising(built);
                }
            });
            model = built;
            // Fetched by the base type, so the tests read colours and lights alike for door and
            // wall.
            Cycle = built.GetComponent<SignalCycle>()!;
        }

        public SceneryScene Scene { get; }

        public SignalCycle Cycle { get; }

        /// <summary>Frame 0 is the scene's creation; sample f follows frame f, with <paramref name="before"/> run ahead of it.</summary>
        public List<Sample> Record(int frames, Action<int>? before = null)
        {
            var samples = new List<Sample> { new(Lights, 0f, false, false) };
            float moved = 0f;
            float last = Measure();
            for (int f = 1; f <= frames; f++)
            {
                // Runs ahead of the frame with the same number, so a hold set at f is in place
                // before sample f is taken.
                before?.Invoke(f);
                Scene.Host.RunFrame();
                float now = Measure();
                // The measured heading jumps from 180 to -180 as the wall turns, so the step is
                // wrapped before it is added up. That lets Moved grow past 360, which a plain
                // difference of headings could not show.
                float step = Cycle is RotatingBarWall ? Wrap(now - last) : now - last;
                moved += step;
                last = now;
                // The small threshold keeps rounding noise in the measurement from counting as
                // movement.
                samples.Add(new Sample(Lights, moved, MathF.Abs(step) > 1e-5f, Scene.Platform.Clock.FrameDeltaTime == 0f));
            }

            return samples;
        }

        public void Dispose() => Scene.Dispose();

        private Color Lights => Cycle.lightsObj!.GetComponent<MeshRenderer>()!.SharedMaterial.MainColor;

        /// <summary>The door's height, or the wall's heading in degrees about the vertical.</summary>
        private float Measure()
        {
            if (Cycle is DoorRaising door)
            {
                return door.doorRising!.Transform.Position.Y;
            }

            var forward = model.Transform.Forward;
            return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }

        /// <summary>
        /// Brings a difference into the range from -180 to 180: from 179 to -179 is -358, which
        /// rounds to -1 turn and becomes 2. It holds as long as the wall turns less than half a
        /// circle in one frame.
        /// </summary>
        private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
    }
}
