/*
 * Follows interstitial adverts through the manager and the house network: when an attempt is let
 * through, what happens with nothing loaded, and what the panel shows while an advert runs.
 * Attempts are told apart by the lines they log and by the manager's countdown. Two clocks matter
 * here: the interval between attempts follows the game's time scale, while a shown advert does
 * not.
 */
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class InterstitialIntervalTests
{
    /// <summary>
    /// This text is also the beginning of the refused line, so the counts below rely on whole lines
    /// being matched; counting by prefix would take a refusal for an allowed attempt.
    /// </summary>
    private const string Allowed = "YVelbrioInterstitialAd ShowInterstitialAd";
    private const string Refused = "YVelbrioInterstitialAd ShowInterstitialAd AdTimeCountDown > 0";

    // A first attempt, its advert run out, then some frames (1/60 s each) at a game time scale, then a
    // second attempt. The 20 s interval counts game time, so it stands still while the advert holds game
    // time, then falls by frames / 60 × scale, and not at all at scale 0.
    [Theory]
    [InlineData(1f, 300, false)]
    [InlineData(0f, 3000, false)]
    [InlineData(0.5f, 1800, false)]
    [InlineData(1f, 1212, true)]
    [InlineData(0.5f, 2424, true)]
    public void SecondAttemptGoesThroughOnlyAfterTwentySecondsOfGameTime(float timeScale, int frames, bool allowed)
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        var manager = AdsHost.Manager;

        manager.ShowInterstitialAd();
        Assert.Equal(1, ads.Count(Allowed));
        Assert.Equal(20f, manager.AdTimeCountDown);
        Assert.True(AdsHost.Network.IsShowing);
        Assert.Equal(AdFormat.Interstitial, AdsHost.Network.ShowingFormat);
        ads.Host.RunUntil(() => !AdsHost.Network.IsShowing, 120, "the advert's end");
        // The whole advert has run and the countdown has not moved.
        Assert.Equal(20f, manager.AdTimeCountDown);

        ads.Platform.Clock.TimeScale = timeScale;
        ads.Host.RunFrames(frames);
        // For 1800 frames at scale 0.5 this is 20 - 15 = 5 s left, so the attempt is refused. For
        // 1212 frames at scale 1 it is -0.2: past the end by a margin that rounding cannot undo,
        // and not compared, since an allowed attempt sets the countdown back to 20.
        float left = 20f - (timeScale * frames / 60f);
        if (!allowed)
        {
            Assert.Equal(left, manager.AdTimeCountDown, 0.01f);
        }

        manager.ShowInterstitialAd();
        Assert.Equal(allowed ? 2 : 1, ads.Count(Allowed));
        Assert.Equal(allowed ? 0 : 1, ads.Count(Refused));
        Assert.Equal(allowed ? 20f : left, manager.AdTimeCountDown, 0.01f);
        // The first advert closed long ago and the next one loaded: an allowed attempt shows it.
        Assert.Equal(allowed, AdsHost.Network.IsShowing);
    }

    [Fact]
    public void WithNoInterstitialLoadedAnAttemptAsksForOneAndStillStartsTheInterval()
    {
        // The host applies this callback after its own values, so the 0 replaces its fill rate of
        // 1 and no load succeeds.
        using var ads = AdsHost.Start(s => s.SetFloat(AdSettingsReader.FillRateKey, 0f));
        ads.Settle();
        var noFill = "Developer callback onInterstitialAdLoadFail :" + YVelbrioManager.InterstitialID + "--erg.code:1002--msg:No advert to show right now";
        Assert.Equal(1, ads.Count(noFill));

        AdsHost.Manager.ShowInterstitialAd();
        Assert.False(AdsHost.Network.IsShowing);
        Assert.Equal(20f, AdsHost.Manager.AdTimeCountDown);
        ads.RunSeconds(AdsHost.LoadSeconds + 0.1f);
        // The second failure can only come from the attempt, which asked for a load that was
        // answered after the load time.
        Assert.Equal(2, ads.Count(noFill));

        AdsHost.Manager.ShowInterstitialAd();
        Assert.Equal(1, ads.Count(Refused));
    }

    [Fact]
    public void ShownInterstitialCountsDownInRealTimeWhileTheGameIsPausedThenTheNextOneLoads()
    {
        using var ads = AdsHost.Start(s => s.SetFloat(AdSettingsReader.ShowSecondsKey, 3f));
        // Settle allows for still adverts of 1 s. With 3 s the splash needs 0.25 + 3 s, so the
        // test waits longer before it asks for an interstitial.
        ads.RunSeconds(5f);
        var id = YVelbrioManager.InterstitialID;
        Assert.Equal(1, ads.Count("Developer callback onInterstitialAdLoad :" + id));

        AdsHost.Manager.ShowInterstitialAd();
        ads.Platform.Clock.TimeScale = 0f;
        var panel = AdsHost.Network.Panel;
        ads.Host.RunFrame();
        Assert.True(panel.IsOpen);
        Assert.Equal("Closes in 3", panel.countdownText!.text);
        Assert.NotEqual("", panel.advertText!.text);
        Assert.False(panel.progressBar!.ActiveSelf);
        Assert.Equal(1, ads.Count("Developer callback onInterstitialAdShow :" + id));

        // About 1.07 s of the 3 have passed, and the 1.93 s left read as 2: the countdown rounds
        // up.
        ads.RunSeconds(1.05f);
        Assert.Equal("Closes in 2", panel.countdownText.text);
        ads.Tap(panel.advertButton!);
        Assert.Equal(1, ads.Count("Developer callback onInterstitialAdClick :" + id));
        Assert.True(panel.IsOpen);
        // Takes the total just past 3 s, so the advert ends by itself; the tap on it before was
        // logged as a click and did not close it.
        ads.RunSeconds(2f);
        Assert.False(panel.IsOpen);
        Assert.Equal(1, ads.Count("Developer callback onInterstitialAdEndPlayingVideo :" + id));
        Assert.Equal(1, ads.Count("Developer callback onInterstitialAdClose :" + id));

        ads.RunSeconds(AdsHost.LoadSeconds + 0.1f);
        Assert.Equal(2, ads.Count("Developer callback onInterstitialAdLoad :" + id));
    }
}
