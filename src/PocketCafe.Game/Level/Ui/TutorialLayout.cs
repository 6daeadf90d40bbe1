using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The tutorial: a speech bubble (a button) with the message and a small "Click to continue", and the
/// pointer (a button) under what the message talks about. Either click goes on. The bubble's place is
/// worked out for each message (<see cref="TableTutorialPlacer"/>), so the cafe it talks about stays in view.
/// </summary>
public static class TutorialLayout
{
    public const string PointerSprite = "UI/pointer";

    /// <summary>Used while the art has no pointer picture: a thumb pointing up at the spot.</summary>
    public const string PointerFallbackSprite = "UI/thumbsUp";

    public const string ContinueName = "tutorialContinue";

    public const string ContinueText = "Click to continue";

    /// <summary>The bubble's size in canvas units; its picture's body fills the top three quarters, the tail the rest.</summary>
    public static readonly Vector2 BubbleSize = new(820f, 470f);

    public static void Build(UiKit kit, SceneObject canvas)
    {
        var panel = kit.Fill(canvas, LevelNames.TutorialPanel);
        panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.12f);

        // Pinned by its top-left corner, where the placer puts it.
        var bubble = kit.Node(panel, LevelNames.TextCloudImage, Anchors.TopLeft, Vector2.Zero, BubbleSize);
        bubble.AddComponent<Image>().sprite = kit.Sprite("UI/bubble");
        bubble.AddComponent<Button>();
        var text = kit.Label(bubble, LevelNames.TutorialTextP, "", 40f, Anchors.TopCentre, new Vector2(0f, 44f), new Vector2(700f, 250f));
        text.Wrap = true;
        var more = kit.Label(bubble, ContinueName, ContinueText, 30f, Anchors.TopRight, new Vector2(-84f, 300f), new Vector2(360f, 40f));
        more.Alignment = TextAlignment.Right;
        more.color = UiTheme.Ink * new Color(1f, 1f, 1f, 0.7f);

        // The placer puts the pointer's top centre 20 units under the spot it shows.
        var pointer = kit.Node(panel, LevelNames.PointerImage, Anchors.TopLeft, Vector2.Zero, new Vector2(130f, 130f));
        pointer.GetComponent<RectLayout>()!.Pivot = Anchors.TopCentre;
        var image = pointer.AddComponent<Image>();
        image.sprite = kit.Sprite(PointerSprite) ?? kit.Sprite(PointerFallbackSprite);
        image.PreserveAspect = true;
        pointer.AddComponent<Button>();

        var placer = panel.AddComponent<TableTutorialPlacer>();
        placer.bubble = bubble.GetComponent<RectLayout>();
        placer.thumb = pointer.GetComponent<RectLayout>();
    }
}
