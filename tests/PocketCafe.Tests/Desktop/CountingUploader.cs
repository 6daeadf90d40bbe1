using PocketCafe.Desktop;
using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Tests.Desktop;

/// <summary>Textures without a GPU: each upload gets a new id, and what is on the "GPU" is counted.</summary>
internal sealed class CountingUploader : ITextureUploader
{
    private readonly HashSet<uint> live = new();
    private uint next;

    public int Live => live.Count;

    public Texture2D Upload(SpriteImage image, bool repeat)
    {
        var texture = new Texture2D { Id = ++next, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        live.Add(texture.Id);
        return texture;
    }

    public void Unload(Texture2D texture) => Assert.True(live.Remove(texture.Id), $"texture {texture.Id} unloaded twice or never uploaded");
}
