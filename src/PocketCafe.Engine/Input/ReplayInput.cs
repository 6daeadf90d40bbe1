using System.Numerics;

namespace PocketCafe.Engine.Input;

/// <summary>
/// Plays recorded input back and nothing else: in each frame the host takes the frame's focus change and
/// frame time, then the platform polls the screen size, the pointer, the back key and the other keys as
/// they were recorded.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly IReadOnlyList<InputEvent> events;
    private long frame;
    private int first;
    private int end;
    private float frameTime;
    private int width;
    private int height;
    private Vector2 pointer;
    private bool held;

    /// <param name="events">The recorded events, in frame order.</param>
    /// <param name="startFrameTime">The seconds of the frames before the first recorded frame time.</param>
    public ReplayInput(IReadOnlyList<InputEvent> events, float startFrameTime)
    {
        this.events = events;
        frameTime = startFrameTime;
    }

    /// <summary>The focus change recorded before the frame, if any.</summary>
    public bool? Focus(long frameNumber)
    {
        Seek(frameNumber);
        bool? focused = null;
        for (int i = first; i < end; i++)
        {
            if (events[i].Kind == InputEventKind.Focus)
            {
                focused = events[i].On;
            }
        }

        return focused;
    }

    /// <summary>The real seconds the frame covered when it was recorded.</summary>
    public float FrameTime(long frameNumber)
    {
        Seek(frameNumber);
        for (int i = first; i < end; i++)
        {
            if (events[i].Kind == InputEventKind.FrameTime)
            {
                frameTime = events[i].X;
            }
        }

        return frameTime;
    }

    public void Poll(InputState state, long frame)
    {
        Seek(frame);
        bool back = false;
        for (int i = first; i < end; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.Screen:
                    width = (int)e.X;
                    height = (int)e.Y;
                    break;
                case InputEventKind.Finger:
                    pointer = new Vector2(e.X, e.Y);
                    held = e.On;
                    break;
                case InputEventKind.Back:
                    back = true;
                    break;
            }
        }

        if (width > 0 && height > 0)
        {
            state.SetScreenSize(width, height);
        }

        state.Feed(pointer, held, back);
        for (int i = first; i < end; i++)
        {
            if (events[i].Kind == InputEventKind.Key)
            {
                state.PressKey(events[i].Key);
            }
        }
    }

    /// <summary>Finds the frame's events: the run [first, end) of the list.</summary>
    private void Seek(long frameNumber)
    {
        if (frameNumber == frame)
        {
            return;
        }

        // Frames only go forward, so the search starts where the last frame's events ended.
        frame = frameNumber;
        first = end;
        while (first < events.Count && events[first].Frame < frameNumber)
        {
            first++;
        }

        end = first;
        while (end < events.Count && events[end].Frame == frameNumber)
        {
            end++;
        }
    }
}
