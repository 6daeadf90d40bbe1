using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>The static surfaces drawn as one merged mesh: one texture (or none) and one lighting mode.</summary>
internal sealed class StaticGroup(Sprite? texture, bool unlit)
{
    public Sprite? Texture { get; } = texture;

    public bool Unlit { get; } = unlit;

    public List<StaticPart> Parts { get; } = new();

    public bool Holds(Sprite? texture, bool unlit) =>
        unlit == Unlit && (texture is null ? Texture is null : Texture is { } mine && string.Equals(mine.Key, texture.Key, StringComparison.Ordinal) &&
            mine.Width == texture.Width && mine.Height == texture.Height);
}
