using System.Numerics;

namespace PocketCafe.Engine.Input;

/// <summary>
/// This frame's input: one pointer (a finger, or the mouse with its left button), the back key and the
/// keyboard keys that went down. Positions are window pixels from the top-left corner. The source feeds
/// raw states once a frame (<see cref="Feed"/> first, then the frame's keys with <see cref="PressKey"/>)
/// and the press and lift edges are worked out here.
/// </summary>
public sealed class InputState
{
    /// <summary>Key presses one frame keeps; a faster hand than this loses the rest of the frame's.</summary>
    public const int MaxKeysAFrame = 16;

    private readonly Key[] keys = new Key[MaxKeysAFrame];
    private int keyCount;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The finger is on the screen (pressed this frame or earlier).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The finger touched down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The finger lifted this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>
    /// The press under way (or lifting this frame) began on an on-screen control or panel. It belongs to
    /// the UI from its first frame to its lift, wherever the finger moves: the world behind must not act on it.
    /// </summary>
    public bool PressTakenByUi { get; private set; }

    /// <summary>1 while the finger is on the screen, else 0.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>The device's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The keys that went down this frame, in the order they were pressed.</summary>
    public ReadOnlySpan<Key> KeysPressed => keys.AsSpan(0, keyCount);

    /// <summary>The key went down this frame.</summary>
    public bool KeyPressed(Key key) => KeysPressed.Contains(key);

    /// <summary>Starts the frame's input with the pointer and the back key; the frame's key presses are cleared.</summary>
    public void Feed(Vector2 position, bool held, bool back)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        if (PointerDown || (!held && !PointerUp))
        {
            // A new press is nobody's until the UI claims it; with no press there is nothing to claim.
            PressTakenByUi = false;
        }

        PointerHeld = held;
        PointerPosition = position;
        BackPressed = back;
        keyCount = 0;
    }

    /// <summary>Notes a key that went down this frame (after <see cref="Feed"/>); a key pressed twice in a frame counts once.</summary>
    public void PressKey(Key key)
    {
        if (key != Key.None && keyCount < keys.Length && !KeyPressed(key))
        {
            keys[keyCount++] = key;
        }
    }

    /// <summary>The UI claims the press that began this frame (see <see cref="PressTakenByUi"/>).</summary>
    internal void TakePressForUi() => PressTakenByUi = true;

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
