using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class AutoplayLevel1Tests
{
    [Fact]
    public void TheBotPlaysTheFirstCafeToItsEndWithEveryTableDone()
    {
        using var host = StartLevel1();
        var level = LevelControler.Find(host.Platform)!;

        // Unless told to, the bot leaves the power-ups alone, however many there are.
        var record = GameControl.control!;
        (record.speed, record.time, record.cook) = (3, 3, 3);
        host.RunUntil(() => level.finishedLevel || level.powerUpOn, 20000, "the end of play");
        Assert.False(level.powerUpOn);
        Assert.Equal((3, 3, 3), (record.speed, record.time, record.cook));

        var log = host.LogLines;
        Assert.True(log.Contains("order correct"));
        Assert.True(log.Contains("delivered order"));
        Assert.Equal(2, log.Count("table done"));
        Assert.Equal(4, log.Count("delivered order"));
        Assert.Equal(0, log.Count("failed To Deliver"));
        Assert.All(level.tables, t => Assert.True(t.GetComponent<Table>()!.tableDone));

        // The first cafe has nowhere to take a dirty plate, so the bot leaves its tables dirty.
        Assert.All(level.tables, t => Assert.True(t.GetComponent<Table>()!.dirty));
        Assert.False(InHand.IsFull);
        Assert.Equal(40, level.levelEarnedMoney);
        Assert.Equal(0, host.Platform.ComponentExceptions);
    }

    [Fact]
    public void TheBotToldToSpendsPowerUpsThroughTheirButtonsAndStillServesEveryGlass()
    {
        using var host = StartLevel1(usePowerUps: true);
        var level = LevelControler.Find(host.Platform)!;
        var record = GameControl.control!;
        (record.speed, record.time, record.cook) = (3, 3, 3);
        bool ran = false;
        host.RunUntil(
            () =>
            {
                ran |= level.powerUpOn;
                return level.finishedLevel;
            },
            20000,
            "the end of play");

        Assert.True(ran, "no power-up ran");
        Assert.True(record.speed + record.time + record.cook < 9, "no power-up was spent");
        Assert.Equal(4, host.LogLines.Count("delivered order"));
        Assert.Equal(0, host.LogLines.Count("failed To Deliver"));
        Assert.Equal(40, level.levelEarnedMoney);
        Assert.Equal(0, host.Platform.ComponentExceptions);
    }

    [Fact]
    public void TheTutorialOfTheFirstCafeSpeaksAtItsMomentsAndPointsAtTheWaterStand()
    {
        using var host = StartLevel1();
        var level = LevelControler.Find(host.Platform)!;
        var said = BotPlay.TutorialTexts(host, text =>
        {
            bool pointing = text == TableTutorial.HoldTheDispenser.Text;
            Assert.Equal(pointing, level.tutorialPointer!.ActiveSelf);
            if (pointing)
            {
                BotPlay.AssertPointsAt(host, level.tutorialPointer, level.stations[0]);
            }
        });

        Assert.Equal(
            new[] { TableTutorial.Welcome.Text, TableTutorial.FirstCustomer.Text, TableTutorial.HoldTheDispenser.Text, TableTutorial.Awesome.Text },
            said);
    }

    /// <summary>The game headless in the first cafe, played by the bot.</summary>
    [Fact]
    public void TheSameSeedAndTheSameBotGiveTheSameCafeTwice()
    {
        // Two runs into the middle of service (customers walking and ordering, the bot carrying) must
        // agree bit for bit: the seed and the input are a replay. (The log is left out of the hash: each
        // fresh data folder gets its own development advert ids, which the advert events name.)
        static (ulong Hash, int Earned) Run(int seed)
        {
            using var host = StartLevel1(seed);
            host.RunFrames(1500);
            var level = LevelControler.Find(host.Platform)!;
            return (StateHasher.Hash(host.Platform), level.levelEarnedMoney);
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first.Hash, Run(8).Hash);
    }

    private static HeadlessHost StartLevel1(int seed = 1, bool usePowerUps = false) => BotPlay.Start("Level1", seed, usePowerUps);
}
