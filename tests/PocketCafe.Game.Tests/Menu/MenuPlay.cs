using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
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

    private MenuPlay(string? saveString, IAudioDevice? sound)
    {
        var data = temp.NewDataFolder();
        using var setupLog = new DebugLog();
        new SettingsStore(data, setupLog).SetFloat(AdSettingsReader.FillRateKey, 0f);
        if (saveString is not null)
        {
            GameHost.WriteSaveString(data, saveString);
        }

        Game = GameHost.Start(data);
        if (sound is not null)
        {
            Platform.Audio.Device = sound;
        }

        Host.RunFrames(2);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Platform Platform => Game.Platform;

    public MainMenu Menu => Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>() ?? throw new InvalidOperationException("no menu");

    public static GameControl Record => GameHost.Record;

    /// <summary>Starts the menu, on a save file holding that save string if one is given, and with that sound card from the first frame.</summary>
    public static MenuPlay Boot(string? saveString = null, IAudioDevice? sound = null) => new(saveString, sound);

    /// <summary>Comes back to the menu as a level does: the scene is built anew around the surviving record.</summary>
    public void ReenterMenu()
    {
        Platform.Scenes.Load("MainMenu");
        Host.RunFrames(2);
    }

    public bool Shown(string name) => Game.Shown(name);

    public SceneObject Named(string name) => Game.Named(name);

    public SceneObject Under(string panel, string name) => Game.Under(panel, name);

    public void Tap(SceneObject control) => Game.Tap(control);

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
