using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A UI element that wobbles and hops on the game clock: its tilt swings from 0 down to -<see cref="rot"/>
/// degrees and back once every 2 × rot ÷ <see cref="speed"/> seconds, and each frame its height moves by a
/// step that swings between -rot ÷ 8 and +rot ÷ 8 once every rot ÷ speed seconds. The height step is per
/// frame, not per second, and the element's world depth is kept at 0.
/// </summary>
public sealed class JumpingUI : Component
{
    public float rot = 12f;
    public float speed = 30f;

    protected override void OnUpdate()
    {
        double t = Platform.Clock.Time;
        float tilt = MathF.Abs(Repeat(t * speed, 2f * rot) - rot) - rot;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);

        float d = rot * 0.25f;
        float step = d - MathF.Abs(Repeat(t * speed * 0.5, 2f * d) - d) - (rot * 0.125f);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y + step, 0f);
    }

    /// <summary>The remainder of <paramref name="value"/> in 0 to <paramref name="length"/>; 0 for no length.</summary>
    private static float Repeat(double value, float length) =>
        length > 0f ? (float)(value - (Math.Floor(value / length) * length)) : 0f;
}
