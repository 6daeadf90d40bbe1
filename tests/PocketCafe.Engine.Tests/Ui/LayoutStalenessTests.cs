/*
 * Checks that a canvas which skips work still ends up with the right layout. The theory changes
 * something after a first layout, takes the next layout down as text, then has each canvas laid
 * out again in full and compares the two. The two facts look at the work done instead: they empty
 * a canvas's draw list by hand and see whether a layout fills it again, which tells a walk of the
 * tree from a mere placing of what moved. Each test builds its own scene, so none sees another's
 * changes.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

/// <summary>
/// A canvas is laid out again only when something its layout reads has changed. Each case changes one such
/// thing after a layout; the next layout must then give exactly what a layout of every canvas from scratch
/// gives, and differ from the one before the change (so a change the canvas missed shows as a stale layout).
/// </summary>
public sealed class LayoutStalenessTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static TheoryData<string> Changes() =>
    [
        "scale", "anchored position", "size", "anchors", "pivot", "hide", "show", "disable image", "add image",
        "destroy image", "destroy object", "reparent", "new child", "copy", "disable button", "screen size",
        "reference size", "stop catching the pointer", "move parent and child", "move child and parent",
        "move parent, lay out, move child", "move twice", "move then hide", "move then reparent",
        "move a hidden object", "scale an object without a layout",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheLayoutAfterAChangeIsTheLayoutFromScratch(string change)
    {
        using var scene = new UiScene(Build);
        var p = scene.Platform;
        var canvas = p.Find("Canvas")!.GetComponent<Canvas>()!;
        var left = p.Find("Left")!;
        var right = p.Find("Right")!;
        var icon = p.Find("Icon")!;
        int width = 1920;
        scene.Ui.PrepareDraw(width, 1080);
        // The snapshot is text, so it keeps the old rectangles even though the next layout writes
        // new ones into the same elements.
        var before = Snapshot(scene);

        switch (change)
        {
            case "scale": icon.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "anchored position": icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f); break;
            case "size": icon.GetComponent<RectLayout>()!.SizeDelta = new Vector2(90f, 10f); break;
            case "anchors": left.GetComponent<RectLayout>()!.AnchorMax = new Vector2(0.8f, 1f); break;
            case "pivot": icon.GetComponent<RectLayout>()!.Pivot = Vector2.Zero; break;
            case "hide": left.SetActive(false); break;
            case "show": right.Transform.Find("Hidden")!.SceneObject.SetActive(true); break;
            case "disable image": icon.GetComponent<Image>()!.Enabled = false; break;
            case "add image": right.AddComponent<Image>(); break;
            // A frame is run after Destroy in this case and the next, so the layout below meets
            // the tree as a finished frame leaves it.
            case "destroy image": p.Destroy(icon.GetComponent<Image>()!); scene.Host.RunFrame(); break;
            case "destroy object": p.Destroy(icon); scene.Host.RunFrame(); break;
            // The icon comes after Left in the draw list under either parent, so only its
            // rectangle can show this change. It must therefore take its place from Right rather
            // than keep the old one.
            case "reparent": icon.Transform.SetParent(right.Transform, keepWorld: false); break;
            case "new child": p.Create("New", right.Transform).AddComponent<Image>(); break;
            case "copy": p.Copy(icon, right.Transform); break;
            case "disable button": left.GetComponent<Button>()!.Enabled = false; break;
            case "screen size": width = 1280; break;
            case "reference size": canvas.ReferenceSize = new Vector2(1280f, 720f); break;
            case "stop catching the pointer": icon.GetComponent<Image>()!.RaycastTarget = false; break;
            case "move parent and child":
                left.GetComponent<RectLayout>()!.AnchorMax = new Vector2(0.8f, 1f);
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f);
                break;
            // The same kind of pair as above in the opposite order. The icon's rectangle depends
            // on Left's, so the child must come out right even when it was marked as moved before
            // its parent was.
            case "move child and parent":
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f);
                left.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
                break;
            // The layout in between uses up the parent's move, so the child's move has to be
            // placed against a parent rectangle that is already new.
            case "move parent, lay out, move child":
                left.GetComponent<RectLayout>()!.AnchorMax = new Vector2(0.8f, 1f);
                scene.Ui.PrepareDraw(width, 1080);
                icon.GetComponent<RectLayout>()!.SizeDelta = new Vector2(90f, 10f);
                break;
            // Two moves before one layout: the second position, (-5, 7), is the one that must
            // show.
            case "move twice":
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f);
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(-5f, 7f);
                break;
            case "move then hide":
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f);
                left.SetActive(false);
                break;
            case "move then reparent":
                icon.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f);
                icon.Transform.SetParent(right.Transform, keepWorld: false);
                break;
            case "move a hidden object":
                // Placed by no layout yet, so the move cannot be placed on its own; shown afterwards.
                right.Transform.Find("Hidden")!.SceneObject.AddComponent<RectLayout>().SizeDelta = new Vector2(-50f, -50f);
                scene.Ui.PrepareDraw(width, 1080);
                right.Transform.Find("Hidden")!.SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(9f, 9f);
                right.Transform.Find("Hidden")!.SceneObject.SetActive(true);
                break;
            case "scale an object without a layout":
                p.Create("Plain", right.Transform).AddComponent<Image>();
                scene.Ui.PrepareDraw(width, 1080);
                right.Transform.Find("Plain")!.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
        }

        scene.Ui.PrepareDraw(width, 1080);
        var after = Snapshot(scene);
        // Setting the reference size, even to the value it has, is how the test asks for a full
        // layout. If the setter came to ignore equal values, the comparison below would only hold
        // the layout against itself and could no longer find a stale one.
        foreach (var c in scene.Ui.Canvases)
        {
            c.ReferenceSize = c.ReferenceSize;
        }

        scene.Ui.PrepareDraw(width, 1080);
        Assert.Equal(Snapshot(scene), after);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void ACanvasThatStoodStillIsNotWalkedAgain()
    {
        using var scene = new UiScene(Build);
        var canvas = scene.Platform.Find("Canvas")!.GetComponent<Canvas>()!;
        scene.Ui.PrepareDraw(1920, 1080);
        // The last element drawn is the icon's image: Left's picture comes before it, Right has
        // none and Hidden is inactive.
        var icon = canvas.DrawList[^1];

        // A layout that walked the tree again would clear and refill the draw list with the same elements.
        icon.Enabled = false;
        icon.Enabled = true;
        scene.Platform.Find("Icon")!.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        scene.Ui.PrepareDraw(1920, 1080);
        Assert.Contains(icon, canvas.DrawList);
        int count = canvas.DrawList.Count;
        ((List<UiElement>)canvas.DrawList).Clear();
        // Nothing has changed since the last layout and the size is the same, so the emptied list
        // must stay empty.
        scene.Ui.PrepareDraw(1920, 1080);
        Assert.Empty(canvas.DrawList);
        // A new screen size forces a walk. The list coming back to its old count shows that it was
        // empty for want of a walk, not because the canvas had nothing to draw.
        scene.Ui.PrepareDraw(1280, 720);
        Assert.Equal(count, canvas.DrawList.Count);
    }

    [Fact]
    public void AMovedElementIsPlacedAgainWithoutWalkingItsCanvas()
    {
        using var scene = new UiScene(Build);
        var canvas = scene.Platform.Find("Canvas")!.GetComponent<Canvas>()!;
        var left = scene.Platform.Find("Left")!;
        var icon = scene.Platform.Find("Icon")!.GetComponent<Image>()!;
        scene.Ui.PrepareDraw(1920, 1080);
        var rect = icon.Rect;

        // Moves leave the lists as they were (a walk would refill the emptied draw list) and place the subtree again.
        ((List<UiElement>)canvas.DrawList).Clear();
        left.GetComponent<RectLayout>()!.AnchoredPosition += new Vector2(100f, 50f);
        icon.GetComponent<RectLayout>()!.SizeDelta += new Vector2(10f, 10f);
        scene.Ui.PrepareDraw(1920, 1080);
        Assert.Empty(canvas.DrawList);
        // The icon follows Left by (100, 50). It also grows by 10 each way about its centre, which
        // draws its corner back by 5, so the corner moves by (95, 45) and the size goes from 64 to
        // 74.
        Assert.Equal(rect.Position + new Vector2(100f - 5f, 50f - 5f), icon.Rect.Position);
        Assert.Equal(new Vector2(74f, 74f), icon.Rect.Size);
    }

    private static void Build(UiScene s)
    {
        var canvas = s.AddCanvas("Canvas");
        var left = s.AddButton("Left", canvas.Transform, Vector2.Zero, new Vector2(20f, 20f), new Vector2(400f, 300f)).SceneObject;
        // This replaces the pin that AddButton gave, so Left's size follows its parent's. The icon
        // is pinned to Left's centre and so moves whenever Left changes size, which the parent and
        // child cases depend on.
        left.GetComponent<RectLayout>()!.Stretch(10f, 10f, 960f, 10f);
        var icon = s.AddPinned("Icon", left.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f));
        icon.AddComponent<Image>();
        var right = s.AddPinned("Right", canvas.Transform, Vector2.One, new Vector2(-20f, -20f), new Vector2(300f, 200f));
        // Hidden gets no RectLayout here; the case that moves a hidden object adds one itself.
        var hidden = s.Platform.Create("Hidden", right.Transform);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
    }

    /// <summary>Every canvas's draw list with each element's rectangle, the elements a hit test looks at, and its buttons.</summary>
    private static string Snapshot(UiScene scene)
    {
        var lines = new List<string>();
        foreach (var canvas in scene.Ui.Canvases)
        {
            lines.Add($"{canvas.Name} {canvas.Size}");
            foreach (var element in canvas.DrawList)
            {
                lines.Add($"  {element.Name} {element.Rect.Position} {element.Rect.Size} {element.Tint}");
            }

            // Turning RaycastTarget off moves nothing, so that case needs this list for its change
            // to show.
            foreach (var target in canvas.HitTargets)
            {
                lines.Add($"  hit {target.Name}");
            }

            foreach (var button in canvas.Buttons)
            {
                lines.Add($"  button {button.Name}");
            }
        }

        return string.Join("\n", lines);
    }
}
