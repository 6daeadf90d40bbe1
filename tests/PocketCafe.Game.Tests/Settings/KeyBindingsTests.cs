/*
 * Boots the menu through MenuPlay, drives the settings panel with taps and key presses, and checks
 * four places where a binding shows: the live KeyBindings component, the caption on the slot's
 * button, the message line and the settings store. Slots are addressed by index, where 0 and 1
 * pause, 2 to 4 spend power-ups and 5 steps the music. Rebind taps a slot's button, which makes
 * the panel listen, and then sends the key. OpenSettings must come before it, because the button
 * to tap is in that panel. The internal helpers at the end also serve SettingsPanelTests.
 */
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Settings;

/// <summary>The keys of play: their defaults, rebinding in the settings panel, and what the settings file may hold.</summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// Looked up in the static GameHost.Record on each use, so after NextStart it gives the
    /// bindings of the new start rather than those of the first.
    /// </summary>
    private static KeyBindings Keys => GameHost.Record.GetComponent<KeyBindings>()!;

    /// <summary>
    /// The label and the first slot's key can differ: Pause is labelled "Esc" while its first slot
    /// holds P, since Escape pauses without being bound to a slot.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Pause, "Esc", Key.P)]
    [InlineData(KeyAction.SpeedPowerUp, "1", Key.D1)]
    [InlineData(KeyAction.SlowTimePowerUp, "2", Key.D2)]
    [InlineData(KeyAction.FastCookPowerUp, "3", Key.D3)]
    [InlineData(KeyAction.NextTrack, "N", Key.N)]
    public void AFreshStartHasTheDefaultKeysAndTheControlsShowThem(KeyAction action, string label, Key first)
    {
        using var play = MenuPlay.Boot();

        Assert.Equal(label, Keys.Label(action));
        Assert.Equal(first, Keys.Keys[Array.FindIndex(KeyBindings.Slots, s => s.Action == action)]);
        // FindIndex stops at the first slot of an action, so the second pause key in slot 1 has to
        // be checked by its index.
        Assert.Equal(Key.Space, Keys.Keys[1]);
    }

    [Fact]
    public void ARebindingIsStoredAndTheNextStartReadsItBack()
    {
        using var play = MenuPlay.Boot();
        OpenSettings(play);

        Rebind(play, slot: 2, Key.Q);

        Assert.Equal("Speed power-up: Q", Message(play));
        Assert.Equal("Q", Caption(play, SettingsNames.KeyButton(2)));
        Assert.Equal("Q", Keys.Label(KeyAction.SpeedPowerUp));
        Assert.Equal("Q", play.Platform.Settings.GetString("keySpeedPowerUp"));

        // The second start has only the stored "Q" to go by, so finding Key.Q in slot 2 proves
        // that the name written is one the loader can read back.
        using var next = play.NextStart();
        Assert.Equal(Key.Q, Keys.Keys[2]);
        Assert.DoesNotContain(next.Log, line => line.StartsWith("Settings file", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows clash with a key bound to another slot, the last two with keys the game
    /// holds for itself. The message uses the key's label, so Key.D3 is reported as "3".
    /// </summary>
    [Theory]
    [InlineData(2, Key.P, "P is already used for Pause")]
    [InlineData(0, Key.D3, "3 is already used for Fast cook power-up")]
    [InlineData(1, Key.F11, "F11 switches full screen")]
    [InlineData(3, Key.F12, "F12 takes a screenshot")]
    public void AKeyAnotherActionHasOrTheGameKeepsIsRefusedWithAShortLine(int slot, Key key, string message)
    {
        using var play = MenuPlay.Boot();
        OpenSettings(play);
        // A copy is taken because the comparison after the attempt needs the keys as they were
        // before it.
        var before = Keys.Keys.ToArray();

        Rebind(play, slot, key);

        Assert.Equal(message, Message(play));
        Assert.Equal(before, Keys.Keys.ToArray());
        // No entry may be written for a refused key; otherwise the next start would load what the
        // panel had turned down.
        Assert.False(play.Platform.Settings.HasKey(KeyBindings.Slots[slot].StoreKey));
        Assert.True(play.Shown(MenuNames.SettingsExpandPanel));
        // A slot of -1 means that no key is awaited. A refusal also ends the listening, so another
        // try needs a new tap on the button.
        Assert.Equal(-1, Panel(play).ListeningSlot);
    }

    [Fact]
    public void EscapeStopsTheListeningAndThenClosesThePanelAndResetPutsTheDefaultsBack()
    {
        using var play = MenuPlay.Boot();
        OpenSettings(play);
        // Gives the reset further down a changed binding to undo.
        Rebind(play, slot: 5, Key.M);
        play.Tap(SettingsNames.KeyButton(0));
        Assert.Equal("?", Caption(play, SettingsNames.KeyButton(0)));

        // The window sends Escape as the back key and as a key in the same frame: it stops the listening only.
        play.Host.PressKey(Key.Escape);
        play.PressBack();

        // The slot gets its old caption back and the hint replaces the message, so an abandoned
        // rebinding leaves no trace in the panel.
        Assert.Equal((-1, SettingsPanel.KeysHint, "P"), (Panel(play).ListeningSlot, Message(play), Caption(play, SettingsNames.KeyButton(0))));
        Assert.True(play.Shown(MenuNames.SettingsExpandPanel));

        play.Tap(SettingsNames.ResetKeysButton);
        Assert.Equal((Key.N, "N"), (Keys.Keys[5], Caption(play, SettingsNames.KeyButton(5))));
        // The reset removes the stored entry and does not write the default into it.
        Assert.False(play.Platform.Settings.HasKey("keyNextTrack"));

        // With no key awaited, the back step now reaches the panel. It is used up there, so the
        // exit question must not open as well.
        play.PressBack();
        Assert.False(play.Shown(MenuNames.SettingsExpandPanel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
    }

    [Theory]
    [InlineData(MenuNames.RestartSavesButton, MenuNames.RestartSavesPanel)]
    [InlineData(MenuNames.QuitButton, MenuNames.ExitPanel)]
    public void TheBackKeyAnswersNoToAQuestionAskedFromThePanelAndThenClosesThePanel(string button, string question)
    {
        using var play = MenuPlay.Boot();
        OpenSettings(play);
        play.Tap(button);
        Assert.True(play.Shown(question));

        play.PressBack();
        // One back step closes one layer: the question goes first and the settings stay until the
        // next press.
        Assert.Equal((false, true), (play.Shown(question), play.Shown(MenuNames.SettingsExpandPanel)));

        play.PressBack();
        Assert.False(play.Shown(MenuNames.SettingsExpandPanel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
    }

    /// <summary>
    /// Stored values are key names, not labels, so "3" is rejected although D3 is shown as 3. In
    /// the last row D1 is valid for slow time, but it takes the default of the speed power-up, so
    /// the line names keySpeedPowerUp and that action is left without a key.
    /// </summary>
    [Theory]
    [InlineData("keyPause", "Pause!", Key.P, "keyPause: 'Pause!' is no key; Pause keeps P.")]
    [InlineData("keyPause", "3", Key.P, "keyPause: '3' is no key; Pause keeps P.")]
    [InlineData("keyNextTrack", "Escape", Key.N, "keyNextTrack: 'Escape' cannot be bound (Esc is the back key: it always pauses); Next track keeps N.")]
    [InlineData("keySlowTimePowerUp", "D1", Key.D1, "keySpeedPowerUp: its default 1 is used for Slow time power-up; Speed power-up has no key.")]
    public void ABadKeyInTheSettingsFileCostsOnlyItsOwnActionWithOneLine(string storeKey, string stored, Key kept, string line)
    {
        using var play = MenuPlay.Boot(settings: s => s.SetString(storeKey, stored));
        int slot = Array.FindIndex(KeyBindings.Slots, s => s.StoreKey == storeKey);

        Assert.Equal(kept, Keys.Keys[slot]);
        // The line must open with the path of the settings file and end with the expected reason.
        // Assert.Single fails on a repeated report as well as on a missing one.
        Assert.Single(play.Log, l => l.EndsWith(": " + line, StringComparison.Ordinal) && l.StartsWith("Settings file " + play.Data.PathOf(SettingsStore.DefaultFileName), StringComparison.Ordinal));
        for (int i = 0; i < KeyBindings.Slots.Length; i++)
        {
            // Key.None is allowed for the row in which the stored D1 pushes the speed power-up off
            // its default; otherwise the other slots must hold their defaults.
            Assert.True(i == slot || Keys.Keys[i] == KeyBindings.Slots[i].Default || Keys.Keys[i] == Key.None, $"slot {i} has {Keys.Keys[i]}");
        }
    }

    [Fact]
    public void TheNextTrackKeyStepsTheMusicOnAnywhereButNotWhileAKeyIsAwaited()
    {
        using var play = MenuPlay.Boot();
        var music = GameHost.Record.GetComponent<Game.Audio.AudioControl>()!;
        int track = music.songSelector;

        play.Host.PressKey(Key.N);
        play.Host.RunFrames(2);
        // Tracks run from 1 to 5 and wrap: 2 gives 3, and 5 gives 5 % 5 + 1 = 1.
        Assert.Equal(track % 5 + 1, music.songSelector);

        OpenSettings(play);
        // N is pressed while slot 0 listens, so the press goes to the rebinding, which refuses it,
        // and the track number stays where the first press left it.
        Rebind(play, slot: 0, Key.N);
        Assert.Equal(track % 5 + 1, music.songSelector);
        Assert.Equal("N is already used for Next track", Message(play));
    }

    internal static void OpenSettings(MenuPlay play)
    {
        play.Tap(MenuNames.SettingsButton);
        Assert.True(play.Shown(MenuNames.SettingsExpandPanel));
    }

    internal static SettingsPanel Panel(MenuPlay play) => play.Named(MenuNames.SettingsExpandPanel).GetComponent<SettingsPanel>()!;

    internal static string Message(MenuPlay play) => Text(play, SettingsNames.KeyMessageText);

    internal static string Text(MenuPlay play, string name) => play.Named(name).GetComponent<Engine.Ui.Text>()!.text;

    /// <summary>
    /// The caption is a child object of the button, so it is found below the button and not by a
    /// name of its own.
    /// </summary>
    internal static string Caption(MenuPlay play, string button) => play.Named(button).Transform.Find(Ui.UiKit.CaptionName)!.SceneObject.GetComponent<Engine.Ui.Text>()!.text;

    /// <summary>
    /// Checks only that the slot is listening, not that the key was accepted, so tests of refused
    /// keys can use it too. Two frames run before the caller reads the outcome.
    /// </summary>
    private static void Rebind(MenuPlay play, int slot, Key key)
    {
        play.Tap(SettingsNames.KeyButton(slot));
        Assert.Equal(slot, Panel(play).ListeningSlot);
        play.Host.PressKey(key);
        play.Host.RunFrames(2);
    }
}
