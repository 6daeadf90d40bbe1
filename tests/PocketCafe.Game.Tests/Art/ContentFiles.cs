namespace PocketCafe.Game.Tests.Art;

/// <summary>The designer files as the build copies them beside the test binaries.</summary>
internal static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Content-relative paths ("sprites/items/Water.svg") of every sprite file, "/"-separated.</summary>
    public static IEnumerable<string> SpriteFiles() =>
        Directory.GetFiles(Path.Combine(Root, "sprites"), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    /// <summary>Reads a content file the way the game's resource loader does: null when it is missing.</summary>
    public static string? Read(string contentPath)
    {
        var full = Path.Combine(Root, contentPath);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
