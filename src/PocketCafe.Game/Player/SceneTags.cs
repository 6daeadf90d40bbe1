namespace PocketCafe.Game.Player;

/// <summary>The scene tags that walking, stations and tables look for.</summary>
public static class SceneTags
{
    /// <summary>Walkable ground: a tap on it sets the walk target.</summary>
    public const string Floor = "Floor";

    /// <summary>Every station and table, and their outer volumes.</summary>
    public const string Station = "Station";

    /// <summary>The character's body, which tables wait for.</summary>
    public const string Player = "Player";

    /// <summary>A customer's body, which doors open for.</summary>
    public const string Customer = "Customer";

    /// <summary>A dirty plate taken off a cleaned table.</summary>
    public const string DirtyPlate = "dirtyPlate";
}
