using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The tutorial cafe played start to end with the finger alone: hold on the water stand until the hand
/// is full, tap the ordering table, tap every tutorial message away.
/// </summary>
public sealed class Level1PlaythroughTests
{
    private const float MaxGameSeconds = 240f;

    [Theory]
    [InlineData(-1, false, 3, 40)]
    [InlineData(1, false, 1, 30)]
    [InlineData(-1, true, 3, 40)]
    public void EveryGlassServedEarnsThreeStarsAndOneMissedStillOne(int skippedTable, bool holdsOnDirtyTables, int stars, int money)
    {
        using var play = Level1Play.Boot();
        play.StartPlay();
        var waiter = new Waiter(play, skippedTable, holdsOnDirtyTables);

        waiter.PlayToTheEnd();

        var level = play.Level;
        Assert.Equal(money, level.levelEarnedMoney);
        Assert.Equal(stars, LevelControler.stars);
        Assert.Equal(stars >= 3, level.stars3Image!.sprite == level.goldStar);
        Assert.Same(level.goldStar, level.stars1Image!.sprite);
        Assert.All(level.tables, t => Assert.True(t.GetComponent<Table>()!.tableDone));
        Assert.Equal("2/2", level.wavesText!.text);
        Assert.True(play.Shown(LevelNames.TipsPanel));
        Assert.False(level.startedGame);
        Assert.Equal(skippedTable < 0 ? 0 : 1, play.CountLog("failed To Deliver"));

        // Nothing in the cafe takes dirty plates, so holding on a dirty table leaves it dirty and the hand free.
        Assert.Equal(holdsOnDirtyTables, waiter.HeldOnADirtyTable);
        Assert.False(waiter.SawAPlateInHand);
        Assert.All(level.tables, t => Assert.True(t.GetComponent<Table>()!.dirty));
    }

    [Fact]
    public void TheTutorialSpeaksOnceAtEachFirstMomentAndCoinsFlyOffWhenACustomerLeaves()
    {
        using var play = Level1Play.Boot();
        play.StartPlay();
        var waiter = new Waiter(play, skippedTable: -1);

        waiter.PlayToTheEnd();

        // Two tables, two customers, four glasses ordered and served: each message once, at its first moment.
        Assert.Equal(
            new[] { TableTutorial.Welcome.Text, TableTutorial.FirstCustomer.Text, TableTutorial.HoldTheDispenser.Text, TableTutorial.Awesome.Text },
            waiter.Messages);
        Assert.Equal(new[] { "+20", "+20" }, waiter.CoinLabels);
        Assert.True(waiter.SawBarDrain, "an open order's bar drained");
    }

