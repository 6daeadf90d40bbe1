/*
 * Selects the test TimedSequenceRun.Tick applies before resuming a routine; Frame has none.
 */
namespace PocketCafe.Engine.Time;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Sequence,
}
