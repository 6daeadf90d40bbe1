using System.Numerics;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Input written ahead as a script of frames: taps, holds and back-key presses at screen points. Frames
/// without a script entry keep the finger up. The same script always gives the same frames, which
/// with the seed makes a run a replay.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<long, FrameInput> frames = new();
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
    }

    private bool Back(long frame) => frames.TryGetValue(frame, out var existing) && existing.Back;

    private readonly record struct FrameInput(Vector2? Point, bool Held, bool Back);
}
