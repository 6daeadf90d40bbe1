using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// An analogue wall clock: from the starting time of the scene it runs <see cref="clockSpeed"/> clock
/// seconds per second of game time, at most one clock second a frame, and turns its three hands about
/// their local z axes (6 degrees a second or minute, 30 degrees an hour plus half a degree a minute).
/// </summary>
public sealed class Clock : Component
{
    public const string SecondsHand = "rotation_axis_pointer_seconds";
    public const string MinutesHand = "rotation_axis_pointer_minutes";
    public const string HourHand = "rotation_axis_pointer_hour";

    public int minutes;
    public int hour;

    /// <summary>Clock seconds per second of game time.</summary>
    public float clockSpeed = 1f;

    private int seconds;

    /// <summary>The part of the running clock second gone by.</summary>
    private float msecs;

    [NotCopied]
    private SceneObject? pointerSeconds;

    [NotCopied]
    private SceneObject? pointerMinutes;

    [NotCopied]
    private SceneObject? pointerHours;

    protected override void OnCreate()
    {
        pointerSeconds = Transform.FindDeep(SecondsHand)?.SceneObject;
        pointerMinutes = Transform.FindDeep(MinutesHand)?.SceneObject;
        pointerHours = Transform.FindDeep(HourHand)?.SceneObject;
        seconds = 0;
        msecs = 0f;
    }

    protected override void OnUpdate()
    {
        msecs += Platform.Clock.DeltaTime * clockSpeed;
        if (msecs >= 1f)
        {
            msecs -= 1f;
            Tick();
        }

        Turn(pointerSeconds, seconds * 6f);
        Turn(pointerMinutes, minutes * 6f);
        Turn(pointerHours, (minutes * 0.5f) + (hour * 30f));
    }

    private void Tick()
    {
        if (++seconds < 60)
        {
            return;
        }

        seconds = 0;
        if (++minutes < 60)
        {
            return;
        }

        minutes = 0;
        hour = hour >= 23 ? 0 : hour + 1;
    }

    private static void Turn(SceneObject? hand, float degrees)
    {
        if (hand is not null)
        {
            hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }
    }
}
