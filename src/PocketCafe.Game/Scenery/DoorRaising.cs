using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A door that rises by <see cref="liftAmount"/> and sinks again on a fixed cycle, each move announced by
/// blinking lights (red before it rises, green before it sinks). The door is <see cref="doorRising"/>,
/// moved in world space.
/// </summary>
public sealed class DoorRaising : SignalCycle
{
    /// <summary>The floor [x, z] its posts and feet cover, about its place, in its own axes.</summary>
    public static readonly Vector2 FloorSize = new(2.32f, 0.4f);

    /// <summary>Raised this share of its lift, the shutter is up: there is room to walk under it.</summary>
    public const float UpShare = 0.9f;

    /// <summary>The part that moves.</summary>
    public SceneObject? doorRising;

    /// <summary>The door's low world position, taken at creation.</summary>
    public Vector3 startPos;

    /// <summary>The door's high world position.</summary>
    public Vector3 upPos;

    /// <summary>The rise in world units.</summary>
    public float liftAmount = 1.5f;

    /// <summary>The shutter stands raised, with room to walk under it.</summary>
    public bool IsUp => doorRising is not null && doorRising.Transform.Position.Y >= startPos.Y + (liftAmount * UpShare);

    protected override bool BlinkEndsWhite => false;

    protected override void TakeStart()
    {
        startPos = doorRising?.Transform.Position ?? Vector3.Zero;
        upPos = startPos + new Vector3(0f, liftAmount, 0f);
    }

    protected override void Move(float t, bool rising)
    {
        if (doorRising is null)
        {
            return;
        }

        var (from, to) = rising ? (startPos, upPos) : (upPos, startPos);
        doorRising.Transform.Position = from + ((to - from) * t);
    }
}
