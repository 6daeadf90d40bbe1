using System.Numerics;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Input written ahead as a script of frames: taps and holds at screen points, back-key and other key
/// presses. Frames without a script entry keep the finger up. The same script always gives the same frames, which
/// with the seed makes a run a replay.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<long, FrameInput> frames = new();
    private readonly Dictionary<long, List<Key>> keys = new();
    private long lastFrame;

    /// <summary>The next frame that the platform will poll.</summary>
    public long NextFrame => lastFrame + 1;

    /// <summary>Presses at the point for one frame and lifts in the next.</summary>
    public void Tap(Vector2 point, long? atFrame = null) => Hold(point, 1, atFrame);

    /// <summary>Holds the finger at the point for the given number of frames, then lifts it there.</summary>
    public void Hold(Vector2 point, int frameCount, long? atFrame = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        long start = atFrame ?? NextFrame;
        for (long f = start; f < start + frameCount; f++)
        {
            frames[f] = new FrameInput(point, true, Back(f));
        }

        frames[start + frameCount] = new FrameInput(point, false, Back(start + frameCount));
    }

    /// <summary>Presses the back key in one frame.</summary>
    public void PressBack(long? atFrame = null)
    {
        long f = atFrame ?? NextFrame;
        frames[f] = frames.TryGetValue(f, out var existing) ? existing with { Back = true } : new FrameInput(null, false, true);
    }

    /// <summary>Presses a key in one frame; keys pressed in the same frame come in the order given.</summary>
    public void PressKey(Key key, long? atFrame = null)
    {
        long f = atFrame ?? NextFrame;
        if (!keys.TryGetValue(f, out var list))
        {
            keys[f] = list = new List<Key>(2);
        }

        list.Add(key);
    }

    public void Poll(InputState state, long frame)
    {
        lastFrame = frame;
        if (frames.Remove(frame, out var input))
        {
            state.Feed(input.Point ?? state.PointerPosition, input.Held, input.Back);
        }
        else
        {
            state.Feed(state.PointerPosition, held: false, back: false);
        }

        if (keys.Remove(frame, out var pressed))
        {
            foreach (var key in pressed)
            {
                state.PressKey(key);
            }
        }
    }

    private bool Back(long frame) => frames.TryGetValue(frame, out var existing) && existing.Back;

    private readonly record struct FrameInput(Vector2? Point, bool Held, bool Back);
}
