/*
 * Checks a door that swings open by 110 degrees while a customer's body is in its trigger volume,
 * and the creak it makes on opening. The tests move tagged bodies into and out of the volume by
 * setting their positions, run the scene, and read the door's open flag, its rotation and the
 * sounds caught by a recording audio device. The door eases towards its target angle, so the
 * checks allow ranges and run for several seconds.
 */
using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Tests.Completion;

namespace PocketCafe.Game.Tests.Scenery;

public sealed class DoorTests
{
    /// <summary>
    /// The volume reaches 1.2 units from the hinge, so this point is inside it, and both Outside
    /// and its negation are well clear of it.
    /// </summary>
    private static readonly Vector3 Doorway = new(0.5f, 0f, 0f);
    private static readonly Vector3 Outside = new(9f, 0f, 6f);

    [Fact]
    public void TheDoorOpensForACustomerAndCreaksAgainWhenTheFirstOfTwoLeaves()
    {
        SceneObject door = null!, first = null!, second = null!;
        using var scene = new SceneryScene(
            p =>
            {
                door = Door(p, Vector3.Zero);
                first = SceneryScene.Body(p, "customerA", SceneTags.Customer, Outside);
                second = SceneryScene.Body(p, "customerB", SceneTags.Customer, -Outside);
            },
            level: true);
        var sound = new RecordingAudioDevice();
        // The device is swapped in before any body enters the doorway, so the first creak is
        // already counted.
        scene.Platform.Audio.Device = sound;
        var swing = door.GetComponent<Door>()!;
        var creak = swing.openClip;
        // The count below compares against this clip, so the test must fail here if the sound was
        // not loaded.
        Assert.NotNull(creak);

        first.Transform.Position = Doorway;
        scene.RunSeconds(4f);
        Assert.True(swing.open);
        Assert.Equal(1, sound.Count(creak));
        Assert.InRange(TurnedBy(door, Quaternion.Identity), 108f, 110.01f);

        // A second customer in the doorway keeps it open without another creak.
        second.Transform.Position = Doorway + new Vector3(0f, 0f, 0.4f);
        scene.RunSeconds(0.5f);
        Assert.Equal(1, sound.Count(creak));

        // The first one leaving shuts it for a moment; the second one, still inside, opens it again at once.
        first.Transform.Position = Outside;
        scene.Host.RunFrames(3);
        // The flag is true again after the brief closing, so the second creak counted below is the
        // trace that the door did shut in between.
        Assert.True(swing.open);
        Assert.Equal(2, sound.Count(creak));
        // The door was shut for so short a time that it has hardly swung back.
        Assert.InRange(TurnedBy(door, Quaternion.Identity), 100f, 110.01f);

        second.Transform.Position = -Outside;
        scene.Host.RunFrames(3);
        Assert.False(swing.open);
        scene.RunSeconds(5f);
        Assert.InRange(TurnedBy(door, Quaternion.Identity), 0f, 0.5f);
        // The count stays at 2, so closing makes no sound.
        Assert.Equal(2, sound.Count(creak));
    }

    [Theory]
    [InlineData(SceneTags.Customer, true)]
    [InlineData(SceneTags.Player, false)]
    [InlineData("Untagged", false)]
    public void OnlyACustomerBodyOpensTheDoor(string tag, bool opens)
    {
        SceneObject door = null!;
        using var scene = new SceneryScene(
            p =>
            {
                door = Door(p, Vector3.Zero);
                SceneryScene.Body(p, "walker", tag, Doorway);
            },
            level: true);
        var sound = new RecordingAudioDevice();
        scene.Platform.Audio.Device = sound;

        scene.RunSeconds(3f);

        Assert.Equal(opens, door.GetComponent<Door>()!.open);
        Assert.Equal(opens ? 1 : 0, sound.OneShots.Count);
        // After 3 seconds an opened door may still lack up to 10 degrees, while one that was not
        // triggered must not have moved.
        Assert.InRange(TurnedBy(door, Quaternion.Identity), opens ? 100f : 0f, opens ? 110.01f : 0.01f);
    }

    // The door starts turned (10, 20, 30); opening adds the angle to the swing axis's component only.
    [Theory]
    [InlineData(1, 0f, 110f, 0f)]
    [InlineData(2, 110f, 0f, 0f)]
    [InlineData(3, 0f, 0f, 110f)]
    [InlineData(4, 0f, 0f, 0f)]
    [InlineData(0, 0f, 0f, 0f)]
    public void TheDoorSwingsAboutTheAxisItsDirectionNamesAndAnyOtherDirectionKeepsItStill(int direction, float x, float y, float z)
    {
        var start = new Vector3(10f, 20f, 30f);
        SceneObject door = null!;
        using var scene = new SceneryScene(
            p =>
            {
                door = Door(p, Vector3.Zero, start, direction);
                SceneryScene.Body(p, "customer", SceneTags.Customer, Doorway);
            },
            level: true);

        scene.RunSeconds(6f);

        // The flag is set even for directions 0 and 4, where the door does not turn: only the
        // swing depends on the direction.
        Assert.True(door.GetComponent<Door>()!.open);
        // The angle is measured from the expected end position, so 0 means fully swung. For
        // direction 2 that end is (120, 20, 30).
        Assert.InRange(TurnedBy(door, Transform.FromEuler(start + new Vector3(x, y, z))), 0f, 0.3f);
    }

    /// <summary>
    /// A door leaf turning on its own object. Its trigger volume turns with it, so it is a cube round the
    /// hinge, which covers the doorway whichever way the door has swung.
    /// </summary>
    private static SceneObject Door(Platform p, Vector3 position, Vector3 euler = default, int direction = 1)
    {
        var obj = p.Create("door");
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler;
        var door = obj.AddComponent<Door>();
        door.direction = direction;
        door.openClip = p.Resources.Load<AudioClip>("audio/door");
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // A cube with half side 1.2 holds every point within 1.2 of its centre however it is
        // turned; the bodies in the tests stand at most about 0.64 away.
        volume.Size = new Vector3(2.4f);
        return obj;
    }

    /// <summary>Degrees between the door's local rotation and <paramref name="from"/>.</summary>
    private static float TurnedBy(SceneObject door, Quaternion from)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(door.Transform.LocalRotation, from)));
        // The dot product is the cosine of half the angle: 0.574 gives 55 degrees, doubled to 110.
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
