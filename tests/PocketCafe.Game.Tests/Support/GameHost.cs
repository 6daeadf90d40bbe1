using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save;

namespace PocketCafe.Game.Tests.Support;

/// <summary>
/// The real game on a headless host, booted into a scene, driven by taps on what it shows. One instance
/// is one run of the app; a second one on the same data folder is the next start. The drivers of one
/// screen (the menu, the tutorial cafe) build on it.
/// </summary>
public class GameHost : IDisposable
{
    public const string TestLevelName = "Level1";

    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    /// <summary>Boots the game on a host of its own, as <see cref="Start"/> does; the device clock is a fixed one unless given.</summary>
    protected GameHost(DataFolder? data, ContentFolder? content, string scene, IDeviceClock? clock = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = data,
            Content = content,
            DeviceClock = clock ?? new ManualDeviceClock(),
            Configure = p =>
            {
                PocketCafeGame.Configure(p);
                if (!p.Scenes.Exists(1))
                {
                    p.Scenes.Register(1, TestLevelName, _ => p.Create("Main Camera").Tag = "MainCamera");
                }
            },
        });
        PocketCafeGame.Boot(Host.Platform, scene);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public DataFolder Data => Platform.DataFolder;

    public static GameControl Record => GameControl.control ?? throw new InvalidOperationException("no progress record");

    /// <summary>Starts the game. Without a level file the build list gets a bare level scene at index 1.</summary>
    public static GameHost Start(DataFolder? data = null, ContentFolder? content = null, string scene = "MainMenu") => new(data, content, scene);

    public static int Frames(float seconds) => TestHosts.Frames(seconds, FrameTime);

    /// <summary>The save string in the file, or null when the file holds none.</summary>
    public string? SavedString() => PlayerDataReader.Read(File.ReadAllBytes(Data.PathOf(GameControl.SaveFileName))).allDataStrSerialized;

    public bool SaveFileExists => File.Exists(Data.PathOf(GameControl.SaveFileName));

    /// <summary>Puts a save file in place before a start (a running game would save over it when it quits).</summary>
    public static void WriteSaveString(DataFolder data, string? saveString) =>
        File.WriteAllBytes(data.PathOf(GameControl.SaveFileName), PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString }));

    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    /// <summary>How many times the line was written, to the letter.</summary>
    public int CountLog(string line) => Host.LogLines.Count(line);

    /// <summary>Whether the named object is shown (found by name, so active).</summary>
    public bool Shown(string name) => Platform.TryFind(name) is not null;

    public SceneObject Named(string name) => Platform.Find(name) ?? throw new InvalidOperationException($"\"{name}\" is not shown");

    /// <summary>The shown object of that name under the shown panel (panels reuse button names).</summary>
    public SceneObject Under(string panel, string name) =>
        Named(panel).Transform.FindDeep(name)?.SceneObject ?? throw new InvalidOperationException($"\"{panel}\" has no \"{name}\"");

    /// <summary>Taps the middle of the object's picture, as a finger would, and lets the click through.</summary>
    public void Tap(SceneObject control) =>
        Host.TapOn(control.GetComponent<UiElement>() ?? throw new InvalidOperationException($"\"{control.Name}\" draws nothing to tap"));

    public void Tap(string name) => Tap(Named(name));

    /// <summary>
    /// Runs what a click on the named button does, even while it is greyed out, and lets a frame pass: for
    /// the guards behind a purchase that no tap can reach while the purse is short.
    /// </summary>
    public void Press(string name)
    {
        (Named(name).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{name}\" is no button")).onClick.Invoke();
        Host.RunFrame();
    }

    /// <summary>Whether the named button takes clicks, and what its caption says.</summary>
    public (bool Clickable, string Caption) ButtonLook(string name)
    {
        var button = Named(name);
        var caption = button.Transform.Find(Ui.UiKit.CaptionName)?.SceneObject.GetComponent<Text>();
        return (button.GetComponent<Button>()!.interactable, caption?.text ?? string.Empty);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public virtual void Dispose() => Host.Dispose();
}
