/*
 * Serialises a PlayerData by appending each field to a growing buffer, in the order
 * PlayerDataReader expects. Write emits the header and library, then the class declaration, the
 * member values and the end record. The declaration is driven by PlayerDataLayout.Members, but the
 * values are written by hand, so a change to that table also needs a matching change in
 * WriteMemberValues and in the reader. The small write helpers share one Output, which also notes
 * the offset, length and kind of each field when the caller passed a list.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Turns the progress record into the bytes of "plIn.dat": a .NET remoting binary stream holding
/// one class record. Pure: the storage service decides where and how the bytes are written.
/// </summary>
public static class PlayerDataWriter
{
    public static byte[] Write(PlayerData data) => Write(data, null);

    /// <summary>The bytes, with every field noted in <paramref name="fields"/> in file order (for the save fuzzing harness).</summary>
    public static byte[] Write(PlayerData data, List<SaveFileField>? fields)
    {
        // The capacity is only a starting size, the worst case for the text plus 256; the buffer
        // grows when more is needed.
        var buffer = new Output(new ArrayBufferWriter<byte>(256 + Encoding.UTF8.GetMaxByteCount(data.allDataStrSerialized?.Length ?? 0)), fields);

        WriteRecordType(buffer, NrbfRecordType.SerializedStreamHeader);
        // The class record repeats this id and the library id further on, and the reader rejects a
        // file where either pair differs.
        WriteInt32(buffer, PlayerDataLayout.RootId);
        WriteInt32(buffer, -1); // header id
        WriteInt32(buffer, 1); // major version
        WriteInt32(buffer, 0); // minor version

        WriteRecordType(buffer, NrbfRecordType.BinaryLibrary);
        WriteInt32(buffer, PlayerDataLayout.LibraryId);
        WriteLengthPrefixedString(buffer, PlayerDataLayout.LibraryName);

        WriteClassDeclaration(buffer);
        WriteMemberValues(buffer, data);

        WriteRecordType(buffer, NrbfRecordType.MessageEnd);
        // Copies out just the written part, without the buffer's spare capacity.
        return buffer.Bytes.WrittenSpan.ToArray();
    }

    private static void WriteClassDeclaration(Output buffer)
    {
        var members = PlayerDataLayout.Members;
        WriteRecordType(buffer, NrbfRecordType.ClassWithMembersAndTypes);
        WriteInt32(buffer, PlayerDataLayout.RootId);
        WriteLengthPrefixedString(buffer, PlayerDataLayout.ClassName);
        WriteInt32(buffer, members.Length);
        // Names, type bytes and additional info go out as three separate runs, matching the
        // reader's three loops.
        foreach (var member in members)
            WriteLengthPrefixedString(buffer, member.Name);
        foreach (var member in members)
            WriteByte(buffer, (byte)member.Type);
        foreach (var member in members)
        {
            // A String member matches no case because the format has no additional info for it; an
            // extra byte here would shift everything after it.
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    WriteByte(buffer, (byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    WriteLengthPrefixedString(buffer, PlayerDataLayout.HashtableClassName);
                    break;
            }
        }
        WriteInt32(buffer, PlayerDataLayout.LibraryId);
    }

    private static void WriteMemberValues(Output buffer, PlayerData data)
    {
        // A null takes a single byte, whereas an empty string takes a record type, an id and a
        // zero length, so the two read back as different values.
        if (data.allDataStrSerialized is null)
        {
            WriteRecordType(buffer, NrbfRecordType.ObjectNull);
        }
        else
        {
            WriteRecordType(buffer, NrbfRecordType.BinaryObjectString);
            WriteInt32(buffer, PlayerDataLayout.StringId);
            WriteLengthPrefixedString(buffer, data.allDataStrSerialized);
        }
        // These lines must keep the order of PlayerDataLayout.Members. The ints carry no names or
        // tags here, so a swap would go unnoticed on reading.
        WriteInt32(buffer, data.mnz);
        WriteInt32(buffer, data.hper);
        WriteInt32(buffer, data.ssss);
        WriteInt32(buffer, data.ttttt);
        WriteInt32(buffer, data.ccccc);
        // The reader accepts only 0 and 1 for a boolean.
        WriteByte(buffer, data.mmm ? (byte)1 : (byte)0);
        WriteInt32(buffer, data.prfe);
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // ssmrfs
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // upgrades
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // ttteeee
        var at = buffer.Bytes.WrittenCount;
        BinaryPrimitives.WriteSingleLittleEndian(buffer.Bytes.GetSpan(4), data.timeply);
        // GetSpan only lends space; Advance makes the four bytes count as written. Note must
        // follow it, since it takes the field's length from the written count.
        buffer.Bytes.Advance(4);
        buffer.Note(at, SaveFileFieldKind.DecimalNumber);
    }

    private static void WriteRecordType(Output buffer, NrbfRecordType type) => WriteByte(buffer, (byte)type, SaveFileFieldKind.RecordType);

    private static void WriteByte(Output buffer, byte value, SaveFileFieldKind kind = SaveFileFieldKind.Byte)
    {
        var at = buffer.Bytes.WrittenCount;
        buffer.Bytes.GetSpan(1)[0] = value;
        buffer.Bytes.Advance(1);
        buffer.Note(at, kind);
    }

    private static void WriteInt32(Output buffer, int value)
    {
        var at = buffer.Bytes.WrittenCount;
        BinaryPrimitives.WriteInt32LittleEndian(buffer.Bytes.GetSpan(4), value);
        buffer.Bytes.Advance(4);
        buffer.Note(at, SaveFileFieldKind.WholeNumber);
    }

    /// <summary>UTF-8 bytes after their count, the count in 7-bit groups, low group first.</summary>
    private static void WriteLengthPrefixedString(Output buffer, string text)
    {
        // The prefix counts bytes, not characters: "é" is one character but two bytes.
        var byteCount = Encoding.UTF8.GetByteCount(text);
        var prefix = (uint)byteCount;
        var bytes = buffer.Bytes;
        var at = bytes.WrittenCount;
        // Each pass writes the low seven bits with the top bit set to say that more follow. For
        // 300 the first byte is 0xAC (44 with the top bit) and the remaining 2 is written after
        // the loop as 0x02. Counts below 128 skip the loop, so the prefix comes out in the
        // shortest form the reader demands.
        while (prefix >= 0x80)
        {
            bytes.GetSpan(1)[0] = (byte)(prefix | 0x80);
            bytes.Advance(1);
            prefix >>= 7;
        }
        bytes.GetSpan(1)[0] = (byte)prefix;
        bytes.Advance(1);
        // The whole prefix is noted as one field, however many bytes it took, and the text as a
        // second one, which has length 0 for an empty string.
        buffer.Note(at, SaveFileFieldKind.LengthPrefix);
        at = bytes.WrittenCount;
        bytes.Advance(Encoding.UTF8.GetBytes(text, bytes.GetSpan(byteCount)));
        buffer.Note(at, SaveFileFieldKind.Text);
    }

    /// <summary>The bytes written so far and, when asked for, the list of their fields.</summary>
    private readonly record struct Output(ArrayBufferWriter<byte> Bytes, List<SaveFileField>? Fields)
    {
        /// <summary>
        /// Does nothing without a list, so the bytes are the same whether or not fields are noted.
        /// </summary>
        public void Note(int offset, SaveFileFieldKind kind) => Fields?.Add(new SaveFileField(offset, Bytes.WrittenCount - offset, kind));
    }
}
