using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Core;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Tests.Support;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class CampaignBotTests : IDisposable
{
    /// <summary>A run whose own draws look at the power-ups after the first cafe, and not before nor after the second.</summary>
    private const int Seed = 1;

    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AFreshCampaignClaimsTheGiftPlaysEachCafeToThreeStarsSpendsItsCoinsAndTheNextStartBuysOnlyAnUpgrade()
    {
        var data = temp.NewDataFolder();
        var content = CampaignPlay.Content(temp, waterCoins: 300);
        int coinsAtEnd;
        (int, int, int) powerUpsAtEnd;
        string claim;
        using (var first = CampaignPlay.Run(data, content, Seed))
        {
            var record = CampaignPlay.Record;

            // The gift of day 1 (100 coins) is claimed on the device's date, each cafe played once to three
            // stars with its jar taken, and the bot went back to the map after each.
            claim = first.Setting(DailyRewards.LastClaimKey);
            Assert.Equal("2026-01-01 1", claim);
            Assert.Equal(["MainMenu", "Level1", "MainMenu", "Level2", "MainMenu"], first.Scenes);
            Assert.Equal(2, first.JarsTaken);
            Assert.Equal((3, 3), (record.levelStarsArray[1], record.levelStarsArray[2]));

            // Each visit bought the cheapest upgrade and finished it at once, for nothing (its two minutes
            // are under the ten a candy pays for): slots 1, 2 and 5. The first cafe's coins (1200 and the
            // jar's, with the gift's change) bought the cheapest character, 600, and a slow-time power-up,
            // 150; the second cafe's the next character, 2000, who plays.
            Assert.Equal([1, 1, 0, 0, 1], record.upgradeLevelsArray[1..6]);
            Assert.Equal(3, first.Count("Campaign: running upgrade finished now for 0 candies"));
            Assert.Equal([true, true, true, false], record.characters.Select(c => c.unlocked));
            Assert.Equal([0, 1], first.PlayedWith);
            Assert.Equal(2, record.selectedCharacter);
            Assert.Equal((0, 1, 0), (record.speed, record.time, record.cook));
            Assert.Equal(1, first.Count("Campaign: every open level has 3 stars or is set aside; leaving the game"));
            Assert.Equal(0, first.Platform.ComponentExceptions);
            Assert.Equal(0, first.Platform.MissedLookups);
            coinsAtEnd = record.coins;
            powerUpsAtEnd = (record.speed, record.time, record.cook);
        }

        // The next start reads the save and the settings: nothing is claimed or played again. It buys the
        // next upgrade (slot 3, 40 coins) and finishes it; the last character costs more than the coins and
        // its draws pass the power-ups by, so it looks at the map and leaves.
        using var next = CampaignPlay.Run(data, content, Seed + 1);
        var again = CampaignPlay.Record;
        Assert.Equal(["MainMenu"], next.Scenes);
        Assert.Equal(claim, next.Setting(DailyRewards.LastClaimKey));
        Assert.Equal((3, 3), (again.levelStarsArray[1], again.levelStarsArray[2]));
        Assert.Equal([1, 1, 1, 0, 1], again.upgradeLevelsArray[1..6]);
        Assert.Equal(2, again.selectedCharacter);
        Assert.Equal(coinsAtEnd - 40, again.coins);
        Assert.Equal(powerUpsAtEnd, (again.speed, again.time, again.cook));
        Assert.Equal(1, next.Count("Campaign: every open level has 3 stars or is set aside; leaving the game"));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameCampaignTwice()
    {
        var content = CampaignPlay.Content(temp, waterCoins: 300);
        (long Frames, ulong Hash) Run()
        {
            using var play = CampaignPlay.Run(temp.NewDataFolder(), content, Seed);
            return (play.Platform.Clock.FrameCount, StateHasher.Hash(play.Platform));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ACafeTheBotCannotMasterIsSetAsideAfterThreePlaysAndTheCampaignEnds()
    {
        // Customers who leave almost at once: no order can be served, so no star ever comes.
        var content = CampaignPlay.Content(temp, waterCoins: 10, waitSeconds: 0.5f, secondCafe: false);
        using var play = CampaignPlay.Run(temp.NewDataFolder(), content, Seed);

        Assert.Equal(NextLevelErrand.MaxPlaysWithoutAStar, play.Scenes.Count(s => s == "Level1"));
        Assert.Equal(1, play.Count($"Campaign: level 1 set aside after {NextLevelErrand.MaxPlaysWithoutAStar} plays without a new star"));
        Assert.Equal(0, CampaignPlay.Record.levelStarsArray[1]);
    }

    [Fact]
    public void InTheMenuTheBotMakesGarbageOnlyInTheFramesWhereItWritesALine()
    {
        // A first campaign makes what is made once in a process (the bot's tables, the code itself).
        var content = CampaignPlay.Content(temp, waterCoins: 300);
        CampaignPlay.Run(temp.NewDataFolder(), content, Seed).Dispose();
        using var play = CampaignPlay.Start(temp.NewDataFolder(), content, Seed);
        var input = (AutoplayInput)play.Platform.InputSource;
        var measured = new MeasuredFinger(play.Platform, input.Bot, play.Host.LogLines);
        play.Platform.InputSource = new AutoplayInput(play.Host.Input, measured);

        play.RunUntil(() => play.Platform.QuitRequested, CampaignPlay.MaxFrames, "the bot quitting the game");

        Assert.True(measured.MenuFrames > 1_000, $"{measured.MenuFrames} frames in the menu");
        Assert.True(measured.Garbage.Count == 0, string.Join(" ", measured.Garbage));
    }

    [Theory]
    [InlineData(100, new int[0], 1)]
    [InlineData(100, new[] { 1, 3 }, 2)]
    [InlineData(100, new[] { 1, 1 }, 2)]
    [InlineData(59, new[] { 1, 1, 2, 3, 5, 3 }, 3)]
    [InlineData(29, new int[0], 0)]
    public void TheBotBuysTheCheapestUpgradeOpenToItThatItsCoinsPayFor(int coins, int[] levels, int bought)
    {
        var data = temp.NewDataFolder();
        var reached = new (int Slot, int Level)[levels.Length / 2];
        for (int i = 0; i < reached.Length; i++)
        {
            reached[i] = (levels[2 * i], levels[(2 * i) + 1]);
        }

        GameHost.WriteSaveString(data, UpgradesDriving.Save(coins, 0, reached));

        // Today's gift is claimed already, so the coins are the save's.
        using (var setupLog = new DebugLog())
        {
            new SettingsStore(data, setupLog).SetString(DailyRewards.LastClaimKey, "2026-01-01 1");
        }

        using var play = CampaignPlay.Start(data, CampaignPlay.Content(temp, waterCoins: 10, secondCafe: false), Seed);

        // Up to the level's loading: the errands before it are over.
        play.RunUntil(() => play.Platform.TryFind(Game.Menu.MenuNames.LoadingScreen) is not null, CampaignPlay.MaxFrames, "the bot opening a level");
        Assert.Equal(bought, play.Platform.Settings.GetInt(Upgrades.LastUpgradeKey));
    }

    [Theory]
    [InlineData("00:15:00", 1, true, 0)]
    [InlineData("00:15:00", 0, false, 0)]
    [InlineData("00:09:00", 0, true, 0)]
    [InlineData("01:30:00", 50, false, 50)]
    public void ARunningUpgradeIsFinishedNowOnlyWhenTheCandiesPayAndItAsksFew(string duration, int candies, bool finished, int candiesLeft)
    {
        var data = temp.NewDataFolder();
        GameHost.WriteSaveString(data, UpgradesDriving.Save(0, candies));
        using (var setupLog = new DebugLog())
        {
            var store = new SettingsStore(data, setupLog);
            store.SetString(DailyRewards.LastClaimKey, "2026-01-01 1");
            store.SetString(Upgrades.LastUpgradeTimeKey, new ManualDeviceClock().Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            store.SetString(Upgrades.TotalUpgradeTimeKey, duration);
            store.SetInt(Upgrades.LastUpgradeKey, 1);
            store.SetInt(Upgrades.LastUpgradeLevelKey, 1);
        }

        using var play = CampaignPlay.Start(data, CampaignPlay.Content(temp, waterCoins: 10, secondCafe: false), Seed);
        play.RunUntil(() => play.Platform.TryFind(Game.Menu.MenuNames.LoadingScreen) is not null, CampaignPlay.MaxFrames, "the bot opening a level");

        Assert.Equal((finished ? 1 : 0, candiesLeft), (CampaignPlay.Record.upgradeLevelsArray[1], CampaignPlay.Record.candies));
        Assert.Equal(finished ? 1 : 0, play.Count($"Campaign: running upgrade finished now for {candies - candiesLeft} candies"));
    }

    [Theory]
    [InlineData("COINS: 140", 140)]
    [InlineData("COST: 30 Coins", 30)]
    [InlineData("Price: 1500", 1500)]
    [InlineData("2/3", 2)]
    [InlineData("Owned", -1)]
    [InlineData("", -1)]
    public void TheBotReadsTheFirstNumberOfALabel(string label, int number) => Assert.Equal(number, ScreenText.NumberIn(label));

    /// <summary>The bot's finger in the menu, with the frames whose call allocated without writing a line.</summary>
    private sealed class MeasuredFinger(Platform platform, IFingerSource bot, MemoryLogSink log) : IFingerSource
    {
        public int MenuFrames { get; private set; }

        public List<(long Frame, long Bytes, string LastLine)> Garbage { get; } = new();

        public Finger Next()
        {
            if (platform.Scenes.ActiveScene!.Name != "MainMenu")
            {
                return bot.Next();
            }

            int lines = log.Lines.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var finger = bot.Next();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && log.Lines.Count == lines)
            {
                Garbage.Add((platform.Clock.FrameCount, bytes, log.Lines[^1]));
            }

            MenuFrames++;
            return finger;
        }
    }
}
