using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Core;

/// <summary>
/// The player's own choices kept in the settings store beside the save: the music and effects volumes
/// and the game-speed assist, read over the store (a struct, so reading it in a frame costs nothing). Values a hand-edited file puts out of range read as the nearest sound one.
/// </summary>
public readonly struct PlayerSettings(SettingsStore store)
{
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string GameSpeedKey = "gameSpeedPercent";

    /// <summary>The game-speed assist's choices, in percent of normal game time.</summary>
    public static ReadOnlySpan<int> GameSpeeds => [100, 80, 60];

    /// <summary>Music volume, 0 (silent) to 1.</summary>
    public float MusicVolume
    {
        get => Volume(MusicVolumeKey);
        set => store.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sound effects volume, 0 (silent) to 1.</summary>
    public float EffectsVolume
    {
        get => Volume(EffectsVolumeKey);
        set => store.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Game time in percent of normal: one of <see cref="GameSpeeds"/>, 100 unless the player chose less.</summary>
    public int GameSpeedPercent
    {
        get
        {
            int stored = store.GetInt(GameSpeedKey, 100);
            return GameSpeeds.Contains(stored) ? stored : 100;
        }

        set => store.SetInt(GameSpeedKey, GameSpeeds.Contains(value) ? value : 100);
    }

    private float Volume(string key)
    {
        float stored = store.GetFloat(key, 1f);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
    }
}
