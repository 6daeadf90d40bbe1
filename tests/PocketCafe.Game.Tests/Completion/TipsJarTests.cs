/*
 * Plays a level to its tips panel, takes a jar and checks what reaches the player's record, the
 * reward card and the save log. ResultsPlay.WithLoot fixes the jar's rows before play, so a single
 * weighted row makes the kind of reward certain and only its amount can vary. Counts takes a
 * snapshot of the record before and after a jar, which shows that nothing else changed.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using static PocketCafe.Game.Floor.TipsGenerator;

namespace PocketCafe.Game.Tests.Completion;

public sealed class TipsJarTests
{
    private const int Earned = 40;

    /// <summary>
    /// Each row holds the reward kind, the highest amount accepted, the text that follows the
    /// amount on the card, and the picture's resource path.
    /// </summary>
    public static TheoryData<string, int, string, string> Kinds => new()
    {
        { DropTips.Coins, 3, " Coins!!!", "UI/coin" },
        { DropTips.Candies, 4, " Candies!!!", "UI/candy" },
        { DropTips.Speed, 3, " Speed Power-Up!!!", "Sprites/speed" },
        { DropTips.Slow, 3, " Slow-Time Power-Up!!!", "Sprites/timeSlow" },
        { DropTips.Cook, 3, " Half Cooking Time Power-Up!!!", "Sprites/fastCook" },
    };

    // With one row every draw wins it; the coin row is worth half the earnings: 20, plus 1.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AJarGivesItsRewardAtOnceShowsItAndSaves(string kind, int max, string text, string picture)
    {
        using var play = ResultsPlay.WithLoot(new DropTips(kind, 50, 100));
        play.PlayToTips(Earned);
        var before = Counts(ResultsPlay.Record);
        // Saves made on the way to the panel are already in the log, so the test counts from here.
        int saves = play.CountLog("Saving Localy1");

        play.TakeAJar();

        var tips = play.Tips();
        var shown = play.Text(LevelNames.TipRewTextP);
        Assert.EndsWith(text, shown);
        // Cutting the known ending off the card's text leaves the amount: "21 Coins!!!" gives 21.
        // The record is then checked against the number the player was shown.
        int amount = int.Parse(shown[..^text.Length], System.Globalization.CultureInfo.InvariantCulture);
        if (kind == DropTips.Coins)
        {
            Assert.Equal(21, amount);
        }
        else
        {
            Assert.InRange(amount, 1, max);
        }

        var after = Counts(ResultsPlay.Record);
        foreach (var (field, was) in before)
        {
            // Only the field of the drawn kind may grow; a reward booked to the wrong counter
            // fails on both fields.
            Assert.Equal(field == kind ? was + amount : was, after[field]);
        }

        Assert.Same(play.Platform.Resources.Load<Sprite>(picture), tips.rewardImage!.sprite);
        Assert.True(tips.particles!.IsPlaying);
        Assert.Equal(saves + 1, play.CountLog("Saving Localy1"));
        Assert.All(tips.jarObjects, jar => Assert.False(jar!.ActiveSelf));
        Assert.True(play.Shown(LevelNames.TipsRewardPanel));
    }

    // A table whose weights sum to 0, or none at all, has nothing to draw: the jar is empty, never a crash.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ATableWithoutWeightGivesTheEmptyJar(int zeroRows)
    {
        // Zero repeats make a table with no rows, and two make a table of Coins rows that weigh
        // nothing.
        var rows = Enumerable.Repeat(new DropTips(DropTips.Coins, 50, 0), zeroRows).ToArray();
        using var play = ResultsPlay.WithLoot(rows);
        play.PlayToTips(Earned);
        var tips = play.Tips();
        // An empty jar sets no picture, so the one already there must survive.
        var picture = tips.rewardImage!.sprite;
        var before = Counts(ResultsPlay.Record);
        int saves = play.CountLog("Saving Localy1");

        play.TakeAJar();

        Assert.Equal("Jar is empty, no Tips :(", play.Text(LevelNames.TipRewTextP));
        Assert.Equal(1, play.CountLog("Sorry no Tips this time"));
        Assert.Same(picture, tips.rewardImage.sprite);
        Assert.Equal(before, Counts(ResultsPlay.Record));
        // Nothing was won, so nothing is saved either.
        Assert.Equal(saves, play.CountLog("Saving Localy1"));
        Assert.False(tips.particles!.IsPlaying);
        Assert.True(play.Shown(LevelNames.TipsRewardPanel));
        Assert.False(play.Shown(LevelNames.TipsJar(1)));
    }

    [Fact]
    public void CandiesUpToFourComeAsOneTwoOrThree()
    {
        using var play = ResultsPlay.WithLoot(new DropTips(DropTips.Candies, 0, 1));
        play.PlayToTips(Earned);
        var tips = play.Tips();
        var seen = new HashSet<int>();

        // The amount is random, so sixty rolls in one level give each value ample chance to
        // appear. Calling calculateLoot directly avoids playing to the panel again for each roll.
        for (int i = 0; i < 60; i++)
        {
            int was = ResultsPlay.Record.candies;
            tips.calculateLoot();
            seen.Add(ResultsPlay.Record.candies - was);
        }

        // The set must match exactly, so a single roll of 0 or 4 would fail.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void TheRewardCardLeadsOnToTheResults()
    {
        using var play = ResultsPlay.WithLoot(new DropTips(DropTips.Speed, 0, 100));
        play.PlayToTips(Earned);
        play.TakeAJar();

        play.Tap(LevelNames.TipsRewardPanel);

        Assert.False(play.Shown(LevelNames.TipsPanel));
        Assert.False(play.Shown(LevelNames.TipsRewardPanel));
        Assert.True(play.Shown(LevelNames.LevelCompletePanel));
        // The markers must each be logged once, so a tap that closed the panel twice would show
        // here.
        Assert.Equal(1, play.CountLog("panelclosed"));
        Assert.Equal(1, play.CountLog("sss3"));
    }

    [Fact]
    public void AJarsCoinsFollowThePlayedCharactersTipsAndTheTipsUpgrade()
    {
        using var play = ResultsPlay.WithLoot(new DropTips(DropTips.Coins, 10, 100));
        play.PlayToTips(300);
        var level = play.Level;
        // Both factors are set once the panel is up, so this also shows that they are read when
        // the jar is taken and not when the level starts.
        level.characters[ResultsPlay.Record.selectedCharacter].tips = 1.5f;
        ResultsPlay.Record.upgradeValues[TipsUpgradeSlot] = 2f;
        int was = ResultsPlay.Record.coins;

        play.TakeAJar();

        // 1.5 × 10 × 300 ÷ 100 × 2 = 90, plus 1.
        Assert.Equal(was + 91, ResultsPlay.Record.coins);
        Assert.Equal("91 Coins!!!", play.Text(LevelNames.TipRewTextP));
    }

    /// <summary>
    /// The keys are the DropTips names, so a test can look up a reward's counter by its kind. Slow
    /// is kept in the record's time field.
    /// </summary>
    private static Dictionary<string, int> Counts(GameControl record) => new()
    {
        [DropTips.Coins] = record.coins,
        [DropTips.Candies] = record.candies,
        [DropTips.Speed] = record.speed,
        [DropTips.Slow] = record.time,
        [DropTips.Cook] = record.cook,
    };
}
