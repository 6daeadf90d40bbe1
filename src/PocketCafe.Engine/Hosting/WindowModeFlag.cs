namespace PocketCafe.Engine.Hosting;

/// <summary>The window mode of a run without a window: it only keeps what it was set to.</summary>
public sealed class WindowModeFlag : IWindowMode
{
    public bool FullScreen { get; set; }
}
