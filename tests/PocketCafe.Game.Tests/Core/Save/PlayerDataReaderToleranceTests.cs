/*
 * Checks which variations PlayerDataReader takes: other ids, another library name, a qualified
 * hash-table class and bytes left behind the message end. ForeignFixture assembles the foreign
 * record from PlayerDataFixture, and the rejection and decoder tests use it too. The remaining
 * tests start from PlayerDataWriter's bytes and put something after them or write them over a
 * longer file.
 */
using PocketCafe.Game.Core.Save;
using static PocketCafe.Game.Tests.Core.Save.PlayerDataFixture;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>What the reader must accept besides its own writer's output.</summary>
public class PlayerDataReaderToleranceTests
{
    internal const string ForeignSaveString = "120%15%2%1%0%True%3605.25%1|5|";

    /// <summary>A record as another serialiser writes it: its own library name and ids and the
    /// assembly-qualified hash-table class.</summary>
    internal static PlayerDataFixture ForeignFixture(string hashtableClassName = QualifiedHashtable)
    {
        // Ids may differ from the writer's but must agree in pairs: the class id with the root id,
        // and the class's library id with the declared library. The reader refuses a record where
        // either pair differs.
        var fixture = new PlayerDataFixture(ForeignSaveString)
        {
            RootId = 1,
            ClassObjectId = 1,
            LibraryId = 5,
            ClassLibraryId = 5,
            LibraryName = "GameScripts, Version=1.4.2.0, Culture=neutral, PublicKeyToken=null",
        };
        // This replaces the string record made by the constructor, so that the string carries
        // object id 9 where the writer uses 3.
        fixture.Values[0] = ObjectString(9, ForeignSaveString);
        // Indexes 8 and 9 are 'ssmrfs' and 'upgrades', the two hash-table members; both need the
        // same class name.
        fixture.Members[8] = fixture.Members[8] with { Info = hashtableClassName };
        fixture.Members[9] = fixture.Members[9] with { Info = hashtableClassName };
        fixture.Values[11] = Single(77.5f);
        return fixture;
    }

    [Fact]
    public void RecordOfAnotherSerialiserIsRead()
    {
        var read = PlayerDataReader.Read(ForeignFixture().Build());

        Assert.Equal(ForeignSaveString, read.allDataStrSerialized);
        Assert.Equal(77.5f, read.timeply);
    }

    /// <summary>
    /// The tails include bytes that would mean something if parsed, such as a second end record and
    /// a complete record with another string.
    /// </summary>
    public static TheoryData<string, byte[]> Tails => new()
    {
        { "one zero", [0] },
        { "zeros", new byte[4096] },
        { "a second message end", [11] },
        { "garbage", [0xFF, 0x13, 0x05, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80] },
        { "a whole other record", PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = "older" }) },
    };

    [Theory]
    [MemberData(nameof(Tails))]
    public void BytesAfterTheMessageEndAreIgnored(string name, byte[] tail)
    {
        _ = name;
        var bytes = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = "current", prfe = 4, timeply = 9f });

        var read = PlayerDataReader.Read([.. bytes, .. tail]);

        Assert.Equal(("current", 4, 9f), (read.allDataStrSerialized, read.prfe, read.timeply));
    }

    [Fact]
    public void ShorterSaveOverALongerOneReadsAsTheShorter()
    {
        // The file is overwritten from its first byte without being cut, as on devices.
        var file = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = new string('9', 5000), timeply = 1f });
        var shorter = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = "0%0%", timeply = 2f });
        // CopyTo replaces only the first bytes and leaves the array's length alone, so the end of
        // the 5000-character record stays behind the short one. It would throw if the target were
        // the smaller array.
        shorter.CopyTo(file, 0);

        var read = PlayerDataReader.Read(file);

        Assert.Equal(("0%0%", 2f), (read.allDataStrSerialized, read.timeply));
    }
}
