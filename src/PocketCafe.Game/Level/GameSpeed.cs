namespace PocketCafe.Game.Level;

/// <summary>
/// How fast a level's game time runs: the player's game-speed assist (a share of normal time, from the
/// settings' percent) times the share of a running slow-time power-up. The character's steps and its
/// animation run at <see cref="CharacterPace"/>, the inverse, so on the screen it walks and moves as fast
/// as ever while customers, stations and the clock slow down.
/// </summary>
public readonly record struct GameSpeed(float Assist, float PowerUp)
{
    /// <summary>The assist's share of normal game time for a percent of the settings (100, 80 or 60).</summary>
    public static float AssistShare(int percent) => percent / 100f;

    /// <summary>The clock's time scale.</summary>
    public float Scale => Assist * PowerUp;

    /// <summary>What the character's game-time walking and animation are multiplied by to keep their real-time pace.</summary>
    public float CharacterPace => 1f / Scale;
}
