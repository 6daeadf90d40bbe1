using System.Collections;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Time;

/// <summary>The running states of timed sequences that are over, kept for the next starts.</summary>
internal sealed class TimedSequencePool
{
    private readonly Stack<TimedSequenceRun> free = new();

    public TimedSequenceRun Take(Component owner, IEnumerator routine, long frame)
    {
        var run = free.Count > 0 ? free.Pop() : new TimedSequenceRun();
        run.Begin(owner, routine, frame);
        return run;
    }

    /// <summary>Takes back a run that is over and no list holds any more.</summary>
    public void Return(TimedSequenceRun run)
    {
        run.Retire();
        free.Push(run);
    }
}
