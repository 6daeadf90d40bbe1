using PocketCafe.Engine.Animation;
using PocketCafe.Game.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Level;

/// <summary>
/// The game-speed assist: play runs at the player's chosen share of normal time (customers' patience,
/// cooking, timers and the level clock alike), the character keeps its real-time pace, and nothing it
/// earns depends on the choice. Slow time's share multiplies the assist's.
/// </summary>
public sealed partial class LevelControler
{
    /// <summary>The share of normal game time slow time runs at, its strength upgrade included.</summary>
    private static float SlowTimeShare => UpgradeEffect.Value(SlowTimeStrengthSlot) * SlowTimeScale;

    /// <summary>The assist's share of normal game time (1, 0.8 or 0.6), read when play starts and when the choice changes.</summary>
    public float GameSpeedAssist { get; private set; } = 1f;

    /// <summary>Reads the assist from the settings again and applies it from the next frame; the settings call it when the player changes the choice.</summary>
    public void GameSpeedChanged()
    {
        GameSpeedAssist = GameSpeed.AssistShare(new PlayerSettings(Platform.Settings).GameSpeedPercent);
        ApplyGameSpeed(slowtimeON ? SlowTimeShare : 1f);
    }

    /// <summary>Game time at the assist's share times <paramref name="powerUpShare"/>; the character's pace the inverse.</summary>
    private void ApplyGameSpeed(float powerUpShare)
    {
        var speed = new GameSpeed(GameSpeedAssist, powerUpShare);
        Platform.Clock.TimeScale = speed.Scale;
        if (player is not { IsDestroyed: false } character)
        {
            return;
        }

        if (character.GetComponent<MoveToTouch>() is { } walker)
        {
            walker.pace = speed.CharacterPace;
        }

        if (character.GetComponent<AnimationController>() is { } flags)
        {
            flags.Speed = speed.CharacterPace;
        }
    }
}
