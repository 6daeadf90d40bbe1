using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

/// <summary>
/// A headless run with scenes that hold only what advertising needs, a quick house network (every load
/// fills in a quarter second, no video fails, a still advert runs 1 s and a video 2 s) and no
/// environment overrides, whatever the machine has set.
/// </summary>
internal sealed class AdsHost : IDisposable
{
    /// <summary>Build index 0: one dialog view, as every scene has.</summary>
    public const string MenuScene = "AdsMenu";

    /// <summary>Build index 1: its own dialog view and an ad manager placed in the scene.</summary>
    public const string LevelScene = "AdsLevel";

    /// <summary>Build index 2: two dialog views.</summary>
    public const string CrowdedScene = "AdsCrowded";

    public const float LoadSeconds = 0.25f;
    public const float ShowSeconds = 1f;
    public const float VideoSeconds = 2f;

    private AdsHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    public static YVelbrioManager Manager => YVelbrioManager.Instance ?? throw new InvalidOperationException("no ad manager");

    public static HouseAdNetwork Network => (HouseAdNetwork)Manager.Sdk;

    /// <summary>Shown failure dialogs: active copies of the panel under the dialog view.</summary>
    public static int OpenDialogs
    {
        get
        {
            var view = DialogView.Instance ?? throw new InvalidOperationException("no dialog view");
            int open = 0;
            foreach (var child in view.Transform.Children)
            {
                var obj = child.SceneObject;
                open += obj != view.bg && obj.ActiveSelf && !obj.IsDestroyed ? 1 : 0;
            }

            return open;
        }
    }

    public static AdsHost Start(Action<SettingsStore>? settings = null, string scene = MenuScene, Func<string, string?>? environment = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = p =>
            {
                AdsSetup.Register(p, environment ?? (static _ => null));
                p.Settings.SetFloat(AdSettingsReader.FillRateKey, 1f);
                p.Settings.SetFloat(AdSettingsReader.FailRateKey, 0f);
                p.Settings.SetFloat(AdSettingsReader.LoadSecondsKey, LoadSeconds);
                p.Settings.SetFloat(AdSettingsReader.ShowSecondsKey, ShowSeconds);
                p.Settings.SetFloat(AdSettingsReader.VideoSecondsKey, VideoSeconds);
                settings?.Invoke(p.Settings);
                p.Scenes.Register(0, MenuScene, _ => AdsSetup.AddDialogView(p));
                p.Scenes.Register(1, LevelScene, _ =>
                {
                    AdsSetup.AddDialogView(p);
                    p.Create(nameof(YVelbrioManager)).AddComponent<YVelbrioManager>();
                });
                p.Scenes.Register(2, CrowdedScene, _ =>
                {
                    AdsSetup.AddDialogView(p);
                    AdsSetup.AddDialogView(p);
                });
            },
        });
        host.Platform.Scenes.Boot(scene);
        return new AdsHost(host);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Past the start: the network is up, the splash has loaded, shown and closed, the first loads are in.</summary>
    public void Settle() => RunSeconds(LoadSeconds + ShowSeconds + 0.5f);

    public int Count(string line) => Host.LogLines.Count(line);

    public int CountStartingWith(string prefix)
    {
        int n = 0;
        foreach (var line in Log)
        {
            n += line.StartsWith(prefix, StringComparison.Ordinal) ? 1 : 0;
        }

        return n;
    }

    /// <summary>Taps the middle of a button's picture in the headless window, press and release.</summary>
    public void Tap(Button button) => Host.TapOn(button.GetComponent<Image>()!);

    public void Dispose() => Host.Dispose();
}
