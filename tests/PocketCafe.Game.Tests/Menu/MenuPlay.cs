using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>
/// The menu scene on a headless host with the splash advert switched off, driven by taps on its buttons
/// and by the back key.
/// </summary>
internal sealed class MenuPlay : IDisposable
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    private readonly TempFolders temp = new();

    private MenuPlay()
    {
        var data = temp.NewDataFolder();
        new SettingsStore(data, new DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        Game = GameHost.Start(data);
        Host.RunFrames(2);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Platform Platform => Game.Platform;

    public MainMenu Menu => Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>() ?? throw new InvalidOperationException("no menu");

    public static GameControl Record => GameHost.Record;

    public static MenuPlay Boot() => new();

    /// <summary>Comes back to the menu as a level does: the scene is built anew around the surviving record.</summary>
    public void ReenterMenu()
    {
        Platform.Scenes.Load("MainMenu");
        Host.RunFrames(2);
    }

    public bool Shown(string name) => Platform.Find(name) is not null;

    public SceneObject Named(string name) => Platform.Find(name) ?? throw new InvalidOperationException($"\"{name}\" is not shown");

    /// <summary>The shown object of that name under the shown panel (panels reuse button names).</summary>
    public SceneObject Under(string panel, string name) =>
        Named(panel).Transform.FindDeep(name)?.SceneObject ?? throw new InvalidOperationException($"\"{panel}\" has no \"{name}\"");

    public void Tap(SceneObject control)
    {
        var element = control.GetComponent<UiElement>() ?? throw new InvalidOperationException($"\"{control.Name}\" draws nothing to tap");
        Platform.Ui.PrepareDraw(Platform.Input.ScreenWidth, Platform.Input.ScreenHeight);
        var rect = element.ScreenRect;
        Host.Tap(rect.Position + (rect.Size * 0.5f));
        Host.RunFrames(2);
    }

    public void Tap(string name) => Tap(Named(name));

    public void PressBack()
    {
        Host.PressBack();
        Host.RunFrames(2);
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FrameTime));

    public void Dispose()
    {
        Game.Dispose();
        temp.Dispose();
    }
}
