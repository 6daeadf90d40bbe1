/*
 * Checks how a level's earnings become stars, preview images and the fill of the coin bar. Most
 * tests start a timed level through TimedLevel, write levelEarnedMoney directly instead of serving
 * customers, and run a frame or two so that the level works out its display again. The star limits
 * are also checked on their own through StarLimits.
 */
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Level;

/// <summary>With the default difficulty 0.9 and a target of 1000 coins the stars come at 650, 780 and 900.</summary>
public sealed class StarRuleTests
{
    /// <summary>
    /// Each limit is tried on both sides: 649 and 650, 779 and 780, 899 and 900. Reaching a limit
    /// exactly is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(649, 0)]
    [InlineData(650, 1)]
    [InlineData(779, 1)]
    [InlineData(780, 2)]
    [InlineData(899, 2)]
    [InlineData(900, 3)]
    [InlineData(1500, 3)]
    public void TheEarningsAgainstTheTargetLightThePreviewStars(int earned, int stars)
    {
        using var play = TimedLevel(target: 1000);
        var level = play.Level;

        level.levelEarnedMoney = earned;
        play.Host.RunFrame();

        Assert.Equal(stars, LevelControler.stars);
        var previews = new[] { level.stars1Image!, level.stars2Image!, level.stars3Image! };
        for (int i = 0; i < previews.Length; i++)
        {
            Assert.Same(i < stars ? level.goldStar : level.blankStar, previews[i].sprite);
        }
    }

    [Fact]
    public void APreviewStarNeverTurnsBackToBlank()
    {
        using var play = TimedLevel(target: 1000);
        var level = play.Level;
        level.levelEarnedMoney = 900;
        play.Host.RunFrame();

        // 700 lies between the limits of 650 and 780, so the count falls from 3 to 1.
        level.levelEarnedMoney = 700;
        play.Host.RunFrame();

        // Money only grows in play; were it to fall, the count follows the rule but no star goes out.
        Assert.Equal(1, LevelControler.stars);
        Assert.Same(level.goldStar, level.stars2Image!.sprite);
        Assert.Same(level.goldStar, level.stars3Image!.sprite);
    }

    /// <summary>
    /// The rows fit a third limit of difficulty x target, with the others 0.12 and 0.25 of the
    /// target below it: 0.7 and 200 give 140, 116 and 90.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1000, 650f, 780f, 900f)]
    [InlineData(0.9f, 40, 26f, 31.2f, 36f)]
    [InlineData(0.7f, 200, 90f, 116f, 140f)]
    public void TheLimitsAreFractionsOfTheTarget(float difficulty, int target, float one, float two, float three)
    {
        var (a, b, c) = LevelControler.StarLimits(difficulty, target);

        Assert.Equal(one, a, 3);
        Assert.Equal(two, b, 3);
        Assert.Equal(three, c, 3);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(250, 0.25f)]
    [InlineData(1000, 1f)]
    public void TheCoinBarFillsWithTheCoinsLandedOnItShowsThemAgainstTheTargetAndTakesItsColourFromTheFill(int earned, float fill)
    {
        using var play = TimedLevel(target: 1000);
        var level = play.Level;
        level.levelEarnedMoney = earned;
        play.Host.RunFrames(2);
        // Earned coins alone leave the bar empty; it moves once they are counted as landed.
        Assert.Equal(0f, level.pointsFillBar!.fillAmount);

        level.coinFlights!.Landed = earned;
        play.Host.RunFrames(2);

        var bar = level.pointsFillBar!;
        Assert.Equal(earned + " / 1000", level.barCoinsText!.text);
        Assert.Equal(fill, bar.fillAmount, 4);
        // The colour runs in a straight line from low to high, so a fill of 0.25 is a quarter of
        // the way.
        Assert.Equal(level.low.R + ((level.high.R - level.low.R) * fill), bar.color.R, 4);
        Assert.Equal(level.low.G + ((level.high.G - level.low.G) * fill), bar.color.G, 4);
    }

    private static Level1Play TimedLevel(int target)
    {
        var play = Level1Play.BootTimed(100f, target);
        play.StartPlayPastWelcome();
        return play;
    }
}