    [Theory]
    [InlineData(-1, 4, 0)]
    [InlineData(1, 3, 1)]
    public void TheResultsBreakThePlayDownIntoFiguresThatAddUpToWhatWasEarned(int skippedTable, int served, int missed)
    {
        using var play = Level1Play.Boot();
        play.StartPlay();
        var waiter = new Waiter(play, skippedTable);
        waiter.PlayToTheEnd();
        var level = play.Level;
        var breakdown = level.breakdown;
        int earned = level.levelEarnedMoney;

        // The bar counted each payment only once its coins had flown onto it, and all have landed by now.
        Assert.True(waiter.SawCoinsInTheAir, "the bar waited for coins in flight");
        Assert.False(waiter.SawTheBarAhead, "the bar never showed more than was earned");
        Assert.Equal(earned, level.LandedMoney);
        Assert.Equal($"{earned} / {level.MoneyTarget}", level.barCoinsText!.text);

        var record = GameHost.Record;
        int coinsBeforeTheJar = record.coins;
        play.Tap(play.Under(LevelNames.TipsJar(1), LevelNames.JarButton));
        int fromTheJar = record.coins - coinsBeforeTheJar;
        play.Tap(LevelNames.TipsRewardPanel);
        Assert.True(play.Shown(LevelNames.LevelCompletePanel));

        Assert.Equal((served, missed), (breakdown.Served, breakdown.Missed));
        Assert.Equal(earned, breakdown.TableTotal());
        Assert.Equal(
            waiter.CoinLabels.Select(l => int.Parse(l.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture)).Order(),
            breakdown.CoinsByTable.Where(c => c > 0).Order());
        Assert.Equal(breakdown.TipsKind == TipsGenerator.DropTips.Coins ? breakdown.TipsAmount : 0, fromTheJar);
        Assert.Equal(LevelControler.OrdersLine(served, missed), level.ordersText!.text);
        Assert.Equal(LevelControler.TablesLine(breakdown.CoinsByTable), level.tablesText!.text);
        Assert.Equal(LevelControler.TipsLine(breakdown.TipsKind, breakdown.TipsAmount), level.tipsText!.text);
        Assert.EndsWith($"earned {earned}", level.starLimitsText!.text);
        Assert.Equal(LevelControler.CompleteTitle, level.completeTitleText!.text);

        // The chart: the coins over the play from none to the earnings, never falling, under the star limits.
        var samples = breakdown.Samples.Take(breakdown.SampleCount).ToArray();
        Assert.True(samples.Length >= 3, $"{samples.Length} samples");
        Assert.Equal(0f, samples[0]);
        Assert.Equal(earned, samples[^1]);
        Assert.Equal(samples.Order(), samples);
        Assert.InRange(breakdown.SampledSeconds - breakdown.Elapsed, 0f, breakdown.Step);
        var chart = level.coinsChart!;
        Assert.Equal((breakdown.SampleCount, breakdown.Step), (chart.Count, chart.Step));
        var (one, two, three) = LevelControler.StarLimits(level.pick3stardifficulty, level.MoneyTarget);
        Assert.Equal(new[] { one, two, three }, chart.Limits);
        Assert.True(chart.YMax > Math.Max(earned, three), "room above the line and the limits");
    }

    /// <summary>
    /// A player who serves the oldest open order first, may leave one table's first order to time out, and
    /// may try to clean each table once it turns dirty while no order is open.
    /// </summary>
    private sealed class Waiter
    {
        private readonly Level1Play play;
        private readonly int skippedTable;
        private readonly bool holdsOnDirtyTables;
        private readonly bool[] heldOnDirty = new bool[2];
        private readonly int[] opened = new int[2];
        private readonly bool[] wasOrdering = new bool[2];
        private SceneObject? shownCoins;
        private bool tutorialShown;

        public Waiter(Level1Play play, int skippedTable, bool holdsOnDirtyTables = false)
        {
            this.play = play;
            this.skippedTable = skippedTable;
            this.holdsOnDirtyTables = holdsOnDirtyTables;
        }

        public bool HeldOnADirtyTable { get; private set; }

        public bool SawAPlateInHand { get; private set; }

        public List<string> Messages { get; } = new();

        public List<string> CoinLabels { get; } = new();

        public bool SawBarDrain { get; private set; }

        /// <summary>Some frame had coins paid to the level that had not landed on its bar yet.</summary>
        public bool SawCoinsInTheAir { get; private set; }

        /// <summary>Some frame had the bar count more than the level had earned.</summary>
        public bool SawTheBarAhead { get; private set; }

        private Platform Platform => play.Platform;

        public void PlayToTheEnd()
        {
            double end = play.GameTime + MaxGameSeconds;
            while (!play.Shown(LevelNames.TipsPanel))
            {
                if (play.GameTime > end || Platform.Clock.FrameCount > 200_000)
                {
                    throw new TimeoutException($"play did not end within {MaxGameSeconds} s of game time");
                }

                Step();
            }
        }

