using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Player;

/// <summary>
/// The character walks where the finger is: to the tapped point of the floor, or to the work position of
/// the tapped station, unless the press began on an on-screen control. It turns toward its target as it goes, and keeps track of the stations whose
/// outer volumes it stands in to know which one it is working at.
/// </summary>
public sealed class MoveToTouch : Component
{
    /// <summary>Height of the walk target; x and z follow the taps.</summary>
    public const float WalkHeight = 0.1f;

    /// <summary>Movement in one physics step below this reads as standing still.</summary>
    public const float MovingThreshold = 0.002f;

    /// <summary>The character's own stat is lifted by this before the walking upgrade scales it.</summary>
    public const float BaseSpeedBonus = 2f;

    /// <summary>A tap's ray goes through at most this many sensing volumes before it gives up.</summary>
    private const int MaxVolumesPassed = 8;

    /// <summary>The ray goes on from this far inside a volume it passes, where the volume no longer meets it.</summary>
    private const float PastVolume = 1e-3f;

    /// <summary>Walking speed in units per second; power-ups and moving floors change it.</summary>
    public float speed = 3f;

    /// <summary>The speed worked out when the character was created, which power-ups and belts return to.</summary>
    public float startingSpeed;

    /// <summary>
    /// Game-time steps are multiplied by this on top of <see cref="speed"/>: the level sets it to the inverse
    /// of its time scale, so the character keeps its real-time pace however slowly game time runs.
    /// </summary>
    public float pace = 1f;

    /// <summary>The walk target.</summary>
    public Vector3 lastPos;

    /// <summary>The station the last tap hit; none after a tap on anything else.</summary>
    public SceneObject? hitStation;

    /// <summary>The station the character counts as standing at.</summary>
    public SceneObject? stationEntered;

    public AnimationController? animator;

    public Vector3 lastPosition;

    public Vector3 curPosition;

    public Vector3 distancePos;

    public float distanceMagnitude;

    /// <summary>Stations whose outer volumes the character stands in, in the order first touched.</summary>
    public List<SceneObject> triggersList = new();

    /// <summary>The character has reached the inner volume of the station it entered.</summary>
    public bool inStation;

    /// <summary>From the character to its target along the floor, as of the last physics step.</summary>
    public Vector3 turnDirection;

    protected override void OnCreate()
    {
        animator ??= GetComponent<AnimationController>();
        lastPosition = Transform.LocalPosition;
        curPosition = lastPosition;
        lastPos.Y = WalkHeight;

        var level = LevelControler.Find(Platform);
        var record = SelectedCharacter(level);
        speed = startingSpeed = ((record?.speed ?? 1f) + BaseSpeedBonus) * UpgradeEffect.Value(UpgradeEffect.WalkingSpeed);
        if (level is not null)
        {
            level.speedIncreaseValue = speed * level.speedMultiplier * UpgradeEffect.Value(UpgradeEffect.SpeedPowerUpStrength);
        }

        Treadmill.loaded = true;
    }

    protected override void OnPhysicsStep()
    {
        TrackMotion();
        // A press on a button or panel is the UI's, however long it lasts: it never walks the character.
        var input = Platform.Input;
        if (!LevelControler.pause && input.TouchCount == 1 && !input.PressTakenByUi)
        {
            ReadTouch();
        }

        float step = speed * pace * Platform.Clock.DeltaTime;
        if (!(inStation && hitStation == stationEntered))
        {
            Transform.Position = VectorSteps.MoveTowards(Transform.Position, lastPos, step);
        }

        // The character turns about the vertical only: the target's height never tips it over (it
        // starts a little below the walk height until its first steps lift it there).
        turnDirection = lastPos - Transform.Position;
        turnDirection.Y = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        var facing = VectorSteps.RotateTowards(forward, turnDirection, 2f * step);
        if (facing.LengthSquared() > 1e-12f)
        {
            Transform.LookAt(Transform.Position + facing);
        }
    }

