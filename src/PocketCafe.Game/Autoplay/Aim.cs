using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Finds the screen point a finger must touch to reach a thing, exactly as a person would judge it: a
/// point where the camera's ray meets the thing first and no on-screen control lies over it.
/// </summary>
public static class Aim
{
    // Spots on the top of each volume, as fractions of its extent: the middle first, then around it.
    private static readonly Vector2[] Spots =
    {
        new(0f, 0f), new(0.5f, 0f), new(-0.5f, 0f), new(0f, 0.5f), new(0f, -0.5f),
        new(0.5f, 0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f),
    };

    /// <summary>A screen point whose ray hits <paramref name="target"/> first, or none.</summary>
    public static Vector2? At(Platform platform, SceneObject target)
    {
        var camera = platform.Rendering.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var input = platform.Input;
        var components = target.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not Collider { IsActiveAndEnabled: true } collider)
            {
                continue;
            }

            var bounds = collider.Bounds;
            var extents = bounds.Extents;
            foreach (var spot in Spots)
            {
                var world = new Vector3(bounds.Center.X + (spot.X * extents.X), bounds.Max.Y, bounds.Center.Z + (spot.Y * extents.Z));
                var screen = camera.WorldToScreenPoint(world);
                var point = new Vector2(screen.X, screen.Y);
                if (screen.Z <= camera.Near || point.X < 0f || point.Y < 0f || point.X >= input.ScreenWidth || point.Y >= input.ScreenHeight)
                {
                    continue;
                }

                if (platform.Physics.RayCast(camera.ScreenPointToRay(point), out var hit) && hit.SceneObject == target
                    && platform.Ui.Raycast(point, input.ScreenWidth, input.ScreenHeight) is null)
                {
                    return point;
                }
            }
        }

        return null;
    }

    /// <summary>The middle of a button, if a tap there reaches it.</summary>
    public static Vector2? At(Platform platform, Button button)
    {
        var input = platform.Input;
        if (button.GetComponent<UiElement>() is not { } face)
        {
            return null;
        }

        // Lays every canvas out first, so a panel shown this frame has its place.
        platform.Ui.Raycast(Vector2.Zero, input.ScreenWidth, input.ScreenHeight);
        var point = face.ScreenRect.Center;
        var top = platform.Ui.Raycast(point, input.ScreenWidth, input.ScreenHeight);
        return top is not null && top.Transform.IsChildOf(button.Transform) ? point : null;
    }
}
