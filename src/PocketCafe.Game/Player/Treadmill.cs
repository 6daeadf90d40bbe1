using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Player;

/// <summary>
/// A moving floor: walking with the belt speeds the character up, walking against it slows it down.
/// Each belt takes its speeds once, in the first physics step after a character is created while the
/// character in play is known.
/// </summary>
public sealed class Treadmill : Component
{
    /// <summary>Movement along the belt's axis in one step below this leaves the speed alone.</summary>
    public const float AxisThreshold = 0.02f;

    /// <summary>The character stands on some moving floor; the speed power-up leaves the speed alone then.</summary>
    public static bool inTreadmill;

    /// <summary>A character was just created: the belts take their speeds.</summary>
    public static bool loaded;

    public static SceneObject? player;

    /// <summary>The belt runs along z (else along x).</summary>
    public bool vertical;

    /// <summary>A belt along z runs toward +z.</summary>
    public bool up;

    /// <summary>A belt along x runs toward -x.</summary>
    public bool right;

    public float multiplier = 1.4f;

    public float orgSpeed;
    public float orgSpeedInc;
    public float orgSpeedDec;
    public float powerSpeed;
    public float powerSpeedinc;
    public float powerSpeedDec;

    /// <summary>The character's position at this belt's previous stay.</summary>
    public Vector3 lastPos;

    /// <summary>The character's movement since then.</summary>
    public Vector3 direction;

    public bool valuesLoaded;

    static Treadmill() => StaticResets.Register(static () =>
    {
        inTreadmill = false;
        loaded = false;
        player = null;
    });

    protected override void OnPhysicsStep()
    {
        if (valuesLoaded)
        {
            loaded = false;
            return;
        }

        // A figure made before the character in play (the showroom's) raises the flag too, but has no speeds to give.
        if (!loaded || player?.GetComponent<MoveToTouch>() is not { } walker)
        {
            return;
        }

        orgSpeed = walker.startingSpeed;
        orgSpeedInc = orgSpeed * multiplier;
        orgSpeedDec = orgSpeed / multiplier;
        powerSpeed = LevelControler.Find(Platform)?.speedIncreaseValue ?? orgSpeed;
        powerSpeedinc = powerSpeed * multiplier;
        powerSpeedDec = powerSpeed / multiplier;
        valuesLoaded = true;
    }

    protected override void OnVolumeStay(Collider other)
    {
        if (other.SceneObject.GetComponent<MoveToTouch>() is not { } walker)
        {
            return;
        }

        inTreadmill = true;
        var position = other.SceneObject.Transform.Position;
        direction = position - lastPos;
        lastPos = position;
        if (!valuesLoaded)
        {
            return;
        }

        float along = vertical ? direction.Z : direction.X;
        if (MathF.Abs(along) <= AxisThreshold)
        {
            return;
        }

        // With the belt means faster: toward +z on an "up" belt, toward -x on a "right" belt.
        bool withBelt = vertical ? (along > 0f) == up : (along < 0f) == right;
        bool power = LevelControler.speedON;
        walker.speed = withBelt ? (power ? powerSpeedinc : orgSpeedInc) : (power ? powerSpeedDec : orgSpeedDec);
    }

    protected override void OnVolumeLeave(Collider other)
    {
        if (other.SceneObject.GetComponent<MoveToTouch>() is not { } walker)
        {
            return;
        }

        inTreadmill = false;
        walker.speed = LevelControler.speedON ? powerSpeed : orgSpeed;
    }
}
