using System.Globalization;
using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// A decoration's drift at random (a balloon): legs of at most <see cref="Step"/> per axis, <see cref="Speed"/>
/// legs a second, kept within <see cref="Stray"/> of its place on each axis.
/// </summary>
public sealed record LevelDataDrift(float Step, float Speed, Vector3 Stray)
{
    public const float MaxStep = 1f;
    public const float MaxSpeed = 5f;
    public const float MaxStray = 3f;

    private static readonly string[] Fields = ["step", "speed", "stray"];

    public static LevelDataDrift Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        float step = LevelDataChecks.Above(f, "step", f.Float("step"), 0f, MaxStep, string.Create(CultureInfo.InvariantCulture, $"a leg of more than 0 and at most {MaxStep} unit per axis"));
        float speed = LevelDataChecks.Above(f, "speed", f.Float("speed", 0.3f), 0f, MaxSpeed, string.Create(CultureInfo.InvariantCulture, $"legs a second above 0 and at most {MaxSpeed}"));
        var stray = LevelDataPlacement.ReadVector(f, "stray");
        if (stray.X is < 0f or > MaxStray || stray.Y is < 0f or > MaxStray || stray.Z is < 0f or > MaxStray)
        {
            throw f.Invalid("stray", string.Create(CultureInfo.InvariantCulture, $"how far it may stray on each axis, from 0 to {MaxStray} units"), LevelDataChecks.Point(stray));
        }

        return new LevelDataDrift(step, speed, stray);
    }
}
