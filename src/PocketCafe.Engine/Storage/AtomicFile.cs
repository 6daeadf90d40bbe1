#pragma warning disable RS0030 // Storage service: writes files.
using System.Globalization;

namespace PocketCafe.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash or power cut leaves either the old file or the new one:
/// the bytes go to a temporary file beside it, are flushed to the disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    private const string TempMark = ".tmp-";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}{TempMark}{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }

            throw;
        }
    }

    /// <summary>The process id in the name of a temporary file this class makes ("plIn.dat.tmp-4242"), or null for any other name.</summary>
    public static int? WriterOf(string fileName)
    {
        int mark = fileName.LastIndexOf(TempMark, StringComparison.Ordinal);
        return mark > 0 && int.TryParse(fileName.AsSpan(mark + TempMark.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }
}
