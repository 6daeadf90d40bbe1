namespace PocketCafe.Engine.Hosting;

/// <summary>
/// What differs between running the game in a window and running it headless: where a frame's time comes
/// from, the focus, a close button, and what follows a frame (the window draws it and plays its sound).
/// Everything else, the loop and everything the game's state depends on, is the <see cref="Host"/>'s.
/// </summary>
public interface IHostFace
{
    /// <summary>The app is in the foreground, read before every frame.</summary>
    bool Focused { get; }

    /// <summary>The face's own way out was taken (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>The real seconds the coming frame covers.</summary>
    float NextFrameTime();

    /// <summary>After each frame has run.</summary>
    void FrameDone();

    /// <summary>Once the frames have ended, before the quit steps (the window's last screenshot).</summary>
    void BeforeQuit();
}
