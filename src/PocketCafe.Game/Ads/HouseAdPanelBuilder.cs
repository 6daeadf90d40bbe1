using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Builds the house-ad panel as an inactive child with its own screen canvas above the game's UI: a dark
/// backdrop that keeps taps off the game, a card with the logo, the advert line, a progress bar for
/// videos and the countdown, and a close button in the window's top-right corner.
/// </summary>
public static class HouseAdPanelBuilder
{
    public const string Logo = "Pocket Cafe";

    /// <summary>Above every game panel, below the failure dialog.</summary>
    public const int SortOrder = 1000;

    public static HouseAdPanel Build(Platform platform, Transform parent)
    {
        var root = platform.Create(nameof(HouseAdPanel), parent);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.Screen;
        canvas.SortOrder = SortOrder;
        var panel = root.AddComponent<HouseAdPanel>();

        var backdrop = platform.Create(AdNames.Backdrop, root.Transform);
        backdrop.AddComponent<Image>().color = new Color(0.16f, 0.1f, 0.08f, 0.94f);

        var kit = new UiKit(platform);
        var card = kit.Card(backdrop, AdNames.Card, Anchors.Centre, Vector2.Zero, new Vector2(1200f, 760f));
        panel.advertButton = card.AddComponent<Button>();

        var badge = kit.Label(card, AdNames.AdBadge, "AD", 34f, Anchors.TopLeft, new Vector2(UiKit.CornerInset(card)), new Vector2(120f, 50f));
        badge.color = UiTheme.Berry;
        badge.Alignment = TextAlignment.TopLeft;

        var logoText = kit.Label(card, AdNames.Logo, Logo, 128f, Anchors.TopCentre, new Vector2(0f, 80f), new Vector2(1000f, 170f));
        logoText.color = UiTheme.Berry;
        logoText.Effect = TextEffect.Outline;
        logoText.EffectColor = Color.White;

        panel.advertText = kit.Label(card, AdNames.Advert, "", 62f, Anchors.Centre, new Vector2(0f, 10f), new Vector2(1000f, 220f));

        var bar = kit.Node(card, AdNames.ProgressBar, Anchors.BottomCentre, new Vector2(0f, -180f), new Vector2(900f, 56f));
        kit.Skin(bar, "UI/barFrame", UiTheme.Ink);
        var fill = platform.Create(AdNames.Fill, bar.Transform);
        // The fill sprite is near-white on purpose: it is tinted to the bar's colour.
        var green = Color.FromRgb(0x7cc66a);
        var fillImage = kit.Skin(fill, "UI/barFill", green);
        fillImage.color = green;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        panel.progressBar = bar;
        panel.progressFill = fillImage;

        panel.countdownText = kit.Label(card, AdNames.Countdown, "", 48f, Anchors.BottomCentre, new Vector2(0f, -70f), new Vector2(800f, 80f));
        panel.closeButton = kit.TextButton(root, AdNames.CloseButton, "X", 64f, Anchors.TopRight, new Vector2(-50f, 50f), new Vector2(120f, 120f));
        return panel;
    }
}
