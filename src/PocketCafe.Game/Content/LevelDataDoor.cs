using System.Globalization;

namespace PocketCafe.Game.Content;

/// <summary>
/// A swinging door in a gap of the walls: its place, and how far its leaf swings open for a customer, in
/// degrees (the sign picks the side it opens to).
/// </summary>
public sealed record LevelDataDoor(LevelDataPlacement Placement, float Angle)
{
    public const float DefaultAngle = 110f;
    public const float MinAngle = 10f;
    public const float MaxAngle = 180f;

    private static readonly string[] Fields = ["position", "yaw", "angle"];

    public static LevelDataDoor Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        float angle = f.Float("angle", DefaultAngle);
        if (MathF.Abs(angle) is < MinAngle or > MaxAngle)
        {
            throw f.Invalid(
                "angle",
                string.Create(CultureInfo.InvariantCulture, $"a swing of {MinAngle} to {MaxAngle} degrees either way (the sign picks the side)"),
                LevelDataChecks.Text(angle));
        }

        return new LevelDataDoor(LevelDataPlacement.Read(f), angle);
    }
}
