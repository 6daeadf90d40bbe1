using System.Numerics;

namespace PocketCafe.Engine.Input;

/// <summary>
/// One recorded change of a run's input, in the frame it reached the game: X and Y carry the seconds of a
/// frame time, the size of a screen or the pointer's position; On carries the focus or the finger; Key the key pressed.
/// </summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, float X = 0f, float Y = 0f, bool On = false, Key Key = Key.None)
{
    public static InputEvent FrameTime(long frame, float seconds) => new(frame, InputEventKind.FrameTime, seconds);

    public static InputEvent Focus(long frame, bool focused) => new(frame, InputEventKind.Focus, On: focused);

    public static InputEvent Screen(long frame, int width, int height) => new(frame, InputEventKind.Screen, width, height);

    public static InputEvent Finger(long frame, Vector2 position, bool held) => new(frame, InputEventKind.Finger, position.X, position.Y, held);

    public static InputEvent Back(long frame) => new(frame, InputEventKind.Back);

    public static InputEvent KeyDown(long frame, Key key) => new(frame, InputEventKind.Key, Key: key);
}
