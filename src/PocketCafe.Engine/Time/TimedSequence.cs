using System.Collections;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Time;

/// <summary>
/// A routine written as a C# iterator that yields <see cref="Wait"/>s (or null for one frame). It belongs
/// to the component that started it and is resumed by the platform once a frame, after the updates.
/// </summary>
public sealed class TimedSequence
{
    private const double Epsilon = 1e-6;
    private readonly IEnumerator routine;
    private double remaining;
    private readonly long startFrame;
    private Wait? waiting;

    internal TimedSequence(Component owner, IEnumerator routine, long startFrame)
    {
        Owner = owner;
        this.routine = routine;
        this.startFrame = startFrame;
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs the routine up to its next wait. Returns false once finished.</summary>
    internal bool Advance()
    {
        if (IsFinished)
        {
            return false;
        }

        if (!routine.MoveNext())
        {
            IsFinished = true;
            Owner.SequenceFinished(this);
            return false;
        }

        waiting = routine.Current switch
        {
            null => Wait.Frame,
            Wait w => w,
            TimedSequence s => Wait.For(s),
            _ => throw new InvalidOperationException(
                $"A timed sequence of {Owner.GetType().Name} yielded {routine.Current.GetType().Name}; yield a Wait or null."),
        };
        remaining = waiting.Seconds;
        return true;
    }

    /// <summary>Called once a frame; resumes the routine when its wait is over.</summary>
    internal void Tick(Clock clock)
    {
        // A sequence started during this frame waits from the next one on, as a person reading
        // "wait one second" expects.
        if (IsFinished || waiting is null || clock.FrameCount == startFrame)
        {
            return;
        }

        switch (waiting.Kind)
        {
            case WaitKind.GameSeconds:
                remaining -= clock.FrameDeltaTime;
                if (remaining > Epsilon)
                {
                    return;
                }

                break;
            case WaitKind.RealSeconds:
                remaining -= clock.RealDeltaTime;
                if (remaining > Epsilon)
                {
                    return;
                }

                break;
            case WaitKind.Sequence:
                if (!waiting.Sequence!.IsFinished)
                {
                    return;
                }

                break;
        }

        Advance();
    }
}
