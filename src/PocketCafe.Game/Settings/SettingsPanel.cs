using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Settings;

/// <summary>
/// The settings panel of the home screen and of the pause panel: the music and effects volumes in steps
/// of a tenth, full screen, the game-speed assist and the rebindable keys. Every change is written to the
/// settings store and takes effect at once. To rebind, the player clicks a key's button and presses the
/// new key; a key the game keeps or another action has is refused with a short line. The back key
/// (<see cref="Back"/>, called by the screen that owns the panel) stops listening for a key, or closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float VolumeStep = 0.1f;

    public const string KeysHint = "Click a key to change it";

    public Text? musicText;
    public Image? musicBar;
    public Text? effectsText;
    public Image? effectsBar;
    public Text? fullScreenText;
    public Text? gameSpeedText;
    public Text? messageText;

    /// <summary>The caption of each binding button, in the order of <see cref="KeyBindings.Slots"/>.</summary>
    public Text?[] keyTexts = new Text?[KeyBindings.Slots.Length];

    /// <summary>The slot waiting for its new key, or -1.</summary>
    [NotCopied]
    private int listening = -1;

    [NotCopied]
    private bool shownFullScreen;

    // The frame Escape stopped the listening in: the back key of that frame has done its work.
    [NotCopied]
    private long escapeFrame = -1;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The slot waiting for a key, or -1 while the panel is not listening.</summary>
    public int ListeningSlot => listening;

    private static KeyBindings? Keys => GameControl.control?.GetComponent<KeyBindings>();

    private PlayerSettings Stored => new(Platform.Settings);

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The back key while the panel is open: it stops the listening, or closes the panel. False when the panel is shut.</summary>
    public bool Back()
    {
        if (!IsOpen)
        {
            return false;
        }

        if (escapeFrame == Platform.Clock.FrameCount)
        {
            return true;
        }

        if (listening >= 0)
        {
            StopListening(KeysHint);
        }
        else
        {
            Close();
        }

        return true;
    }

    public void MusicDown() => SetMusic(Stored.MusicVolume - VolumeStep);

    public void MusicUp() => SetMusic(Stored.MusicVolume + VolumeStep);

    public void EffectsDown() => SetEffects(Stored.EffectsVolume - VolumeStep);

    public void EffectsUp() => SetEffects(Stored.EffectsVolume + VolumeStep);

    public void ToggleFullScreen()
    {
        Platform.WindowMode.FullScreen = !Platform.WindowMode.FullScreen;
        Refresh();
    }

    /// <summary>Steps the assist on: 100 % to 80 % to 60 % and back to 100 %.</summary>
    public void NextGameSpeed()
    {
        var speeds = PlayerSettings.GameSpeeds;
        int at = speeds.IndexOf(Stored.GameSpeedPercent);
        var settings = Stored;
        settings.GameSpeedPercent = speeds[(at + 1) % speeds.Length];
        Refresh();
    }

    /// <summary>The slot's button was clicked: the next key pressed becomes its key.</summary>
    public void Listen(int slot)
    {
        if (listening == slot)
        {
            StopListening(KeysHint);
            return;
        }

        listening = slot;
        if (Keys is { } keys)
        {
            keys.Listening = true;
        }

        Say($"Press a key for {KeyBindings.ActionName(KeyBindings.Slots[slot].Action)} (Esc cancels)");
        Refresh();
    }

    public void ResetKeys()
    {
        Keys?.Reset();
        StopListening("Keys are back to 1, 2, 3, N, P and Space");
    }

    protected override void OnEnable()
    {
        listening = -1;
        Say(KeysHint);
        Refresh();
    }

    protected override void OnDisable()
    {
        listening = -1;
        if (Keys is { } keys)
        {
            keys.Listening = false;
        }
    }

    protected override void OnUpdate()
    {
        if (shownFullScreen != Platform.WindowMode.FullScreen)
        {
            Refresh();
        }

        var pressed = Platform.Input.KeysPressed;
        if (listening < 0 || pressed.Length == 0 || Keys is not { } keys)
        {
            return;
        }

        // Escape is the back key as well: it stops the listening once, whichever of the two comes first.
        var key = pressed[0];
        if (key == Key.Escape)
        {
            escapeFrame = Platform.Clock.FrameCount;
            StopListening(KeysHint);
            return;
        }

        int slot = listening;
        var refused = keys.Bind(slot, key);
        StopListening(refused ?? $"{KeyBindings.ActionName(KeyBindings.Slots[slot].Action)}: {KeyLabels.Of(key)}");
    }

    private void SetMusic(float volume)
    {
        var settings = Stored;
        settings.MusicVolume = Step(volume);
        Apply();
    }

    private void SetEffects(float volume)
    {
        var settings = Stored;
        settings.EffectsVolume = Step(volume);
        Apply();
    }

    /// <summary>To the nearest tenth, so ten steps always reach silence or full volume exactly.</summary>
    private static float Step(float volume) => Math.Clamp(MathF.Round(volume * 10f) / 10f, 0f, 1f);

    private void Apply()
    {
        GameControl.control?.GetComponent<AudioControl>()?.ApplyVolumes();
        Refresh();
    }

    private void StopListening(string message)
    {
        listening = -1;
        if (Keys is { } keys)
        {
            keys.Listening = false;
        }

        Say(message);
        Refresh();
    }

    private void Say(string message)
    {
        if (messageText is not null)
        {
            messageText.text = message;
        }
    }

    /// <summary>Every label as the settings now stand; runs on a click or a change, never every frame.</summary>
    private void Refresh()
    {
        var settings = Stored;
        ShowVolume(musicText, musicBar, "Music", settings.MusicVolume);
        ShowVolume(effectsText, effectsBar, "Effects", settings.EffectsVolume);
        shownFullScreen = Platform.WindowMode.FullScreen;
        if (fullScreenText is not null)
        {
            fullScreenText.text = shownFullScreen ? "Full screen: On" : "Full screen: Off";
        }

        if (gameSpeedText is not null)
        {
            gameSpeedText.text = string.Create(CultureInfo.InvariantCulture, $"Game speed (assist): {settings.GameSpeedPercent}%");
        }

        var keys = Keys;
        for (int i = 0; i < keyTexts.Length; i++)
        {
            if (keyTexts[i] is { } text)
            {
                text.text = i == listening ? "?" : keys is null ? KeyLabels.Of(KeyBindings.Slots[i].Default) : KeyLabels.Of(keys.Keys[i]);
            }
        }
    }

    private static void ShowVolume(Text? text, Image? bar, string what, float volume)
    {
        if (text is not null)
        {
            text.text = string.Create(CultureInfo.InvariantCulture, $"{what}: {MathF.Round(volume * 100f):0}%");
        }

        if (bar is not null)
        {
            bar.fillAmount = volume;
        }
    }
}
