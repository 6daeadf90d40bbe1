namespace PocketCafe.Engine.Input;

/// <summary>What a recorded input event says; each holds from its frame until the next of its kind, except the back key and other keys.</summary>
public enum InputEventKind
{
    /// <summary>The real seconds each frame covers, from this frame on.</summary>
    FrameTime,

    /// <summary>The app went to the background (off) or came back (on) before this frame.</summary>
    Focus,

    /// <summary>The window's size in pixels, from this frame on.</summary>
    Screen,

    /// <summary>The pointer's position and whether the finger is down, from this frame on (written "pointer").</summary>
    Finger,

    /// <summary>The back key went down in this frame.</summary>
    Back,

    /// <summary>A keyboard key went down in this frame.</summary>
    Key,
}
