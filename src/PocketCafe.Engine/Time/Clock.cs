namespace PocketCafe.Engine.Time;

/// <summary>
/// The one clock of a run: game time follows <see cref="TimeScale"/>, real time does not.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, so movement code reads the same
/// field in both kinds of update.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>Game time scale: 0 freezes game time (pause, tutorial, results), 1 is normal.</summary>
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

    internal void BeginFrame(float realFrameTime)
    {
        var real = Math.Clamp(realFrameTime, 0f, MaxFrameTime);
        RealDeltaTime = real;
        FrameDeltaTime = real * timeScale;
        RealTimeSinceStartPrecise += real;
        Time += FrameDeltaTime;
        FrameCount++;
    }
}
