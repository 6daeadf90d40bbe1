using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A UI element that turns about its own z axis by <see cref="rota"/> degrees every frame: a step per frame,
/// not per second, so it goes on while game time stands still.
/// </summary>
public sealed class RotateUI : Component
{
    /// <summary>Degrees per frame.</summary>
    public float rota = 0.5f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, rota));
}
