namespace PocketCafe.Desktop;

/// <summary>One texture of a sprite: its key, its size in pixels (a <see cref="SizeBuckets"/> size) and its edge mode.</summary>
internal readonly record struct SpriteSize(string Key, int Width, int Height, bool Repeat);
