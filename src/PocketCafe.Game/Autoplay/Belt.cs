using System.Numerics;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>A moving floor as a player sees it: the ground it covers, the way its chevrons point and how strongly it pulls.</summary>
/// <param name="Area">The floor under its volume, grown by the character's own, so standing anywhere in it counts.</param>
/// <param name="Runs">The unit vector of the way it runs, along x or z.</param>
/// <param name="Multiplier">Walking with it is this much quicker, against it this much slower.</param>
public readonly record struct Belt(FloorRect Area, Vector2 Runs, float Multiplier)
{
    public static Belt Of(Treadmill treadmill, FloorRect volume)
    {
        var runs = treadmill.vertical
            ? new Vector2(0f, treadmill.up ? 1f : -1f)
            : new Vector2(treadmill.right ? -1f : 1f, 0f);
        return new Belt(volume.Grown(PlayerTemplate.VolumeRadius), runs, treadmill.multiplier);
    }

    /// <summary>
    /// The factor on the walking speed while a walk along <paramref name="way"/> (a unit vector) is on the
    /// belt: the belt answers to a step that moves along its axis by more than its threshold, which a walk
    /// mostly across it does not.
    /// </summary>
    public float SpeedFactor(Vector2 way, float speed, float physicsStep)
    {
        float along = Vector2.Dot(way, Runs);
        float perStep = MathF.Abs(along) * speed * physicsStep;
        if (perStep <= Treadmill.AxisThreshold)
        {
            return 1f;
        }

        return along > 0f ? Multiplier : 1f / Multiplier;
    }
}
