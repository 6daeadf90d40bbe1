/*
 * Tests what the UI renderer puts into the draw command buffer for canvases, images and labels.
 * Each test builds a small scene, calls DrawUi, then reads the recorded commands, where A holds a
 * text line's position and size, B a shape's rectangle and C a pie's angles. Screen canvases are
 * scaled by window width over 1920, so in the 1280-pixel window every UI length shrinks to 2/3.
 * World canvases are checked against the camera's own projection instead.
 */
using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Tests.Desktop;

public sealed class UiRendererTests
{
    /// <summary>
    /// Uses the order of a command's B, so that a placement and a drawn rectangle can be compared
    /// directly.
    /// </summary>
    private static Vector4 Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    [Fact]
    public void AWorldCanvasIsDrawnAtItsProjectionWhereTheLayoutPlacedIt()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 5f, -8f), Vector3.Zero);
        var bubble = scene.Create("bubble", new Vector3(1f, 2f, 0.5f));
        var canvas = bubble.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.ReferenceSize = new Vector2(200f, 100f);
        canvas.WorldSize = new Vector2(1f, 0.5f);
        // The image is as large as the canvas's reference size, so its drawn rectangle must equal
        // the whole canvas placement.
        var background = scene.UiObject("background", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f)).AddComponent<Image>();

        scene.DrawUi();

        var placement = Assert.NotNull(canvas.ScreenPlacement);
        var centre = camera.WorldToScreenPoint(bubble.Transform.Position);
        Assert.Equal(centre.X, placement.Center.X, 0.01f);
        Assert.Equal(centre.Y, placement.Center.Y, 0.01f);

        // Its width on screen is what one world unit spans at that depth, beside the canvas.
        var right = camera.WorldToScreenPoint(bubble.Transform.Position + (camera.Transform.Right * 0.5f));
        // The point lies half a unit to the side, so twice its distance is one unit, the canvas's
        // WorldSize.X.
        Assert.Equal(MathF.Abs(right.X - centre.X) * 2f, placement.Width, 0.5f);
        Assert.Equal(placement.Width / 2f, placement.Height, 0.01f);

        var drawn = Assert.Single(scene.Commands(DrawCommandKind.Rectangle));
        Assert.True(Vector4.Distance(Rect(placement), drawn.B) < 1e-3f, $"drawn at {drawn.B}, placed at {placement}");
        // A tap at the centre must find the same image that was drawn there, so hit testing and
        // drawing share one placement.
        Assert.Same(background, scene.Platform.Ui.Raycast(placement.Center, 1280, 720));
    }

    [Fact]
    public void AWorldCanvasBehindTheCameraIsNeitherDrawnNorTappable()
    {
        using var scene = new RenderTestScene();
        scene.AddCamera(new Vector3(0f, 5f, -8f), Vector3.Zero);
        // At z = -12 the bubble is 4 units behind the camera at z = -8. Projecting such a point
        // regardless would give a mirrored position on screen.
        var bubble = scene.Create("bubble", new Vector3(0f, 5f, -12f));
        var canvas = bubble.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        scene.UiObject("background", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();

        scene.DrawUi();

        Assert.Null(canvas.ScreenPlacement);
        Assert.False(canvas.IsHitTestable);
        Assert.Empty(scene.Commands(DrawCommandKind.Rectangle));
    }

    /// <summary>The window is 1280 × 720, so the canvas scale is 2/3 and a 60-unit label is 40 pixels; each glyph is 20 pixels wide.</summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 100f)]
    [InlineData(TextAlignment.Center, 100f + ((400f - 80f) / 2f), 100f + ((200f - 40f) / 2f))]
    [InlineData(TextAlignment.BottomRight, 100f + 400f - 80f, 100f + 200f - 40f)]
    public void LabelsSitInTheirRectangleAsAligned(TextAlignment alignment, float firstX, float top)
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        // On screen the rectangle starts at (100, 100) and is 400 × 200. The text is 80 × 40, so
        // centring leaves 160 pixels on the left and 80 above, putting it at (260, 180).
        var label = scene.UiObject("label", root, Vector2.Zero, new Vector2(150f, 150f), new Vector2(600f, 300f)).AddComponent<Text>();
        label.text = "Cafe";
        label.FontSize = 60f;
        label.Alignment = alignment;

        scene.DrawUi();

        var line = Assert.Single(scene.Commands(DrawCommandKind.Text));
        // A command carries the whole string with a start and length, so the drawn part has to be
        // cut out.
        Assert.Equal("Cafe", line.Text!.Substring(line.Start, line.Length));
        // The tolerance of just over half a pixel lets the renderer round positions to whole
        // pixels.
        Assert.Equal(firstX, line.A.X, 0.51f);
        Assert.Equal(top, line.A.Y, 0.51f);
        Assert.Equal(40f, line.A.Z, 3);
    }

    /// <summary>An outline is one pass from the atlas of outlines under the line, a shadow one copy of it offset by a pixel.</summary>
    [Theory]
    [InlineData(TextEffect.None, "Text", 0f)]
    [InlineData(TextEffect.Shadow, "Text Text", 1f)]
    [InlineData(TextEffect.Outline, "TextOutline Text", 0f)]
    public void EffectsAreDrawnUnderTheLabelInTheirOwnColour(TextEffect effect, string passes, float offset)
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        var label = scene.UiObject("label", root, Vector2.Zero, Vector2.Zero, new Vector2(600f, 300f)).AddComponent<Text>();
        label.text = "ab";
        label.Effect = effect;
        label.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        label.color = Color.White;

        scene.DrawUi();

        // The buffer is in drawing order, so the label itself comes last and whatever lies under
        // it comes before.
        var drawn = Enumerable.Range(0, scene.Buffer.Count).Select(i => scene.Buffer[i]).ToList();
        Assert.Equal(passes, string.Join(' ', drawn.Select(c => c.Kind)));
        Assert.All(drawn, c => Assert.Equal("ab", c.Text!.Substring(c.Start, c.Length)));
        // Half opacity is 127.5 of 255, rounded to 128. With no effect there is nothing before the
        // last command and this check passes on an empty list.
        Assert.All(drawn.SkipLast(1), c => Assert.Equal(128, c.Color.A));
        Assert.Equal(255, drawn[^1].Color.A);
        // The shadow's offset grows with the text size but is at least one pixel; for the other
        // two cases the factor of 0 demands the same position as the label.
        float reach = offset * MathF.Max(1f, drawn[^1].A.Z * OutlineAtlas.ReachShare);
        Assert.Equal(drawn[^1].A.X + reach, drawn[0].A.X);
        Assert.Equal(drawn[^1].A.Y + reach, drawn[0].A.Y);
    }

    [Fact]
    public void APlainBarShowsItsFilledPart()
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        var bar = scene.UiObject("bar", root, Vector2.Zero, new Vector2(300f, 150f), new Vector2(600f, 60f)).AddComponent<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        bar.color = Color.FromRgb(0x8fd18f);

        scene.DrawUi();

        var drawn = Assert.Single(scene.Commands(DrawCommandKind.Rectangle));
        // The full bar would be 400 × 40 at (200, 100). A quarter fill keeps the left edge and
        // height and cuts the width to 100.
        Assert.Equal(new Vector4(200f, 100f, 100f, 40f), drawn.B);
        Assert.Equal(new Raylib_cs.Color(0x8f, 0xd1, 0x8f, 0xff), drawn.Color);
    }

    [Fact]
    public void APieFillIsOneCallOverItsShare()
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        var timer = scene.UiObject("timer", root, Vector2.Zero, new Vector2(300f, 150f), new Vector2(150f, 150f)).AddComponent<Image>();
        timer.FillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.5f;

        scene.DrawUi();

        var pie = Assert.Single(scene.Commands(DrawCommandKind.Pie));
        // The rectangle stays whole at any fill; only the angles carry the share.
        Assert.Equal(new Vector4(200f, 100f, 100f, 100f), pie.B);
        // Half of 360 degrees is 180. The absolute value accepts a sweep in either direction.
        Assert.Equal(180f, MathF.Abs(pie.C.Y - pie.C.X), 3);
    }

    [Fact]
    public void WhatLiesOutsideTheWindowIsNotDrawn()
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        scene.UiObject("inside", root, Vector2.Zero, new Vector2(30f, 30f), new Vector2(60f, 60f)).AddComponent<Image>();
        // Scaled, this image spans x from -200 to -160, wholly left of the window, while the other
        // spans 20 to 60.
        scene.UiObject("outside", root, Vector2.Zero, new Vector2(-300f, 30f), new Vector2(60f, 60f)).AddComponent<Image>();

        scene.DrawUi();

        Assert.Single(scene.Commands(DrawCommandKind.Rectangle));
    }

    [Fact]
    public void AResizedWindowLaysTheScreenUiOutAgain()
    {
        using var scene = new RenderTestScene();
        var root = scene.Create("ui");
        root.AddComponent<Canvas>();
        // Anchored to the lower right corner, with its own corner 30 units in from both edges: at
        // 2/3 scale that is 20 pixels, so the left edge is at 1280 - 20 - 200 = 1060.
        scene.UiObject("corner button", root, Vector2.One, new Vector2(-30f, -30f), new Vector2(300f, 150f)).AddComponent<Image>();

        scene.DrawUi();
        Assert.Equal(new Vector4(1280f - 220f, 720f - 120f, 200f, 100f), scene.Buffer[0].B);

        // A taller window: the scale follows the width, and the button stays in the corner.
        scene.Platform.Input.SetScreenSize(960, 1000);
        // The first command is read again below, so this draw has to replace the earlier commands
        // rather than add to them.
        scene.DrawUi();
        // The scale is now 960 / 1920 = 0.5, giving a 150 × 75 button 15 pixels from each edge.
        // Scaling by height would have made it larger instead.
        Assert.Equal(new Vector4(960f - 165f, 1000f - 90f, 150f, 75f), scene.Buffer[0].B);
    }
}
