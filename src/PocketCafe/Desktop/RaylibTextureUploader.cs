/*
 * Copies a sprite's RGBA pixels into a GPU texture, which stays allocated until it is passed to
 * Unload; both need raylib's window open.
 */
using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>Sprite textures through raylib, filtered bilinearly.</summary>
internal sealed class RaylibTextureUploader : ITextureUploader
{
    public unsafe Texture2D Upload(SpriteImage image, bool repeat)
    {
        Texture2D texture;
        // Pinned just for the upload: raylib reads width × height × 4 bytes through the bare
        // pointer, which carries no length.
        fixed (byte* data = image.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}
