using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Desktop;

/// <summary>
/// Where a world canvas lands in the window: a rectangle facing the camera, centred on the projected
/// canvas position and sized by its world size at that depth, as a billboard would be.
/// </summary>
internal static class WorldCanvasPlacement
{
    /// <summary>The window rectangle of the canvas, or null when it lies behind the camera's near plane.</summary>
    public static UiRect? Place(Camera camera, Vector3 worldPosition, Vector2 worldSize)
    {
        var screen = camera.WorldToScreenPoint(worldPosition);
        if (screen.Z <= camera.Near)
        {
            return null;
        }

        float halfHeightInUnits = screen.Z * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        float pixelsPerUnit = camera.Platform.Input.ScreenHeight * 0.5f / halfHeightInUnits;
        var size = worldSize * pixelsPerUnit;
        return new UiRect(screen.X - (size.X * 0.5f), screen.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
