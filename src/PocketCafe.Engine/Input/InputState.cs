using System.Numerics;

namespace PocketCafe.Engine.Input;

/// <summary>
/// This frame's input: one pointer (a finger, or the mouse with its left button) and the back key.
/// Positions are window pixels from the top-left corner. The source feeds raw states once a frame and
/// the press and lift edges are worked out here.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The finger is on the screen (pressed this frame or earlier).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The finger touched down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The finger lifted this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>1 while the finger is on the screen, else 0.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>The device's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public void Feed(Vector2 pointer, bool held, bool back)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = pointer;
        BackPressed = back;
    }

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
