using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Ui;

/// <summary>
/// Short captions, in one place at the foot of the screen, of the events that only a sound tells, shown
/// while the player cannot hear it: the game muted or the effects volume at 0. Each stays up for
/// <see cref="ShownSeconds"/> of real time; the newest takes the lowest line and the older move up, and a
/// caption already up is only shown for longer. The lines are made with the level and only switched, so
/// showing one allocates nothing.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const string ObjectName = "soundCaptions";

    public const string CustomerWaiting = "Customer waiting";
    public const string Ready = "Ready!";

    public const float ShownSeconds = 2.5f;

    /// <summary>The lines, lowest first: each its backing, with the text as its child.</summary>
    public Image?[] lines = [];

    public Text?[] texts = [];

    /// <summary>Real seconds each line has still to show; 0 for a hidden one.</summary>
    public float[] left = [];

    /// <summary>Whether effects are heard: the game is not muted and their volume is above 0.</summary>
    public static bool EffectsHeard(Platform platform) =>
        !(GameControl.control?.mute ?? false) && new PlayerSettings(platform.Settings).EffectsVolume > 0f;

    /// <summary>The sound of <paramref name="caption"/> has just played: its caption shows unless the sound is heard.</summary>
    public static void Say(Platform platform, string caption)
    {
        if (!EffectsHeard(platform))
        {
            platform.TryFind(ObjectName)?.GetComponent<SoundCaptions>()?.Show(caption);
        }
    }

    /// <summary>Puts <paramref name="caption"/> up for its time.</summary>
    public void Show(string caption)
    {
        int count = Math.Min(texts.Length, left.Length);
        for (int i = 0; i < count; i++)
        {
            if (left[i] > 0f && texts[i]?.text == caption)
            {
                left[i] = ShownSeconds;
                return;
            }
        }

        for (int i = count - 1; i > 0; i--)
        {
            Take(i, texts[i - 1]?.text ?? "", left[i - 1]);
        }

        if (count > 0)
        {
            Take(0, caption, ShownSeconds);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Platform.Clock.RealDeltaTime;
        for (int i = 0; i < left.Length; i++)
        {
            if (left[i] > 0f)
            {
                left[i] -= dt;
                if (left[i] <= 0f)
                {
                    Take(i, texts[i]?.text ?? "", 0f);
                }
            }
        }
    }

    private void Take(int line, string caption, float seconds)
    {
        left[line] = seconds;
        if (texts[line] is { } text)
        {
            text.text = caption;
        }

        if (line < lines.Length && lines[line] is { } backing && backing.SceneObject.ActiveSelf != seconds > 0f)
        {
            backing.SceneObject.SetActive(seconds > 0f);
        }
    }
}
