using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>The home screen's "Follow us" button in the bottom-right corner and what it folds out above it: the two social links.</summary>
public static class SocialLayout
{
    public static readonly Vector2 ButtonSize = new(330f, 120f);
    public static readonly Vector2 FoldOutSize = new(440f, 290f);
    public static readonly Vector2 RowSize = new(380f, 120f);

    /// <summary>The button stands left of the daily gift, and its fold-out opens above it.</summary>
    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        float right = -(HomeLayout.Margin + DailyRewardsLayout.ButtonSize.X + 32f);
        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.SocialButton, "Follow us", Anchors.BottomRight, new Vector2(right, -HomeLayout.Margin), ButtonSize), menu, menu.Social);

        var panel = kit.Card(canvas, MenuNames.SocialExpandPanel, Anchors.BottomRight, new Vector2(right, -(HomeLayout.Margin + ButtonSize.Y + 16f)), FoldOutSize);
        menu.socialExpandPanel = panel.GetComponent<Image>();
        LinkRow(kit, panel, menu, MenuNames.InstagramButton, "UI/photos", "Instagram", 22f, menu.InstagramButton);
        LinkRow(kit, panel, menu, MenuNames.TwitterButton, "UI/news", "Twitter", 148f, menu.TwitterButton);
    }

    /// <summary>A row that is one button: the badge and the name beside it.</summary>
    private static void LinkRow(UiKit kit, SceneObject panel, MainMenu menu, string name, string icon, string caption, float y, Action action)
    {
        var row = kit.Node(panel, name, Anchors.TopCentre, new Vector2(0f, y), RowSize);
        row.AddComponent<Image>().color = Color.Clear;
        row.AddComponent<Button>();
        kit.Picture(row, "icon", icon, Anchors.Left, new Vector2(10f, 0f), new Vector2(100f, 100f));
        var label = kit.Label(row, UiKit.CaptionName, caption, 46f, Anchors.Left, new Vector2(124f, 0f), new Vector2(RowSize.X - 130f, 70f));
        label.Alignment = TextAlignment.Left;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = 46f;
        MenuButtons.Wire(row, menu, action);
    }
}
