using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The outlines of one font atlas's glyphs, in a texture of their own, so outlined text costs one draw per
/// glyph behind the glyph itself instead of eight. The outline reaches 6 % of the atlas size (at least a
/// little over a pixel), which is what the text drawn from this atlas asks for at its sizes. Each glyph's
/// outline is worked out the first time it is drawn and written into its cell; the cells are laid out
/// when the atlas is made, with the working buffers of one cell outside the managed heap: an atlas is made the
/// first time text of its size is outlined, often in play, and buffers growing glyph by glyph there would be
/// large allocations in the middle of a level.
/// </summary>
internal sealed unsafe class OutlineAtlas : IDisposable
{
    /// <summary>The outline's reach as a share of the text size.</summary>
    public const float ReachShare = 0.06f;

    private const float LeastReach = 1.15f;

    private readonly Font font;
    private readonly byte[] coverage;
    private readonly int coverageWidth;
    private readonly Rectangle[] cells;
    private readonly bool[] made;
    private readonly int margin;
    private readonly float reach;
    private readonly int largestCell;

    /// <summary>The outline, the pass across and the grey-and-alpha pixels of one cell, each sized for the largest.</summary>
    private readonly byte* scratch;

    /// <param name="coverage">The atlas's coverage, one byte a pixel, rows the atlas's width apart.</param>
    public OutlineAtlas(Font font, byte[] coverage)
    {
        this.font = font;
        this.coverage = coverage;
        coverageWidth = font.Texture.Width;
        reach = MathF.Max(font.BaseSize * ReachShare, LeastReach);
        margin = (int)MathF.Ceiling(reach) + 2;

        cells = new Rectangle[font.GlyphCount];
        made = new bool[font.GlyphCount];
        var (width, height) = Lay(out largestCell);
        scratch = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, largestCell * 4));
        var blank = NativeMemory.AllocZeroed((nuint)(width * height * 2));
        Texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = blank,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        });
        NativeMemory.Free(blank);

        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>The outline of the glyph as <see cref="Raylib.DrawTextCodepoint"/> would place the glyph.</summary>
    public void Draw(int codepoint, Vector2 position, float size, Raylib_cs.Color tint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        if (!made[index])
        {
            Make(index);
        }

        var glyph = font.Glyphs[index];
        var cell = cells[index];
        float scale = size / font.BaseSize;
        var place = new Rectangle(position.X + ((glyph.OffsetX - margin) * scale), position.Y + ((glyph.OffsetY - margin) * scale), cell.Width * scale, cell.Height * scale);
        Raylib.DrawTexturePro(Texture, cell, place, Vector2.Zero, 0f, tint);
    }

    /// <summary>The coverage of a font atlas read back from its texture, for a font whose picture is not at hand (raylib's own).</summary>
    public static byte[] CoverageOf(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var coverage = new byte[image.Width * image.Height];
        var rgba = (byte*)image.Data;
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = rgba[(i * 4) + 3];
        }

        Raylib.UnloadImage(image);
        return coverage;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        NativeMemory.Free(scratch);
    }

    /// <summary>Rows of cells, each a glyph with the margin round it, in a texture about as wide as high.</summary>
    private (int Width, int Height) Lay(out int largest)
    {
        largest = 0;
        double area = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            var r = font.Recs[i];
            area += (r.Width + (2 * margin)) * (double)(r.Height + (2 * margin));
        }

        int width = (int)Math.Max(64, BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area) * 1.1)));
        float x = 0f;
        float y = 0f;
        float rowHeight = 0f;
        for (int i = 0; i < cells.Length; i++)
        {
            var r = font.Recs[i];
            float w = r.Width + (2 * margin);
            float h = r.Height + (2 * margin);
            if (x + w > width)
            {
                x = 0f;
                y += rowHeight;
                rowHeight = 0f;
            }

            cells[i] = new Rectangle(x, y, w, h);
            largest = Math.Max(largest, (int)w * (int)h);
            x += w;
            rowHeight = MathF.Max(rowHeight, h);
        }

        return (width, (int)(y + rowHeight));
    }

    private void Make(int index)
    {
        made[index] = true;
        var glyph = font.Recs[index];
        var cell = cells[index];
        int width = (int)glyph.Width;
        int height = (int)glyph.Height;
        int cellPixels = (int)cell.Width * (int)cell.Height;
        if (width <= 0 || height <= 0 || cellPixels == 0)
        {
            return;
        }

        var outline = new Span<byte>(scratch, cellPixels);
        var across = new Span<byte>(scratch + largestCell, cellPixels);
        var pixels = new Span<byte>(scratch + (2 * largestCell), cellPixels * 2);
        var source = coverage.AsSpan(((int)glyph.Y * coverageWidth) + (int)glyph.X);
        OutlineDilation.Apply(source, coverageWidth, width, height, reach, margin, outline, across);

        // Grey and alpha, as raylib's font atlases are: white, covered by the outline. Its soft edge is
        // deepened as the overlapping copies of the glyph deepened it, so the outline reads as firmly.
        for (int i = 0; i < cellPixels; i++)
        {
            int clear = 255 - outline[i];
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = (byte)(255 - ((clear * clear) / 255));
        }

        Raylib.UpdateTextureRec(Texture, cell, pixels);
    }
}
