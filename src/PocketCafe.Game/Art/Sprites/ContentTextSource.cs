namespace PocketCafe.Game.Art.Sprites;

/// <summary>
/// Reads a designer file as text, given its path relative to the content folder ("sprites/items/Water.svg").
/// Returns null when there is no such file. The resource loader supplies it, so the game itself never
/// touches the file system.
/// </summary>
public delegate string? ContentTextSource(string contentPath);
