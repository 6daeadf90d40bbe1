using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The tutorial: a speech bubble (a button) in the lower right with the message, and the pointer (a
/// button) that the tables move under what the message talks about. The cafe stays in view.
/// </summary>
public static class TutorialLayout
{
    public const string PointerSprite = "UI/pointer";

    /// <summary>Used while the art has no pointer picture: a thumb pointing up at the spot.</summary>
    public const string PointerFallbackSprite = "UI/thumbsUp";

    public static void Build(UiKit kit, SceneObject canvas)
    {
        var panel = kit.Fill(canvas, LevelNames.TutorialPanel);
        panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.12f);

        var bubble = kit.Node(panel, LevelNames.TextCloudImage, Anchors.BottomRight, new Vector2(-60f, -40f), new Vector2(860f, 470f));
        bubble.AddComponent<Image>().sprite = kit.Sprite("UI/bubble");
        bubble.AddComponent<Button>();
        var text = kit.Label(bubble, LevelNames.TutorialTextP, "", 46f, Anchors.TopCentre, new Vector2(0f, 52f), new Vector2(700f, 260f));
        text.Wrap = true;

        // The tables put the pointer's top centre 20 units under the spot it shows.
        var pointer = kit.Node(panel, LevelNames.PointerImage, Anchors.TopLeft, Vector2.Zero, new Vector2(130f, 130f));
        pointer.GetComponent<RectLayout>()!.Pivot = Anchors.TopCentre;
        var image = pointer.AddComponent<Image>();
        image.sprite = kit.Sprite(PointerSprite) ?? kit.Sprite(PointerFallbackSprite);
        image.PreserveAspect = true;
        pointer.AddComponent<Button>();
    }
}
