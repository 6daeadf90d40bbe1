using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace PocketCafe.Engine.Logging;

/// <summary>
/// Builds an interpolated log line (<c>log.Write(LogLevel.Trace, $"hit is: {hit}")</c>) only when some
/// sink takes its level, into a pooled buffer: a line whose level is off formats nothing, and one that
/// is on allocates nothing for values that format into a span. Numbers are written invariantly.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    private const int MinimumCapacity = 256;

    private char[]? buffer;
    private int length;

    public LogLineHandler(int literalLength, int formattedCount, DebugLog log, out bool enabled)
        : this(literalLength, formattedCount, log, LogLevel.Info, out enabled)
    {
    }

    public LogLineHandler(int literalLength, int formattedCount, DebugLog log, LogLevel level, out bool enabled)
    {
        enabled = log.IsEnabled(level);
        buffer = enabled ? ArrayPool<char>.Shared.Rent(Math.Max(MinimumCapacity, literalLength + (formattedCount * 16))) : null;
        length = 0;
    }

    internal readonly ReadOnlySpan<char> Text => new(buffer, 0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        if (value.Length > buffer!.Length - length)
        {
            Grow(value.Length);
        }

        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    /// <summary>Numbers and other span-formattable values: written in place, never boxed (the call is constrained).</summary>
    public void AppendFormatted<T>(T value, string? format = null)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
        {
            Grow(buffer!.Length);
        }

        length += written;
    }

    /// <summary>Anything else, through its text.</summary>
    public void AppendFormatted(object? value, string? format = null) =>
        AppendFormatted(value is IFormattable formattable ? formattable.ToString(format, CultureInfo.InvariantCulture) : value?.ToString());

    /// <summary>Gives the buffer back to the pool; the log calls it once the sinks have the line.</summary>
    internal void Release()
    {
        if (buffer is not null)
        {
            ArrayPool<char>.Shared.Return(buffer);
            buffer = null;
            length = 0;
        }
    }

    private void Grow(int atLeast)
    {
        var larger = ArrayPool<char>.Shared.Rent(buffer!.Length + atLeast);
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = larger;
    }
}
