namespace PocketCafe.Engine.Time;

/// <summary>
/// The one clock of a run: game time follows <see cref="EffectiveTimeScale"/>, real time does not.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, so movement code reads the same
/// field in both kinds of update.
///
/// Two things decide how fast game time runs, kept apart so that neither undoes the other: the scale
/// the game chooses (<see cref="TimeScale"/>: 1, or a fraction for slow time) and the holds of whatever
/// stops the game (a pause panel, a tutorial, the results, an advert). Game time stands still while any
/// hold is taken and runs at the chosen scale once the last one is released, so closing one screen never
/// restarts time under another. Both take effect from the next frame on.
/// </summary>
public sealed class Clock
{
    private readonly List<TimeHold> holds = new();
    private float timeScale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>The game's chosen time scale: 1 is normal, a fraction slows play; holds stop time on top of it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // NaN or infinity would poison game time for good, and an infinite step backlog never drains.
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>The scale game time runs at: 0 while anything holds it, else <see cref="TimeScale"/>.</summary>
    public float EffectiveTimeScale => holds.Count > 0 ? 0f : timeScale;

    /// <summary>Something that stops the game holds game time.</summary>
    public bool IsHeld => holds.Count > 0;

    /// <summary>Scaled seconds of this frame (the fixed step during physics steps).</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set
        {
            // A step of zero would never use up the accumulated time: the frame would never end.
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a finite number of seconds above 0.");
            }

            fixedStep = value;
        }
    }

    /// <summary>Longest frame the clock accepts; a stall beyond it is cut so the game does not lurch.</summary>
    public float MaxFrameTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real (unscaled) seconds since start.</summary>
    public float RealTimeSinceStart => (float)RealTimeSinceStartPrecise;

    public double RealTimeSinceStartPrecise { get; private set; }

    /// <summary>Frames begun since start; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Stops game time until <paramref name="hold"/> is released; taking a hold twice is taking it once.</summary>
    public void Hold(TimeHold hold)
    {
        ArgumentNullException.ThrowIfNull(hold);
        if (!holds.Contains(hold))
        {
            holds.Add(hold);
        }
    }

    /// <summary>Lets go of <paramref name="hold"/>; releasing a hold not taken does nothing.</summary>
    public void Release(TimeHold hold) => holds.Remove(hold);

    public bool IsHeldBy(TimeHold hold) => holds.Contains(hold);

    internal void BeginFrame(float realFrameTime)
    {
        var real = Math.Clamp(realFrameTime, 0f, MaxFrameTime);
        RealDeltaTime = real;
        FrameDeltaTime = real * EffectiveTimeScale;
        RealTimeSinceStartPrecise += real;
        Time += FrameDeltaTime;
        FrameCount++;
    }
}
