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
    public static byte[] Write(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + Encoding.UTF8.GetMaxByteCount(data.allDataStrSerialized?.Length ?? 0));

        WriteRecordType(buffer, NrbfRecordType.SerializedStreamHeader);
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
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteClassDeclaration(ArrayBufferWriter<byte> buffer)
    {
        var members = PlayerDataLayout.Members;
        WriteRecordType(buffer, NrbfRecordType.ClassWithMembersAndTypes);
        WriteInt32(buffer, PlayerDataLayout.RootId);
        WriteLengthPrefixedString(buffer, PlayerDataLayout.ClassName);
        WriteInt32(buffer, members.Length);
        foreach (var member in members)
            WriteLengthPrefixedString(buffer, member.Name);
        foreach (var member in members)
            WriteByte(buffer, (byte)member.Type);
        foreach (var member in members)
        {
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

    private static void WriteMemberValues(ArrayBufferWriter<byte> buffer, PlayerData data)
    {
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
        WriteInt32(buffer, data.mnz);
        WriteInt32(buffer, data.hper);
        WriteInt32(buffer, data.ssss);
        WriteInt32(buffer, data.ttttt);
        WriteInt32(buffer, data.ccccc);
        WriteByte(buffer, data.mmm ? (byte)1 : (byte)0);
        WriteInt32(buffer, data.prfe);
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // ssmrfs
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // upgrades
        WriteRecordType(buffer, NrbfRecordType.ObjectNull); // ttteeee
        BinaryPrimitives.WriteSingleLittleEndian(buffer.GetSpan(4), data.timeply);
        buffer.Advance(4);
    }

    private static void WriteRecordType(ArrayBufferWriter<byte> buffer, NrbfRecordType type) => WriteByte(buffer, (byte)type);

    private static void WriteByte(ArrayBufferWriter<byte> buffer, byte value)
    {
        buffer.GetSpan(1)[0] = value;
        buffer.Advance(1);
    }

    private static void WriteInt32(ArrayBufferWriter<byte> buffer, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
    }

    /// <summary>UTF-8 bytes after their count, the count in 7-bit groups, low group first.</summary>
    private static void WriteLengthPrefixedString(ArrayBufferWriter<byte> buffer, string text)
    {
        var byteCount = Encoding.UTF8.GetByteCount(text);
        var prefix = (uint)byteCount;
        while (prefix >= 0x80)
        {
            WriteByte(buffer, (byte)(prefix | 0x80));
            prefix >>= 7;
        }
        WriteByte(buffer, (byte)prefix);
        buffer.Advance(Encoding.UTF8.GetBytes(text, buffer.GetSpan(byteCount)));
    }
}
