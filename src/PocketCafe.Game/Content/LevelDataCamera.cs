using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// The level camera: the way it looks (from its position toward the floor point it looks at) and how wide
/// it sees (degrees). Where it then stands is worked out for the window's shape by the level camera
/// (<see cref="Player.CafeFraming"/>), which keeps the play area in view.
/// </summary>
public sealed record LevelDataCamera(Vector3 Position, Vector3 LookAt, float FieldOfView)
{
    private static readonly string[] Fields = ["position", "lookAt", "fieldOfView"];

    public static LevelDataCamera Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        float fov = f.Float("fieldOfView", 50f);
        if (fov is <= 10f or >= 120f)
        {
            throw f.Invalid("fieldOfView", "an angle between 10 and 120 degrees", LevelDataChecks.Text(fov));
        }

        var position = LevelDataPlacement.ReadVector(f, "position");
        var lookAt = LevelDataPlacement.ReadVector(f, "lookAt");
        if (Vector3.Distance(position, lookAt) < 1f)
        {
            throw f.Invalid("lookAt", "a point at least 1 unit from the camera's position", "a point next to it");
        }

        return new LevelDataCamera(position, lookAt, fov);
    }
}
