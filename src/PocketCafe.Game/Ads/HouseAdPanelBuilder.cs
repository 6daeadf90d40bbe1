using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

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

        var card = AdUiParts.Pinned(platform, backdrop.Transform, AdNames.Card, AdUiParts.Centre, Vector2.Zero, new Vector2(1200f, 760f));
        AdUiParts.Picture(platform, card, "UI/panel", AdUiParts.Cream);
        panel.advertButton = card.AddComponent<Button>();

        var badge = AdUiParts.Pinned(platform, card.Transform, AdNames.AdBadge, AdUiParts.TopLeft, new Vector2(50f, 40f), new Vector2(120f, 50f));
        AdUiParts.Label(badge, "AD", 34f, AdUiParts.Berry).Alignment = TextAlignment.TopLeft;

        var logo = AdUiParts.Pinned(platform, card.Transform, AdNames.Logo, AdUiParts.TopCentre, new Vector2(0f, 80f), new Vector2(1000f, 170f));
        var logoText = AdUiParts.Label(logo, Logo, 128f, AdUiParts.Berry);
        logoText.Effect = TextEffect.Outline;
        logoText.EffectColor = Color.White;

        var line = AdUiParts.Pinned(platform, card.Transform, AdNames.Advert, AdUiParts.Centre, new Vector2(0f, 10f), new Vector2(1000f, 220f));
        panel.advertText = AdUiParts.Label(line, "", 62f, AdUiParts.Ink);

        var bar = AdUiParts.Pinned(platform, card.Transform, AdNames.ProgressBar, AdUiParts.BottomCentre, new Vector2(0f, -180f), new Vector2(900f, 56f));
        AdUiParts.Picture(platform, bar, "UI/barFrame", AdUiParts.Ink);
        var fill = platform.Create(AdNames.Fill, bar.Transform);
        // The fill sprite is near-white on purpose: it is tinted to the bar's colour.
        var green = Color.FromRgb(0x7cc66a);
        var fillImage = AdUiParts.Picture(platform, fill, "UI/barFill", green);
        fillImage.color = green;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        panel.progressBar = bar;
        panel.progressFill = fillImage;

        var countdown = AdUiParts.Pinned(platform, card.Transform, AdNames.Countdown, AdUiParts.BottomCentre, new Vector2(0f, -70f), new Vector2(800f, 80f));
        panel.countdownText = AdUiParts.Label(countdown, "", 48f, AdUiParts.Ink);

        var close = AdUiParts.Pinned(platform, root.Transform, AdNames.CloseButton, AdUiParts.TopRight, new Vector2(-50f, 50f), new Vector2(120f, 120f));
        panel.closeButton = AdUiParts.CaptionButton(platform, close, "X", 64f);
        return panel;
    }
}
