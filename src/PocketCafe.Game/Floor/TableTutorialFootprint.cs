using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The window rectangle an object of the cafe covers as the camera shows it: its shown models (every
/// mesh fills the unit cube before its transform) and the bars and bubbles of its world canvases. Its
/// lists are kept between measures, so measuring makes no garbage.
/// </summary>
public sealed class TableTutorialFootprint
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>The rectangle in window pixels, or false when nothing of the object is in front of the camera.</summary>
    public bool TryMeasure(Camera camera, SceneObject? subject, out UiRect rect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (subject is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            // A seated customer's limbs are part of what it covers: as posed for the frame.
            camera.Platform.Rendering.ApplyPoses();
            renderers.Clear();
            subject.GetComponentsInChildren(renderers);
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].IsVisible)
                {
                    AddBox(camera, renderers[i].Transform.LocalToWorld, ref min, ref max);
                }
            }

            canvases.Clear();
            subject.GetComponentsInChildren(canvases);
            for (int i = 0; i < canvases.Count; i++)
            {
                if (canvases[i] is { IsActiveAndEnabled: true, Space: CanvasSpace.World, ScreenPlacement: { } placed })
                {
                    min = Vector2.Min(min, placed.Position);
                    max = Vector2.Max(max, placed.Position + placed.Size);
                }
            }

            renderers.Clear();
            canvases.Clear();
        }

        rect = UiRect.FromCorners(min, max);
        return min.X <= max.X;
    }

    private static void AddBox(Camera camera, Matrix4x4 toWorld, ref Vector2 min, ref Vector2 max)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            if (screen.Z > camera.Near)
            {
                var point = new Vector2(screen.X, screen.Y);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
    }
}
