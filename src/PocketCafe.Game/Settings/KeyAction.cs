namespace PocketCafe.Game.Settings;

/// <summary>What a bound key does.</summary>
public enum KeyAction
{
    Pause,
    SpeedPowerUp,
    SlowTimePowerUp,
    FastCookPowerUp,
    NextTrack,
}
