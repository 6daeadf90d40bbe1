/*
 * Checks PlayerDataWriter against PlayerDataReader and against bytes built by PlayerDataFixture.
 * The round trip alone would miss a mistake made the same way in both classes, so the same strings
 * are also compared byte for byte with the fixture's record. Two more tests pin down the place of
 * each member value and the encoding of the string's length prefix.
 */
using PocketCafe.Game.Core.Save;

namespace PocketCafe.Game.Tests.Core.Save;

public class PlayerDataRoundTripTests
{
    // Lengths around the 7-bit boundaries of the length prefix (127/128, 16383/16384 bytes), and
    // multi-byte text whose byte count differs from its character count.
    public static TheoryData<string, string?> SaveStrings => new()
    {
        { "null", null },
        { "empty", "" },
        { "defaults", "0%0%0%0%0%False%0%0|" + new string('0', 300) + "|" },
        { "non-ASCII", "Café ☕ Ünïcödé 日本 😀 Ω" },
        { "127 bytes", new string('a', 127) },
        { "128 bytes", new string('b', 128) },
        { "128 bytes from 64 chars", new string('é', 64) },
        { "16383 bytes", new string('c', 16383) },
        { "16384 bytes", new string('d', 16384) },
        { "20000 mixed", string.Concat(Enumerable.Repeat("x€", 5000)) },
        { "2 MiB", new string('e', 2 * 1024 * 1024) },
    };

    /// <summary>
    /// Byte and character counts part where the text is not ASCII: "x€" takes 1 + 3 bytes, so 5000
    /// repeats are 10000 characters but 20000 bytes. A prefix holding the character count would
    /// break these cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveStrings))]
    public void SaveStringReadsBackUnchanged(string name, string? saveString)
    {
        _ = name;
        var bytes = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString, timeply = 3.5f });

        var read = PlayerDataReader.Read(bytes);

        Assert.Equal(saveString, read.allDataStrSerialized);
        Assert.Equal(3.5f, read.timeply);
    }

    [Theory]
    [MemberData(nameof(SaveStrings))]
    public void WriterBytesMatchAnIndependentlyAssembledRecord(string name, string? saveString)
    {
        _ = name;
        // Apart from the string, the fixture's default values must equal those of a new
        // PlayerData, or every case fails.
        var expected = new PlayerDataFixture(saveString).Build();

        Assert.Equal(expected, PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString }));
    }

    [Fact]
    public void EveryMemberValueReadsBackInItsOwnPlace()
    {
        // The numbers all differ, so two members swapped on either side cannot go unnoticed. The
        // extremes of int cover the sign bit, and the four bytes of 0x01020304 are distinct, so a
        // change in their order alters the value.
        var data = new PlayerData
        {
            allDataStrSerialized = "s",
            mnz = 1,
            hper = -2,
            ssss = 300,
            ttttt = int.MaxValue,
            ccccc = int.MinValue,
            mmm = true,
            prfe = 0x01020304,
            timeply = -1234.5f,
        };

        var read = PlayerDataReader.Read(PlayerDataWriter.Write(data));

        Assert.Equal(
            (data.allDataStrSerialized, data.mnz, data.hper, data.ssss, data.ttttt, data.ccccc, data.mmm, data.prfe, data.timeply),
            (read.allDataStrSerialized, read.mnz, read.hper, read.ssss, read.ttttt, read.ccccc, read.mmm, read.prfe, read.timeply));
    }

    // The prefix values are the format's own: the byte count in 7-bit groups, low group first.
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    [InlineData(2097152, new byte[] { 0x80, 0x80, 0x80, 0x01 })]
    public void SaveStringLengthIsWrittenIn7BitGroups(int byteCount, byte[] expectedPrefix)
    {
        // 'z' is one byte in UTF-8, so the character count is the byte count. As an example, 300
        // is 2 * 128 + 44: the low group 44 with the continuation bit gives 0xAC, then 0x02
        // follows. The 33 bytes taken off at the end are six ints (24), one boolean, three
        // one-byte nulls, one single (4) and the end record.
        var bytes = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = new string('z', byteCount) });

        // The string record: type 6, object id 3, then the length prefix.
        var record = bytes.AsSpan().IndexOf(new byte[] { 6, 3, 0, 0, 0 });
        // IndexOf gives -1 when the pattern is missing, and 0 is impossible because the header
        // comes first.
        Assert.True(record > 0);
        // The slice starts 5 bytes in, past the type byte and the four-byte object id.
        Assert.Equal(expectedPrefix, bytes.AsSpan(record + 5, expectedPrefix.Length).ToArray());
        // What follows the prefix is the string, then 32 bytes of the other members and the end record.
        Assert.Equal(byteCount, bytes.Length - record - 5 - expectedPrefix.Length - 33);
    }
}
