namespace PocketCafe.Engine.Hosting;

/// <summary>How the game's window is shown: in a window, or over the whole screen.</summary>
public interface IWindowMode
{
    /// <summary>The window covers the whole screen; setting it switches at once.</summary>
    bool FullScreen { get; set; }
}
