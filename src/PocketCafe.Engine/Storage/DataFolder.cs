#pragma warning disable RS0030 // This is the storage service: the one place that touches the player's files.
using System.Globalization;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Storage;

/// <summary>
/// The player's persistent data folder. Files are named by plain file names (no folders, no "..") so
/// no name from a save or a setting can reach outside it. Every write is atomic.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "POCKETCAFE_DATA_DIR";

    /// <summary>Opens the folder, made when missing; a folder that cannot be made or written to is refused here, before anything relies on it.</summary>
    /// <exception cref="DataFolderException">The path is a file, the folder cannot be made, or nothing can be written into it.</exception>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (File.Exists(Path))
        {
            throw Unusable("it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable($"it cannot be made ({Reason(e, Path)})", e);
        }

        // Read-only folders (and file systems) show themselves only on a write; one probe file, gone when closed.
        var probe = System.IO.Path.Combine(Path, $"{ProbePrefix}{Environment.ProcessId}");
        try
        {
            using var _ = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable($"nothing can be written into it ({Reason(e, probe)})", e);
        }
    }

    public string Path { get; }

    private const string ProbePrefix = ".write-check-";

    /// <summary>
    /// The folder to use: the command-line choice, else $POCKETCAFE_DATA_DIR, else
    /// $XDG_DATA_HOME/pocket-cafe, else ~/.local/share/pocket-cafe.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLine))
        {
            return commandLine;
        }

        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv)
        {
            return fromEnv;
        }

        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg)
        {
            return System.IO.Path.Combine(xdg, "pocket-cafe");
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "pocket-cafe");
    }

    /// <summary>A fresh folder under the system's temporary folder, for headless hosts and tests.</summary>
    public static DataFolder CreateTemporary() => new(Directory.CreateTempSubdirectory("pocket-cafe-").FullName);

    /// <summary>
    /// A fresh folder in memory (under /dev/shm) where the system has one, else under the temporary folder: for
    /// runs that time the game's own work on its files rather than a shared disk's flushes.
    /// </summary>
    public static DataFolder CreateTemporaryInMemory() =>
        Directory.Exists(MemoryFolder) ? new(System.IO.Path.Combine(MemoryFolder, $"pocket-cafe-{Guid.NewGuid():N}")) : CreateTemporary();

    private const string MemoryFolder = "/dev/shm";

    /// <summary>Makes the folder again if it was removed while the game ran, saying so in the log when it had to.</summary>
    public void MakeAgainIfGone(DebugLog log)
    {
        if (!Directory.Exists(Path))
        {
            Directory.CreateDirectory(Path);
            log.Write(LogLevel.Warning, $"The data folder {Path} was removed while the game ran; made it again.");
        }
    }

    public string PathOf(string fileName) => System.IO.Path.Combine(Path, CheckName(fileName));

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public byte[] ReadAllBytes(string fileName) => File.ReadAllBytes(PathOf(fileName));

    /// <summary>The file's size in bytes, read before a file that might be huge is read whole.</summary>
    public long SizeOf(string fileName) => new FileInfo(PathOf(fileName)).Length;

    public string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName));

    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes) => AtomicFile.Write(PathOf(fileName), bytes);

    public void WriteAllText(string fileName, string text) => WriteAllBytes(fileName, System.Text.Encoding.UTF8.GetBytes(text));

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Moves an unreadable file aside under a new name that keeps it ("plIn.dat.unreadable-1", -2, ...),
    /// never overwriting an earlier one. Returns the new file name.
    /// </summary>
    public string MoveAside(string fileName)
    {
        var source = PathOf(fileName);
        for (int n = 1; ; n++)
        {
            var name = $"{fileName}.unreadable-{n}";
            var target = PathOf(name);
            if (!File.Exists(target))
            {
                File.Move(source, target, overwrite: false);
                return name;
            }
        }
    }

    /// <summary>Renames a file, replacing any file that had the new name (the log keeps its previous file so).</summary>
    public void MoveOver(string fileName, string newName) => File.Move(PathOf(fileName), PathOf(newName), overwrite: true);

    /// <summary>Opens a file for appending (the log file); created when missing.</summary>
    public Stream OpenAppend(string fileName) =>
        new FileStream(PathOf(fileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    public void DeleteFolder() => Directory.Delete(Path, recursive: true);

    /// <summary>
    /// Deletes what a run killed in the middle of a write leaves behind: the temporary file of an atomic write
    /// ("plIn.dat.tmp-4242") and the write probe (".write-check-4242"), unless the process that made it still runs
    /// (another game on the same folder, mid-save). Returns the names deleted, for the log.
    /// </summary>
    public IReadOnlyList<string> RemoveLeftovers()
    {
        var removed = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Path))
        {
            var name = System.IO.Path.GetFileName(path);
            if (MadeBy(name) is not { } pid || (pid != Environment.ProcessId && IsRunning(pid)))
            {
                continue;
            }

            try
            {
                File.Delete(path);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start; a file that cannot be deleted harms nothing here.
            }
        }

        removed.Sort(StringComparer.Ordinal);
        return removed;
    }

    /// <summary>The process that made a temporary file or a write probe of that name, or null for any other file.</summary>
    private static int? MadeBy(string name) =>
        AtomicFile.WriterOf(name) ?? (name.StartsWith(ProbePrefix, StringComparison.Ordinal) &&
            int.TryParse(name.AsSpan(ProbePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null);

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Why a file operation failed, without the path the message is already about.</summary>
    private static string Reason(Exception e, string path) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a part of its path is not a folder",
        _ => e.Message.Replace($" : '{path}'", "", StringComparison.Ordinal),
    };

    private DataFolderException Unusable(string reason, Exception? inner = null) =>
        new($"the data folder {Path} cannot be used: {reason}", inner);

    private static string CheckName(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(['/', '\\', '\0']) >= 0 || System.IO.Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name inside the data folder.", nameof(fileName));
        }

        return fileName;
    }
}
