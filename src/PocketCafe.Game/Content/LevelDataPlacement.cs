using System.Globalization;
using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>Where a thing of the level stands: a position and a turn about the vertical axis in degrees.</summary>
public readonly record struct LevelDataPlacement(Vector3 Position, float Yaw)
{
    /// <summary>The placement fields of an entry, which has others beside them.</summary>
    public static LevelDataPlacement Read(JsonFields f) => new(ReadVector(f, "position"), f.Float("yaw", 0f));

    /// <summary>The turn about the vertical.</summary>
    public Quaternion Rotation => Engine.Core.Transform.FromEuler(new Vector3(0f, Yaw, 0f));

    /// <summary>Where a point given about the placement (its local coordinates) lies on the floor [x, z].</summary>
    public Vector2 FloorPointOf(Vector3 local) => Footprint.Flat(Position + Vector3.Transform(local, Rotation));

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
