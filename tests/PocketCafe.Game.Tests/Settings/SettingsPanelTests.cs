/*
 * Checks that a change in the settings panel reaches the store, the panel's own text and the
 * running game together. The volume, assist and full-screen tests work in the menu through
 * MenuPlay and borrow the helpers of KeyBindingsTests, with a RecordingAudioDevice where the sound
 * itself matters. The pause and power-up tests run a level, where the panel lies over the pause
 * panel and the order in which the layers take a key counts. There Press sends a key and runs the
 * frames that must pass before the result is read.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Input;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Settings.Ui;
using PocketCafe.Game.Tests.Level;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Tests.Support;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Settings;

/// <summary>The settings panel of the home screen and of the pause panel: volumes, full screen, the assist, and the keys in play.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// A tap moves a volume by 10 points from a start of 100%, so three taps down give 70%. Twelve
    /// taps down end at 0% and taps up from 100% stay there, which covers both limits.
    /// </summary>
    [Theory]
    [InlineData(SettingsNames.MusicDownButton, 3, 0.7f, 1f, "Music: 70%")]
    [InlineData(SettingsNames.EffectsDownButton, 4, 1f, 0.6f, "Effects: 60%")]
    [InlineData(SettingsNames.EffectsDownButton, 12, 1f, 0f, "Effects: 0%")]
    [InlineData(SettingsNames.MusicUpButton, 2, 1f, 1f, "Music: 100%")]
    public void AVolumeStepIsStoredShownAndHeardAtOnceAndTheNextStartKeepsIt(string button, int taps, float music, float effects, string shown)
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot(sound: sound);
        KeyBindingsTests.OpenSettings(play);

        for (int i = 0; i < taps; i++)
        {
            play.Tap(button);
        }

        // A fresh PlayerSettings over the same store reads what was written, independently of what
        // the panel holds. The floats are compared exactly, so rounding error gathered over
        // several steps would fail here.
        var stored = new PlayerSettings(play.Platform.Settings);
        Assert.Equal((music, effects), (stored.MusicVolume, stored.EffectsVolume));
        // Both labels are offered, and the "Music" or "Effects" in the expected text decides which
        // one can match.
        Assert.Contains(shown, new[] { KeyBindingsTests.Text(play, SettingsNames.MusicText), KeyBindingsTests.Text(play, SettingsNames.EffectsText) });
        Assert.Equal((music, effects), (play.Platform.Audio.Volume(AudioChannel.Music), play.Platform.Audio.Volume(AudioChannel.Effects)));

        // The click after the last step is heard at the effects volume.
        Assert.EndsWith($"volume={effects:0.##} pitch=1", sound.Calls.Last(c => c.StartsWith("oneshot", StringComparison.Ordinal)), StringComparison.Ordinal);

        // Reads the volumes from the new start's audio, which shows that the stored values are
        // applied at boot without opening the panel.
        using var next = play.NextStart();
        Assert.Equal((music, effects), (next.Platform.Audio.Volume(AudioChannel.Music), next.Platform.Audio.Volume(AudioChannel.Effects)));
    }

    [Fact]
    public void TheMusicPlayingIsHeardAtTheNewMusicVolumeAndTheEffectsStayAsTheyWere()
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot(sound: sound);
        // A track has to be playing, or there would be nothing whose volume the step could adjust.
        GameHost.Record.GetComponent<Game.Audio.AudioControl>()!.PlayMusic(1);
        play.Host.RunFrame();
        KeyBindingsTests.OpenSettings(play);
        // Drops the calls made while booting and opening the panel, so the checks below see only
        // what the volume tap caused.
        sound.Calls.Clear();

        play.Tap(SettingsNames.MusicDownButton);

        // The playing track is expected to be adjusted in place, one step down from 1 to 0.9.
        Assert.Contains(sound.Calls, c => c.StartsWith("adjust ", StringComparison.Ordinal) && c.Contains("volume=0.9", StringComparison.Ordinal));
        // The tap's own click is a one-shot on the effects channel and must still sound at full
        // volume.
        Assert.Contains(sound.Calls, c => c.StartsWith("oneshot ", StringComparison.Ordinal) && c.EndsWith("volume=1 pitch=1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The button goes round from 100 to 80, 60 and back to 100, so three taps visit the whole
    /// cycle. Each tap records the caption beside the stored percentage, which catches a caption
    /// that runs ahead of the setting.
    /// </summary>
    [Fact]
    public void TheAssistStepsThroughItsThreeSpeedsAndSaysRewardsAreKept()
    {
        using var play = MenuPlay.Boot();
        KeyBindingsTests.OpenSettings(play);
        var shown = new List<(string, int)>();

        for (int i = 0; i < 3; i++)
        {
            play.Tap(SettingsNames.GameSpeedButton);
            shown.Add((KeyBindingsTests.Caption(play, SettingsNames.GameSpeedButton), new PlayerSettings(play.Platform.Settings).GameSpeedPercent));
        }

        Assert.Equal([("Game speed (assist): 80%", 80), ("Game speed (assist): 60%", 60), ("Game speed (assist): 100%", 100)], shown);
        Assert.Contains("rewards are kept", KeyBindingsTests.Text(play, "gameSpeedNote"), StringComparison.Ordinal);
    }

    [Fact]
    public void FullScreenSwitchesFromThePanelAndFromF11AndThePanelFollows()
    {
        using var play = MenuPlay.Boot();
        var mode = play.Platform.WindowMode;
        // F11 is pressed before the panel is opened, so the panel has to read the window's mode
        // when it appears instead of assuming the default.
        play.Host.PressKey(Key.F11);
        play.Host.RunFrames(2);
        Assert.True(mode.FullScreen);

        KeyBindingsTests.OpenSettings(play);
        Assert.Equal("Full screen: On", KeyBindingsTests.Caption(play, SettingsNames.FullScreenButton));
        play.Tap(SettingsNames.FullScreenButton);
        Assert.False(mode.FullScreen);
        Assert.Equal("Full screen: Off", KeyBindingsTests.Caption(play, SettingsNames.FullScreenButton));

        // This time the panel is already open, and its caption must follow a switch it did not
        // make itself.
        play.Host.PressKey(Key.F11);
        play.Host.RunFrames(2);
        Assert.Equal((true, "Full screen: On"), (mode.FullScreen, KeyBindingsTests.Caption(play, SettingsNames.FullScreenButton)));
    }

    [Fact]
    public void ThePauseKeysPauseAndResumeAndTheSettingsOverThePauseTakeTheBackKeyFirst()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        var clock = play.Platform.Clock;

        Press(play, Key.P);
        // The time scale is checked with the panel, since a panel shown over a running clock would
        // not be a pause.
        Assert.Equal((true, 0f), (play.Shown(LevelNames.PausePanel), clock.EffectiveTimeScale));
        // P paused and Space resumes: either key works in both directions.
        Press(play, Key.Space);
        Assert.False(play.Shown(LevelNames.PausePanel));

        Press(play, Key.Space);
        play.Tap(LevelNames.PauseSettingsButton);
        Assert.True(play.Shown(LevelNames.SettingsPanel));

        // Open over the pause panel, the settings keep the pause keys to themselves and go with the back key.
        Press(play, Key.P);
        Assert.True(play.Shown(LevelNames.SettingsPanel) && play.Shown(LevelNames.PausePanel));
        play.Host.PressBack();
        play.Host.RunFrames(2);
        // The first back step takes only the settings away. The time scale of 0 shows that the
        // level is still paused beneath them.
        Assert.Equal((false, true, 0f), (play.Shown(LevelNames.SettingsPanel), play.Shown(LevelNames.PausePanel), clock.EffectiveTimeScale));

        // With the settings gone, the same key reaches the pause panel and resumes the game.
        play.Host.PressBack();
        play.Host.RunFrames(2);
        Assert.False(play.Shown(LevelNames.PausePanel));
    }

    [Theory]
    [InlineData("speed", Key.D1)]
    [InlineData("slow", Key.D2)]
    [InlineData("cook", Key.D3)]
    public void APowerUpKeySpendsItsPowerUpAsItsButtonDoesAndTheButtonShowsTheKey(string power, Key key)
    {
        using var powers = PowerUpPlay.Start();
        var hint = powers.Play.Named(PowerUpPlay.Button(power)).Transform.Find(SettingsPanelLayout.HintName)!.SceneObject.GetComponent<Engine.Ui.Text>()!;
        // The expected hint comes from KeyLabels, so the button and the key settings must agree on
        // how a key is written.
        Assert.Equal(KeyLabels.Of(key), hint.text);

        // Paused, the keys do nothing: the buttons are not there to press.
        Press(powers.Play, Key.P);
        Press(powers.Play, key);
        // The level starts with two of each power-up, so a count of 2 with nothing running means
        // the press was ignored and not saved up.
        Assert.Equal((false, 2), (PowerUpPlay.Running(power), PowerUpPlay.Count(power)));

        // P resumes the level, and the same key that did nothing before now takes effect.
        Press(powers.Play, Key.P);
        Press(powers.Play, key);

        Assert.Equal((true, 1), (PowerUpPlay.Running(power), PowerUpPlay.Count(power)));
        // The two other power-ups must keep their count of 2, which catches a key wired to the
        // wrong button.
        Assert.Equal([2, 2], PowerUpPlay.All.Where(p => p != power).Select(PowerUpPlay.Count));
    }

    /// <summary>
    /// Takes a GameHost, so it serves the level and power-up tests alike. The two frames let the
    /// press take effect before the caller looks.
    /// </summary>
    private static void Press(GameHost play, Key key)
    {
        play.Host.PressKey(key);
        play.Host.RunFrames(2);
    }
}
