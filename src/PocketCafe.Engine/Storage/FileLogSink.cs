#pragma warning disable RS0030 // Storage service: the log file in the data folder.
using System.Text;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Storage;

/// <summary>
/// Keeps every line, trace included, in debug.log in the data folder. Lines gather in a buffer that a
/// timer writes out a few times a second (sooner only when it fills), on quit, on a crash and when the
/// process ends, so a line written every frame costs a copy and no disk write. Once the file passes
/// 1 MB it becomes debug.log.1 (replacing the one before) and a new debug.log begins. If the file
/// cannot be written the game goes on without it and says so once.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "debug.log";
    public const string PreviousFileName = "debug.log.1";
    public const long RotateAt = 1024 * 1024;
    public const int BufferChars = 32 * 1024;

    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromMilliseconds(250);

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly DataFolder folder;
    private readonly char[] chars = new char[BufferChars];
    private readonly byte[] bytes = new byte[Utf8.GetMaxByteCount(BufferChars)];
    private readonly Timer timer;
    private Stream? stream;
    private int pending;
    private long fileLength;

    public FileLogSink(DataFolder folder, TimeSpan? flushInterval = null)
    {
        this.folder = folder;
        stream = folder.OpenAppend(FileName);
        fileLength = stream.Length;
        var interval = flushInterval ?? DefaultFlushInterval;
        timer = new Timer(static sink => ((FileLogSink)sink!).Flush(), this, interval, interval);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public LogLevel Level => LogLevel.Trace;

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (gate)
        {
            if (line.Length + 1 > chars.Length - pending)
            {
                WriteOut();
                if (line.Length + 1 > chars.Length)
                {
                    // Longer than the whole buffer (a long stack trace): written out on its own.
                    WriteBytes(Utf8.GetBytes(line.ToString() + "\n"));
                    return;
                }
            }

            line.CopyTo(chars.AsSpan(pending));
            pending += line.Length;
            chars[pending++] = '\n';
        }
    }

    /// <summary>Writes the buffer out (the timer, the quit steps, a crash); first a removed file is begun again.</summary>
    public void Flush()
    {
        lock (gate)
        {
            ReopenIfRemoved();
            WriteOut();
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        timer.Dispose();
        lock (gate)
        {
            WriteOut();
            stream?.Dispose();
            stream = null;
        }
    }

    /// <summary>A crash: the exception goes into the file with every line still buffered before the process ends.</summary>
    internal void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        Write(LogLevel.Error, $"Unhandled exception: {e.ExceptionObject}");
        Flush();
    }

    /// <summary>The process ends without the log being disposed (an early exit, a termination signal).</summary>
    private void OnProcessExit(object? sender, EventArgs e) => Flush();

    private void WriteOut()
    {
        if (pending == 0)
        {
            return;
        }

        int count = Utf8.GetBytes(chars.AsSpan(0, pending), bytes);
        pending = 0;
        WriteBytes(bytes.AsSpan(0, count));
    }

    /// <summary>
    /// The file (or the whole folder) was removed while the game ran: lines would go on into the removed file,
    /// read by no one. Once the folder is there again (a save makes it again) a new debug.log begins.
    /// </summary>
    private void ReopenIfRemoved()
    {
        if (stream is null || folder.Exists(FileName) || !Directory.Exists(folder.Path))
        {
            return;
        }

        try
        {
            stream.Dispose();
            stream = null;
            stream = folder.OpenAppend(FileName);
            fileLength = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GoOnWithout(e);
        }
    }

    private void WriteBytes(ReadOnlySpan<byte> data)
    {
        if (stream is null)
        {
            return;
        }

        try
        {
            stream.Write(data);
            stream.Flush();
            fileLength += data.Length;
            if (fileLength > RotateAt)
            {
                stream.Dispose();
                stream = null;
                folder.MoveOver(FileName, PreviousFileName);
                stream = folder.OpenAppend(FileName);
                fileLength = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GoOnWithout(e);
        }
    }

    private void GoOnWithout(Exception e)
    {
        stream?.Dispose();
        stream = null;
        Console.Error.WriteLine($"pocket-cafe: {folder.PathOf(FileName)} cannot be written ({e.Message}); the game goes on without its log file.");
    }
}
