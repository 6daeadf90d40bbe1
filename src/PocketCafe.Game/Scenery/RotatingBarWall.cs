using System.Numerics;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A wall that turns itself by <see cref="rotAmount"/> about the vertical on a fixed cycle, always the same
/// way round, each turn announced by blinking lights (red, then green before the next turn). Its world
/// angle keeps growing and is never brought back into 0 to 360.
/// </summary>
public sealed class RotatingBarWall : SignalCycle
{
    /// <summary>Its turntable: the wall sweeps this far round its place.</summary>
    public const float SweepRadius = 1.12f;

    /// <summary>The wall's world Euler angles before the coming turn, in degrees.</summary>
    public Vector3 startPos;

    /// <summary>The wall's world Euler angles after the coming turn, in degrees.</summary>
    public Vector3 upPos;

    /// <summary>Degrees of one turn.</summary>
    public float rotAmount = 180f;

    protected override bool BlinkEndsWhite => true;

    protected override void TakeStart()
    {
        startPos = Transform.EulerAngles;
        upPos = startPos + new Vector3(0f, rotAmount, 0f);
    }

    protected override void Move(float t, bool rising) => Transform.EulerAngles = startPos + ((upPos - startPos) * t);

    protected override void MoveDone()
    {
        startPos = upPos;
        upPos.Y += rotAmount;
    }
}
