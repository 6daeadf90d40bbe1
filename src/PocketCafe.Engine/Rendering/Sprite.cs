namespace PocketCafe.Engine.Rendering;

/// <summary>
/// A picture the game names (an icon, a UI image, a texture sheet). The backend finds its pixels by
/// <see cref="Key"/>, the resource path it was registered under ("Sprites/goldStar1"), and draws it at
/// <see cref="Width"/> × <see cref="Height"/> pixels unless told otherwise.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Key = key;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string Key { get; }

    public override string ToString() => $"{Name} ({Width}x{Height}, {Key})";
}
