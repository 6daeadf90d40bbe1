namespace PocketCafe.Game.Floor;

/// <summary>
/// Names of the scene objects every table shares (the customers' way in and out, the coins' goal) and
/// of the sounds tables load for themselves.
/// </summary>
public static class FloorPaths
{
    public const string Spawn = "spawnPos";
    public const string Door = "moveDoorPos";
    public const string Walk = "movePos";
    public const string Door2 = "moveDoorPos2";
    public const string Walk2 = "movePos2";
    public const string CoinsPosition = "coinsPosition";

    public const string CleanedClip = "CleanedTable";
    public const string MaleVoices = "audio/male";
    public const string FemaleVoices = "audio/female";
}
