using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

/// <summary>
/// A layout with nothing changed since the last one returns before it looks at any canvas. Each case
/// changes one thing a layout depends on; the next layout must then look again and give what a scene
/// built with the change gives at its first layout, and the one after it must look no more.
/// </summary>
public sealed class LayoutShortcutTests
{
    public static TheoryData<string> Changes() =>
    [
        "grandparent moved", "grandparent turned", "camera moved", "camera lens", "camera switched off",
        "screen size", "world size", "canvas hidden", "canvas shown", "canvas added", "picture moved",
    ];

    [Fact]
    public void ALayoutWithNothingChangedLooksAtNoCanvas()
    {
        using var scene = new UiScene(Build);
        scene.Ui.PrepareDraw(1920, 1080);
        int walks = scene.Ui.Walks;

        // Values set to what they are already change nothing either.
        var root = scene.Platform.Find("Root")!.Transform;
        root.LocalPosition = root.LocalPosition;
        root.LocalRotation = root.LocalRotation;
        scene.Ui.PrepareDraw(1920, 1080);
        scene.Ui.Raycast(new Vector2(960f, 540f), 1920, 1080);
        scene.Host.RunFrame();
        scene.Ui.PrepareDraw(1920, 1080);

        Assert.Equal(walks, scene.Ui.Walks);
        Assert.NotNull(scene.Platform.Find("Bar")!.GetComponent<Canvas>()!.ScreenPlacement);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeIsSeenByTheNextLayoutOnly(string change)
    {
        using var scene = new UiScene(Build);
        var (width, height) = (1920, 1080);
        scene.Ui.PrepareDraw(width, height);
        var before = Snapshot(scene);
        int walks = scene.Ui.Walks;

        Apply(scene, change, ref width, ref height);
        scene.Ui.PrepareDraw(width, height);
        var after = Snapshot(scene);
        scene.Ui.PrepareDraw(width, height);

        Assert.Equal(walks + 1, scene.Ui.Walks);
        Assert.NotEqual(before, after);
        using var fresh = new UiScene(Build);
        var (freshWidth, freshHeight) = (1920, 1080);
        Apply(fresh, change, ref freshWidth, ref freshHeight);
        fresh.Ui.PrepareDraw(freshWidth, freshHeight);
        Assert.Equal(Snapshot(fresh), after);
    }

    private static void Apply(UiScene scene, string change, ref int width, ref int height)
    {
        var p = scene.Platform;
        var camera = p.Find("Main Camera")!;
        switch (change)
        {
            case "grandparent moved": p.Find("Root")!.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f); break;
            case "grandparent turned": p.Find("Root")!.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "camera moved": camera.Transform.Position = new Vector3(0.5f, 0f, -8f); break;
            case "camera lens": camera.GetComponent<Camera>()!.FieldOfView = 40f; break;
            case "camera switched off": camera.GetComponent<Camera>()!.Enabled = false; break;
            case "screen size": (width, height) = (1280, 720); break;
            case "world size": p.Find("Bar")!.GetComponent<Canvas>()!.WorldSize = new Vector2(3f, 1.5f); break;
            case "canvas hidden": p.Find("Hud")!.SetActive(false); break;
            case "canvas shown": p.Find("Popups")!.Transform.Find("Popup")!.SceneObject.SetActive(true); break;
            case "canvas added": scene.AddCanvas("Late", sortOrder: 3).SceneObject.AddComponent<Image>(); break;
            case "picture moved": p.Find("Badge")!.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(30f, 40f); break;
        }
    }

    /// <summary>
    /// A main camera 10 units before a world canvas that hangs two levels below a root, off its centre
    /// (so turning the root moves it), a screen canvas with a picture and a hidden screen canvas under a plain object.
    /// </summary>
    private static void Build(UiScene s)
    {
        var camera = s.Platform.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var root = s.Platform.Create("Root");
        var arm = s.Platform.Create("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var bar = s.AddCanvas("Bar", parent: arm.Transform);
        bar.Space = CanvasSpace.World;
        bar.ReferenceSize = new Vector2(200f, 100f);
        bar.WorldSize = new Vector2(2f, 1f);
        s.AddButton("Fill", bar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var hud = s.AddCanvas("Hud", sortOrder: 1);
        s.AddPinned("Badge", hud.Transform, Vector2.Zero, new Vector2(20f, 20f), new Vector2(64f, 64f)).AddComponent<Image>();
        var popup = s.AddCanvas("Popup", sortOrder: 2, parent: s.Platform.Create("Popups").Transform);
        popup.SceneObject.AddComponent<Image>();
        popup.SceneObject.SetActive(false);
    }

    /// <summary>Every enabled canvas with its size and window place, and each element it draws with its rectangle.</summary>
    private static string Snapshot(UiScene scene)
    {
        var lines = new List<string>();
        foreach (var canvas in scene.Ui.Canvases)
        {
            if (!canvas.IsHitTestable)
            {
                // A world canvas without a window place is neither drawn nor hit, whatever its last layout left.
                lines.Add($"{canvas.Name} unplaced");
                continue;
            }

            lines.Add($"{canvas.Name} {canvas.Size} {canvas.Scale} {canvas.ScreenPlacement}");
            foreach (var element in canvas.DrawList)
            {
                lines.Add($"  {element.Name} {element.Rect.Position} {element.Rect.Size}");
            }
        }

        return string.Join("\n", lines);
    }
}
