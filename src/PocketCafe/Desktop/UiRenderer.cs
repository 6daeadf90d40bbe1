/*
 * Turns laid-out UI elements into commands in a DrawCommandBuffer. Fill has the UI prepare its
 * layout, then walks the canvases and each draw list in order, so later elements are added after
 * earlier ones. Each image, chart or text that overlaps the window goes to its own method with its
 * rectangle in window pixels. Lengths that the rectangle does not carry, such as font sizes and
 * line widths, are multiplied by the canvas's scale. Only the text layouts are kept from one call
 * to the next.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using PocketCafe.Engine.Ui;
using Raylib_cs;
using Image = PocketCafe.Engine.Ui.Image;

namespace PocketCafe.Desktop;

/// <summary>
/// Draws the canvases after the 3D pass: world canvases (bubbles and bars) at the window rectangle the UI's
/// layout placed them in, then the screen canvases on top.
/// Pictures come from the sprite textures at their drawn size; text from the font atlases.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>The most rectangles a chart draws, so its buffer stays a small one on the stack.</summary>
    private const int MaxChartSegments = 512;

    private readonly SpriteTextures textures;
    private readonly IGlyphSource fonts;
    /// <summary>
    /// Keyed weakly by the Text object itself, so a layout lasts from frame to frame and can be
    /// collected along with its element, with no removal step here.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();

    public UiRenderer(SpriteTextures textures, IGlyphSource fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Fill(DrawCommandBuffer buffer, UiSystem ui, int width, int height)
    {
        // Has to come before the loop, which reads the placements that this layout makes for the
        // given window size.
        ui.PrepareDraw(width, height);
        var window = new UiRect(0f, 0f, width, height);
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            float scale;
            if (canvas.Space == CanvasSpace.World)
            {
                // Placed by the layout above, the same place a tap finds it.
                if (canvas.ScreenPlacement is not { } p || canvas.Size.Y <= 0f)
                {
                    continue;
                }

                // Window pixels per canvas unit: a canvas 200 units high placed 50 pixels high
                // gives 0.25, so a 24-unit font is laid out at 6 pixels. The height check above
                // keeps the divisor positive.
                scale = p.Height / canvas.Size.Y;
            }
            else
            {
                scale = canvas.Scale;
            }

            var elements = canvas.DrawList;
            for (int i = 0; i < elements.Count; i++)
            {
                var element = elements[i];
                var rect = element.ScreenRect;
                if (!Overlaps(rect, window))
                {
                    continue;
                }

                switch (element)
                {
                    case Image image:
                        AddImage(buffer, image, rect);
                        break;
                    case Text text:
                        AddText(buffer, text, rect, scale);
                        break;
                    case StepChart chart:
                        AddChart(buffer, chart, rect, scale);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so a rectangle that merely touches the window's edge is skipped.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.Right > b.Left && a.Left < b.Right && a.Bottom > b.Top && a.Top < b.Bottom;

    private static Vector4 Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void AddImage(DrawCommandBuffer buffer, Image image, UiRect rect)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        if (image.sprite is not { } sprite)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                AddPie(buffer, image, rect, default, tint);
            }
            else
            {
                buffer.Rectangle(Rect(image.FilledRect(rect)), tint);
            }

            return;
        }

        var target = image.SpriteRect(rect);
        // The texture is asked for at the size of the sprite's own rectangle, which can differ
        // from the element's. When there is none, the image is left out and no plain fill takes
        // its place.
        if (!textures.TryGet(sprite.Key, target.Width, target.Height, repeat: false, out var texture))
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            AddPie(buffer, image, target, texture, tint);
            return;
        }

        // A bar shows the matching part of its picture, not the whole picture squeezed.
        var shown = image.FilledRect(target);
        Span<SpriteSlice> slices = stackalloc SpriteSlice[ThreeSlice.MaxSlices];
        // Slices are cut for the full target and only then clipped to the filled part, so the caps
        // hold still while a bar fills. A 40x40 texture on a 200x20 target gets caps 10 pixels
        // wide; a fill ending 100 pixels in shows the left cap, part of the middle and no right
        // cap.
        int count = ThreeSlice.Slices(target, texture.Width, texture.Height, slices);
        for (int i = 0; i < count; i++)
        {
            if (slices[i].TryClip(shown, out var part))
            {
                buffer.Texture(texture, part.Source, Rect(part.Destination), tint);
            }
        }
    }

    /// <summary>A chart is plain rectangles: its step line in its colour, then its limit lines over it.</summary>
    private static void AddChart(DrawCommandBuffer buffer, StepChart chart, UiRect rect, float scale)
    {
        var color = chart.DrawColor;
        int most = Math.Min(StepChart.MaxSegments(chart.Count, chart.Limits.Length), MaxChartSegments);
        // The length depends on the chart's data, so the cap above is what bounds the stack used.
        Span<UiRect> segments = stackalloc UiRect[most];
        // Lines are at least one pixel thick: a width of 2 at scale 0.25 would be 0.5 and becomes
        // 1. Segments from limitsFrom onward are the limit lines.
        int count = chart.Segments(rect, MathF.Max(1f, chart.LineWidth * scale), segments, out int limitsFrom);
        var line = color.ToRaylib();
        // Multiplying the alphas makes the limit lines fade with the chart: 0.5 on a chart at 0.5
        // gives 0.25.
        var limit = (chart.LimitColor with { A = chart.LimitColor.A * color.A }).ToRaylib();
        for (int i = 0; i < count; i++)
        {
            buffer.Rectangle(Rect(segments[i]), i < limitsFrom ? line : limit);
        }
    }

    private static void AddPie(DrawCommandBuffer buffer, Image image, UiRect rect, Texture2D texture, Raylib_cs.Color tint)
    {
        var (start, end) = image.RadialArc();
        buffer.Pie(texture, Rect(rect), start, end, tint);
    }

    private void AddText(DrawCommandBuffer buffer, Text text, UiRect rect, float scale)
    {
        var content = text.text;
        var color = text.DrawColor;
        if (content.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var layout = layouts.GetOrCreateValue(text);
        // Sizes are passed in window pixels. The size used from here on is read back from the
        // layout, since best fit may settle on another than the one asked for.
        layout.Update(content, rect.Width, rect.Height, text.FontSize * scale, text.Wrap, text.BestFit, text.MinFontSize * scale, text.MaxFontSize * scale, fonts);
        float size = layout.Size;
        if (size < 1f)
        {
            return;
        }

        int atlas = fonts.AtlasFor(size);
        var pivot = text.AlignmentPivot;
        // The pivot shares out the spare height: 20 pixels of text in a 40-pixel rectangle at
        // pivot 0.5 starts 10 pixels down.
        float top = MathF.Round(rect.Y + ((rect.Height - layout.Height) * pivot.Y));
        if (text.Effect != TextEffect.None)
        {
            var effect = text.EffectColor;
            var effectTint = (effect with { A = effect.A * color.A }).ToRaylib();
            if (text.Effect == TextEffect.Outline)
            {
                // One pass from the atlas of outlines, under the glyphs.
                AddLines(buffer, content, layout, atlas, rect, pivot.X, top, Vector2.Zero, effectTint, outline: true);
            }
            else
            {
                // The second copy is shifted right and down by the same amount, in proportion to
                // the text size but at least one pixel so that it still shows on small text.
                float reach = MathF.Max(1f, size * OutlineAtlas.ReachShare);
                AddLines(buffer, content, layout, atlas, rect, pivot.X, top, new Vector2(reach), effectTint, outline: false);
            }
        }

        AddLines(buffer, content, layout, atlas, rect, pivot.X, top, Vector2.Zero, color.ToRaylib(), outline: false);
    }

    private static void AddLines(DrawCommandBuffer buffer, string content, TextLayout layout, int atlas, UiRect rect, float alignX, float top, Vector2 offset, Raylib_cs.Color tint, bool outline)
    {
        float size = layout.Size;
        for (int line = 0; line < layout.LineCount; line++)
        {
            if (layout.LineLength(line) == 0)
            {
                // An empty line draws nothing but keeps its height, because the position below
                // comes from the line's index.
                continue;
            }

            float x = MathF.Round(rect.X + ((rect.Width - layout.LineWidth(line)) * alignX)) + offset.X;
            // Computed from the index instead of adding up rounded steps, so rounding errors do
            // not grow down a long text.
            float y = top + MathF.Round(line * size * TextLayout.LineSpacing) + offset.Y;
            if (outline)
            {
                buffer.TextOutline(content, layout.LineStart(line), layout.LineLength(line), atlas, new Vector2(x, y), size, tint);
            }
            else
            {
                buffer.Text(content, layout.LineStart(line), layout.LineLength(line), atlas, new Vector2(x, y), size, tint);
            }
        }
    }
}
