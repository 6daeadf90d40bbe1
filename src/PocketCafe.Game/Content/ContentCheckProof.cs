using System.Globalization;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Content;

/// <summary>
/// The bot's proof of the money targets: it plays every cafe as a new player would (no power-up, no upgrade,
/// the first character) on two seeds, and each level gets one line with its earnings, the coins of three stars
/// and the margin between the lower earnings and those, so a designer sees which cafes are tight. A cafe whose
/// three stars the bot misses is a fault, as three stars must always be within reach.
/// </summary>
public static class ContentCheckProof
{
    /// <summary>The second seed of a cafe is its number moved on by this; the first is its number.</summary>
    public const int SecondSeedOffset = 100;

    /// <summary>Frames of the longest cafe's play with time to spare (its clock, the tables' last orders, the ending).</summary>
    private const int PlayFrames = 40000;

    /// <summary>Plays every level of a fault-free content folder, adding each one's line to <paramref name="lines"/>.</summary>
    public static void Run(ContentFolder content, IReadOnlyList<LevelData> levels, List<string> lines, ContentFaults faults)
    {
        foreach (var level in levels)
        {
            int first = Earnings(content, level.Number, level.Number);
            int second = Earnings(content, level.Number, level.Number + SecondSeedOffset);
            lines.Add(Line(level, first, second));
            int three = LevelSceneBuilder.StarCoins(level).Three;
            int lower = Math.Min(first, second);
            if (lower < three)
            {
                var field = level.Timed ? "maxPossibleMoneyTimer" : "tables";
                faults.Add(new ContentException(Invariant(
                    $"{level.File}: field \"{field}\": expected three stars ({three} coins) within the bot's reach, found it earns {lower} coins on its worse seed")));
            }
        }
    }

    /// <summary>
    /// "levels/Level15.json: the bot earns 515 coins on seed 15 and 515 on seed 115; three stars at 513 coins;
    /// margin 2 coins (0.4 %); by the rule the target would be 570 (it is 570)". The rule, for a timed level only:
    /// the lower earnings divided by pick3stardifficulty, rounded down to 10.
    /// </summary>
    public static string Line(LevelData level, int first, int second)
    {
        int three = LevelSceneBuilder.StarCoins(level).Three;
        int margin = Math.Min(first, second) - three;
        double percent = three > 0 ? 100.0 * margin / three : 0.0;
        var line = Invariant(
            $"{level.File}: the bot earns {first} coins on seed {level.Number} and {second} on seed {level.Number + SecondSeedOffset}; three stars at {three} coins; margin {Coins(margin)} ({percent:0.0} %)");
        return level.Timed
            ? line + Invariant($"; by the rule the target would be {RuleTarget(level, Math.Min(first, second))} (it is {level.MoneyTarget})")
            : line;
    }

    /// <summary>The timed target the content plan's rule gives for what the bot earns: earnings ÷ pick3stardifficulty, rounded down to 10.</summary>
    public static int RuleTarget(LevelData level, int earnings) => (int)(earnings / level.Pick3StarDifficulty / 10f) * 10;

    /// <summary>What the bot earns in one play of the level from a fresh save with the given seed.</summary>
    public static int Earnings(ContentFolder content, int number, int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = content, Configure = PocketCafeGame.Configure, Seed = seed });
        PocketCafeGame.Boot(host.Platform, LevelCatalogue.SceneNameOf(number));
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        var level = LevelControler.Find(host.Platform)!;
        host.RunUntil(() => level.finishedLevel, PlayFrames, "the end of play");
        return level.levelEarnedMoney;
    }

    private static string Coins(int coins) => Invariant($"{coins} coin{(Math.Abs(coins) == 1 ? "" : "s")}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
