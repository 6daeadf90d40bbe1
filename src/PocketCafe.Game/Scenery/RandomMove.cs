using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A decoration that drifts at random: it travels in legs of <see cref="speed"/> legs a second (game time),
/// each to a point at most <see cref="velocidadMax"/> away per axis, along the spherical path seen from
/// its parent's origin. An axis outside the box (local coordinates) draws its next offset back towards it.
/// Its legs draw from a stream of its own (seeded from the game's at creation), so however long a play
/// lasts the game's own draws, the tips jar's among them, stay where they were.
/// </summary>
public sealed class RandomMove : Component
{
    /// <summary>The largest offset per axis of one leg.</summary>
    public float velocidadMax;

    public float xMax;
    public float yMax;
    public float zMax;
    public float xMin;
    public float yMin;
    public float zMin;

    /// <summary>The offset of the current leg.</summary>
    public float x;
    public float y;
    public float z;

    /// <summary>Progress of the current leg, 0 to 1.</summary>
    public float tiempo;

    [NotCopied]
    private RandomSource? legs;

    /// <summary>Legs per second.</summary>
    public float speed = 0.3f;

    /// <summary>Start and end of the current leg, local.</summary>
    public Vector3 startPos;
    public Vector3 startPos2;

    protected override void OnCreate()
    {
        var random = Platform.Random;
        legs = new RandomSource(random.Range(0, int.MaxValue));
        x = random.Range(-velocidadMax, velocidadMax);
        y = random.Range(-velocidadMax, velocidadMax);
        z = random.Range(-velocidadMax, velocidadMax);
        startPos = Transform.LocalPosition;
        startPos2 = startPos + new Vector3(x, y, z);
    }

    protected override void OnUpdate()
    {
        tiempo += Platform.Clock.DeltaTime * speed;
        if (tiempo > 1f)
        {
            var here = Transform.LocalPosition;
            x = Offset(here.X, xMin, xMax);
            y = Offset(here.Y, yMin, yMax);
            z = Offset(here.Z, zMin, zMax);
            startPos = startPos2;
            startPos2 = here + new Vector3(x, y, z);
            tiempo = 0f;
        }

        Transform.LocalPosition = Slerp(startPos, startPos2, tiempo);
    }

    /// <summary>The next leg's offset on one axis: back towards the box when outside it, either way inside.</summary>
    private float Offset(float coordinate, float min, float max)
    {
        var random = legs!;
        if (coordinate > max)
        {
            return random.Range(-velocidadMax, 0f);
        }

        return coordinate < min ? random.Range(0f, velocidadMax) : random.Range(-velocidadMax, velocidadMax);
    }

    /// <summary>
    /// Spherical interpolation of positions: the direction turns evenly from <paramref name="from"/>'s to
    /// <paramref name="to"/>'s while the length changes linearly. Opposite directions turn about an axis
    /// square to them; a zero vector has no direction, so the way is straight.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / fromLength;
        var b = to / toLength;
        float length = fromLength + ((toLength - fromLength) * t);
        var axis = Vector3.Cross(a, b);
        float sine = axis.Length();
        float angle = MathF.Atan2(sine, Vector3.Dot(a, b));
        if (sine < 1e-6f)
        {
            if (angle < MathF.PI * 0.5f)
            {
                return a * length;
            }

            // Opposite directions: any axis square to them serves.
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }
}
