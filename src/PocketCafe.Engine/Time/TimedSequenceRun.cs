using System.Collections;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Time;

/// <summary>
/// The running state of one timed sequence: its routine and what it waits for. Taken from the
/// <see cref="TimedSequencePool"/> at a start and given back once over; each time it is given back its
/// generation moves on, so the handles of the run before read finished.
/// </summary>
internal sealed class TimedSequenceRun
{
    private const double Epsilon = 1e-6;
    private IEnumerator? routine;
    private long startFrame;
    private WaitKind waitKind;
    private double remaining;
    private TimedSequence waitedFor;

    public Component Owner { get; private set; } = null!;

    public int Generation { get; private set; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    public void Begin(Component owner, IEnumerator routine, long frame)
    {
        Owner = owner;
        this.routine = routine;
        startFrame = frame;
        IsFinished = false;
    }

    public void Stop() => IsFinished = true;

    /// <summary>Ends the run for good: its handles read finished from now on, and the pool may hand it out again.</summary>
    public void Retire()
    {
        IsFinished = true;
        Generation++;
        Owner = null!;
        routine = null;
        waitedFor = default;
    }

    /// <summary>Runs the routine up to its next wait. Returns false once finished.</summary>
    public bool Advance()
    {
        if (IsFinished)
        {
            return false;
        }

        if (!routine!.MoveNext())
        {
            IsFinished = true;
            Owner.SequenceFinished(this);
            return false;
        }

        // The wait is taken apart into fields: waiting on a sequence yielded directly needs no Wait made for it.
        waitedFor = default;
        switch (routine.Current)
        {
            case null:
                waitKind = WaitKind.Frame;
                remaining = 0f;
                break;
            case Wait wait:
                waitKind = wait.Kind;
                remaining = wait.Seconds;
                waitedFor = wait.Sequence ?? default;
                break;
            case TimedSequence sequence:
                waitKind = WaitKind.Sequence;
                remaining = 0f;
                waitedFor = sequence;
                break;
            default:
                throw new InvalidOperationException(
                    $"A timed sequence of {Owner.GetType().Name} yielded {routine.Current.GetType().Name}; yield a Wait or null.");
        }

        return true;
    }

    /// <summary>Called once a frame; resumes the routine when its wait is over.</summary>
    public void Tick(Clock clock)
    {
        // A sequence started during this frame waits from the next one on, as a person reading
        // "wait one second" expects.
        if (IsFinished || clock.FrameCount == startFrame)
        {
            return;
        }

        switch (waitKind)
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
                if (!waitedFor.IsFinished)
                {
                    return;
                }

                break;
        }

        Advance();
    }
}
