using System.Globalization;
using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// A moving floor: a rectangle of the floor [x, z] whose belt runs one way along x or z ("+x", "-x",
/// "+z", "-z"). Walking with it speeds the character up by <see cref="Multiplier"/>, walking against it
/// slows it down as much.
/// </summary>
public sealed record LevelDataBelt(LevelDataArea Area, string Runs, float Multiplier)
{
    public const float DefaultMultiplier = 1.4f;
    public const float MaxMultiplier = 3f;

    /// <summary>The character's volume is 0.6 across: a narrower belt is hard to stand on.</summary>
    public const float MinSide = 1f;

    public static readonly string[] Directions = ["+x", "-x", "+z", "-z"];

    private static readonly string[] Fields = ["from", "to", "runs", "multiplier"];

    /// <summary>The belt runs along z (else along x).</summary>
    public bool AlongZ => Runs[1] == 'z';

    /// <summary>The belt runs toward growing x or z.</summary>
    public bool TowardPlus => Runs[0] == '+';

    /// <summary>The way it runs as a turn about the vertical: a belt's local +Z points along it.</summary>
    public float Yaw => (AlongZ, TowardPlus) switch
    {
        (true, true) => 0f,
        (true, false) => 180f,
        (false, true) => 90f,
        _ => -90f,
    };

    public static LevelDataBelt Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var area = LevelDataArea.ReadCorners(f);
        var size = Vector2.Abs(area.To - area.From);
        if (size.X < MinSide || size.Y < MinSide)
        {
            throw f.Invalid(
                "to",
                string.Create(CultureInfo.InvariantCulture, $"a corner at least {MinSide} unit from \"from\" both ways, so the character fits on the belt"),
                string.Create(CultureInfo.InvariantCulture, $"a belt of {size.X:0.##} × {size.Y:0.##} units"));
        }

        var runs = f.String("runs");
        if (Array.IndexOf(Directions, runs) < 0)
        {
            throw f.Invalid("runs", $"the way the belt runs ({JsonFields.Quoted(Directions)})", $"\"{runs}\"");
        }

        var multiplier = LevelDataChecks.Above(
            f, "multiplier", f.Float("multiplier", DefaultMultiplier), 1f, MaxMultiplier, string.Create(CultureInfo.InvariantCulture, $"a speed factor above 1 and at most {MaxMultiplier}"));
        return new LevelDataBelt(area, runs, multiplier);
    }
}
