using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Animation;

/// <summary>
/// The animation flags of a character or a machine: bool and float parameters by name ("moving",
/// "carry", "working") and a looping play clock. A rig reads the flags and <see cref="Time"/> to pose
/// itself. Names never set read false or 0. A copy starts with no parameters set and its clock at 0.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>Room for a character's flags from the start: pooled figures are made with the level, first set in play.</summary>
    private const int Flags = 16;

    [NotCopied]
    private readonly Dictionary<string, bool> bools = new(Flags, StringComparer.Ordinal);
    [NotCopied]
    private readonly Dictionary<string, float> floats = new(Flags, StringComparer.Ordinal);
    [NotCopied]
    private float time;

    [NotCopied]
    private int parametersVersion;

    /// <summary>Playback speed: loops per second of game time; 0 holds the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Normalised play time in [0, 1): the phase of the pose loop, advanced by frame time × speed.</summary>
    public float Time
    {
        get => time;
        set => time = Wrap(value);
    }

    /// <summary>Counts the changes of the flags and floats, so a reader of many of them can skip a look that would find them all as they were.</summary>
    public int ParametersVersion => parametersVersion;

    public void SetBool(string name, bool value)
    {
        if (!bools.TryGetValue(name, out bool was) || was != value)
        {
            bools[name] = value;
            parametersVersion++;
        }
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (!floats.TryGetValue(name, out float was) || BitConverter.SingleToInt32Bits(was) != BitConverter.SingleToInt32Bits(value))
        {
            floats[name] = value;
            parametersVersion++;
        }
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Advances the play clock by one frame of game time.</summary>
    internal void Advance(float deltaTime) => time = Wrap(time + (deltaTime * Speed));

    protected internal override void OnUpdate() => Advance(Platform.Clock.DeltaTime);

    private static float Wrap(float value)
    {
        float wrapped = value - MathF.Floor(value);

        // Rounding can land a tiny negative value exactly on 1.
        return wrapped >= 1f ? 0f : wrapped;
    }
}
