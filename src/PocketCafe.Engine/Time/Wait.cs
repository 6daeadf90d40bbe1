namespace PocketCafe.Engine.Time;

/// <summary>
/// What a timed sequence waits for before it goes on. Waits are immutable, so a sequence that waits
/// the same time again and again can keep one instance and allocate nothing.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds, TimedSequence? sequence)
    {
        Kind = kind;
        Seconds = seconds;
        Sequence = sequence;
    }

    /// <summary>Go on in the next frame (yielding null does the same).</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame, 0f, null);

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public TimedSequence? Sequence { get; }

    /// <summary>Seconds of game time: stretched by the time scale, never over while time is held or the scale is 0.</summary>
    public static Wait GameSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Seconds of real time, whatever the time scale and the holds: for what runs while the game is stopped.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until another sequence has finished or been stopped.</summary>
    public static Wait For(TimedSequence sequence) => new(WaitKind.Sequence, 0f, sequence);
}
