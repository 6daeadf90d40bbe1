using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>Puts a world point at a chosen screen point by sliding the camera, as a following camera would carry it there.</summary>
internal static class CameraAim
{
    /// <summary>
    /// Slides <paramref name="camera"/> along its own sideways and up axes until <paramref name="world"/> shows
    /// at <paramref name="screen"/> (pixels from the top-left, off the screen if need be). Such a slide moves
    /// the picture of a point in a straight line, one axis each, so one probe per axis finds the way.
    /// </summary>
    public static void Slide(Camera camera, Vector3 world, Vector2 screen)
    {
        var t = camera.Transform;
        var start = Projected();
        t.Position += t.Right;
        float perRight = Projected().X - start.X;
        t.Position += t.Up - t.Right;
        float perUp = Projected().Y - start.Y;
        t.Position -= t.Up;
        t.Position += (t.Right * ((screen.X - start.X) / perRight)) + (t.Up * ((screen.Y - start.Y) / perUp));

        Vector2 Projected()
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
    }
}
