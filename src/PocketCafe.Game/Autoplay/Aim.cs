using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Finds the screen point a finger must touch to reach a thing, exactly as a person would judge it: a
/// point where the camera's ray meets the thing first and no on-screen control lies over it.
/// </summary>
public static class Aim
{
    /// <summary>A tap on the floor counts as landing on the point when the ray meets the floor this close to it.</summary>
    public const float FloorTolerance = 0.2f;

    // Spots on the top of each volume, as fractions of its extent: the middle first, then around it.
    private static readonly Vector2[] Spots =
    {
        new(0f, 0f), new(0.5f, 0f), new(-0.5f, 0f), new(0f, 0.5f), new(0f, -0.5f),
        new(0.5f, 0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f),
    };

    /// <summary>A screen point whose ray hits <paramref name="target"/> first, or none.</summary>
    public static Vector2? At(Platform platform, SceneObject target)
    {
        if (platform.Rendering.MainCamera is not { } camera)
        {
            return null;
        }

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
                if (RayMeets(platform, camera, world, out var point, out var hit) && hit.SceneObject == target && ClearOfControls(platform, point))
                {
                    return point;
                }
            }
        }

        return null;
    }

    /// <summary>A screen point whose ray meets the walkable floor at <paramref name="world"/> first, or none.</summary>
    public static Vector2? AtFloor(Platform platform, Vector3 world)
    {
        if (platform.Rendering.MainCamera is not { } camera || !RayMeets(platform, camera, world, out var point, out var hit))
        {
            return null;
        }

        bool onFloor = hit.SceneObject.Tag == SceneTags.Floor
            && new Vector2(hit.Point.X - world.X, hit.Point.Z - world.Z).Length() <= FloorTolerance;
        return onFloor && ClearOfControls(platform, point) ? point : null;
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

    /// <summary>The world point shows on the screen and the ray through it meets something.</summary>
    private static bool RayMeets(Platform platform, Camera camera, Vector3 world, out Vector2 point, out RayHit hit)
    {
        var input = platform.Input;
        var screen = camera.WorldToScreenPoint(world);
        point = new Vector2(screen.X, screen.Y);
        hit = default;
        return screen.Z > camera.Near && point.X >= 0f && point.Y >= 0f && point.X < input.ScreenWidth && point.Y < input.ScreenHeight
            && platform.Physics.RayCast(camera.ScreenPointToRay(point), out hit);
    }

    /// <summary>
    /// No control on the screen lies over the point. Asked last, once the ray has met what is aimed at: it lays the
    /// canvases out, the dearest part of an aim.
    /// </summary>
    private static bool ClearOfControls(Platform platform, Vector2 point) =>
        platform.Ui.Raycast(point, platform.Input.ScreenWidth, platform.Input.ScreenHeight) is null;
}