    protected override void OnVolumeStay(Collider other)
    {
        if (!IsOuterVolume(other))
        {
            return;
        }

        var station = other.SceneObject;
        if (!triggersList.Contains(station))
        {
            triggersList.Add(station);
        }

        if (triggersList.Count <= 1)
        {
            stationEntered = station;
            return;
        }

        // The last comparison stands: with three or more volumes the nearer of the last two wins,
        // and on a tie the one touched first.
        var position = Transform.Position;
        for (int i = 1; i < triggersList.Count; i++)
        {
            var later = triggersList[i];
            var earlier = triggersList[i - 1];
            stationEntered = Vector3.Distance(position, later.Transform.Position) < Vector3.Distance(position, earlier.Transform.Position)
                ? later
                : earlier;
        }
    }

    protected override void OnVolumeLeave(Collider other)
    {
        if (!IsOuterVolume(other))
        {
            return;
        }

        var station = other.SceneObject;
        triggersList.Remove(station);
        if (station == stationEntered)
        {
            stationEntered = null;
            inStation = false;
            animator?.SetBool(AnimationFlags.Working, false);
        }
    }

    /// <summary>
    /// Only a station's outer volume decides where the character stands: its solid counter lies inside
    /// it, and brushing past the counter must never read as leaving the station.
    /// </summary>
    private static bool IsOuterVolume(Collider other) => other.IsTrigger && other.SceneObject.Tag == SceneTags.Station;

    /// <summary>
    /// The nearest thing the tap's ray meets that can be seen. Volumes that only sense (a doorway's, a
    /// belt's, a customer's, the character's own) are not drawn, so the ray goes through them to the
    /// floor or whatever lies behind; a station's volume is a tap target of the station and stops it.
    /// </summary>
    private bool TapHit(Ray ray, out RayHit hit)
    {
        var physics = Platform.Physics;
        for (int passed = 0; passed <= MaxVolumesPassed; passed++)
        {
            if (!physics.RayCast(ray, out hit))
            {
                return false;
            }

            if (!SensesOnly(hit.Collider))
            {
                return true;
            }

            // A ray from inside a volume does not meet it.
            ray = new Ray(hit.Point + (ray.Direction * PastVolume), ray.Direction);
        }

        hit = default;
        return false;
    }

    private static bool SensesOnly(Collider collider) => collider.IsTrigger && collider.SceneObject.Tag != SceneTags.Station;

    private static CharacterScriptable? SelectedCharacter(LevelControler? level)
    {
        var characters = level?.characters is { Length: > 0 } own ? own : GameControl.control?.characters;
        int index = GameControl.control?.selectedCharacter ?? 0;
        return characters is not null && index >= 0 && index < characters.Length ? characters[index] : null;
    }

    private void TrackMotion()
    {
        curPosition = Transform.LocalPosition;
        distancePos = curPosition - lastPosition;
        distanceMagnitude = distancePos.Length();
        animator?.SetBool(AnimationFlags.Moving, distanceMagnitude > MovingThreshold);
        lastPosition = curPosition;
    }

    private void ReadTouch()
    {
        var camera = Platform.Rendering.MainCamera;
        if (camera is null || !TapHit(camera.ScreenPointToRay(Platform.Input.PointerPosition), out var hit))
        {
            return;
        }

        var log = Platform.Log;
        log.Write(LogLevel.Trace, $"hit is: {hit}");
        var target = hit.SceneObject;
        if (target.Tag == SceneTags.Floor)
        {
            lastPos.X = hit.Point.X;
            lastPos.Z = hit.Point.Z;
            hitStation = null;
            log.Write(LogLevel.Trace, $"Floor hit> posX {lastPos.X} Z {lastPos.Z}");
        }
        else if (target.Tag == SceneTags.Station)
        {
            hitStation = target;
            if (StationKinds.Find(target)?.WorkPosition is { } work)
            {
                var at = work.Position;
                lastPos.X = at.X;
                lastPos.Z = at.Z;
            }

            log.Write(LogLevel.Trace, $"Station hit> posX {lastPos.X} Z {lastPos.Z}");
        }
        else
        {
            hitStation = null;
        }
    }
}
