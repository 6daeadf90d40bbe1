namespace PocketCafe.Game.Settings;

/// <summary>Names of the settings panel's objects, the same in the menu and in the level.</summary>
public static class SettingsNames
{
    public const string CloseButton = "settingsCloseButton";
    public const string MusicText = "musicVolumeText";
    public const string MusicDownButton = "musicDownButton";
    public const string MusicUpButton = "musicUpButton";
    public const string EffectsText = "effectsVolumeText";
    public const string EffectsDownButton = "effectsDownButton";
    public const string EffectsUpButton = "effectsUpButton";
    public const string FullScreenButton = "fullScreenButton";
    public const string GameSpeedButton = "gameSpeedButton";
    public const string KeyMessageText = "keyMessageText";
    public const string ResetKeysButton = "resetKeysButton";

    /// <summary>The row under the panel's controls that the menu fills with its own (sound, restart, quit).</summary>
    public const string ExtrasRow = "settingsExtras";

    /// <summary>The binding button of slot <paramref name="slot"/> of <see cref="KeyBindings.Slots"/>.</summary>
    public static string KeyButton(int slot) => KeyButtons[slot];

    private static readonly string[] KeyButtons = MakeKeyButtons();

    private static string[] MakeKeyButtons()
    {
        var names = new string[KeyBindings.Slots.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = KeyBindings.Slots[i].StoreKey + "Button";
        }

        return names;
    }
}
