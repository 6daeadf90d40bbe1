using PocketCafe.Game.Ads;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Level;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>The double-coins button on a first completion of 240 coins, with quick house adverts.</summary>
public sealed class DoubleCoinsTests
{
    private const int Earned = 240;

    [Fact]
    public void AWatchedVideoCreditsAndSavesTheCoinsAtTheRewardAndShowsThemAfterARealSecond()
    {
        using var play = ToResults(fillRate: 1f, failRate: 0f);
        var record = ResultsPlay.Record;
        int credited = record.coins;

        play.Tap(LevelNames.ButtonDoubleCoins);
        play.RunSeconds(ResultsPlay.VideoSeconds + 0.1f);

        // The reward is in: the coins count and are on the disk; the label and the button wait a real second with game time held.
        Assert.Equal(1, play.Log.Count(l => l.StartsWith("Developer onReward------->{", StringComparison.Ordinal)));
        Assert.Equal(credited + Earned, record.coins);
        Assert.StartsWith((credited + Earned) + "%", play.SavedString());
        var log = play.Log.ToList();
        int marker = log.IndexOf("sss2");
        Assert.True(marker >= 0 && log.Skip(marker).Contains("Saving Localy1"), "saved after the marker");
        Assert.Equal("Total Coins earned: +" + Earned, play.Level.coinsEarnedLevelTextP!.text);
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);
        Assert.True(play.Shown(LevelNames.ButtonDoubleCoins));
        play.Level.DoubleCoins();

        play.RunSeconds(LevelControler.DoubleCoinsDelay);

        Assert.Equal(credited + Earned, record.coins);
        Assert.Equal("Total Coins earned: +480", play.Level.coinsEarnedLevelTextP!.text);
        Assert.False(play.Shown(LevelNames.ButtonDoubleCoins));
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);
        Assert.Equal(1, play.CountLog("YVelbrioManager ShowRewardVideo"));
        Assert.Equal(1, play.CountLog("sss2"));
    }

    // Leaving the results in the second after the reward keeps the doubled coins, in the record and on the disk.
    [Theory]
    [InlineData(LevelNames.ToMapButton)]
    [InlineData(LevelNames.RetryButton)]
    public void LeavingTheResultsRightAfterTheRewardKeepsTheDoubledCoins(string button)
    {
        using var play = ToResults(fillRate: 1f, failRate: 0f);
        var record = ResultsPlay.Record;
        int credited = record.coins;
        play.Tap(LevelNames.ButtonDoubleCoins);
        play.Host.RunUntil(() => play.Log.Any(l => l.StartsWith("Developer onReward", StringComparison.Ordinal)), Level1Play.Frames(ResultsPlay.VideoSeconds + 0.5f), "the video's reward");

        play.Tap(play.Under(LevelNames.LevelCompletePanel, button));
        play.RunSeconds(LevelControler.DoubleCoinsDelay + 0.5f);

        Assert.Equal(credited + Earned, record.coins);
        Assert.StartsWith((credited + Earned) + "%", play.SavedString());
    }

    // A video that stops half-way, or none to show: the dialog, nothing credited, and the button stays for another try.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void AVideoNotWatchedToItsRewardCreditsNothing(float fillRate, float failRate)
    {
        using var play = ToResults(fillRate, failRate);
        var record = ResultsPlay.Record;
        int credited = record.coins;

        play.Tap(LevelNames.ButtonDoubleCoins);
        play.RunSeconds(ResultsPlay.VideoSeconds + LevelControler.DoubleCoinsDelay + 0.5f);

        Assert.Equal(credited, record.coins);
        Assert.Equal("Total Coins earned: +" + Earned, play.Level.coinsEarnedLevelTextP!.text);
        Assert.True(play.Shown(LevelNames.ButtonDoubleCoins));
        Assert.Equal(0, play.CountLog("sss2"));
        Assert.Contains(DialogView.Instance!.Transform.Children, c => c.SceneObject != DialogView.Instance.bg && c.SceneObject.ActiveSelf);
    }

    /// <summary>A first completion of <see cref="Earned"/> coins, past the adverts that open it.</summary>
    private static Level1Play ToResults(float fillRate, float failRate)
    {
        var play = ResultsPlay.Boot(fillRate, failRate);

        // The opening advert loads and shows before play.
        play.RunSeconds(ResultsPlay.AdLoadSeconds + ResultsPlay.AdShowSeconds + 0.5f);
        int coins = ResultsPlay.Record.coins;
        play.StartPlayPastWelcome();
        play.Level.levelEarnedMoney = Earned;
        LevelControler.stars = 2;
        play.Level.CompletedLevelPanel();

        // The results' interstitial runs its time.
        play.RunSeconds(ResultsPlay.AdShowSeconds + 0.5f);
        Assert.Equal(coins + Earned, ResultsPlay.Record.coins);
        return play;
    }
}
