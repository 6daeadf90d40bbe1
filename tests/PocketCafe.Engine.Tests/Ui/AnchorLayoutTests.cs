/*
 * Checks where the UI layout places elements and where they react to taps. A test builds a small
 * canvas in a UiScene, calls PrepareDraw with a window size so that rectangles are worked out, and
 * then compares them with numbers computed by hand. Rect is in canvas units, on a design of 1920 x
 * 1080, while ScreenRect is in window pixels after scaling. Y grows downwards, so an anchor of (0,
 * 1) is the bottom-left corner. Taps are given in window pixels and recorded by the name of the
 * clicked object.
 */
using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class AnchorLayoutTests
{
    // Three buttons pinned to a corner, the opposite corner and the centre of a 1920 x 1080 design,
    // with the window rectangles worked out by hand for each window: the scale is
    // min(width / 1920, height / 1080) and the canvas grows along the axis with room to spare.
    public static TheoryData<int, int, string, float, float, float, float> Windows => new()
    {
        { 1920, 1080, "TopRight", 1700f, 20f, 200f, 100f },
        { 1920, 1080, "BottomLeft", 20f, 960f, 200f, 100f },
        { 1920, 1080, "Centre", 760f, 440f, 400f, 200f },
        { 1280, 720, "TopRight", 1133.3334f, 13.333333f, 133.33333f, 66.66667f },
        { 1280, 720, "BottomLeft", 13.333333f, 640f, 133.33333f, 66.66667f },
        { 1280, 720, "Centre", 506.66666f, 293.33334f, 266.66666f, 133.33333f },
        { 720, 1280, "TopRight", 637.5f, 7.5f, 75f, 37.5f },
        { 720, 1280, "BottomLeft", 7.5f, 1235f, 75f, 37.5f },
        { 720, 1280, "Centre", 285f, 602.5f, 150f, 75f },
        { 2560, 1080, "TopRight", 2340f, 20f, 200f, 100f },
        { 2560, 1080, "BottomLeft", 20f, 960f, 200f, 100f },
        { 2560, 1080, "Centre", 1080f, 440f, 400f, 200f },
    };

    /// <summary>
    /// Example for 720 x 1280: the scale is min(0.375, 1.185) = 0.375, so the top-right button is
    /// 200 * 0.375 = 75 wide, and its left edge lies at 720 - (20 + 200) * 0.375 = 637.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void AnchoredButtonLandsWhereTheWindowPutsItAndOnlyThereIsTapped(
        int width, int height, string name, float x, float y, float w, float h)
    {
        using var scene = new UiScene(BuildThreeButtons, width, height);
        scene.Ui.PrepareDraw(width, height);
        var rect = scene.Platform.Find(name)!.GetComponent<Image>()!.ScreenRect;

        AssertRect(new UiRect(x, y, w, h), rect);

        var expected = new UiRect(x, y, w, h);
        scene.Tap(expected.Center);
        Assert.Equal([name], scene.Clicks);

        // One point 2 pixels beyond each edge, level with the middle of that edge, so a touch area
        // too large on any side is caught.
        Vector2[] justOutside =
        [
            new(expected.Left - 2f, expected.Center.Y),
            new(expected.Right + 2f, expected.Center.Y),
            new(expected.Center.X, expected.Top - 2f),
            new(expected.Center.X, expected.Bottom + 2f),
        ];
        foreach (var point in justOutside)
        {
            scene.Tap(point);
        }

        // The list still holds the one click from the centre; a hit by an outside point would have
        // added a second entry.
        Assert.Equal([name], scene.Clicks);
    }

    [Fact]
    public void StretchedPanelKeepsItsInsetsAndChildrenFollowIt()
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            var panel = s.Platform.Create("Panel", canvas.Transform);
            panel.AddComponent<RectLayout>().Stretch(left: 100f, top: 50f, right: 300f, bottom: 150f);
            panel.AddComponent<Image>();
            var bar = s.Platform.Create("Bar", panel.Transform);
            // Anchor, offset and size put the bar's bottom-left corner at (110, 920), so its top
            // is 920 - 40 = 880.
            bar.AddComponent<RectLayout>().Pin(new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(200f, 40f));
            bar.AddComponent<Image>();
        }, 1280, 720);

        scene.Ui.PrepareDraw(1280, 720);

        // Canvas units: the panel spans 100..1620 x 50..930; the bar sits 10 units in from its bottom-left corner.
        AssertRect(new UiRect(100f, 50f, 1520f, 880f), scene.Platform.Find("Panel")!.GetComponent<RectLayout>()!.Rect);
        AssertRect(new UiRect(110f, 880f, 200f, 40f), scene.Platform.Find("Bar")!.GetComponent<Image>()!.Rect);
        // A 1280 x 720 window scales by 2/3 on both axes, so no extra canvas space appears and
        // each canvas number is just multiplied.
        AssertRect(new UiRect(110f * 2f / 3f, 880f * 2f / 3f, 200f * 2f / 3f, 40f * 2f / 3f), scene.Platform.Find("Bar")!.GetComponent<Image>()!.ScreenRect);
    }

    /// <summary>
    /// The frame is centred, at 960 - 150 = 810 and 540 - 50 = 490. The child has an Image but no
    /// RectLayout and must take over that whole rectangle.
    /// </summary>
    [Fact]
    public void ObjectWithoutALayoutFillsItsUiParent()
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            var frame = s.AddPinned("Frame", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
            s.Platform.Create("Plain", frame.Transform).AddComponent<Image>();
        });

        scene.Ui.PrepareDraw(1920, 1080);

        AssertRect(new UiRect(810f, 490f, 300f, 100f), scene.Platform.Find("Plain")!.GetComponent<Image>()!.Rect);
    }

    /// <summary>
    /// Scaling 100 by 1.5 about the centre (960, 540) gives 885..1035 across. The inner image is 80
    /// wide before scaling and so 120 after it, and its inset of 10 becomes 15, which puts its left
    /// edge at 900.
    /// </summary>
    [Fact]
    public void LocalScaleGrowsAnElementAboutItsPivotWithItsChildrenAndItsTouchArea()
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            var icon = s.AddButton("Icon", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            icon.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            var inner = s.Platform.Create("Inner", icon.Transform);
            inner.AddComponent<RectLayout>().Stretch(10f, 10f, 10f, 10f);
            inner.AddComponent<Image>();
        });

        scene.Ui.PrepareDraw(1920, 1080);

        AssertRect(new UiRect(885f, 465f, 150f, 150f), scene.Platform.Find("Icon")!.GetComponent<Image>()!.Rect);
        AssertRect(new UiRect(900f, 480f, 120f, 120f), scene.Platform.Find("Inner")!.GetComponent<Image>()!.Rect);

        // 890 lies outside the unscaled 910..1010 but inside the scaled icon.
        scene.Tap(new Vector2(890f, 540f));
        Assert.Equal(["Icon"], scene.Clicks);
    }

    /// <summary>
    /// The smaller of the two ratios wins: 1024 x 768 gives min(0.533, 0.711), and 3840 x 1080
    /// stays at 1 although the width alone would allow 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(720, 1280, 0.375f)]
    [InlineData(1024, 768, 0.53333336f)]
    [InlineData(3840, 1080, 1f)]
    public void ScreenScaleFitsTheWholeReferenceRectangleIntoTheWindow(int width, int height, float scale)
    {
        Assert.Equal(scale, Canvas.ScaleFor(width, height, Canvas.DefaultReferenceSize), 5);
        // The allowance of 0.01 absorbs rounding: 0.6666667 * 1080 comes out slightly above 720.
        Assert.True(1920f * scale <= width + 0.01f && 1080f * scale <= height + 0.01f);
    }

    /// <summary>
    /// Compares to two decimals, because scaled positions such as 110 * 2 / 3 are not exact in
    /// float.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        const int digits = 2;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }

    /// <summary>
    /// Offsets point inwards from the anchored corner, hence the negative x at the right edge and
    /// negative y at the bottom. On the unscaled design the top-right button starts at 1920 - 20 -
    /// 200 = 1700.
    /// </summary>
    private static void BuildThreeButtons(UiScene s)
    {
        var canvas = s.AddCanvas("Canvas");
        s.AddButton("TopRight", canvas.Transform, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f));
        s.AddButton("BottomLeft", canvas.Transform, new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(200f, 100f));
        s.AddButton("Centre", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
    }
}
