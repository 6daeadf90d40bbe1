using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The daily-reward calendar: the gift button on the home screen (with a mark while a prize waits) and
/// its panel with a card for each day of the week, today's prize and tomorrow's, and the claim button.
/// The calendar fills the prizes in, finds the parts by name and wires the buttons.
/// </summary>
public static class DailyRewardsLayout
{
    public const int Days = 7;
    public static readonly Vector2 CardSize = new(1640f, 880f);
    /// <summary>A day's card; the seven stand inside the card's border.</summary>
    public static readonly Vector2 DaySize = new(190f, 290f);
    public const float DayStep = 204f;

    /// <summary>The gift button's size; the social button stands to its left.</summary>
    public static readonly Vector2 ButtonSize = new(400f, 120f);

    /// <summary>The gift button in the home screen's bottom-right corner.</summary>
    public static void Button(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var button = kit.PillButton(canvas, MenuNames.DailyRewardButton, "Daily gift", Anchors.BottomRight, new Vector2(-HomeLayout.Margin, -HomeLayout.Margin), ButtonSize);
        MenuButtons.ClickOnly(button, menu);

        // The caption moves right of the gift, which sits on the button's left end.
        var caption = button.Transform.Find(UiKit.CaptionName)!.SceneObject.GetComponent<RectLayout>()!;
        caption.AnchoredPosition += new Vector2(44f, 0f);
        caption.SizeDelta -= new Vector2(100f, 0f);
        kit.Picture(button, "giftIcon", "UI/gift", Anchors.Left, new Vector2(-14f, -10f), new Vector2(120f, 120f));
        kit.Picture(button, MenuNames.DailyRewardReady, "UI/alert", Anchors.TopRight, new Vector2(18f, -30f), new Vector2(70f, 70f));
    }

    public static void Panel(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var (_, card) = kit.DimmedPanel(canvas, MenuNames.DailyRewardPanel, CardSize);
        kit.Label(card, "panelTitle", "Daily rewards", 80f, Anchors.TopCentre, new Vector2(0f, 45f), new Vector2(900f, 100f));
        kit.Label(card, "panelLine", "One gift a day. Come back tomorrow to keep your streak!", 32f, Anchors.TopCentre, new Vector2(0f, 146f), new Vector2(1000f, 56f));
        MenuButtons.ClickOnly(MenuButtons.Back(kit, card), menu);

        for (int day = 1; day <= Days; day++)
        {
            Day(kit, card, day);
        }

        kit.Label(card, MenuNames.DailyRewardTodayText, string.Empty, 52f, Anchors.TopCentre, new Vector2(0f, 548f), new Vector2(1500f, 70f)).Wrap = false;
        kit.Label(card, MenuNames.DailyRewardTomorrowText, string.Empty, 42f, Anchors.TopCentre, new Vector2(0f, 620f), new Vector2(1500f, 60f)).Wrap = false;
        MenuButtons.ClickOnly(kit.PillButton(card, MenuNames.DailyRewardClaimButton, "Claim", Anchors.BottomCentre, new Vector2(0f, -44f), new Vector2(380f, 130f)), menu);
    }

    /// <summary>A day's card: its number, the prize's picture and text, the tick once claimed and the mark of today.</summary>
    private static void Day(UiKit kit, SceneObject card, int day)
    {
        var x = (day - ((Days + 1) * 0.5f)) * DayStep;
        var cell = kit.Card(card, MenuNames.DailyRewardDay(day), Anchors.TopCentre, new Vector2(x, 220f), DaySize);
        kit.Label(cell, "dayText", "Day " + day.ToString(CultureInfo.InvariantCulture), 40f, Anchors.TopCentre, new Vector2(0f, 22f), new Vector2(190f, 56f));
        kit.Picture(cell, MenuNames.DailyRewardPrizeIcon, (string?)null, Anchors.TopCentre, new Vector2(0f, 84f), new Vector2(100f, 100f));
        var prize = kit.Label(cell, MenuNames.DailyRewardPrizeText, string.Empty, 32f, Anchors.TopCentre, new Vector2(0f, 192f), new Vector2(176f, 84f));
        prize.BestFit = true;
        prize.MaxFontSize = 32f;
        kit.Picture(cell, MenuNames.DailyRewardClaimedMark, "UI/check", Anchors.TopCentre, new Vector2(52f, 130f), new Vector2(76f, 76f));

        var today = kit.Picture(cell, MenuNames.DailyRewardTodayMark, "UI/button", Anchors.BottomCentre, new Vector2(0f, 30f), new Vector2(170f, 60f));
        today.PreserveAspect = false;
        kit.Caption(today.SceneObject, UiKit.CaptionName, "Today", 34f, Anchors.Centre, new Vector2(0f, -3f), new Vector2(170f, 60f));
    }
}
