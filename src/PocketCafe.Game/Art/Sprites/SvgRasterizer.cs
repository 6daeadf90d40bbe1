using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace PocketCafe.Game.Art.Sprites;

/// <summary>
/// Turns SVG text into pixels. The picture keeps its aspect ratio and is scaled to the largest size that fits
/// the requested box, so the returned image is exactly that fitted size (one side equals the box, the other is
/// no larger). Pixels are straight-alpha RGBA8.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Larger textures than this are a layout mistake, not a request worth gigabytes of memory.</summary>
    public const int MaxSide = 4096;

    /// <param name="spriteName">Named in every error, so a bad file is found at once.</param>
    /// <param name="svgText">The whole SVG document.</param>
    /// <param name="maxWidth">Width of the box to fit, in pixels.</param>
    /// <param name="maxHeight">Height of the box to fit, in pixels.</param>
    /// <exception cref="InvalidDataException">The text is empty, not SVG, or has no drawable size.</exception>
    public static SpriteImage Rasterize(string spriteName, string svgText, int maxWidth, int maxHeight)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxWidth, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxHeight, MaxSide);

        if (string.IsNullOrWhiteSpace(svgText))
        {
            throw new InvalidDataException($"Sprite '{spriteName}' is empty.");
        }

        CheckRoot(spriteName, svgText);
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"Sprite '{spriteName}' is not valid SVG: {e.Message}", e);
        }

        if (picture is null)
        {
            throw new InvalidDataException($"Sprite '{spriteName}' holds no SVG document.");
        }

        var bounds = picture.CullRect;
        if (!(bounds.Width > 0 && bounds.Height > 0))
        {
            throw new InvalidDataException($"Sprite '{spriteName}' has no size: give its <svg> a viewBox or a width and height.");
        }

        var scale = Math.Min(maxWidth / bounds.Width, maxHeight / bounds.Height);
        var width = Math.Clamp((int)MathF.Round(bounds.Width * scale), 1, maxWidth);
        var height = Math.Clamp((int)MathF.Round(bounds.Height * scale), 1, maxHeight);

        // Skia only draws into premultiplied pixels; the read-back converts to the straight alpha textures want.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var source = bitmap.PeekPixels();
            if (!source.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4, 0, 0))
            {
                throw new InvalidOperationException($"Sprite '{spriteName}': reading back {width}x{height} pixels failed.");
            }
        }
        finally
        {
            handle.Free();
        }

        return new SpriteImage(width, height, pixels);
    }

    /// <summary>
    /// Reads the XML up to its root element, so malformed files and roots other than &lt;svg&gt; fail with the
    /// parser's line and position instead of somewhere deep inside the SVG library. DTDs are refused outright.
    /// </summary>
    private static void CheckRoot(string spriteName, string svgText)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                throw new InvalidDataException($"Sprite '{spriteName}' is not SVG: its root element is <{reader.Name}>.");
            }

            // Reading to the end finds malformed XML anywhere in the file, not just at the top.
            while (reader.Read())
            {
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"Sprite '{spriteName}' is not valid SVG: {e.Message}", e);
        }
    }
}
