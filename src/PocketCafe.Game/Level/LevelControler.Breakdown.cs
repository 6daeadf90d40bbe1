using System.Globalization;
using System.Numerics;
using System.Text;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Level;

/// <summary>
/// What the player sees of the play's money: the coins that land on the coin bar, and on the results the
/// breakdown of the play (orders served and missed, coins per table, the tips jar, the star limits against
/// the earnings) with its chart of the coins over time.
/// </summary>
public sealed partial class LevelControler
{
    public const string OutOfTimeTitle = "Out of time";
    public const string TryAgainTitle = "Try again";
    public const string CompleteTitle = "Level complete!";

    /// <summary>The play's figures, sampled while it runs.</summary>
    [NotCopied]
    public readonly LevelBreakdown breakdown = new();

    /// <summary>The coins flying onto the coin bar.</summary>
    public CoinFlights? coinFlights;

    public Text? barCoinsText;
    public Text? completeTitleText;
    public Text? ordersText;
    public Text? tablesText;
    public Text? tipsText;
    public Text? starLimitsText;
    public Text? chartTitleText;
    public StepChart? coinsChart;
    public Image?[] chartStars = new Image?[3];

    [NotCopied]
    private readonly CountLabel barCoinsLabel = new(string.Empty, " / ");

    /// <summary>The coins the bar shows: those that have landed on it (all earned, without flights).</summary>
    public int LandedMoney => coinFlights?.Landed ?? levelEarnedMoney;

    /// <summary>The results' title: the stars were won, the clock ran out, or the customers were all served without a star.</summary>
    public static string ResultsTitle(bool timed, int stars) => stars > 0 ? CompleteTitle : timed ? OutOfTimeTitle : TryAgainTitle;

    /// <summary>A table of this level served an order.</summary>
    public void OrderServed() => breakdown.OrderServed();

    /// <summary>A customer of this level gave up on an order.</summary>
    public void OrderMissed() => breakdown.OrderMissed();

    /// <summary>
    /// <paramref name="table"/> paid <paramref name="amount"/> coins to the level: they count for the stars at
    /// once, and on the bar once they have flown there.
    /// </summary>
    public void TablePaid(Table table, int amount)
    {
        levelEarnedMoney += amount;
        for (int i = 0; i < tableServices.Length; i++)
        {
            if (tableServices[i] == table)
            {
                breakdown.TablePaid(i, amount);
                return;
            }
        }
    }

    /// <summary>The coins of a payment, off their table, fly on screen to the bar and count there when they land.</summary>
    public void FlyCoinsToBar(int amount, Vector3 from) => coinFlights?.Launch(amount, from);

    /// <summary>The tips jar gave <paramref name="amount"/> of <paramref name="kind"/> (null: it was empty).</summary>
    public void TipsDrawn(string? kind, int amount) => breakdown.TipsDrawn(kind, amount);

    /// <summary>How the tips jar's draw reads on the results.</summary>
    public static string TipsLine(string? kind, int amount)
    {
        string what = kind switch
        {
            null => "empty",
            TipsGenerator.DropTips.Coins => Plural(amount, "coin", "coins"),
            TipsGenerator.DropTips.Candies => Plural(amount, "candy", "candies"),
            TipsGenerator.DropTips.Speed => Plural(amount, "speed power-up", "speed power-ups"),
            TipsGenerator.DropTips.Slow => Plural(amount, "slow-time power-up", "slow-time power-ups"),
            TipsGenerator.DropTips.Cook => Plural(amount, "quick-cook power-up", "quick-cook power-ups"),
            _ => kind,
        };
        return "Tips jar: " + what;
    }

    /// <summary>The coins each table paid, in table order: "Tables: 60 + 45 + 80 = 185 coins".</summary>
    public static string TablesLine(IReadOnlyList<int> coins)
    {
        var line = new StringBuilder("Tables: ");
        int total = 0;
        for (int i = 0; i < coins.Count; i++)
        {
            line.Append(i == 0 ? string.Empty : " + ").Append(coins[i].ToString(CultureInfo.InvariantCulture));
            total += coins[i];
        }

        if (coins.Count != 1)
        {
            line.Append(" = ").Append(total.ToString(CultureInfo.InvariantCulture));
        }

        return line.Append(total == 1 ? " coin" : " coins").ToString();
    }

