using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using static PocketCafe.Game.Floor.TipsGenerator;

namespace PocketCafe.Game.Tests.Completion;

public sealed class CompletedLevelPanelTests
{
    private const int Level = 1;

    // Recorded stars before, coins and stars of this play; coins credited and stars recorded after.
    // A first completion pays everything; a replay pays the earnings divided by the stars recorded,
    // plus one, and records more stars only. A first completion below one star records 0, so the
    // next one is a first completion again.
    [Theory]
    [InlineData(0, 240, 2, 240, 2)]
    [InlineData(2, 300, 3, 151, 3)]
    [InlineData(3, 100, 1, 34, 3)]
    [InlineData(0, 100, 0, 100, 0)]
    [InlineData(1, 7, 1, 8, 1)]
    public void TheResultsCreditTheCoinsRecordTheStarsAndSave(int recorded, int earned, int stars, int credited, int recordedAfter)
    {
        using var play = ResultsPlay.Boot();
        play.StartPlayPastWelcome();
        var level = play.Level;
        var record = ResultsPlay.Record;
        record.levelStarsArray[Level] = recorded;
        int coins = record.coins;
        level.levelEarnedMoney = earned;
        LevelControler.stars = stars;

        level.CompletedLevelPanel();

        Assert.Equal(coins + credited, record.coins);
        Assert.Equal(recordedAfter, record.levelStarsArray[Level]);
        Assert.Equal("Total Coins earned: +" + credited, level.coinsEarnedLevelTextP!.text);
        Assert.True(play.Shown(LevelNames.LevelCompletePanel));
        Assert.True(play.Shown(LevelNames.ButtonDoubleCoins));
        Assert.False(play.Shown(LevelNames.PausePanel));
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);
        var log = play.Log;
        int marker = log.ToList().LastIndexOf("sss3");
        Assert.True(marker >= 0 && log.Skip(marker).Contains("Saving Localy1"), "saved after the marker");
        Assert.Contains("YVelbrioInterstitialAd ShowInterstitialAd", log);
    }

    [Fact]
    public void TheTipsAreWorthTheEarningsBeforeAReplayDividesThem()
    {
        using var play = ResultsPlay.WithLoot(new DropTips(DropTips.Coins, 10, 100));
        ResultsPlay.Record.levelStarsArray[Level] = 2;
        int coins = ResultsPlay.Record.coins;

        play.PlayToResults(300);

        // Tips: 10 % of 300, plus 1; then the replay's 300 / 2 + 1. 300 of 1000 is no star: the record keeps its 2.
        Assert.Equal(coins + 31 + 151, ResultsPlay.Record.coins);
        Assert.Equal(2, ResultsPlay.Record.levelStarsArray[Level]);
    }

    // The star rule's limits for a target of 1000 at 0.9 are 650, 780 and 900: the results record the
    // stars, pop that many end stars with one star sound each, and a level below one star says 0/3 in silence.
    [Theory]
    [InlineData(649, 0)]
    [InlineData(650, 1)]
    [InlineData(779, 1)]
    [InlineData(780, 2)]
    [InlineData(899, 2)]
    [InlineData(900, 3)]
    public void TheEarningsAgainstTheTargetGiveTheStarsTheResultsShowAndSound(int earned, int stars)
    {
        using var play = ResultsPlay.WithLoot(new DropTips(DropTips.Speed, 0, 100));
        var sound = new RecordingAudioDevice();
        play.Platform.Audio.Device = sound;
        var level = play.Level;
        Assert.NotNull(level.starEarnedaudio);

        play.PlayToResults(earned);
        play.Host.RunFrames(200);

        Assert.Equal(stars, ResultsPlay.Record.levelStarsArray[Level]);
        Assert.Equal($"Stars earned: {stars}/3", level.starsEarnedLevelTextP!.text);
        Assert.Equal(stars, sound.Count(level.starEarnedaudio));
        for (int k = 1; k <= 3; k++)
        {
            var star = play.Under(LevelNames.LevelCompletePanel, LevelNames.EndStars[k - 1]);
            Assert.Same(k <= stars ? level.goldStar : level.blankStar, star.GetComponent<Image>()!.sprite);
            Assert.Equal(1f, star.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void AMutedGameShowsTheStarsWithoutTheirSound()
    {
        // Muted before the level starts, as the player's setting is.
        using var play = ResultsPlay.Boot(designer: _ => ResultsPlay.Record.mute = true);
        var sound = new RecordingAudioDevice();
        play.Platform.Audio.Device = sound;

        play.PlayToResults(900);
        play.Host.RunFrames(200);

        Assert.Equal("Stars earned: 3/3", play.Level.starsEarnedLevelTextP!.text);
        Assert.Equal(0, sound.Count(play.Level.starEarnedaudio));
    }
}
