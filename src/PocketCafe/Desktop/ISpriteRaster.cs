using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Desktop;

/// <summary>
/// Makes a sprite's pixels at a size. Called from worker threads, several at a time, so an implementation
/// keeps no state that is not safe to share.
/// </summary>
internal interface ISpriteRaster
{
    /// <summary>The sprite fitted into <paramref name="width"/> × <paramref name="height"/> pixels, aspect kept.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that key.</exception>
    /// <exception cref="InvalidDataException">The sprite's file cannot be drawn.</exception>
    SpriteImage Rasterise(string key, int width, int height);
}
