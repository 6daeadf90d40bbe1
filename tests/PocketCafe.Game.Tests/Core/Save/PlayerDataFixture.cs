/*
 * Builds the bytes of a binary progress file from settable parts, so that a test can change one
 * part and leave the rest valid. The constructor fills in the member values, properties and lists
 * hold everything else, and Build writes it all in file order: header, optional library record,
 * class record with its member table, values, end record and trailing bytes. Build checks nothing,
 * so parts that contradict each other are written as they stand. The static helpers each return an
 * action that writes one value, for use in Values.
 */
using System.Text;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>
/// Assembles a progress record byte by byte with the framework's own <see cref="BinaryWriter"/>
/// (whose strings are the same 7-bit length-prefixed UTF-8), independently of the game's writer.
/// Each property is one field of the file, so a test can build what another serialiser writes or
/// damage exactly one thing.
/// </summary>
internal sealed class PlayerDataFixture
{
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string QualifiedHashtable = "System.Collections.Hashtable, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// The twelve values stand in the same order as Members: the save string, five integers, a
    /// flag, an integer, three nulls and a float. The string takes object id 3 because the class
    /// has 1 and the library 2; a null string is written as a null record.
    /// </summary>
    public PlayerDataFixture(string? saveString = "0%0%0%0%0%False%12.5%0|")
    {
        Values =
        [
            saveString is null ? ObjectNull() : ObjectString(3, saveString),
            Int32(0), Int32(0), Int32(0), Int32(0), Int32(0), Bool(0), Int32(0),
            ObjectNull(), ObjectNull(), ObjectNull(),
            Single(0f),
        ];
    }

    public byte FirstRecordType { get; set; }
    /// <summary>
    /// Equals ClassObjectId by default, which makes the class record the root; changing only one of
    /// them breaks that link.
    /// </summary>
    public int RootId { get; set; } = 1;
    public int HeaderId { get; set; } = -1;
    public int MajorVersion { get; set; } = 1;
    public int MinorVersion { get; set; }
    public bool WithLibrary { get; set; } = true;
    public int LibraryId { get; set; } = 2;
    public string LibraryName { get; set; } = GameLibrary;

    /// <summary>Replaces the library name with raw bytes, length prefix included.</summary>
    public byte[]? RawLibraryName { get; set; }

    public int ClassObjectId { get; set; } = 1;
    public string ClassName { get; set; } = "GameControl+PlayerData";

    /// <summary>Replaces the class name with raw bytes, length prefix included.</summary>
    public byte[]? RawClassName { get; set; }

    /// <summary>
    /// When null, the true count is written. A number changes only the count and not the lists: 13
    /// would announce one member more than the twelve that follow.
    /// </summary>
    public int? MemberCount { get; set; }

    /// <summary>
    /// The byte in Info tells how wide the member's value is: 8 goes with the Int32 values, 1 with
    /// Bool and 11 with Single. A member added here needs a value at the same place in Values.
    /// </summary>
    public List<FixtureMember> Members { get; } =
    [
        new("allDataStrSerialized", 1),
        new("mnz", 0, (byte)8),
        new("hper", 0, (byte)8),
        new("ssss", 0, (byte)8),
        new("ttttt", 0, (byte)8),
        new("ccccc", 0, (byte)8),
        new("mmm", 0, (byte)1),
        new("prfe", 0, (byte)8),
        new("ssmrfs", 3, "System.Collections.Hashtable"),
        new("upgrades", 3, "System.Collections.Hashtable"),
        new("ttteeee", 7, (byte)1),
        new("timeply", 0, (byte)11),
    ];

    /// <summary>
    /// Refers to LibraryId and is written even when WithLibrary is false, so the class can name a
    /// library that the file does not hold.
    /// </summary>
    public int ClassLibraryId { get; set; } = 2;

    /// <summary>One entry per member value, in file order (a null run stands for several members).</summary>
    public List<Action<BinaryWriter>> Values { get; }

    public byte EndRecordType { get; set; } = 11;
    public byte[] Trailing { get; set; } = [];

    public byte[] Build()
    {
        using var stream = new MemoryStream();
        // Closing the writer before the copy below flushes it, and leaveOpen keeps the stream open
        // past that point.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(FirstRecordType);
            w.Write(RootId);
            w.Write(HeaderId);
            w.Write(MajorVersion);
            w.Write(MinorVersion);
            if (WithLibrary)
            {
                w.Write((byte)12);
                w.Write(LibraryId);
                WriteString(w, LibraryName, RawLibraryName);
            }
            w.Write((byte)5);
            w.Write(ClassObjectId);
            WriteString(w, ClassName, RawClassName);
            w.Write(MemberCount ?? Members.Count);
            // Names, types and extra infos are three runs, each over all members, so these loops
            // cannot be merged without changing the layout.
            foreach (var member in Members)
                w.Write(member.Name);
            foreach (var member in Members)
                w.Write(member.Type);
            foreach (var member in Members)
            {
                // A member without Info, such as the save string, adds no bytes here, so this run
                // can be shorter than the other two.
                switch (member.Info)
                {
                    case byte primitive:
                        w.Write(primitive);
                        break;
                    case string className:
                        w.Write(className);
                        break;
                }
            }
            w.Write(ClassLibraryId);
            // Values follow each other with no count or separator, so one of the wrong width
            // shifts everything after it.
            foreach (var value in Values)
                value(w);
            w.Write(EndRecordType);
            w.Write(Trailing);
        }
        return stream.ToArray();
    }

    public static Action<BinaryWriter> ObjectString(int id, string text) => w =>
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(text);
    };

    public static Action<BinaryWriter> ObjectNull() => w => w.Write((byte)10);

    /// <summary>
    /// One record for a run of nulls with a one-byte count: 13, 3 can replace three separate null
    /// records.
    /// </summary>
    public static Action<BinaryWriter> NullMultiple256(byte count) => w =>
    {
        w.Write((byte)13);
        w.Write(count);
    };

    /// <summary>
    /// The same run with a four-byte, little-endian count: three nulls are 14, 3, 0, 0, 0.
    /// </summary>
    public static Action<BinaryWriter> NullMultiple(int count) => w =>
    {
        w.Write((byte)14);
        w.Write(count);
    };

    public static Action<BinaryWriter> Int32(int value) => w => w.Write(value);

    /// <summary>
    /// Takes a byte and not a bool, so a test can also write a flag that is neither 0 nor 1.
    /// </summary>
    public static Action<BinaryWriter> Bool(byte value) => w => w.Write(value);

    public static Action<BinaryWriter> Single(float value) => w => w.Write(value);

    /// <summary>
    /// Writes the bytes bare, with no length in front.
    /// </summary>
    public static Action<BinaryWriter> Raw(params byte[] bytes) => w => w.Write(bytes);

    private static void WriteString(BinaryWriter w, string text, byte[]? raw)
    {
        if (raw is null)
            w.Write(text);
        else
            w.Write(raw);
    }
}