        private void Step()
        {
            WatchCoins();
            if (play.Shown(LevelNames.TutorialPanel))
            {
                // A message counts once per showing, however many frames the tap away takes (a tap
                // queued while the finger is still down on the stand needs a second try).
                if (!tutorialShown)
                {
                    Messages.Add(play.Level.tutorialTextP!.text);
                }

                tutorialShown = true;
                play.CloseTutorial();
                return;
            }

            tutorialShown = false;

            SawAPlateInHand |= InHand.Carried?.Tag == SceneTags.DirtyPlate;
            var order = OpenOrder();
            if (order is null)
            {
                if (!InHand.IsFull && DirtyTable() is { } dirty)
                {
                    HoldOn(dirty);
                    return;
                }

                play.Host.RunFrame();
                return;
            }

            SawBarDrain |= order.bar is { Enabled: true, fillAmount: < 0.99f };
            if (!InHand.IsFull)
            {
                // Keep the finger on the stand: it walks the character there and fills the hand.
                play.HoldWorld(Counter(play.Level.stations[0]), 1);
            }
            else
            {
                play.HoldWorld(order.Transform.Position + new Vector3(0f, 0.36f, 0f), 3);
            }

            play.Host.RunFrame();
        }

        /// <summary>
        /// A finger on the table until the character has stood at it for twice the cleaning time of game
        /// time, as a player who means to clean it; tutorial messages are tapped away meanwhile.
        /// </summary>
        private void HoldOn(SceneObject dirty)
        {
            var table = dirty.GetComponent<Table>()!;
            var walker = Table.player!.GetComponent<MoveToTouch>()!;
            float atTable = 0f;
            for (int frame = 0; frame < Level1Play.Frames(30f) && atTable < table.cleaningTime * 2f; frame++)
            {
                if (play.Shown(LevelNames.TutorialPanel))
                {
                    play.CloseTutorial();
                    continue;
                }

                play.HoldWorld(dirty.Transform.Position + new Vector3(0f, 0.36f, 0f), 2);
                play.Host.RunFrame();
                atTable += walker.stationEntered == dirty ? Platform.Clock.DeltaTime : 0f;
                SawAPlateInHand |= InHand.Carried?.Tag == SceneTags.DirtyPlate;
            }

            Assert.True(atTable >= table.cleaningTime * 2f, "the character did not stand at the dirty table long enough");
            play.Host.RunFrames(3);
            HeldOnADirtyTable = true;
        }

        /// <summary>The first dirty table this player has not yet tried to clean, if it tries at all.</summary>
        private SceneObject? DirtyTable()
        {
            var tables = play.Level.tables;
            for (int i = 0; i < tables.Length && holdsOnDirtyTables; i++)
            {
                if (!heldOnDirty[i] && tables[i].GetComponent<Table>()!.dirty)
                {
                    heldOnDirty[i] = true;
                    return tables[i];
                }
            }

            return null;
        }

        /// <summary>The first table with an open order that this player means to serve.</summary>
        private Table? OpenOrder()
        {
            Table? chosen = null;
            var tables = play.Level.tables;
            for (int i = 0; i < tables.Length; i++)
            {
                var table = tables[i].GetComponent<Table>()!;
                if (table.ordering && !wasOrdering[i])
                {
                    opened[i]++;
                }

                wasOrdering[i] = table.ordering;
                if (chosen is null && table.ordering && !(i == skippedTable && opened[i] == 1))
                {
                    chosen = table;
                }
            }

            return chosen;
        }

        private void WatchCoins()
        {
            var level = play.Level;
            SawCoinsInTheAir |= level.LandedMoney < level.levelEarnedMoney;
            SawTheBarAhead |= level.LandedMoney > level.levelEarnedMoney;
            var coins = Platform.Find(FloorBuilderNames.Coins);
            if (coins is not null && coins != shownCoins)
            {
                CoinLabels.Add(coins.Transform.FindDeep(Table.CoinsLabelName)!.SceneObject.GetComponent<PocketCafe.Engine.Ui.Text>()!.text);
            }

            shownCoins = coins;
        }

        private static Vector3 Counter(SceneObject station) => station.Transform.Position + new Vector3(0f, 0.45f, 0f);
    }

    private static class FloorBuilderNames
    {
        public const string Coins = PocketCafe.Game.Content.FloorBuilder.CoinsName;
    }
}
