using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>A decoration that turns about the vertical at 100 degrees a second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The world Euler angles the object is set to, in degrees.</summary>
    private Vector3 angle;

    protected override void OnCreate() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += Platform.Clock.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
