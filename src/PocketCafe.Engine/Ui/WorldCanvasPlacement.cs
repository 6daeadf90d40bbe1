using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// Where a world canvas lands in the window: a rectangle facing the camera, centred on the projected
/// canvas position and sized by its world size at that depth, as a billboard would be. The UI works it
/// out whenever it lays the canvases out, so a tap finds a bubble where the window draws it, in every
/// host alike.
/// </summary>
internal static class WorldCanvasPlacement
{
    /// <summary>
    /// The window rectangle of the canvas seen through the camera, or null when there is no camera, the
    /// canvas lies behind the near plane, or a shown renderer that hides world UI stands in the way.
    /// </summary>
    public static UiRect? Place(Camera? camera, Canvas canvas)
    {
        if (camera is null)
        {
            return null;
        }

        var position = canvas.Transform.Position;
        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= camera.Near || camera.Platform.Rendering.HidesWorldUi(camera.Transform.Position, position))
        {
            return null;
        }

        float halfHeightInUnits = screen.Z * camera.TanHalfFieldOfView;
        float pixelsPerUnit = camera.Viewport.Height * 0.5f / halfHeightInUnits;
        var size = canvas.WorldSize * pixelsPerUnit;
        return new UiRect(screen.X - (size.X * 0.5f), screen.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
