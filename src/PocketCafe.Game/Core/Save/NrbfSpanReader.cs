using System.Buffers.Binary;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Reads the format's building blocks from a byte span, checking every size against the bytes that
/// are really there before using it, so a damaged or hostile file can neither run past the end nor
/// make us allocate more than its own size. Every fault is a <see cref="SaveFormatException"/>.
/// </summary>
internal ref struct NrbfSpanReader
{
    private readonly ReadOnlySpan<byte> _bytes;

    public NrbfSpanReader(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    public int Position { get; private set; }

    public readonly int Remaining => _bytes.Length - Position;

    public byte ReadByte(string what) => Take(1, what)[0];

    public int ReadInt32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public float ReadSingle(string what) => BinaryPrimitives.ReadSingleLittleEndian(Take(4, what));

    public bool ReadBoolean(string what)
    {
        var start = Position;
        return ReadByte(what) switch
        {
            0 => false,
            1 => true,
            var other => throw new SaveFormatException($"{what} is {other}, not a boolean 0 or 1", start),
        };
    }

    /// <summary>Reads a record's type code; codes the format does not define are rejected here.</summary>
    public NrbfRecordType ReadRecordType(string what)
    {
        var start = Position;
        var code = ReadByte(what);
        if (!Enum.IsDefined((NrbfRecordType)code))
            throw new SaveFormatException($"{what} has unknown record type {code}", start);
        return (NrbfRecordType)code;
    }

    /// <summary>
    /// A length-prefixed string's bytes, undecoded. The prefix holds the byte count in 7-bit groups,
    /// low group first, in at most five bytes and in its shortest form.
    /// </summary>
    public ReadOnlySpan<byte> ReadLengthPrefixedBytes(string what)
    {
        var start = Position;
        var length = 0u;
        for (var i = 0; ; i++)
        {
            var group = ReadByte(what);
            if (i == 4 && (group & 0x80) != 0)
                throw new SaveFormatException($"length of {what} runs over five bytes", start);
            if (i == 4 && group > 0x07)
                throw new SaveFormatException($"length of {what} is beyond 2147483647 (negative)", start);
            length |= (uint)(group & 0x7F) << (7 * i);
            if ((group & 0x80) != 0)
                continue;
            if (group == 0 && i > 0)
                throw new SaveFormatException($"length of {what} is not in its shortest form", start);
            break;
        }
        if (length > (uint)Remaining)
            throw new SaveFormatException($"length of {what} is {length} bytes but only {Remaining} remain", start);
        return Take((int)length, what);
    }

    private ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count > Remaining)
            throw new SaveFormatException($"file ends inside {what}", Position);
        var taken = _bytes.Slice(Position, count);
        Position += count;
        return taken;
    }
}
