using System.Globalization;
using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>Where a thing of the level stands: a position and a turn about the vertical axis in degrees.</summary>
public readonly record struct LevelDataPlacement(Vector3 Position, float Yaw)
{
    private static readonly string[] Fields = ["position", "yaw"];

    /// <summary>The placement fields of an entry that has others beside them.</summary>
    public static LevelDataPlacement Read(JsonFields f) => new(ReadVector(f, "position"), f.Float("yaw", 0f));

    /// <summary>An entry that is nothing but a placement (a door).</summary>
    public static LevelDataPlacement ReadEntry(JsonFields f)
    {
        f.OnlyFields(Fields);
        return Read(f);
    }

    /// <summary>A point written as [x, y, z].</summary>
    public static Vector3 ReadVector(JsonFields f, string name)
    {
        var v = f.Floats(name);
        return v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : throw f.Invalid(name, "a point [x, y, z]", Count(v.Length));
    }

    /// <summary>A point on the floor written as [x, z].</summary>
    public static Vector2 ReadFloorPoint(JsonFields f, string name)
    {
        var v = f.Floats(name);
        return v.Length == 2 ? new Vector2(v[0], v[1]) : throw f.Invalid(name, "a floor point [x, z]", Count(v.Length));
    }

    private static string Count(int n) => string.Create(CultureInfo.InvariantCulture, $"a list of {n} numbers");
}
