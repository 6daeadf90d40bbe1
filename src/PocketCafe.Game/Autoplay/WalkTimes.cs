using System.Numerics;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// How long a straight walk takes on this floor: its stretches over moving floors go quicker with the belt
/// and slower against it, the rest at the walking speed.
/// </summary>
public sealed class WalkTimes
{
    private Belt[] belts = Array.Empty<Belt>();
    private float physicsStep = 0.02f;

    public IReadOnlyList<Belt> Belts => belts;

    public void Use(Belt[] floorBelts, float step)
    {
        belts = floorBelts;
        physicsStep = step;
    }

    /// <summary>Seconds from <paramref name="from"/> to <paramref name="to"/> at <paramref name="speed"/> units a second off the belts.</summary>
    public float Seconds(Vector3 from, Vector3 to, float speed)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = flat.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        var way = flat / length;
        float seconds = length / speed;
        for (int b = 0; b < belts.Length; b++)
        {
            if (belts[b].Area.Crossed(from, to, out float entry, out float exit))
            {
                float on = (exit - entry) * length;
                seconds += (on / (speed * belts[b].SpeedFactor(way, speed, physicsStep))) - (on / speed);
            }
        }

        return seconds;
    }

    /// <summary>The point lies on a belt.</summary>
    public bool OnBelt(Vector3 point)
    {
        for (int b = 0; b < belts.Length; b++)
        {
            if (belts[b].Area.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first belt the walk crosses that slows it down; one it starts or ends on cannot be walked round.</summary>
    public bool SlowedBy(Vector3 from, Vector3 to, float speed, out FloorRect belt)
    {
        belt = default;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = flat.Length();
        float nearest = float.MaxValue;
        for (int b = 0; length > 1e-4f && b < belts.Length; b++)
        {
            var area = belts[b].Area;
            if (!area.Contains(from) && !area.Contains(to) && area.Crossed(from, to, out float entry, out _) && entry < nearest
                && belts[b].SpeedFactor(flat / length, speed, physicsStep) < 1f)
            {
                (nearest, belt) = (entry, area);
            }
        }

        return nearest < float.MaxValue;
    }
}
