namespace PocketCafe.Game.Content;

/// <summary>
/// Names of the gallery's own objects that its tests look up; the models keep the names of their
/// templates. The gallery has no controller: <see cref="ArtDemoSceneBuilder"/> builds under these names.
/// </summary>
public static class ArtDemoNames
{
    /// <summary>The screen canvas with the title, the coins label and the pose buttons.</summary>
    public const string Canvas = "Canvas";

    /// <summary>The order bubble and wait bar over the first table, named as a table's own.</summary>
    public const string OrderCanvas = FloorBuilder.CanvasName;

    public const string CoinsText = "coinsText";
    public const string WalkButton = "walkButton";
    public const string WaveButton = "waveButton";
}
