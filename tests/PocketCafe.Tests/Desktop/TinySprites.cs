using PocketCafe.Desktop;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Tests.Desktop;

/// <summary>Every sprite key found, as a small opaque square: enough for the renderers to draw with it.</summary>
internal sealed class TinySprites : ISpriteRaster
{
    public SpriteImage Rasterise(string key, int width, int height) => new(4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
}
