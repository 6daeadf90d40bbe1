using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>Puts sprite pixels on the GPU and takes them off again; only on the thread that owns the GL context.</summary>
internal interface ITextureUploader
{
    /// <param name="repeat">Tiled across a 3D surface (wrapping) rather than drawn once (clamped edges).</param>
    Texture2D Upload(SpriteImage image, bool repeat);

    void Unload(Texture2D texture);
}
