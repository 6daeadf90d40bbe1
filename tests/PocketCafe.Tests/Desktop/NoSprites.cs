using PocketCafe.Desktop;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Tests.Desktop;

/// <summary>A content folder without sprites: every key is missing.</summary>
internal sealed class NoSprites : ISpriteRaster
{
    public SpriteImage Rasterise(string key, int width, int height) => throw new KeyNotFoundException($"no sprite {key}");
}
