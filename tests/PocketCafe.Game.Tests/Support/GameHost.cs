using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save;

namespace PocketCafe.Game.Tests.Support;

/// <summary>
/// The real game on a headless host, booted into a scene. One instance is one run of the app; a second
/// one on the same data folder is the next start.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string TestLevelName = "Level1";

    private GameHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public DataFolder Data => Platform.DataFolder;

    public static GameControl Record => GameControl.control ?? throw new InvalidOperationException("no progress record");

    /// <summary>Starts the game. Without a level file the build list gets a bare level scene at index 1.</summary>
    public static GameHost Start(DataFolder? data = null, ContentFolder? content = null, string scene = "MainMenu")
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = data,
            Content = content,
            Configure = p =>
            {
                PocketCafeGame.Configure(p);
                if (!p.Scenes.Exists(1))
                {
                    p.Scenes.Register(1, TestLevelName, _ => p.Create("Main Camera").Tag = "MainCamera");
                }
            },
        });
        PocketCafeGame.Boot(host.Platform, scene);
        return new GameHost(host);
    }

    /// <summary>The save string in the file, or null when the file holds none.</summary>
    public string? SavedString() => PlayerDataReader.Read(File.ReadAllBytes(Data.PathOf(GameControl.SaveFileName))).allDataStrSerialized;

    public bool SaveFileExists => File.Exists(Data.PathOf(GameControl.SaveFileName));

    /// <summary>Puts a save file in place before a start (a running game would save over it when it quits).</summary>
    public static void WriteSaveString(DataFolder data, string? saveString) =>
        File.WriteAllBytes(data.PathOf(GameControl.SaveFileName), PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString }));

    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    public void Dispose() => Host.Dispose();
}
