/*
 * Feeds PlayerDataReader damaged records and checks that each one ends in a SaveFormatException
 * whose Reason, Offset and Message agree. The Damages table is the shared source: a case name
 * leads to an action that spoils a PlayerDataFixture and to the start of the reason expected.
 * Tests take the name, look the entry up, apply the action to a new fixture, build its bytes and
 * read them. Two further checks do not compare reasons: one cuts complete files at every length,
 * the other measures what the reader allocates when a length or count claims about 2 GB.
 */
using PocketCafe.Game.Core.Save;
using static PocketCafe.Game.Tests.Core.Save.PlayerDataFixture;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>Damaged and foreign files are refused with the fault and its byte, never misread.</summary>
public class PlayerDataReaderRejectionTests
{
    /// <summary>
    /// A length prefix holds seven bits per byte, lowest group first, with the top bit meaning that
    /// another byte follows. Four 0xFF bytes give 28 one-bits and the last 0x07 gives three more,
    /// so this five-byte prefix decodes to the largest int.
    /// </summary>
    private static readonly byte[] HugeLength = [0xFF, 0xFF, 0xFF, 0xFF, 0x07]; // 2147483647

    /// <summary>
    /// The text beside each action is compared as a prefix, so an entry may stop before a part that
    /// varies, as "but only" stops before the number of bytes left. Member indexes count from 0 in
    /// declared order, so 1 is 'mnz', 6 is 'mmm' and 11 is 'timeply'. Members and Values run side
    /// by side: an action that adds or removes a member changes both lists, so that the count is
    /// the only thing wrong. A key must be unique and is also what the tests name in their
    /// InlineData.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerDataFixture> Damage, string Reason)> Damages = new()
    {
        ["first record not a header"] = (f => f.FirstRecordType = 12, "first record is of type BinaryLibrary, expected SerializedStreamHeader"),
        ["first record of unknown type"] = (f => f.FirstRecordType = 48, "first record has unknown record type 48"),
        ["header id"] = (f => f.HeaderId = 0, "header id is 0, expected -1"),
        ["major version"] = (f => f.MajorVersion = 2, "major version is 2, expected 1"),
        ["minor version"] = (f => f.MinorVersion = 1, "minor version is 1, expected 0"),
        ["library record missing"] = (f => f.WithLibrary = false, "second record is of type ClassWithMembersAndTypes, expected BinaryLibrary"),
        ["library name beyond the file"] = (f => f.RawLibraryName = HugeLength, "length of library name is 2147483647 bytes but only"),
        ["class from another library"] = (f => f.ClassLibraryId = 7, "class names library 7 but the file declares library 2"),
        ["class is not the root"] = (f => f.ClassObjectId = 4, "class record has object id 4 but the header names root 1"),
        ["class renamed"] = (f => f.ClassName = "GameControl+PlayerDat", "class is 'GameControl+PlayerDat', expected 'GameControl+PlayerData'"),
        ["class name with control characters"] = (f => f.ClassName = "Game\nControl\u0001", "class is 'Game\\u000AControl\\u0001', expected 'GameControl+PlayerData'"),
        ["class name of a kilobyte"] = (f => f.ClassName = new string('G', 1024), $"class is '{new string('G', 48)}… (1024 characters)', expected"),
        ["class name qualified"] = (f => f.ClassName = "GameControl+PlayerData, Assembly-CSharp", "class is 'GameControl+PlayerData, Assembly-CSharp'"),
        ["class name beyond the file"] = (f => f.RawClassName = HugeLength, "length of class name is 2147483647 bytes but only"),
        ["member renamed"] = (f => f.Members[1] = f.Members[1] with { Name = "mnzz" }, "member 'mnzz' where 'mnz' is declared"),
        ["members swapped"] = (f => (f.Members[1], f.Members[2]) = (f.Members[2], f.Members[1]), "member 'hper' where 'mnz' is declared"),
        ["member missing"] = (f => { f.Members.RemoveAt(11); f.Values.RemoveAt(11); }, "member count is 11, expected 12"),
        ["member added"] = (f => { f.Members.Add(new("extra", 0, (byte)8)); f.Values.Add(Int32(0)); }, "member count is 13, expected 12"),
        ["negative member count"] = (f => f.MemberCount = -1, "member count is -1, expected 12"),
        ["huge member count"] = (f => f.MemberCount = int.MaxValue, "member count is 2147483647, expected 12"),
        ["string declared as object"] = (f => f.Members[0] = f.Members[0] with { Type = 2 }, "member 'allDataStrSerialized' is declared as Object, expected String"),
        ["int declared as Int64"] = (f => f.Members[1] = f.Members[1] with { Info = (byte)9 }, "member 'mnz' has primitive type 9, expected Int32"),
        ["boolean declared as Int32"] = (f => { f.Members[6] = f.Members[6] with { Info = (byte)8 }; f.Values[6] = Int32(0); }, "member 'mmm' has primitive type 8, expected Boolean"),
        ["single declared as Double"] = (f => f.Members[11] = f.Members[11] with { Info = (byte)6 }, "member 'timeply' has primitive type 6, expected Single"),
        ["hash table declared as a class"] = (f => f.Members[8] = f.Members[8] with { Type = 4 }, "member 'ssmrfs' is declared as Class, expected SystemClass"),
        ["hash table of another class"] = (f => f.Members[9] = f.Members[9] with { Info = "System.Collections.ArrayList" }, "member 'upgrades' is of class 'System.Collections.ArrayList'"),
        ["hash table name extended"] = (f => f.Members[9] = f.Members[9] with { Info = "System.Collections.HashtableX, mscorlib" }, "member 'upgrades' is of class 'System.Collections.HashtableX, mscorlib'"),
        ["boolean array of Int32"] = (f => f.Members[10] = f.Members[10] with { Info = (byte)8 }, "member 'ttteeee' has primitive type 8, expected Boolean"),
        ["boolean array as string array"] = (f => f.Members[10] = f.Members[10] with { Type = 6, Info = null }, "member 'ttteeee' is declared as StringArray, expected PrimitiveArray"),
        ["string of unknown record type"] = (f => f.Values[0] = Raw(48), "member 'allDataStrSerialized' has unknown record type 48"),
        ["string as a reference"] = (f => f.Values[0] = Raw(9, 3, 0, 0, 0), "member 'allDataStrSerialized' holds a record of type MemberReference, expected a string or a null"),
        ["string with the root's id"] = (f => f.Values[0] = ObjectString(1, "s"), "string has object id 1"),
        ["string with id zero"] = (f => f.Values[0] = ObjectString(0, "s"), "string has object id 0"),
        ["string length beyond the file"] = (f => f.Values[0] = Raw([6, 3, 0, 0, 0, .. HugeLength]), "length of member 'allDataStrSerialized' is 2147483647 bytes but only"),
        ["string length negative"] = (f => f.Values[0] = Raw(6, 3, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F), "length of member 'allDataStrSerialized' is beyond 2147483647 (negative)"),
        ["string length over five bytes"] = (f => f.Values[0] = Raw(6, 3, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01), "length of member 'allDataStrSerialized' runs over five bytes"),
        ["string length not shortest"] = (f => f.Values[0] = Raw(6, 3, 0, 0, 0, 0x81, 0x00, (byte)'s'), "length of member 'allDataStrSerialized' is not in its shortest form"),
        ["string not UTF-8"] = (f => f.Values[0] = Raw(6, 3, 0, 0, 0, 2, 0xC3, 0x28), "member 'allDataStrSerialized' is not valid UTF-8"),
        ["boolean of 2"] = (f => f.Values[6] = Bool(2), "member 'mmm' is 2, not a boolean 0 or 1"),
        ["hash table holds a string"] = (f => f.Values[8] = ObjectString(4, "x"), "member 'ssmrfs' holds a record of type BinaryObjectString, expected null, the only value the game stores there"),
        ["boolean array holds an array"] = (f => f.Values[10] = Raw(15, 4, 0, 0, 0, 1, 0, 0, 0, 1, 1), "member 'ttteeee' holds a record of type ArraySinglePrimitive, expected null"),
        ["string as a run of nulls"] = (f => f.Values[0] = NullMultiple256(1), "member 'allDataStrSerialized' holds a run of nulls (ObjectNullMultiple256), which only array items may use"),
        ["references as a run of nulls"] = (f => { f.Values.RemoveRange(8, 3); f.Values.Insert(8, NullMultiple256(3)); }, "member 'ssmrfs' holds a run of nulls (ObjectNullMultiple256)"),
        ["references as a long run of nulls"] = (f => { f.Values.RemoveRange(8, 3); f.Values.Insert(8, NullMultiple(3)); }, "member 'ssmrfs' holds a run of nulls (ObjectNullMultiple)"),
        ["no message end"] = (f => f.EndRecordType = 10, "record after the member values is of type ObjectNull, expected MessageEnd"),
        ["unknown record at the end"] = (f => f.EndRecordType = 255, "record after the member values has unknown record type 255"),
    };

