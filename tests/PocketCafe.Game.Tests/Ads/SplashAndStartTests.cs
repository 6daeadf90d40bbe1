/*
 * Checks the start of advertising: the splash at launch and on return from the background, the
 * refusal of an unusable account, and the secrecy of the app key. Progress is read from the log
 * and from the network's showing state, while the clock is moved past the load or show times the
 * host has set.
 */
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class SplashAndStartTests
{
    /// <summary>
    /// Logged twice for a splash that has to load first: when it is asked for, and again when it is
    /// loaded and shown. The counts below therefore rise in steps of two.
    /// </summary>
    private const string SplashLine = "展示开屏";

    [Fact]
    public void TheSplashShowsOnceTheNetworkIsUp()
    {
        using var ads = AdsHost.Start();
        // Three frames are 0.05 s, well short of the 0.25 s load: the splash has been asked for
        // and is not on screen yet.
        ads.Host.RunFrames(3);
        Assert.Equal(1, ads.Count(SplashLine));
        Assert.False(AdsHost.Network.IsShowing);

        ads.RunSeconds(AdsHost.LoadSeconds + 0.1f);
        Assert.Equal(2, ads.Count(SplashLine));
        Assert.True(AdsHost.Network.IsShowing);
        Assert.Equal(AdFormat.Splash, AdsHost.Network.ShowingFormat);
        Assert.Equal(HouseAdPanelBuilder.Logo, AdsHost.Network.Panel.Transform.Find(AdNames.Backdrop)!.Find(AdNames.Card)!.Find(AdNames.Logo)!
            .SceneObject.GetComponent<PocketCafe.Engine.Ui.Text>()!.text);
    }

    [Fact]
    public void ComingBackFromTheBackgroundShowsTheSplashAndGoingThereDoesNothing()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        Assert.Equal(2, ads.Count(SplashLine));

        ads.Platform.SetFocus(false);
        // Four times the load time, so a splash asked for on leaving would have appeared by now.
        ads.RunSeconds(1f);
        Assert.Equal(2, ads.Count(SplashLine));
        Assert.False(AdsHost.Network.IsShowing);

        ads.Platform.SetFocus(true);
        // No frame runs in between, so the request is made within the focus call itself.
        Assert.Equal(3, ads.Count(SplashLine));
        ads.RunSeconds(AdsHost.LoadSeconds + 0.1f);
        Assert.Equal(4, ads.Count(SplashLine));
        Assert.True(AdsHost.Network.IsShowing);
        Assert.Equal(AdFormat.Splash, AdsHost.Network.ShowingFormat);
    }

    // An account the house network cannot use: initialisation fails and says why, no splash is asked
    // for, loads are refused as not initialised, and the key never reaches the log.
    [Theory]
    [InlineData("", "k0123456789abcdef0123456789abcdef", "AppID is missing")]
    [InlineData("a0123456789abc", "", "AppKey is missing")]
    [InlineData("not-an-app-id", "k0123456789abcdef0123456789abcdef", "AppID is not")]
    [InlineData("a0123456789abc", "secret-but-not-in-the-right-form", "AppKey is not")]
    public void AnUnusableAccountFailsInitialisationWithItsReason(string appId, string appKey, string reason)
    {
        using var ads = AdsHost.Start(s =>
        {
            s.SetString(AdSettingsReader.AppIdKey, appId);
            s.SetString(AdSettingsReader.AppKeyKey, appKey);
        });
        ads.Settle();

        Assert.Equal(1, ads.CountStartingWith("Developer callback SDK initFail:" + reason));
        Assert.Equal(0, ads.Count(SplashLine));
        Assert.Equal(1, ads.CountStartingWith("Developer callback onInterstitialAdLoadFail :" + YVelbrioManager.InterstitialID + "--erg.code:1000"));
        // An empty text is contained in every line, so the search makes sense only for a key with
        // characters in it.
        if (appKey.Length > 0)
        {
            Assert.DoesNotContain(ads.Log, line => line.Contains(appKey, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheAppKeyNeverReachesTheLog()
    {
        using var ads = AdsHost.Start();
        // Set before the start is played through, so the lines of the start are covered by the
        // search as well.
        AdsHost.Manager.isDebug = true;
        ads.Settle();
        AdsHost.Manager.ShowInterstitialAd();
        // Lets the interstitial run out and the next one load before the video is asked for.
        ads.RunSeconds(AdsHost.ShowSeconds + AdsHost.LoadSeconds + 0.5f);
        AdsHost.Manager.ShowRewardVideo(static () => { });
        ads.RunSeconds(AdsHost.VideoSeconds + 0.5f);
        ads.Platform.SetFocus(false);
        ads.Platform.SetFocus(true);
        ads.RunSeconds(1f);
        ads.Host.Quit();

        var key = ads.Platform.Settings.GetString(AdSettingsReader.AppKeyKey);
        // Makes sure a real key is searched for. The two checks after it prove that the network
        // and the reward did write lines, so the search cannot pass on an empty log.
        Assert.True(AdIdFormats.IsAppKey(key));
        Assert.Contains(ads.Log, line => line.StartsWith("House ads: ", StringComparison.Ordinal));
        Assert.Contains(ads.Log, line => line.StartsWith("Developer onReward------->{", StringComparison.Ordinal));
        Assert.DoesNotContain(ads.Log, line => line.Contains(key, StringComparison.Ordinal));
    }
}
