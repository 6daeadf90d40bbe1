using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Gives a <see cref="DialogView"/> what it shows with: a screen canvas above the game and the adverts,
/// and its panel template <c>bg</c>, an inactive child: a dimmed window with the message and an OK button.
/// </summary>
public static class DialogPanelBuilder
{
    public const string Message = "No video available right now";

    /// <summary>Above the house-ad panel: a video that fails closes its panel and this comes up.</summary>
    public const int SortOrder = 1100;

    public static void Dress(DialogView view)
    {
        var platform = view.Platform;
        var obj = view.SceneObject;
        if (obj.GetComponent<Canvas>() is null)
        {
            var canvas = obj.AddComponent<Canvas>();
            canvas.Space = CanvasSpace.Screen;
            canvas.SortOrder = SortOrder;
        }

        var bg = platform.Create(AdNames.Bg, obj.Transform);
        bg.SetActive(false);
        bg.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var panel = bg.AddComponent<DialogPanel>();

        var window = AdUiParts.Pinned(platform, bg.Transform, AdNames.Window, AdUiParts.Centre, Vector2.Zero, new Vector2(900f, 520f));
        AdUiParts.Picture(platform, window, "UI/panel", AdUiParts.Cream);

        var message = AdUiParts.Pinned(platform, window.Transform, AdNames.Message, AdUiParts.TopCentre, new Vector2(0f, 90f), new Vector2(760f, 200f));
        AdUiParts.Label(message, Message, 58f, AdUiParts.Ink);

        var ok = AdUiParts.Pinned(platform, window.Transform, AdNames.OkButton, AdUiParts.BottomCentre, new Vector2(0f, -70f), new Vector2(320f, 120f));
        panel.okButton = AdUiParts.CaptionButton(platform, ok, "OK", 56f);
        view.bg = bg;
    }
}
