using PocketCafe.Engine.Input;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The window's input as the game's: the mouse is the one finger (down while the left button is), Escape
/// the back key, and every key that went down this frame a key press.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    public void Poll(InputState state, long frame)
    {
        state.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        state.Feed(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsKeyPressed(KeyboardKey.Escape));

        // raylib queues the frame's presses in order; the queue reads 0 once empty.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            state.PressKey(RaylibKeys.ToKey((KeyboardKey)code));
        }
    }
}
