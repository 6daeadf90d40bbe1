using PocketCafe.Engine.Storage;

namespace PocketCafe.TestSupport;

/// <summary>Fresh folders for one test (data folders outlive a host, for restarts), all removed with the test.</summary>
public sealed class TempFolders : IDisposable
{
    private readonly List<string> paths = new();

    public DataFolder NewDataFolder()
    {
        var folder = DataFolder.CreateTemporary();
        paths.Add(folder.Path);
        return folder;
    }

    /// <summary>A content folder holding the given files (relative path → text).</summary>
    public ContentFolder NewContent(IReadOnlyDictionary<string, string> files)
    {
        var root = Directory.CreateTempSubdirectory("pocket-cafe-content-").FullName;
        paths.Add(root);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        return new ContentFolder(root);
    }

    /// <summary>A copy of the shipped content folder with some files replaced, added or (for null) removed.</summary>
    public ContentFolder CopyOfShippedContent(IReadOnlyDictionary<string, string?> changes)
    {
        var shipped = ContentFolder.BesideProgram().Root;
        var root = Directory.CreateTempSubdirectory("pocket-cafe-content-").FullName;
        paths.Add(root);
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        foreach (var (path, text) in changes)
        {
            var full = Path.Combine(root, path);
            if (text is null)
            {
                File.Delete(full);
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
        }

        return new ContentFolder(root);
    }

    public void Dispose()
    {
        foreach (var p in paths)
        {
            if (Directory.Exists(p))
            {
                Directory.Delete(p, recursive: true);
            }
        }
    }
}
