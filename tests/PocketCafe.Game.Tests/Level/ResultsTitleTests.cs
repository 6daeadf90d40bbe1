/*
 * Checks the texts of a level's results by calling LevelControler's static text functions with
 * chosen inputs, and one button text from Ui.PriceGate. Those tests need no booted level. One test
 * goes the long way instead: it plays a timed level until the clock is out, picks a tips jar and
 * reads the lines off the live results.
 */
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Level;

/// <summary>The results say how the play went: complete with a star, else out of time or try again.</summary>
public sealed class ResultsTitleTests
{
    /// <summary>
    /// The stars outrank the clock: one star is complete even on a timed level, and the clock only
    /// picks between the two titles for 0 stars.
    /// </summary>
    [Theory]
    [InlineData(true, 0, LevelControler.OutOfTimeTitle)]
    [InlineData(false, 0, LevelControler.TryAgainTitle)]
    [InlineData(true, 1, LevelControler.CompleteTitle)]
    [InlineData(false, 3, LevelControler.CompleteTitle)]
    public void TheTitleFollowsTheStarsAndTheClock(bool timed, int stars, string title)
    {
        Assert.Equal(title, LevelControler.ResultsTitle(timed, stars));
    }

    [Fact]
    public void ATimedCafeWhoseClockRunsOutWithNothingServedSaysOutOfTimeAndBreaksDownTheMisses()
    {
        // Three seconds of clock leave no time to serve anyone; the 20 seconds below are only the
        // limit for reaching the jars.
        using var play = Level1Play.BootTimed(3f, target: 100);
        play.StartPlayPastWelcome();
        play.PlayUntil(() => play.Shown(LevelNames.TipsPanel), 20f, "the tips jar");

        // A tutorial message may still stand over the jars: tapped away, as a player would.
        play.PlayUntil(() => !play.Shown(LevelNames.TutorialPanel), 5f, "the message tapped away");
        play.Tap(play.Under(LevelNames.TipsJar(1), LevelNames.JarButton));
        play.Tap(LevelNames.TipsRewardPanel);

        var level = play.Level;
        Assert.Equal(0, LevelControler.stars);
        Assert.Equal(LevelControler.OutOfTimeTitle, level.completeTitleText!.text);
        Assert.Equal("Stars earned: 0/3", level.starsEarnedLevelTextP!.text);
        // The expected line is built from the level's own count of misses, so the test does not
        // depend on how many orders ran out in this play.
        Assert.Equal(LevelControler.OrdersLine(0, level.breakdown.Missed), level.ordersText!.text);
        Assert.Equal("Tables: 0 + 0 = 0 coins", level.tablesText!.text);
        Assert.Equal(new[] { 0f, 0f }, level.breakdown.Samples.Take(2));
    }

    [Theory]
    [InlineData(1, Ui.Currency.Coins, "Need 1 coin")]
    [InlineData(600, Ui.Currency.Coins, "Need 600 coins")]
    [InlineData(1, Ui.Currency.Candies, "Need 1 candy")]
    [InlineData(5, Ui.Currency.Candies, "Need 5 candies")]
    public void AnUnaffordableButtonSaysWhatIsMissing(int missing, Ui.Currency currency, string text)
    {
        Assert.Equal(text, Ui.PriceGate.NeedText(missing, currency));
    }

    [Theory]
    [InlineData(null, 0, "Tips jar: empty")]
    [InlineData("Coins", 12, "Tips jar: 12 coins")]
    [InlineData("Candies", 1, "Tips jar: 1 candy")]
    [InlineData("Slow", 2, "Tips jar: 2 slow-time power-ups")]
    public void TheTipsLineNamesWhatTheJarGave(string? kind, int amount, string line)
    {
        Assert.Equal(line, LevelControler.TipsLine(kind, amount));
    }

    /// <summary>
    /// A single table drops the sum and the equals sign, while a table that earned 0 keeps its
    /// place in it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 45, 80 }, "Tables: 60 + 45 + 80 = 185 coins")]
    [InlineData(new[] { 1 }, "Tables: 1 coin")]
    [InlineData(new[] { 20, 0 }, "Tables: 20 + 0 = 20 coins")]
    public void TheTablesLineAddsTheTablesUp(int[] coins, string line)
    {
        Assert.Equal(line, LevelControler.TablesLine(coins));
    }

    /// <summary>
    /// Minutes appear once there is one to show: 125 s is 2 x 60 + 5, and 39.4 s loses its
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(39.4f, "Coins over 39 s of play")]
    [InlineData(125f, "Coins over 2 min 5 s of play")]
    public void TheChartSaysHowLongThePlayWas(float seconds, string title)
    {
        Assert.Equal(title, LevelControler.ChartTitle(seconds));
    }
}
