using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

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

        var kit = new UiKit(platform);
        var window = kit.Card(bg, AdNames.Window, Anchors.Centre, Vector2.Zero, new Vector2(900f, 520f));
        kit.Label(window, AdNames.Message, Message, 58f, Anchors.TopCentre, new Vector2(0f, 90f), new Vector2(760f, 200f));
        panel.okButton = kit.TextButton(window, AdNames.OkButton, "OK", 56f, Anchors.BottomCentre, new Vector2(0f, -70f), new Vector2(320f, 120f));
        view.bg = bg;
    }
}
