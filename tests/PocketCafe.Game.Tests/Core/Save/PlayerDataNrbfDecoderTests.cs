using System.Formats.Nrbf;
using PocketCafe.Game.Core.Save;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>Our bytes read by Microsoft's decoder of the format, code we did not write.</summary>
public class PlayerDataNrbfDecoderTests
{
    private static readonly string[] DeclaredMembers =
    [
        "allDataStrSerialized", "mnz", "hper", "ssss", "ttttt", "ccccc", "mmm", "prfe", "ssmrfs", "upgrades", "ttteeee", "timeply",
    ];

    public static TheoryData<string, string?> SaveStrings => new()
    {
        { "null", null },
        { "empty", "" },
        { "non-ASCII", "Café ☕ 日本 😀" },
        { "200 bytes", new string('é', 100) },
        { "20000 bytes", new string('q', 20000) },
    };

    [Theory]
    [MemberData(nameof(SaveStrings))]
    public void DecoderReadsOurRecord(string name, string? saveString)
    {
        _ = name;
        var data = new PlayerData { allDataStrSerialized = saveString, mnz = 7, mmm = true, prfe = -3, timeply = 42.25f };

        var record = Decode(PlayerDataWriter.Write(data));

        Assert.Equal("GameControl+PlayerData", record.TypeName.FullName);
        Assert.Equal(PlayerDataFixture.GameLibrary, record.TypeName.AssemblyName?.FullName);
        Assert.Equal(DeclaredMembers, record.MemberNames);
        Assert.Equal(saveString, record.GetString("allDataStrSerialized"));
        Assert.Equal(7, record.GetInt32("mnz"));
        Assert.True(record.GetBoolean("mmm"));
        Assert.Equal(-3, record.GetInt32("prfe"));
        Assert.Equal(42.25f, record.GetSingle("timeply"));
        Assert.Null(record.GetRawValue("ssmrfs"));
        Assert.Null(record.GetRawValue("upgrades"));
        Assert.Null(record.GetRawValue("ttteeee"));
    }

    // The hand-built foreign record stands for another serialiser's file; the decoder confirms it
    // is well-formed, so the reader test that uses it tests the reader and not a broken fixture.
    // This decoder takes system class names bare only, so here the hash table is named bare.
    [Fact]
    public void DecoderAcceptsTheForeignFixture()
    {
        var record = Decode(PlayerDataReaderToleranceTests.ForeignFixture("System.Collections.Hashtable").Build());

        Assert.Equal("GameControl+PlayerData", record.TypeName.FullName);
        Assert.Equal(DeclaredMembers, record.MemberNames);
        Assert.Equal(PlayerDataReaderToleranceTests.ForeignSaveString, record.GetString("allDataStrSerialized"));
    }

    private static ClassRecord Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
    }
}
