#pragma warning disable RS0030 // Storage service: reads the designer data shipped with the game.
namespace PocketCafe.Engine.Storage;

/// <summary>
/// The read-only designer data ("content/" beside the program). Paths are relative, with "/" between
/// parts, and may not climb out of the folder.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string root) => Root = System.IO.Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>content/ next to the running program, where the build copies it.</summary>
    public static ContentFolder BesideProgram() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));

    public bool Exists(string relativePath) => File.Exists(Full(relativePath));

    public string ReadAllText(string relativePath)
    {
        var full = Full(relativePath);
        return File.Exists(full)
            ? File.ReadAllText(full)
            : throw new FileNotFoundException($"content file {relativePath} is missing (looked in {Root})", full);
    }

    /// <summary>Files of one folder with the given extension, relative paths in ordinal sort order.</summary>
    public IReadOnlyList<string> List(string relativeFolder, string extension)
    {
        var full = Full(relativeFolder);
        if (!Directory.Exists(full))
        {
            return Array.Empty<string>();
        }

        var files = Directory.GetFiles(full, "*" + extension, SearchOption.TopDirectoryOnly);
        var result = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            result[i] = relativeFolder.TrimEnd('/') + "/" + System.IO.Path.GetFileName(files[i]);
        }

        Array.Sort(result, StringComparer.Ordinal);
        return result;
    }

    private string Full(string relativePath)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relativePath));
        if (System.IO.Path.IsPathRooted(relativePath) ||
            !(full == Root || full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            throw new ArgumentException($"content path \"{relativePath}\" leaves the content folder", nameof(relativePath));
        }

        return full;
    }
}
