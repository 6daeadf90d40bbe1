using System.Runtime.InteropServices;

namespace PocketCafe.Desktop;

/// <summary>
/// Whether the X display named by $DISPLAY answers. raylib's library opens its window through X11 on
/// Linux and crashes, instead of failing, when it cannot reach the display; asking Xlib first turns
/// that into a message.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Null when the display can be opened, else why not.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display to open the window on ($DISPLAY is not set); run under xvfb-run, or with --headless";
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"the display {name} cannot be opened; run under xvfb-run, or with --headless";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Xlib (libX11.so.6) is not installed, and the window needs it";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