    /// <summary>
    /// Only the names pass through the theory, and the test fetches the action itself. A new entry
    /// in Damages therefore becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void DamagedRecordIsRejectedWithItsReasonAndByte(string damage)
    {
        // An unknown name would throw KeyNotFoundException here, before the reader is reached.
        var (damageFile, reason) = Damages[damage];
        // The fixture is made anew for each case because the action changes it in place.
        var fixture = new PlayerDataFixture();
        damageFile(fixture);
        var bytes = fixture.Build();

        // Throws accepts exactly this exception type, so an IndexOutOfRangeException or a
        // DecoderFallbackException leaking out of the reader fails the case.
        var error = Assert.Throws<SaveFormatException>(() => PlayerDataReader.Read(bytes));

        Assert.StartsWith(reason, error.Reason);
        // The upper bound is inclusive: a fault found where the data runs out may point just past
        // the last byte.
        Assert.InRange(error.Offset, 0, bytes.Length);
        // Message is checked as a whole, so the reason and offset a user sees cannot drift from
        // the two properties.
        Assert.Equal($"{error.Reason} at byte {error.Offset}", error.Message);
    }

    // The byte named is where the damaged field begins, so a hex viewer finds it at once.
    [Theory]
    [InlineData("class renamed", 98)]
    [InlineData("header id", 5)]
    [InlineData("boolean of 2", 345)]
    public void ReportedByteIsTheStartOfTheDamagedField(string damage, int offset)
    {
        // The expected offsets depend on the fixture's default layout. The header id is at 5
        // because the record type takes byte 0 and the root id bytes 1 to 4; a longer library name
        // in the fixture would move the two later offsets.
        var fixture = new PlayerDataFixture();
        Damages[damage].Damage(fixture);
        var bytes = fixture.Build();

        var error = Assert.Throws<SaveFormatException>(() => PlayerDataReader.Read(bytes));

        Assert.Equal(offset, error.Offset);
    }

