using System.Globalization;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Desktop;

/// <summary>Where the window stood and how big it was while windowed, as the settings store keeps it for the next start.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";

    /// <summary>The largest window side taken from the store; anything past it is a damaged value.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// The stored placement, or null when none is stored; a stored size outside what a window can be costs
    /// the placement (one log line names the file, the setting and why), and the window opens as usual.
    /// </summary>
    public static WindowPlacement? Read(SettingsStore store, DebugLog log, string file)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }

        var placement = new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        var fault = Side(WidthKey, placement.Width, GameWindow.MinWidth) ?? Side(HeightKey, placement.Height, GameWindow.MinHeight);
        if (fault is null)
        {
            return placement;
        }

        log.Write(LogLevel.Warning, $"Settings file {file}: {fault}; the window opens at its usual size and place.");
        return null;
    }

    /// <summary>Into the store, each value only when it changed: every change is a write of the whole file to disk.</summary>
    public void Write(SettingsStore store)
    {
        Keep(store, XKey, X);
        Keep(store, YKey, Y);
        Keep(store, WidthKey, Width);
        Keep(store, HeightKey, Height);
    }

    private static void Keep(SettingsStore store, string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key) != value)
        {
            store.SetInt(key, value);
        }
    }

    private static string? Side(string key, int pixels, int min) =>
        pixels is >= 1 and <= MaxSide
            ? pixels >= min ? null : string.Create(CultureInfo.InvariantCulture, $"{key} {pixels} is below the smallest window ({min})")
            : string.Create(CultureInfo.InvariantCulture, $"{key} {pixels} is no window size (1 to {MaxSide} pixels)");
}
