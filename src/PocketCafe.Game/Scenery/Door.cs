using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A swinging door. It eases open while a customer's body stands in its trigger volume and eases shut once
/// the customer has left, creaking through the level's sound source at each opening. The player and
/// other bodies walk through without opening it. The door turns its own object about one local axis.
/// </summary>
public sealed class Door : Component
{
    /// <summary>Share of the remaining swing covered per second: the door slows as it nears its target.</summary>
    private readonly float smooth = 2f;

    private float DoorOpenAngle;
    private float DoorCloseAngle;

    /// <summary>How far the door swings open, in degrees.</summary>
    public float angle = 110f;

    /// <summary>A customer stands in the doorway.</summary>
    public bool open;

    /// <summary>The creak of the current opening has been played.</summary>
    private bool playedClip;

    /// <summary>The local rotation at creation, as Euler degrees in 0 to 360: the closed pose.</summary>
    public Vector3 startCoord;

    /// <summary>The swing axis: 1 = y, 2 = x, 3 = z; any other value keeps the door still.</summary>
    public int direction = 1;

    public AudioClip? openClip;

    [NotCopied]
    private LevelControler? level;

    protected override void OnCreate()
    {
        // The transform reads its Euler angles back in 0 to 360 already.
        startCoord = Transform.LocalEulerAngles;
        DoorCloseAngle = Along(startCoord);
        DoorOpenAngle = DoorCloseAngle + angle;
    }

    protected override void OnStart() => level = LevelControler.Find(Platform);

    protected override void OnVolumeStay(Collider other)
    {
        if (!IsCustomer(other))
        {
            return;
        }

        open = true;
        if (!playedClip)
        {
            level?.audioSource?.PlayOneShot(openClip);
            playedClip = true;
        }
    }

    protected override void OnVolumeLeave(Collider other)
    {
        if (IsCustomer(other))
        {
            open = false;
            playedClip = false;
        }
    }

    protected override void OnUpdate()
    {
        if (direction is < 1 or > 3)
        {
            return;
        }

        var target = Transform.FromEuler(WithAxis(startCoord, open ? DoorOpenAngle : DoorCloseAngle));
        float share = MathF.Min(1f, Platform.Clock.DeltaTime * smooth);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, share);
    }

    /// <summary>A customer's body (the body's object carries the tag), not the collider's own object alone.</summary>
    private static bool IsCustomer(Collider other) => other.AttachedBody is { } body && body.SceneObject.CompareTag(SceneTags.Customer);

    private float Along(Vector3 euler) => direction switch
    {
        1 => euler.Y,
        2 => euler.X,
        3 => euler.Z,
        _ => 0f,
    };

    private Vector3 WithAxis(Vector3 euler, float value) => direction switch
    {
        1 => euler with { Y = value },
        2 => euler with { X = value },
        _ => euler with { Z = value },
    };
}