    /// <summary>
    /// Each file must end with its message end record. The reader ignores what follows that record,
    /// so one spare byte here would let a cut file read without error and fail the test. The
    /// 300-byte string needs a two-byte length prefix, which puts one of the cuts between the two.
    /// </summary>
    public static TheoryData<string, byte[]> CompleteFiles => new()
    {
        { "writer, 300-byte string", PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = new string('7', 300) }) },
        { "writer, null string", PlayerDataWriter.Write(new PlayerData()) },
        { "foreign fixture", PlayerDataReaderToleranceTests.ForeignFixture().Build() },
    };

    [Theory]
    [MemberData(nameof(CompleteFiles))]
    public void FileCutAtAnyByteIsRejected(string name, byte[] file)
    {
        // The name only labels the case in the test results.
        _ = name;
        var misread = new List<string>();
        // The cuts run from an empty file to one byte short of the whole; the whole file is left
        // out because it reads correctly.
        for (var cut = 0; cut < file.Length; cut++)
        {
            // One outcome passes: a SaveFormatException whose offset lies within the bytes given.
            // The filter on the first catch lets an offset beyond the cut fall through to the
            // general catch, which records it like any wrong exception type.
            try
            {
                PlayerDataReader.Read(file.AsSpan(0, cut));
                // Reached only when Read returned, which means that a shortened file was taken for
                // a complete one.
                misread.Add($"{cut}: read without error");
            }
            catch (SaveFormatException error) when (error.Offset <= cut)
            {
            }
            catch (Exception error)
            {
                misread.Add($"{cut}: {error.GetType().Name} {error.Message}");
            }
        }

        // Failures are gathered rather than thrown at once, so a single run shows every cut that
        // went wrong.
        Assert.Empty(misread);
    }

    /// <summary>
    /// All four cases claim 2147483647 bytes or members in a file that is tiny by comparison, each
    /// through a different field.
    /// </summary>
    [Theory]
    [InlineData("library name beyond the file")]
    [InlineData("class name beyond the file")]
    [InlineData("string length beyond the file")]
    [InlineData("huge member count")]
    public void HugeClaimsAllocateNothingNearTheirSize(string damage)
    {
        var fixture = new PlayerDataFixture();
        Damages[damage].Damage(fixture);
        var bytes = fixture.Build();
        // The first call may allocate things that are made once, such as static data, and those
        // must not count in the measurement below.
        Assert.Throws<SaveFormatException>(() => PlayerDataReader.Read(bytes)); // warm up

        // The counter covers this thread alone, so tests running in parallel do not disturb it. It
        // only grows, which makes the difference the amount allocated between the two readings,
        // whether or not a collection happens.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<SaveFormatException>(() => PlayerDataReader.Read(bytes));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 64 KiB leaves room for the exception and its texts, while a buffer of the claimed size
        // would be about 32768 times larger.
        Assert.InRange(allocated, 0, 64 * 1024);
    }
}
