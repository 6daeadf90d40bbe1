/*
 * Checks when a reward video pays: after it has run to its end, and not when it fails, is missing
 * or is closed early. A test asks the manager for a video with a success action, runs the headless
 * clock past the relevant moment, then counts payments, open dialogs and log lines. The manager
 * keeps its success and failure actions in static members, so a later request affects a video that
 * is already playing.
 */
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class RewardVideoTests
{
    private const string RewardLine = "Developer onReward------->";

    /// <summary>
    /// Adds filled and failed loads, so the figure counts answered requests whatever the fill rate
    /// is.
    /// </summary>
    private static int LoadResults(AdsHost ads) =>
        ads.CountStartingWith("Developer callback onAdLoad :") + ads.CountStartingWith("Developer callback onAdLoadFail :");

    // Fill and fail rates of the network; dialogs right after asking, rewards paid and dialogs open once
    // the video is over. Every attempt ends with a new video being asked for (after its close, or at once).
    [Theory]
    [InlineData(1f, 0f, 0, 1, 0)]
    [InlineData(1f, 1f, 0, 0, 1)]
    [InlineData(0f, 0f, 1, 0, 1)]
    public void AVideoPaysOnlyWhenWatchedToItsEndAndOtherwiseShowsTheDialog(
        float fillRate, float failRate, int dialogsAtOnce, int rewards, int dialogsAfter)
    {
        using var ads = AdsHost.Start(s =>
        {
            s.SetFloat(AdSettingsReader.FillRateKey, fillRate);
            s.SetFloat(AdSettingsReader.FailRateKey, failRate);
        });
        ads.Settle();
        Assert.Equal(1, LoadResults(ads));
        int paid = 0;

        AdsHost.Manager.ShowRewardVideo(() => paid++);
        Assert.Equal(1, ads.Count("YVelbrioManager ShowRewardVideo"));
        Assert.Equal(dialogsAtOnce, AdsHost.OpenDialogs);

        // Long enough for the video (2 s), the load that follows it (0.25 s) and a margin.
        ads.RunSeconds(AdsHost.VideoSeconds + AdsHost.LoadSeconds + 0.5f);
        Assert.Equal(rewards, paid);
        // The brace picks the line that carries the event's data. A reward also logs a line with
        // the action, which the bare prefix would count as well.
        Assert.Equal(rewards, ads.CountStartingWith(RewardLine + "{"));
        Assert.Equal(dialogsAfter, AdsHost.OpenDialogs);
        Assert.Equal(failRate >= 1f ? 1 : 0, ads.Count("Developer onAdVideoClosedEvent------->\"The video stopped playing\""));
        // One answer belongs to the start and one to this attempt, so a new video was asked for in
        // all three cases.
        Assert.Equal(2, LoadResults(ads));
    }

    [Fact]
    public void ARewardRunsTheLatestSuccessActionAndTheActionsStaySet()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        var calls = new List<string>();

        AdsHost.Manager.ShowRewardVideo(() => calls.Add("first"));
        var failure = YVelbrioManager.rewardFailedAction;
        ads.RunSeconds(0.5f);
        // Asked again while the first video plays: none is ready, so the dialog, and the new action wins.
        AdsHost.Manager.ShowRewardVideo(() => calls.Add("second"));
        Assert.Equal(1, AdsHost.OpenDialogs);
        Assert.Same(failure, YVelbrioManager.rewardFailedAction);
        Assert.Empty(calls);

        // With the 0.5 s before, this passes the end of the first video. It pays once, through the
        // action set last.
        ads.RunSeconds(AdsHost.VideoSeconds);
        Assert.Equal(["second"], calls);
        Assert.Contains(RewardLine + "System.Action", ads.Log);
        Assert.NotNull(YVelbrioManager.rewardSuccessAction);
    }

    [Fact]
    public void ClosingTheVideoBeforeItsEndPaysNothing()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        int paid = 0;

        AdsHost.Manager.ShowRewardVideo(() => paid++);
        ads.RunSeconds(AdsHost.VideoSeconds / 2f);
        var panel = AdsHost.Network.Panel;
        Assert.True(panel.progressBar!.ActiveSelf);
        // One of two seconds has played, so the bar stands near 0.5; the range leaves room for a
        // few frames.
        Assert.InRange(panel.progressFill!.fillAmount, 0.4f, 0.6f);
        Assert.StartsWith(HouseAdPanel.RewardInPrefix, panel.countdownText!.text);

        ads.Tap(panel.closeButton!);
        Assert.False(panel.IsOpen);
        // Runs a further full length, so a payment that came late would be noticed.
        ads.RunSeconds(AdsHost.VideoSeconds);
        Assert.Equal(0, paid);
        // Closing early is no failure: unlike a video that breaks off, it opens no dialog.
        Assert.Equal(0, AdsHost.OpenDialogs);
        Assert.Equal(1, ads.CountStartingWith("Developer onAdVideoClosedEvent------->{"));
    }

    [Fact]
    public void ASecondInitSubscribesNothingMoreSoARewardPaysOnce()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        int paid = 0;

        // The start has already brought the manager up. If this call subscribed again, one video
        // would pay twice and log four reward lines instead of two.
        AdsHost.Manager.Init();
        AdsHost.Manager.ShowRewardVideo(() => paid++);
        ads.RunSeconds(AdsHost.VideoSeconds + 0.5f);

        Assert.Equal(1, paid);
        Assert.Equal(2, ads.CountStartingWith(RewardLine));
    }
}
