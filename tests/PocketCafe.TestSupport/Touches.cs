using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.TestSupport;

/// <summary>Where a finger goes on the headless screen, and taps there as a person's arrive.</summary>
public static class Touches
{
    /// <summary>The middle of the element as drawn; the screen is laid out first with what is shown now.</summary>
    public static Vector2 CentreOf(Platform platform, UiElement element)
    {
        platform.Ui.PrepareDraw(platform.Input.ScreenWidth, platform.Input.ScreenHeight);
        return element.ScreenRect.Center;
    }

    /// <summary>Where the camera shows the world point.</summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps the point, press and release, and runs the two frames that let the click through.</summary>
    public static void TapAndSettle(this HeadlessHost host, Vector2 point)
    {
        host.Tap(point);
        host.RunFrames(2);
    }

    /// <summary>Taps the middle of the element's picture, as a finger would, and lets the click through.</summary>
    public static void TapOn(this HeadlessHost host, UiElement element) => host.TapAndSettle(CentreOf(host.Platform, element));

    /// <summary>
    /// Presses the point for up to <paramref name="frames"/> frames, lifting after the last unless told not
    /// to, and returns the first frame (1 = the press frame) at whose end <paramref name="done"/> held, or 0.
    /// </summary>
    public static int HoldUntil(this HeadlessHost host, Vector2 point, int frames, Func<bool> done, bool lift = true)
    {
        int first = 0;
        for (int i = 1; i <= frames; i++)
        {
            host.Input.Hold(point, lift && i == frames ? 1 : 2, host.Input.NextFrame);
            host.RunFrame();
            if (first == 0 && done())
            {
                first = i;
            }
        }

        if (lift)
        {
            host.RunFrame();
        }

        return first;
    }
}
