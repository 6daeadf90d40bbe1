using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// What the cafes' money targets stand on: in every shipped cafe the bot, with no power-up, no upgrade and
/// the first character, earns three stars, plays every table to its end (or the clock out), and never walks
/// a wrong item into a table. Two fixed seeds per cafe (its number and its number + 100), two plays with the
/// bot's own seeded reaction pauses, so a target is not tuned to one lucky run and a failure is played again
/// as it was.
/// </summary>
public sealed class AutoplayCafesTests(ITestOutputHelper output)
{
    /// <summary>Frames of the longest cafe's play with time to spare: 180 seconds at 60 frames a second is 10800.</summary>
    private const int PlayFrames = 40000;

    public static TheoryData<int, int> Cafes()
    {
        var plays = new TheoryData<int, int>();
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            int number = LevelCatalogue.NumberOf(file);
            plays.Add(number, number);
            plays.Add(number, number + ContentCheckProof.SecondSeedOffset);
        }

        return plays;
    }

    [Theory]
    [MemberData(nameof(Cafes))]
    public void TheBotEarnsThreeStarsWithNoPowerUpNoUpgradeAndTheFirstCharacter(int number, int seed)
    {
        using var host = BotPlay.Start(LevelCatalogue.SceneNameOf(number), seed);
        var record = GameControl.control!;
        var level = LevelControler.Find(host.Platform)!;
        Assert.All(record.upgradeLevelsArray, upgrade => Assert.Equal(0, upgrade));

        bool powerUpUsed = false;
        host.RunUntil(
            () =>
            {
                powerUpUsed |= level.powerUpOn;
                return level.finishedLevel;
            },
            PlayFrames,
            "the end of play");
        bool timeRanOut = level.timerLevelMAX > 0f && level.timerLevel <= 0f;
        var tables = level.tables.Select(t => t.GetComponent<Table>()!).ToArray();
        bool allDone = tables.All(t => t.tableDone);

        // The bot takes a tips jar and taps its reward away, which credits the stars.
        host.RunUntil(() => record.levelStarsArray[number] > 0, PlayFrames, "the stars credited");
        int target = level.MoneyTarget;
        output.WriteLine($"Level{number} seed {seed}: earned {level.levelEarnedMoney} of {target} (three stars from {level.pick3stardifficulty * target:0.#}), {(timeRanOut ? "time ran out" : "every table done")}");

        Assert.Equal(0, record.selectedCharacter);
        Assert.False(powerUpUsed);
        Assert.True(allDone || timeRanOut, "play ended with a table still serving and time left");
        Assert.Equal(0, host.LogLines.Count("Wrong order sucker"));
        Assert.Equal(0, host.Platform.ComponentExceptions);
        Assert.Equal(3, record.levelStarsArray[number]);
    }

    /// <summary>
    /// A quicker character (Mia, walking at 1.3) with the station upgrades a campaign has bought by then
    /// (water, juice, espresso, ice cream and cake at 0.85 of their times) earns at least the stars of the
    /// first character's plain play. Other timings bring the end of the clock and the tables in the way at other
    /// moments: in cafe 7 the clock closes on orders the bot must choose among by it, in cafe 23 a table stands
    /// between the counters and the turning wall, with only a narrow gap round it.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(7, 107)]
    [InlineData(23, 23)]
    [InlineData(23, 123)]
    public void AQuickerCharacterWithUpgradedStationsEarnsAtLeastTheStarsOfThePlainPlay(int number, int seed)
    {
        var (plainStars, plainCoins) = Played(number, seed, character: 0, upgraded: false);
        var (stars, coins) = Played(number, seed, character: 1, upgraded: true);
        output.WriteLine($"Level{number} seed {seed}: plain {plainCoins} coins ({plainStars} stars), quicker and upgraded {coins} ({stars})");

        Assert.Equal(3, plainStars);
        Assert.True(stars >= plainStars, $"{stars} stars with the quicker character and upgrades, {plainStars} with the plain play");
    }

    private static (int Stars, int Coins) Played(int number, int seed, int character, bool upgraded)
    {
        string scene = LevelCatalogue.SceneNameOf(number);
        using var host = BotPlay.Start(scene, seed);
        var record = GameControl.control!;
        record.selectedCharacter = character;
        record.characters[character].unlocked = true;
        if (upgraded)
        {
            foreach (int slot in new[] { 1, 2, 3, 5, 6 })
            {
                record.upgradeLevelsArray[slot] = 1;
                record.upgradeValues[slot] = 0.85f;
            }
        }

        // The stations scale their times as they are made: the cafe is opened again on the changed record.
        host.Platform.Scenes.Load(scene);
        host.RunFrames(2);
        var level = LevelControler.Find(host.Platform)!;
        host.RunUntil(() => level.finishedLevel, PlayFrames, "the end of play");
        host.RunUntil(() => record.levelStarsArray[number] > 0, PlayFrames, "the stars credited");
        Assert.Equal(character, record.selectedCharacter);
        Assert.Equal(0, host.LogLines.Count("Wrong order sucker"));
        return (record.levelStarsArray[number], level.levelEarnedMoney);
    }
}
