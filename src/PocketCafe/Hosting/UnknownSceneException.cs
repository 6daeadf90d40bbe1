namespace PocketCafe.Hosting;

/// <summary>The scene named by '--scene' is not one of the game's; the message lists the ones it has.</summary>
public sealed class UnknownSceneException : Exception
{
    public UnknownSceneException(string scene, IEnumerable<string> scenes)
        : base($"there is no scene '{scene}'; the scenes are: {string.Join(", ", scenes)}")
    {
    }
}
