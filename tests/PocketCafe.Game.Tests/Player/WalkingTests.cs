/*
 * Checks how taps and drags on the screen become movement of the character: where it walks, how
 * fast, how it turns and which taps it ignores. Each test builds a scene, feeds input at screen
 * points computed from world positions, runs frames and then reads the character's transform, its
 * stored target lastPos and the scene's log. The log shows which object a tap struck, which the
 * position alone cannot tell. Movement is measured in physics steps, because a frame need not hold
 * exactly one.
 */
using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class WalkingTests
{
    /// <summary>
    /// Seconds of one physics step; at speed 3 the character covers 0.06 units in it.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void ATapOnTheFloorWalksTheCharacterThereAtItsSpeed()
    {
        using var cafe = new CafeScene(_ => { });
        cafe.Host.RunFrames(10);
        Assert.Equal(new Vector3(0f, MoveToTouch.WalkHeight, 0f), cafe.Player.Transform.Position);
        Assert.Equal(3f, cafe.Walker.speed);

        cafe.TapFloor(3f, -1f);
        // The measurement starts only once the character is under way, so that no idle steps are
        // counted before it.
        cafe.RunUntil(() => cafe.Player.Transform.Position.X > 0f, 1f, "the first step");
        long steps = cafe.Platform.PhysicsSteps;
        var from = cafe.Player.Transform.Position;
        cafe.Host.RunFrames(20);
        var moved = cafe.Player.Transform.Position - from;
        // The whole walk is about 3.16 units, or 53 steps at this speed; the measured frames have
        // to end before that, or the arrival would shorten the distance.
        Assert.Equal(3f * Step * (cafe.Platform.PhysicsSteps - steps), moved.Length(), 3);
        Assert.True(cafe.Flags.GetBool(AnimationFlags.Moving));

        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position - new Vector3(3f, 0f, -1f)) < 1e-4f, 3f, "arriving");
        Assert.Equal(MoveToTouch.WalkHeight, cafe.Player.Transform.Position.Y, 5);
        // The moving flag is read a few frames after the arrival, since it need not drop in the
        // same frame as the last step.
        cafe.Host.RunFrames(3);
        Assert.False(cafe.Flags.GetBool(AnimationFlags.Moving));

        Assert.Contains(cafe.Log, l => l.StartsWith("hit is: Floor (Floor) at (3.00, ", StringComparison.Ordinal) && l.Contains(", -1.00) distance ", StringComparison.Ordinal));
        var line = cafe.Log.First(l => l.StartsWith("Floor hit> posX ", StringComparison.Ordinal));
        // Split at spaces, the line gives "Floor", "hit>", "posX", the x value, "Z" and the z
        // value, hence the indices 3 to 5. The numbers are parsed with a tolerance, as the tap
        // passes through screen coordinates and back.
        var parts = line.Split(' ');
        Assert.Equal(3f, float.Parse(parts[3], CultureInfo.InvariantCulture), 3);
        Assert.Equal("Z", parts[4]);
        Assert.Equal(-1f, float.Parse(parts[5], CultureInfo.InvariantCulture), 3);
        Assert.Null(cafe.Walker.hitStation);
    }

    /// <summary>
    /// The rows follow speed = (2 + stat) * walking and powerSpeed = speed * 1.4 * strength. In the
    /// second row (2 + 1.5) * 1.2 = 4.2 and 4.2 * 1.4 * 1.1 = 6.468.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 3f, 4.2f)]
    [InlineData(1.5f, 1.2f, 1.1f, 4.2f, 6.468f)]
    [InlineData(1.8f, 1.3f, 1f, 4.94f, 6.916f)]
    public void TheWalkingSpeedComesFromTheChosenCharacterAndTheUpgrades(float stat, float walking, float strength, float speed, float powerSpeed)
    {
        var record = CafeScene.Record((20, 1, walking), (13, 1, strength));
        using var cafe = new CafeScene(_ => { }, record: record, character: new CharacterScriptable { speed = stat });
        // No frame has run yet, so the speeds must be ready as soon as the scene is built.
        Assert.Equal(speed, cafe.Walker.speed, 4);
        Assert.Equal(speed, cafe.Walker.startingSpeed, 4);
        Assert.Equal(powerSpeed, cafe.Level!.speedIncreaseValue, 4);
        // The target starts out at the character's own position, so it has nowhere to walk before
        // the first tap.
        Assert.Equal(new Vector3(0f, MoveToTouch.WalkHeight, 0f), cafe.Walker.lastPos);
    }

    [Theory]
    [InlineData(-3f, 0f, 90f)]
    [InlineData(3f, 3f, 45f)]
    [InlineData(0f, -3f, 180f)]
    public void TheCharacterTurnsTowardItsTargetByAtMostTwiceItsSpeedInRadiansPerSecond(float x, float z, float degrees)
    {
        using var cafe = new CafeScene(_ => { });
        cafe.Host.RunFrames(10);
        // The angles in the rows are measured from +z, so the character has to face that way
        // before the tap.
        Assert.Equal(0f, Angle(cafe.Player.Transform.Forward, Vector3.UnitZ), 3);

        cafe.TapFloor(x, z);
        // At speed 3 this is 0.12 radians a step, so a quarter turn takes at least 14 steps.
        float limit = 2f * cafe.Walker.speed * Step;
        float total = degrees * MathF.PI / 180f;
        var previous = cafe.Player.Transform.Forward;
        long lastSteps = cafe.Platform.PhysicsSteps;
        bool turned = false;
        for (int frame = 0; frame < 120 && !turned; frame++)
        {
            cafe.Host.RunFrame();
            var forward = cafe.Player.Transform.Forward;
            long steps = cafe.Platform.PhysicsSteps - lastSteps;
            lastSteps = cafe.Platform.PhysicsSteps;
            // The allowance grows with the steps the frame really ran; in a frame without a step
            // the character may not turn at all beyond the rounding margin.
            Assert.True(Angle(previous, forward) <= (limit * steps) + 1e-3f, $"turned {Angle(previous, forward)} rad in {steps} steps");
            Assert.Equal(0f, forward.Y, 4);
            previous = forward;
            turned = Angle(forward, Vector3.UnitZ) >= total - 1e-3f;
        }

        Assert.True(turned, "the character never faced its target");
        // The angle from +z does not tell left from right, so the facing is also compared with the
        // real direction. A character already within 0.2 units of its target is accepted whatever
        // way it faces.
        var way = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(Angle(cafe.Player.Transform.Forward, way) < 0.01f || CafeScene.Flat(cafe.Player.Transform.Position - new Vector3(x, 0f, z)) < 0.2f);
    }

    [Fact]
    public void AFingerDraggedOverTheFloorIsFollowedStepByStep()
    {
        using var cafe = new CafeScene(_ => { });
        cafe.Host.RunFrames(5);
        // The finger positions are queued in advance, one for each coming frame, so position i
        // belongs to the frame run in round i below.
        long start = cafe.Host.Input.NextFrame;
        for (int i = 0; i < 30; i++)
        {
            cafe.Host.Input.Hold(cafe.ScreenOf(new Vector3(-1f - (0.1f * i), 0f, 2f)), 1, start + i);
        }

        for (int i = 0; i < 30; i++)
        {
            cafe.Host.RunFrame();
            // The first three frames are left out while the drag gets going. After that the window
            // is one frame of finger travel wide: at i = 10 the target x must lie between -2.01
            // and -1.89.
            if (i > 2)
            {
                // The target is where the finger was at the last physics step of the frame, or a frame before.
                Assert.InRange(cafe.Walker.lastPos.X, -1f - (0.1f * i) - 0.01f, -1f - (0.1f * (i - 1)) + 0.01f);
            }
        }

        Assert.Equal(2f, cafe.Walker.lastPos.Z, 2);
    }

    [Fact]
    public void NoTapIsReadWhileTheLevelIsPaused()
    {
        using var cafe = new CafeScene(_ => { });
        cafe.Host.RunFrames(5);
        LevelControler.pause = true;
        cafe.TapFloor(2f, 2f);
        cafe.Host.RunFrames(30);
        // The log proves that the tap was not even cast into the scene, rather than cast and then
        // dropped.
        Assert.DoesNotContain(cafe.Log, l => l.StartsWith("hit is: ", StringComparison.Ordinal));
        Assert.Equal(0f, CafeScene.Flat(cafe.Player.Transform.Position), 5);

        // The same tap after the pause is the counter-check: it shows that this point does move
        // the character when taps are read.
        LevelControler.pause = false;
        cafe.TapFloor(2f, 2f);
        cafe.Host.RunFrames(30);
        Assert.True(CafeScene.Flat(cafe.Player.Transform.Position) > 0.5f);
    }

    [Fact]
    public void ATapOnAnythingButFloorAndStationsKeepsTheTarget()
    {
        using var cafe = new CafeScene(p =>
        {
            var crate = p.Create("crate");
            crate.Transform.Position = new Vector3(2f, 0.5f, 0f);
            // The collider is left solid, unlike the sensing volumes of the next test, so the tap
            // stops at the crate.
            crate.AddComponent<BoxCollider>();
        });
        cafe.WalkTo(-1f, 1f);
        cafe.Tap(new Vector3(2f, 1f, 0f));
        cafe.Host.RunFrames(30);
        // Without this check the test would also pass if the tap had never been read.
        Assert.Contains(cafe.Log, l => l.StartsWith("hit is: crate (Untagged)", StringComparison.Ordinal));
        Assert.Equal(-1f, cafe.Walker.lastPos.X, 3);
        Assert.Equal(1f, cafe.Walker.lastPos.Z, 3);
        Assert.Equal(-1f, cafe.Player.Transform.Position.X, 3);
    }

    public static TheoryData<string> SensingVolumes => new() { "customer", "doorway", "belt" };

    // Volumes sense and are not drawn: a tap on what shows through them walks there, as on open floor.
    [Theory]
    [MemberData(nameof(SensingVolumes))]
    public void ATapGoesThroughAVolumeThatOnlySensesToTheFloorBehindIt(string volume)
    {
        var middle = new Vector3(2f, 0.8f, 0f);
        using var cafe = new CafeScene(p =>
        {
            switch (volume)
            {
                case "customer":
                    // The customer copy stands on the floor, so its height is set to 0, while the
                    // plain boxes below are centred on the middle point and reach from 0 to 1.6.
                    p.Copy(FloorBuilder.BuildCustomer(p, CafeScene.Guest(20f, ("Water", 0f, 1f)), "guest"), middle with { Y = 0f }, Quaternion.Identity);
                    break;
                default:
                    var sensor = p.Create(volume);
                    // The belt carries the same tag as the floor, so the tag alone cannot tell the
                    // two apart; the log line checked at the end also names the object.
                    sensor.Tag = volume == "belt" ? SceneTags.Floor : "Untagged";
                    sensor.Transform.Position = middle;
                    var box = sensor.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2.4f, 1.6f, 2.4f);
                    box.IsTrigger = true;
                    break;
            }
        });
        cafe.WalkTo(-1f, 1f);

        // The finger over the volume's middle points at the floor behind it.
        var ray = cafe.Camera.ScreenPointToRay(cafe.ScreenOf(middle));
        // Solves origin.Y + t * direction.Y = 0 for the floor plane: from a height of 10 with a
        // direction y of -0.8, t is 12.5. The ray must point downwards for this to lie ahead of
        // the camera.
        var floor = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        // Guards the setup: if the ray missed the volume, the walk below would succeed without
        // testing anything.
        Assert.True(cafe.Platform.Physics.RayCast(ray, out var first) && first.Collider.IsTrigger, "the ray meets the volume first");
        cafe.Tap(middle);
        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position - floor) < 1e-3f, 5f, "the walk through the volume");

        Assert.Null(cafe.Walker.hitStation);
        Assert.Contains(cafe.Log, l => l.StartsWith("hit is: Floor (Floor)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unsigned angle between two directions, from 0 to pi. Rounding can push the dot product of
    /// unit vectors just past 1, where Acos returns NaN, hence the clamp. Neither vector may have
    /// zero length.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
}
