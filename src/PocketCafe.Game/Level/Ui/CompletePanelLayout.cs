using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The results: on the left the title, the stars earned (they pop in one by one), the stars and coins
/// lines, the double-coins button, and retry and map badges; on the right the play's breakdown (orders,
/// coins per table, the tips jar, the star limits against the earnings) over a chart of the coins earned
/// through the play with the star limits across it. Its loading cover shows while the map loads.
/// </summary>
public static class CompletePanelLayout
{
    public static readonly Vector2 CardSize = new(1700f, 940f);
    public static readonly Vector2 BreakdownSize = new(780f, 744f);
    public static readonly Vector2 ChartSize = new(620f, 270f);

    /// <summary>The chart's step line: the coin bar's green.</summary>
    public static readonly Color ChartLine = Color.FromRgb(0x3FA874);

    /// <summary>The star limits across the chart: a soft gold.</summary>
    public static readonly Color ChartLimit = new(0.93f, 0.66f, 0.13f, 0.85f);

    /// <summary>The left column's centre, from the card's centre line.</summary>
    private const float Left = -420f;

    public static void Build(UiKit kit, SceneObject canvas)
    {
        var (_, card) = kit.DimmedPanel(canvas, LevelNames.LevelCompletePanel, CardSize);
        kit.Label(card, LevelNames.CompleteTitle, LevelControler.CompleteTitle, 84f, Anchors.TopCentre, new Vector2(Left, 60f), new Vector2(780f, 100f));

        var stars = kit.Node(card, "endStars", Anchors.TopCentre, new Vector2(Left, 190f), new Vector2(540f, 160f));
        kit.Picture(stars, LevelNames.Star1, "Sprites/goldStar1Blank", Anchors.Left, new Vector2(0f, 16f), new Vector2(150f, 150f));
        kit.Picture(stars, LevelNames.Star2, "Sprites/goldStar1Blank", Anchors.Centre, Vector2.Zero, new Vector2(170f, 170f));
        kit.Picture(stars, LevelNames.Star3, "Sprites/goldStar1Blank", Anchors.Right, new Vector2(0f, 16f), new Vector2(150f, 150f));

        kit.Label(card, LevelNames.StarsEarnedLevelTextP, "Stars earned: 0/3", 48f, Anchors.TopCentre, new Vector2(Left, 390f), new Vector2(760f, 60f));
        kit.Label(card, LevelNames.CoinsEarnedLevelTextP, "Total Coins earned: +0", 48f, Anchors.TopCentre, new Vector2(Left, 456f), new Vector2(760f, 60f));

        var row = kit.Node(card, "completeButtons", Anchors.BottomCentre, new Vector2(Left, -70f), new Vector2(740f, 150f));
        kit.IconButton(row, LevelNames.RetryButton, "UI/retry", null, Anchors.Left, Vector2.Zero, 130f);
        var doubling = kit.PillButton(row, LevelNames.ButtonDoubleCoins, "Double coins", Anchors.Centre, Vector2.Zero, new Vector2(420f, 150f));
        kit.Picture(doubling, "videoIcon", "UI/adVideo", Anchors.Left, new Vector2(26f, -6f), new Vector2(96f, 96f));
        var caption = doubling.Transform.Find(UiKit.CaptionName)!.SceneObject.GetComponent<RectLayout>()!;
        caption.AnchoredPosition += new Vector2(52f, 0f);
        caption.SizeDelta -= new Vector2(150f, 0f);
        kit.IconButton(row, LevelNames.ToMapButton, "UI/home", null, Anchors.Right, Vector2.Zero, 130f);

        Breakdown(kit, card);
        PausePanelLayout.LoadingCover(kit, card, LevelNames.LoadingBackPanel, CardSize);
    }

    /// <summary>The breakdown's inner card: its lines, filled at the results, and the chart under them.</summary>
    private static void Breakdown(UiKit kit, SceneObject card)
    {
        // A soft inset rather than a second framed card, so the results keep one border.
        var inner = kit.Node(card, "breakdown", Anchors.Right, new Vector2(-(UiKit.EdgeInset(card) + 10f), 0f), BreakdownSize);
        var wash = inner.AddComponent<Image>();
        wash.color = UiTheme.Ink with { A = 0.06f };
        wash.RaycastTarget = false;
        kit.Label(inner, "breakdownTitle", "This play", 56f, Anchors.TopCentre, new Vector2(0f, 16f), new Vector2(700f, 70f));
        Line(kit, inner, LevelNames.OrdersText, 90f, 60f);
        Line(kit, inner, LevelNames.TablesText, 150f, 104f);
        Line(kit, inner, LevelNames.TipsText, 254f, 60f);
        Line(kit, inner, LevelNames.StarLimitsText, 314f, 60f);

        kit.Label(inner, LevelNames.ChartTitle, "Coins over the play", 36f, Anchors.TopLeft, new Vector2(50f, 384f), new Vector2(620f, 48f)).Alignment = TextAlignment.Left;
        var area = kit.Node(inner, "chartArea", Anchors.TopLeft, new Vector2(50f, 440f), ChartSize);
        area.AddComponent<Image>().color = UiTheme.Ink with { A = 0.07f };
        Axis(kit, area, "chartAxisY", Anchors.TopLeft, new Vector2(0f, 0f), new Vector2(4f, ChartSize.Y));
        Axis(kit, area, "chartAxisX", Anchors.BottomLeft, new Vector2(0f, 0f), new Vector2(ChartSize.X, 4f));

        var chart = kit.Fill(area, LevelNames.CoinsChart).AddComponent<StepChart>();
        chart.color = ChartLine;
        chart.LimitColor = ChartLimit;
        chart.LineWidth = 6f;
        chart.RaycastTarget = false;
        for (int i = 0; i < LevelNames.ChartStars.Count; i++)
        {
            // Placed at its limit's height when the results open.
            var star = kit.Picture(area, LevelNames.ChartStars[i], "UI/stars" + (i + 1), Anchors.Right, new Vector2(12f, 0f), new Vector2(84f, 28f));
            star.SceneObject.GetComponent<RectLayout>()!.Pivot = new Vector2(0f, 0.5f);
        }
    }

    private static void Line(UiKit kit, SceneObject inner, string name, float top, float height)
    {
        var label = kit.Label(inner, name, string.Empty, 40f, Anchors.TopLeft, new Vector2(50f, top), new Vector2(BreakdownSize.X - 100f, height));
        label.Alignment = TextAlignment.Left;
    }

    private static void Axis(UiKit kit, SceneObject area, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var axis = kit.Node(area, name, anchor, position, size).AddComponent<Image>();
        axis.color = UiTheme.Ink;
        axis.RaycastTarget = false;
    }
}
