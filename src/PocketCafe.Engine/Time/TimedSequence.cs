using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Time;

/// <summary>
/// A routine written as a C# iterator that yields <see cref="Wait"/>s (or null for one frame), as
/// started by <see cref="Component.StartSequence"/>. It belongs to the component that started it and is
/// resumed by the platform once a frame, after the updates.
/// <para>
/// This is a handle, free to copy and keep: the platform keeps the running state in a pool, so starting
/// a sequence allocates nothing of the platform's own (the routine's iterator is the caller's). Once a
/// run is over its state may serve a later start, and every handle to the old run reads finished for good.
/// </para>
/// </summary>
public readonly struct TimedSequence : IEquatable<TimedSequence>
{
    private readonly TimedSequenceRun? run;
    private readonly int generation;

    internal TimedSequence(TimedSequenceRun run)
    {
        this.run = run;
        generation = run.Generation;
        Owner = run.Owner;
    }

    /// <summary>The component that started it; null for the default value, which stands for no sequence.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped (and for the default value).</summary>
    public bool IsFinished => Running is null;

    /// <summary>The run this handle stands for while it goes on; null once it is over.</summary>
    internal TimedSequenceRun? Running => run is not null && run.Generation == generation && !run.IsFinished ? run : null;

    public static bool operator ==(TimedSequence left, TimedSequence right) => left.Equals(right);

    public static bool operator !=(TimedSequence left, TimedSequence right) => !left.Equals(right);

    public bool Equals(TimedSequence other) => run == other.run && generation == other.generation;

    public override bool Equals(object? obj) => obj is TimedSequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);
}
