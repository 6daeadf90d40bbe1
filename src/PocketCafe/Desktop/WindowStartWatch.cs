using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// Starts raylib's window while reading its log. When GLFW fails in there (no display reached, no GL
/// context) raylib carries on into calls on the missing window and crashes, so asking IsWindowReady
/// afterwards comes too late; GLFW's error, which raylib logs as it happens, is the one word in time.
/// On such an error the program leaves from inside the log call, through the caller's way out.
/// </summary>
internal static unsafe class WindowStartWatch
{
    private const string ErrorPrefix = "GLFW: Error: ";
    private const string DescriptionSeparator = " Description: ";

    // GLFW's error codes that leave the window standing: a bad argument or a feature this system lacks.
    private const int InvalidEnum = 0x10003;
    private const int InvalidValue = 0x10004;
    private const int CursorUnavailable = 0x1000B;
    private const int FeatureUnavailable = 0x1000C;
    private const int FeatureUnimplemented = 0x1000D;

    private static Func<string, int>? refuse;

    /// <summary>Opens raylib's window; on a GLFW failure the program ends with the status <paramref name="refuseWith"/> gives for GLFW's reason.</summary>
    public static void InitWindow(int width, int height, string title, Func<string, int> refuseWith)
    {
        refuse = refuseWith;
        Raylib.SetTraceLogCallback(&OnLog);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // Back to raylib's own printing for the rest of the run.
            Raylib.SetTraceLogCallback(null);
            refuse = null;
        }
    }

    /// <summary>GLFW's description of an error that stops the window, from one of raylib's log lines; null for any other line.</summary>
    internal static string? FailureIn(string message)
    {
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        int split = message.IndexOf(DescriptionSeparator, ErrorPrefix.Length, StringComparison.Ordinal);
        if (split < 0 || !int.TryParse(message.AsSpan(ErrorPrefix.Length, split - ErrorPrefix.Length), out int code) ||
            code is InvalidEnum or InvalidValue or CursorUnavailable or FeatureUnavailable or FeatureUnimplemented)
        {
            return null;
        }

        return message[(split + DescriptionSeparator.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (FailureIn(message) is { } reason && refuse is { } leave)
        {
            // raylib cannot be returned to from here: its next step would crash on the missing window.
            Environment.Exit(leave(reason));
        }

        // As raylib prints its lines itself.
        Console.Out.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {message}");
    }
}
