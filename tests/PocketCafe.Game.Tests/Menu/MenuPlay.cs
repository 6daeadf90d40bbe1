using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>
/// The menu scene on a headless host with the splash advert switched off, driven by taps on its buttons
/// and by the back key.
/// </summary>
internal sealed class MenuPlay : GameHost
{
    private readonly TempFolders temp;
    private bool ownsTemp = true;

    private MenuPlay(TempFolders temp, DataFolder data, IAudioDevice? sound, IDeviceClock? clock)
        : base(data, content: null, scene: "MainMenu", clock)
    {
        this.temp = temp;
        if (sound is not null)
        {
            Platform.Audio.Device = sound;
        }

        Host.RunFrames(2);
    }

    public MainMenu Menu => Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>() ?? throw new InvalidOperationException("no menu");

    /// <summary>
    /// Starts the menu, on a save file holding that save string if one is given, with that sound card from the
    /// first frame, on that device clock, and with the settings <paramref name="settings"/> writes before the start.
    /// </summary>
    public static MenuPlay Boot(string? saveString = null, IAudioDevice? sound = null, IDeviceClock? clock = null, Action<SettingsStore>? settings = null)
    {
        var temp = new TempFolders();
        var data = temp.NewDataFolder();
        using var setupLog = new DebugLog();
        var store = new SettingsStore(data, setupLog);
        store.SetFloat(AdSettingsReader.FillRateKey, 0f);
        settings?.Invoke(store);
        if (saveString is not null)
        {
            WriteSaveString(data, saveString);
        }

        return new MenuPlay(temp, data, sound, clock);
    }

    /// <summary>The device clock of this run, which starts at noon on 1 January 2026 unless one is given.</summary>
    public ManualDeviceClock Clock => (ManualDeviceClock)Platform.DeviceClock;

    /// <summary>Quits this run of the app and starts the next one on the same data folder, on that device clock.</summary>
    public MenuPlay NextStart(IDeviceClock? clock = null)
    {
        Host.Dispose();
        ownsTemp = false;
        return new MenuPlay(temp, Data, null, clock);
    }

    /// <summary>Comes back to the menu as a level does: the scene is built anew around the surviving record.</summary>
    public void ReenterMenu()
    {
        Platform.Scenes.Load("MainMenu");
        Host.RunFrames(2);
    }

    public void PressBack()
    {
        Host.PressBack();
        Host.RunFrames(2);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (ownsTemp)
        {
            temp.Dispose();
        }
    }
}
