using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>
/// The bot plays the tutorial cafe to its results twice on one data folder: the first completion pays
/// all 40 coins, the replay of a three-star level 40 / 3 + 1. Every advert the house network offers
/// comes up and would stay a minute, so the bot must close each one.
/// </summary>
public sealed class AutoplayResultsTests : IDisposable
{
    private const int Level = 1;
    private const int MaxFrames = 40_000;
    private const float AdvertSeconds = 60f;

    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TwoPlaysThroughTheResultsSaveTheFirstCreditAndThenTheReplayCredit()
    {
        var data = temp.NewDataFolder();

        var first = PlayOnce(data);
        var replay = PlayOnce(data);

        Assert.Equal(40, first.Credited);
        Assert.Equal((40 / 3) + 1, replay.Credited);
        Assert.Equal(first.Saved, replay.AtStart);
        Assert.Equal(first.Saved + replay.Tips + replay.Credited, replay.Saved);
        Assert.Equal(3, replay.Stars);
    }

    private static Play PlayOnce(DataFolder data)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = data,
            Configure = p =>
            {
                PocketCafeGame.Configure(p);
                AdsSetup.Register(p, static _ => null);
                p.Settings.SetFloat(AdSettingsReader.FillRateKey, 1f);
                p.Settings.SetFloat(AdSettingsReader.FailRateKey, 0f);
                p.Settings.SetFloat(AdSettingsReader.LoadSecondsKey, 0.25f);
                p.Settings.SetFloat(AdSettingsReader.ShowSecondsKey, AdvertSeconds);
            },
        });
        var platform = host.Platform;
        PocketCafeGame.Boot(platform, "Level1");
        platform.InputSource = new AutoplayInput(platform, host.Input);
        var level = LevelControler.Find(platform)!;
        var tips = level.GetComponent<TipsGenerator>()!;
        var record = GameControl.control!;
        int atStart = record.coins;

        host.RunUntil(() => Shown(level.tipsPanel), MaxFrames, "the tips panel");
        int beforeJar = record.coins;
        host.RunUntil(() => Shown(tips.rewPanel), MaxFrames, "a jar taken");
        int tipsGiven = record.coins - beforeJar;
        host.RunUntil(() => Shown(level.levelCompletePanel), MaxFrames, "the results");
        int credited = record.coins - beforeJar - tipsGiven;

        // Well inside a minute of the results' interstitial: the bot has closed it, and then it waits on the results.
        host.RunFrames((int)(10f / host.FrameTime));
        Assert.Equal(1, host.LogLines.Count("Developer callback onInterstitialAdShow :" + YVelbrioManager.InterstitialID));
        Assert.False(((HouseAdNetwork)YVelbrioManager.Instance!.Sdk).IsShowing);
        Assert.True(Shown(level.levelCompletePanel));
        Assert.Same(level, LevelControler.Find(platform));
        Assert.Equal(1, host.LogLines.Count("panelclosed"));
        Assert.Equal(0, platform.ComponentExceptions);
        return new Play(atStart, tipsGiven, credited, record.coins, record.levelStarsArray[Level]);
    }

    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    private readonly record struct Play(int AtStart, int Tips, int Credited, int Saved, int Stars);
}
