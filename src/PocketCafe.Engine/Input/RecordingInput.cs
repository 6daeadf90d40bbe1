using System.Numerics;

namespace PocketCafe.Engine.Input;

/// <summary>
/// Passes another source's input on and notes every change of it that reaches the game: the screen size,
/// the pointer (position and finger), back-key and other key presses, with the frame. The host adds the frame times
/// and focus changes, so the list is everything a replay needs to feed the game the same frames.
/// </summary>
public sealed class RecordingInput : IInputSource
{
    private readonly List<InputEvent> events;
    private bool started;
    private int width;
    private int height;
    private Vector2 pointer;
    private bool held;
    private float frameTime = float.NaN;

    public RecordingInput(IInputSource source, List<InputEvent> events)
    {
        Source = source;
        this.events = events;
    }

    /// <summary>The input being recorded: the window's, or the bot's.</summary>
    public IInputSource Source { get; }

    public void Poll(InputState state, long frame)
    {
        Source.Poll(state, frame);
        if (!started || state.ScreenWidth != width || state.ScreenHeight != height)
        {
            width = state.ScreenWidth;
            height = state.ScreenHeight;
            events.Add(InputEvent.Screen(frame, width, height));
        }

        if (!started || state.PointerPosition != pointer || state.PointerHeld != held)
        {
            pointer = state.PointerPosition;
            held = state.PointerHeld;
            events.Add(InputEvent.Finger(frame, pointer, held));
        }

        if (state.BackPressed)
        {
            events.Add(InputEvent.Back(frame));
        }

        foreach (var key in state.KeysPressed)
        {
            events.Add(InputEvent.KeyDown(frame, key));
        }

        started = true;
    }

    /// <summary>Notes the frame's real time when it differs from the one before (bit for bit).</summary>
    public void FrameTime(long frame, float seconds)
    {
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(frameTime))
        {
            frameTime = seconds;
            events.Add(InputEvent.FrameTime(frame, seconds));
        }
    }

    public void Focus(long frame, bool focused) => events.Add(InputEvent.Focus(frame, focused));
}
