/*
 * Checks how canvases are listed, ordered, placed on the screen, hit and copied. The tests build a
 * UiScene, change objects or the camera, and bring the UI up to date through PrepareDraw, Raycast
 * or a tap before they read DrawList, Canvases or ScreenPlacement. A world canvas gets its
 * ScreenPlacement from the camera's view of it, and a null placement means that it can be neither
 * drawn nor hit. Several tests compare that placement with a fresh result of
 * WorldCanvasPlacement.Place, so a stale value shows up as a difference.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class CanvasTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The list is depth first with a parent before its children: Canvas, then Panel and its child
    /// Title, and only then the next sibling. Switching off an object leaves out its whole subtree,
    /// so HiddenChild is missing although its own image is enabled.
    /// </summary>
    [Fact]
    public void DrawListFollowsTreeOrderAndLeavesOutHiddenDisabledAndNestedCanvasElements()
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            canvas.SceneObject.AddComponent<Image>();
            var panel = s.Platform.Create("Panel", canvas.Transform);
            panel.AddComponent<Image>();
            s.Platform.Create("Title", panel.Transform).AddComponent<Text>();
            var hidden = s.Platform.Create("Hidden", canvas.Transform);
            hidden.AddComponent<Image>();
            s.Platform.Create("HiddenChild", hidden.Transform).AddComponent<Image>();
            hidden.SetActive(false);
            s.Platform.Create("Off", canvas.Transform).AddComponent<Image>().Enabled = false;
            // Sits in the tree under Canvas, between Off and Last, but keeps its elements in its
            // own list; the outer list goes straight on to Last.
            var nested = s.AddCanvas("Nested", parent: canvas.Transform);
            nested.SceneObject.AddComponent<Image>();
            s.Platform.Create("NestedChild", nested.Transform).AddComponent<Image>();
            s.Platform.Create("Last", canvas.Transform).AddComponent<Image>();
        });

        scene.Ui.PrepareDraw(1280, 720);

        var outer = scene.Platform.Find("Canvas")!.GetComponent<Canvas>()!;
        var inner = scene.Platform.Find("Nested")!.GetComponent<Canvas>()!;
        Assert.Equal(["Canvas", "Panel", "Title", "Last"], Names(outer.DrawList));
        Assert.Equal(["Nested", "NestedChild"], Names(inner.DrawList));
    }

    /// <summary>
    /// World canvases come first, that is, underneath, whatever their number: World with 10
    /// precedes ScreenLowA with 0. The two canvases that share order 0 keep the order in which they
    /// were added.
    /// </summary>
    [Fact]
    public void CanvasesAreOrderedWorldFirstThenBySortOrderThenByWhenTheyWereEnabled()
    {
        using var scene = new UiScene(s =>
        {
            s.AddCanvas("ScreenHigh", 5);
            s.AddCanvas("ScreenLowA", 0);
            var world = s.AddCanvas("World", 10);
            // Set after the canvas was added as a screen canvas, so the order has to follow a
            // later change of Space too.
            world.Space = CanvasSpace.World;
            s.AddCanvas("ScreenLowB", 0);
        });

        var order = new List<string>();
        foreach (var canvas in scene.Ui.Canvases)
        {
            order.Add(canvas.Name);
        }

        Assert.Equal(["World", "ScreenLowA", "ScreenLowB", "ScreenHigh"], order);
    }

    /// <summary>
    /// The camera 10 units in front of the canvas, looking at it: at 60° and 1080 pixels high, one world unit
    /// there is 540 / (10 tan 30°) = 93.53 pixels, so the 2 × 1 canvas covers 187 × 94 pixels about the centre.
    /// </summary>
    [Fact]
    public void WorldCanvasIsPlacedThroughTheMainCameraAndHitThereWithoutAnythingDrawn()
    {
        // The divisor is 10 tan 30° = 5.773503, half the height of the view in world units at a
        // distance of 10; half the window, 540 pixels, divided by it gives pixels per world unit.
        const float Unit = 540f / 5.773503f;
        Canvas world = null!;
        SceneObject camera = null!;
        using var scene = new UiScene(s =>
        {
            camera = s.Platform.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            world = s.AddCanvas("TableCanvas");
            world.Space = CanvasSpace.World;
            // The layout inside the canvas counts in these 200 x 100 units, which are stretched
            // over the 2 x 1 world units of WorldSize; one layout unit is therefore about 0.94
            // pixels here.
            world.ReferenceSize = new Vector2(200f, 100f);
            world.WorldSize = new Vector2(2f, 1f);
            // Anchored to the right edge with no offset, the button lies inside that edge and not
            // centred on it: it takes up x 100..200 of the 200 units, as the check of bar.Rect
            // confirms.
            s.AddButton("RightHalf", world.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        });

        // The canvas covers x from about 866 to 1054. The tap at 920 lands on its empty left half
        // and clicks nothing; the one at 1000 lands on the button. No draw is prepared before
        // either, so the tap itself must get the canvas placed.
        scene.Tap(new Vector2(960f - 40f, 540f));
        scene.Tap(new Vector2(960f + 40f, 540f));

        Assert.Equal(["RightHalf"], scene.Clicks);
        AnchorLayoutTests.AssertRect(new UiRect(960f - Unit, 540f - (Unit / 2f), 2f * Unit, Unit), world.ScreenPlacement!.Value);
        var bar = scene.Platform.Find("RightHalf")!.GetComponent<Image>()!;
        AnchorLayoutTests.AssertRect(new UiRect(100f, 0f, 100f, 100f), bar.Rect);
        // The button's 100 units come to one world unit, 93.53 pixels, starting at the middle of
        // the screen.
        AnchorLayoutTests.AssertRect(new UiRect(960f, 540f - (Unit / 2f), Unit, Unit), bar.ScreenRect);

        // Moved in the world, it is hit at its new place in the very next frame.
        world.Transform.Position = new Vector3(-3f, 0f, 0f);
        // The camera looks along +z, so world -x lies to the right on the screen. Moving by -3
        // shifts the button 280.6 pixels to the right, to about 1241..1334, and the tap at 1280.6
        // falls inside it.
        scene.Tap(new Vector2(960f + (3f * Unit) + 40f, 540f));
        Assert.Equal(["RightHalf", "RightHalf"], scene.Clicks);

        // Behind the camera it has no place and cannot be hit.
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        // The camera has jumped over the canvas to z = 10 and still looks along +z, so the canvas
        // at z = 0 is behind it. The count of clicks staying at 2 shows that this tap hit nothing.
        scene.Tap(new Vector2(960f + 40f, 540f));
        Assert.Null(world.ScreenPlacement);
        Assert.False(world.IsHitTestable);
        Assert.Equal(2, scene.Clicks.Count);
    }

    /// <summary>
    /// A bubble over a customer whose every element is hidden costs nothing: it is not placed, so it is
    /// neither drawn nor hit; shown again, it is placed where its object stands now, moved meanwhile or not.
    /// </summary>
    [Fact]
    public void AWorldCanvasWithNothingShownIsNotPlacedUntilSomethingInItShowsAgain()
    {
        SceneObject bubble = null!;
        Canvas world = null!;
        using var scene = new UiScene(s =>
        {
            var camera = s.Platform.Create("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            world = s.AddCanvas("Bubble");
            world.Space = CanvasSpace.World;
            world.ReferenceSize = new Vector2(100f, 100f);
            // The button is the only element of the canvas, so hiding it leaves nothing to show.
            bubble = s.AddButton("Order", world.Transform, Centre, Vector2.Zero, new Vector2(100f, 100f)).SceneObject;
        });

        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["Order"], scene.Clicks);

        bubble.SetActive(false);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Null(world.ScreenPlacement);
        Assert.Empty(world.DrawList);
        // Moved while it has no placement; the next tap must still leave it unplaced, and the move
        // must not be lost when the button returns.
        world.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Null(world.ScreenPlacement);
        Assert.Equal(["Order"], scene.Clicks);

        bubble.SetActive(true);
        // Aimed at the old place, this tap is only there to bring the placement up to date. It
        // must miss, for the list at the end has room for just one more click.
        scene.Tap(new Vector2(960f, 540f));
        var camera = scene.Platform.Rendering.ViewCamera!;
        Assert.Equal(WorldCanvasPlacement.Place(camera, world), world.ScreenPlacement);
        // Taps where the canvas now says it is, which proves that hit testing uses the same
        // placement.
        scene.Tap(world.ScreenPlacement!.Value.Center);
        Assert.Equal(["Order", "Order"], scene.Clicks);
    }

    [Fact]
    public void WorldCanvasWithoutACameraOrHiddenByAMarkedRendererCannotBeHit()
    {
        Canvas world = null!;
        using var scene = new UiScene(s =>
        {
            world = s.AddCanvas("Bubble");
            world.Space = CanvasSpace.World;
            s.AddButton("Inside", world.Transform, Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        });

        // There is no camera yet, so the canvas has nothing to be seen through and gets no
        // placement.
        scene.Tap(new Vector2(960f, 540f));
        Assert.Null(world.ScreenPlacement);

        var camera = scene.Platform.Create("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        camera.AddComponent<Camera>();
        var wall = scene.Platform.Create("Wall");
        // Stands between the camera at z = -5 and the canvas at z = 0, and at 4 x 4 units it hides
        // the middle of the view.
        wall.Transform.Position = new Vector3(0f, 0f, -2f);
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.1f);
        // The mark on the renderer is what makes it count as a cover for world canvases.
        wall.AddComponent<MeshRenderer>().HidesWorldUi = true;
        scene.Tap(new Vector2(960f, 540f));
        Assert.Null(world.ScreenPlacement);
        Assert.Empty(scene.Clicks);

        // The first camera stands in for a main camera when none is tagged, as in the window.
        wall.SetActive(false);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["Inside"], scene.Clicks);
    }

    [Fact]
    public void AWorldCanvasIsPlacedAnewAfterEveryMoveOfItselfItsParentTheCameraTheLensOrTheWindow()
    {
        Canvas world = null!;
        Camera camera = null!;
        using var scene = new UiScene(s =>
        {
            var view = s.Platform.Create("Main Camera");
            view.Transform.Position = new Vector3(0f, 0f, -5f);
            camera = view.AddComponent<Camera>();
            var table = s.Platform.Create("Table");
            world = s.AddCanvas("Bar", parent: table.Transform);
            world.Space = CanvasSpace.World;
            // Gives the canvas something to show; an empty one would have no placement to compare.
            world.SceneObject.AddComponent<Image>();
        });

        var table = scene.Platform.Find("Table")!.Transform;
        // The changes are applied one on top of another and never undone, so their order affects
        // the values. The text names the change at fault when a check fails.
        var changes = new (string What, Action Change)[]
        {
            ("canvas moved", () => world.Transform.LocalPosition = new Vector3(1f, 0f, 0f)),
            ("parent moved", () => table.Position = new Vector3(0f, 1f, 1f)),
            ("camera moved", () => camera.Transform.Position = new Vector3(0.5f, 0f, -6f)),
            ("camera turned", () => camera.Transform.LocalEulerAngles = new Vector3(0f, 5f, 0f)),
            ("lens", () => camera.FieldOfView = 40f),
            ("window", () => scene.Platform.Input.SetScreenSize(1280, 720)),
            ("size", () => world.WorldSize = new Vector2(2f, 1f)),
        };

        // Gives the canvas its first placement, so that the first change has a value to differ
        // from. Raycast is called only for bringing the placements up to date; what it hits does
        // not matter.
        scene.Ui.Raycast(Vector2.Zero, scene.Platform.Input.ScreenWidth, scene.Platform.Input.ScreenHeight);
        foreach (var (what, change) in changes)
        {
            var before = world.ScreenPlacement;
            change();
            // The screen size is read again each time, because the "window" change alters it
            // halfway through the list.
            scene.Ui.Raycast(Vector2.Zero, scene.Platform.Input.ScreenWidth, scene.Platform.Input.ScreenHeight);
            // Two checks are needed: the first demands the correct new placement, the second that
            // the change moved it at all, since a change without effect would pass the first even
            // with a stale value.
            Assert.True(world.ScreenPlacement == WorldCanvasPlacement.Place(camera, world), what);
            Assert.True(world.ScreenPlacement != before, what);
        }

        // A card that hides world UI shown in the way and taken away again.
        var wall = scene.Platform.Create("Wall");
        // Halfway between the two as the changes have left them: the canvas at (1, 1, 1) and the
        // camera at (0.5, 0, -6) put the wall at (0.75, 0.5, -2.5).
        wall.Transform.Position = (world.Transform.Position + camera.Transform.Position) * 0.5f;
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.1f);
        wall.AddComponent<MeshRenderer>().HidesWorldUi = true;
        // 1280 x 720 is the window size left behind by the "window" change.
        scene.Ui.Raycast(Vector2.Zero, 1280, 720);
        Assert.Null(world.ScreenPlacement);
        wall.SetActive(false);
        scene.Ui.Raycast(Vector2.Zero, 1280, 720);
        Assert.NotNull(world.ScreenPlacement);
    }

    [Fact]
    public void ScreenCanvasLiesOverWorldCanvasesWhateverTheirSortOrder()
    {
        using var scene = new UiScene(s =>
        {
            var camera = s.Platform.Create("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -1f);
            camera.AddComponent<Camera>();
            // An order of 100 against the screen canvas's 0: the kind of canvas is compared before
            // the number.
            var world = s.AddCanvas("Bubble", 100);
            world.Space = CanvasSpace.World;
            world.ReferenceSize = new Vector2(1920f, 1080f);
            s.AddButton("WorldButton", world.Transform, Centre, Vector2.Zero, new Vector2(200f, 100f));
            s.AddButton("ScreenButton", s.AddCanvas("Hud", 0).Transform, Centre, Vector2.Zero, new Vector2(200f, 100f));
        });

        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(["ScreenButton"], scene.Clicks);

        // Only the button is hidden, its canvas stays enabled. A screen canvas with nothing under
        // the pointer lets the tap through to the world canvas behind it.
        scene.Platform.Find("ScreenButton")!.SetActive(false);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["ScreenButton", "WorldButton"], scene.Clicks);
    }

    [Fact]
    public void CopyOfAButtonTemplateStartsWithoutListenersAndTintsItsOwnImage()
    {
        using var scene = new UiScene(s => s.AddCanvas("Canvas"));
        var platform = scene.Platform;
        var template = platform.CreateTemplate("LevelButton");
        template.AddComponent<RectLayout>().Pin(Centre, Vector2.Zero, new Vector2(200f, 100f));
        var templateButton = template.AddComponent<Button>();
        var frame = platform.Create("Frame", template.Transform).AddComponent<Image>();
        // The target lies on a child object, so a plain copy of the reference would leave the new
        // button tinting the template's image.
        templateButton.TargetImage = frame;
        templateButton.onClick.AddListener(() => scene.Clicks.Add("template"));

        var copy = platform.Copy(template, platform.Find("Canvas")!.Transform);
        var copyButton = copy.GetComponent<Button>()!;
        copyButton.onClick.AddListener(() => scene.Clicks.Add("copy"));
        scene.Tap(new Vector2(960f, 540f));

        // The copy runs only the listener added to it, and the template keeps its own one. The
        // last check shows that TargetImage points at the Frame inside the copy.
        Assert.Equal(["copy"], scene.Clicks);
        Assert.Equal(1, templateButton.onClick.Count);
        Assert.Same(copy.Transform.Find("Frame")!.SceneObject.GetComponent<Image>(), copyButton.TargetImage);
    }

    [Fact]
    public void CopiedCanvasRegistersItselfAndItsButtonsWork()
    {
        using var scene = new UiScene(s => s.AddCanvas("Hud"));
        var template = scene.Platform.CreateTemplate("PopupCanvas");
        template.AddComponent<Canvas>().SortOrder = 3;
        var obj = scene.Platform.Create("ok", template.Transform);
        obj.AddComponent<RectLayout>().Pin(Centre, Vector2.Zero, new Vector2(200f, 100f));
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();

        var copy = scene.Platform.Copy(template);
        // Added to the copy and not to the template, because listeners are not carried over by
        // Copy.
        copy.Transform.Find("ok")!.SceneObject.GetComponent<Button>()!.onClick.AddListener(() => scene.Clicks.Add("ok"));
        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(["ok"], scene.Clicks);
        Assert.Contains(copy.GetComponent<Canvas>()!, scene.Ui.Canvases);
        // Hud and the copy make two: the template's own canvas must not be registered.
        Assert.Equal(2, scene.Ui.Canvases.Count);
    }

    /// <summary>
    /// Turns elements into their names in list order, so a failed comparison shows readable names.
    /// </summary>
    private static List<string> Names(IReadOnlyList<UiElement> elements)
    {
        var names = new List<string>();
        foreach (var element in elements)
        {
            names.Add(element.Name);
        }

        return names;
    }
}
