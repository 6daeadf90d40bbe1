#pragma warning disable RS0030 // Storage service: writes files.
namespace PocketCafe.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash or power cut leaves either the old file or the new one:
/// the bytes go to a temporary file beside it, are flushed to the disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}.tmp-{Environment.ProcessId}";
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
}
