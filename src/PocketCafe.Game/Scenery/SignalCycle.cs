using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// Scenery that moves on an endless cycle of game time, each move announced by blinking lights: after a
/// first wait, red blinking, the move "up", a wait up, green blinking, the move "down", a wait down, and
/// round again. The cycle stands still while game time is held. The lights are the renderer of
/// <see cref="lightsObj"/>; its shared material takes the colour, so every lamp painted with it blinks.
/// </summary>
public abstract class SignalCycle : Component
{
    /// <summary>The lights: an object whose renderer's shared material the lamps share.</summary>
    public SceneObject? lightsObj;

    public Color red = Palette.LampRed;
    public Color green = Palette.LampGreen;
    public Color white = Palette.LampWhite;

    /// <summary>The wait before the very first blinking is over.</summary>
    public bool firsttime;

    /// <summary>Seconds to stay up after the move up.</summary>
    public float upTime = 3f;

    /// <summary>Seconds to stay down after the move down.</summary>
    public float downTime = 5f;

    /// <summary>Seconds of one move.</summary>
    public float time = 3f;

    /// <summary>Seconds of blinking before a move.</summary>
    public float prepTime = 3f;

    /// <summary>Seconds before the very first blinking.</summary>
    public float firstTime = 3f;

    [NotCopied]
    private MeshRenderer? lights;

    /// <summary>The blinking's last tenth shows white (else it keeps the signal).</summary>
    protected abstract bool BlinkEndsWhite { get; }

    /// <summary>The red blinking, the move up and the wait up; then <see cref="LowerDoor"/> takes over.</summary>
    public IEnumerator RiseDoor() => Leg(rising: true);

    /// <summary>The green blinking, the move down and the wait down; then <see cref="RiseDoor"/> takes over.</summary>
    public IEnumerator LowerDoor() => Leg(rising: false);

    protected sealed override void OnCreate()
    {
        lights = lightsObj?.GetComponent<MeshRenderer>();
        Light(white);
        TakeStart();
        StartSequence(RiseDoor());
    }

    /// <summary>Notes where the moves start from and lead to.</summary>
    protected abstract void TakeStart();

    /// <summary>Places the moving part <paramref name="t"/> (0 to 1) of the way through the move up or down.</summary>
    protected abstract void Move(float t, bool rising);

    /// <summary>A move has ended.</summary>
    protected virtual void MoveDone()
    {
    }

    private IEnumerator Leg(bool rising)
    {
        if (rising && !firsttime)
        {
            yield return Wait.GameSeconds(firstTime);
            firsttime = true;
        }

        var signal = rising ? red : green;
        for (float p = 0f; p < 1f;)
        {
            p += Progress(prepTime);
            if (BlinkPattern.ColorAt(p, signal, white, BlinkEndsWhite) is { } color)
            {
                Light(color);
            }

            yield return null;
        }

        for (float t = 0f; t < 1f;)
        {
            t += Progress(time);
            Move(Math.Clamp(t, 0f, 1f), rising);
            yield return null;
        }

        MoveDone();
        yield return Wait.GameSeconds(rising ? upTime : downTime);
        StartSequence(rising ? LowerDoor() : RiseDoor());
    }

    /// <summary>This frame's share of a phase of <paramref name="duration"/> seconds; a phase of no length is over at once.</summary>
    private float Progress(float duration) => duration > 0f ? Platform.Clock.DeltaTime / duration : 1f;

    private void Light(Color color)
    {
        if (lights is not null)
        {
            lights.SharedMaterial.MainColor = color;
        }
    }
}
