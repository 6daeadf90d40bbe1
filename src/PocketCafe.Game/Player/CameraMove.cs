using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Player;

/// <summary>
/// The level camera drifts after the character: a quarter of its sideways and depth movement, half of
/// the sideways movement in the wide cafes, at its own height.
/// </summary>
public sealed class CameraMove : Component
{
    /// <summary>Levels from this build index on are wide: the camera follows x at half the player's x.</summary>
    public const int FirstWideLevel = 19;

    public static SceneObject? player;

    /// <summary>The camera's z when the level began.</summary>
    public float offsetZ;

    static CameraMove() => StaticResets.Register(static () => player = null);

    protected override void OnCreate() => offsetZ = Transform.Position.Z;

    protected override void OnUpdate()
    {
        if (player is null || player.IsDestroyed)
        {
            return;
        }

        var at = Transform.Position;
        var followed = player.Transform.Position;
        float sideways = (SceneObject.Scene?.BuildIndex ?? 0) >= FirstWideLevel ? 0.5f : 0.25f;
        var target = new Vector3(followed.X * sideways, at.Y, offsetZ + (followed.Z * 0.25f));
        Transform.Position = Vector3.Lerp(at, target, Math.Clamp(Platform.Clock.DeltaTime, 0f, 1f));
    }
}
