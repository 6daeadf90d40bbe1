namespace PocketCafe.Game.Art.Sprites;

/// <summary>
/// A rasterised sprite: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each in R, G, B, A order,
/// rows top to bottom, with straight (not premultiplied) alpha — the layout the desktop backend uploads as a texture.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight-alpha RGBA8, <c>Width * Height * 4</c> bytes.</summary>
    public byte[] Pixels { get; }
}