    /// <summary>The three star limits against the coins earned: "Stars at 270 / 309 / 351, earned 340".</summary>
    public static string StarLimitsLine((float One, float Two, float Three) limits, int earned) =>
        string.Create(CultureInfo.InvariantCulture, $"Stars at {Coins(limits.One)} / {Coins(limits.Two)} / {Coins(limits.Three)}, earned {earned}");

    /// <summary>The chart's heading with the time played: "Coins over 95 s of play", "Coins over 2 min 5 s of play".</summary>
    public static string ChartTitle(float seconds)
    {
        int whole = (int)MathF.Round(seconds);
        string time = whole < 60
            ? string.Create(CultureInfo.InvariantCulture, $"{whole} s")
            : string.Create(CultureInfo.InvariantCulture, $"{whole / 60} min {whole % 60} s");
        return "Coins over " + time + " of play";
    }

    /// <summary>"Orders served: 12, missed: 2".</summary>
    public static string OrdersLine(int served, int missed) =>
        string.Create(CultureInfo.InvariantCulture, $"Orders served: {served}, missed: {missed}");

    /// <summary>The coins a star limit asks for: the earnings reach it from this whole number up.</summary>
    private static int Coins(float limit) => (int)MathF.Ceiling(limit);

    private static string Plural(int amount, string one, string many) =>
        amount.ToString(CultureInfo.InvariantCulture) + " " + (amount == 1 ? one : many);

    private void FindBreakdown()
    {
        coinFlights = Platform.Find(LevelNames.CoinFlights)?.GetComponent<CoinFlights>();
        barCoinsText = FindComponent<Text>(LevelNames.BarCoinsText);
        completeTitleText = ResultPart<Text>(LevelNames.CompleteTitle);
        ordersText = ResultPart<Text>(LevelNames.OrdersText);
        tablesText = ResultPart<Text>(LevelNames.TablesText);
        tipsText = ResultPart<Text>(LevelNames.TipsText);
        starLimitsText = ResultPart<Text>(LevelNames.StarLimitsText);
        chartTitleText = ResultPart<Text>(LevelNames.ChartTitle);
        coinsChart = ResultPart<StepChart>(LevelNames.CoinsChart);
        for (int i = 0; i < chartStars.Length; i++)
        {
            chartStars[i] = ResultPart<Image>(LevelNames.ChartStars[i]);
        }
    }

    private T? ResultPart<T>(string name)
        where T : Component => FindChild(levelCompletePanel, name)?.GetComponent<T>();

    /// <summary>Samples the play's coins while it runs; game time, so pauses and holds add nothing.</summary>
    private void RecordPlay()
    {
        if (startedGame && !finishedLevel)
        {
            breakdown.Tick(Platform.Clock.DeltaTime, levelEarnedMoney);
        }
    }

    /// <summary>The coin bar's numbers: the coins landed on it against the target.</summary>
    private void ShowBarCoins() => barCoinsLabel.Show(barCoinsText, LandedMoney, MoneyTarget);

    /// <summary>Fills the results' title, the breakdown's lines and the chart with its star limits.</summary>
    private void ShowBreakdown(int earned)
    {
        breakdown.Finish(earned);
        var limits = StarLimits(pick3stardifficulty, MoneyTarget);
        SetText(completeTitleText, ResultsTitle(timerLevelMAX != 0f, stars));
        SetText(ordersText, OrdersLine(breakdown.Served, breakdown.Missed));
        SetText(tablesText, TablesLine(breakdown.CoinsByTable));
        SetText(tipsText, TipsLine(breakdown.TipsKind, breakdown.TipsAmount));
        SetText(starLimitsText, StarLimitsLine(limits, earned));
        SetText(chartTitleText, ChartTitle(breakdown.Elapsed));

        if (coinsChart is not { } chart)
        {
            return;
        }

        chart.Values = breakdown.Samples;
        chart.Count = breakdown.SampleCount;
        chart.Step = breakdown.Step;
        chart.XEnd = breakdown.SampledSeconds;
        chart.Limits = [limits.One, limits.Two, limits.Three];

        // Room above the higher of the earnings and the three-star limit, so neither touches the top.
        chart.YMax = MathF.Max(MathF.Max(earned, limits.Three), 1f) * 1.12f;
        for (int i = 0; i < chartStars.Length; i++)
        {
            if (chartStars[i]?.SceneObject.GetComponent<RectLayout>() is { } star)
            {
                float limit = i == 0 ? limits.One : i == 1 ? limits.Two : limits.Three;
                var at = new Vector2(1f, 1f - (limit / chart.YMax));
                star.AnchorMin = at;
                star.AnchorMax = at;
            }
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
