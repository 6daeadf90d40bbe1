/*
 * Parses a save in a single forward pass and throws at the first byte that does not fit. Read is
 * the entry point; ReadRecord then runs the steps in file order: header, library, class
 * declaration, member values, end record. The steps share _reader, and each must consume exactly
 * its own bytes, or the next one starts at the wrong place. The expected names and types come from
 * PlayerDataLayout, while ids are taken from the file and only compared with each other. Positions
 * are saved before a read so that an error can point at the start of the bad value.
 */
using System.Text;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Reads the progress record back from the bytes of "plIn.dat". It understands exactly the one
/// class record the game stores and nothing else: no general deserialiser, no type lookup, so a
/// foreign or damaged file is rejected with a <see cref="SaveFormatException"/> instead of being
/// turned into objects. Files written by other serialisers of the same record are accepted: any
/// library name and ids, and the hash-table class name with or without its assembly.
/// Reading stops at the message end record; bytes after it are the tail of an older, longer save
/// that was overwritten in place, and are ignored.
/// </summary>
public ref struct PlayerDataReader
{
    /// <summary>
    /// Encoding.UTF8 would quietly replace invalid bytes with U+FFFD; this one throws, so a damaged
    /// save string is refused rather than altered.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Must not become readonly: NrbfSpanReader is a mutable struct, and calls through a readonly
    /// field would advance a copy and leave Position where it was.
    /// </summary>
    private NrbfSpanReader _reader;
    /// <summary>
    /// Set by ReadHeader, then needed by the class declaration and the string member, so the header
    /// has to be read first.
    /// </summary>
    private int _rootId;

    private PlayerDataReader(ReadOnlySpan<byte> bytes) => _reader = new NrbfSpanReader(bytes);

    public static PlayerData Read(ReadOnlySpan<byte> bytes)
    {
        var reader = new PlayerDataReader(bytes);
        return reader.ReadRecord();
    }

    private PlayerData ReadRecord()
    {
        ReadHeader();
        var libraryId = ReadLibrary();
        ReadClassDeclaration(libraryId);
        var data = ReadMemberValues();
        // Requiring the end record catches a file cut off straight after the last value, which
        // would otherwise look complete.
        ExpectRecord(NrbfRecordType.MessageEnd, "record after the member values");
        return data;
    }

    private void ReadHeader()
    {
        ExpectRecord(NrbfRecordType.SerializedStreamHeader, "first record");
        // Not compared with PlayerDataLayout.RootId, because other serialisers may number the root
        // differently.
        _rootId = _reader.ReadInt32("root id");
        ExpectInt32(-1, "header id");
        ExpectInt32(1, "major version");
        ExpectInt32(0, "minor version");
    }

    private int ReadLibrary()
    {
        ExpectRecord(NrbfRecordType.BinaryLibrary, "second record");
        var libraryId = _reader.ReadInt32("library id");
        // The name is not used, but it has to be read to move the position on to the class record;
        // its length is still checked against the bytes that remain.
        _reader.ReadLengthPrefixedBytes("library name");
        return libraryId;
    }

    private void ReadClassDeclaration(int libraryId)
    {
        ExpectRecord(NrbfRecordType.ClassWithMembersAndTypes, "third record");
        var idStart = _reader.Position;
        var objectId = _reader.ReadInt32("object id");
        if (objectId != _rootId)
            throw new SaveFormatException($"class record has object id {objectId} but the header names root {_rootId}", idStart);

        var nameStart = _reader.Position;
        var className = _reader.ReadLengthPrefixedBytes("class name");
        // Compares the raw bytes with the expected text, case included, so nothing is decoded
        // unless an error message needs it.
        if (!Ascii.Equals(className, PlayerDataLayout.ClassName))
            throw new SaveFormatException($"class is '{Describe(className)}', expected '{PlayerDataLayout.ClassName}'", nameStart);

        var members = PlayerDataLayout.Members;
        // Once the count matches, the loops below run over the layout table, so a number from the
        // file never controls how often they run.
        ExpectInt32(members.Length, "member count");
        // The format stores all names, then all type bytes, then all additional type info, not one
        // member at a time. That is why there are three loops over the same table.
        foreach (var member in members)
        {
            var start = _reader.Position;
            var name = _reader.ReadLengthPrefixedBytes("member name");
            if (!Ascii.Equals(name, member.Name))
                throw new SaveFormatException($"member '{Describe(name)}' where '{member.Name}' is declared", start);
        }
        foreach (var member in members)
        {
            var start = _reader.Position;
            // A cast from an undefined byte does not throw; it gives a value equal to no declared
            // type, so the comparison below rejects it.
            var type = (NrbfBinaryType)_reader.ReadByte(member.Description);
            if (type != member.Type)
                throw new SaveFormatException($"{member.Description} is declared as {type}, expected {member.Type}", start);
        }
        foreach (var member in members)
            ReadAdditionalTypeInfo(member);

        var libraryStart = _reader.Position;
        var classLibraryId = _reader.ReadInt32("class library id");
        if (classLibraryId != libraryId)
            throw new SaveFormatException($"class names library {classLibraryId} but the file declares library {libraryId}", libraryStart);
    }

    private void ReadAdditionalTypeInfo(PlayerDataMember member)
    {
        var start = _reader.Position;
        // String members have no additional info in the file. They match no case, and nothing may
        // be consumed for them.
        switch (member.Type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                var primitive = (NrbfPrimitiveType)_reader.ReadByte(member.Description);
                if (primitive != member.Primitive)
                    throw new SaveFormatException($"{member.Description} has primitive type {(byte)primitive}, expected {member.Primitive}", start);
                break;
            case NrbfBinaryType.SystemClass:
                var className = _reader.ReadLengthPrefixedBytes(member.Description);
                if (!IsHashtableClassName(className))
                    throw new SaveFormatException($"{member.Description} is of class '{Describe(className)}', expected {PlayerDataLayout.HashtableClassName}", start);
                break;
        }
    }

    private PlayerData ReadMemberValues()
    {
        // Initialisers run in the order they are written, so this order is the file order.
        // Swapping two of the int members would raise no error and would simply exchange their
        // values.
        var data = new PlayerData
        {
            allDataStrSerialized = ReadStringMember(PlayerDataLayout.AllDataStrSerialized),
            mnz = _reader.ReadInt32(PlayerDataLayout.Mnz.Description),
            hper = _reader.ReadInt32(PlayerDataLayout.Hper.Description),
            ssss = _reader.ReadInt32(PlayerDataLayout.Ssss.Description),
            ttttt = _reader.ReadInt32(PlayerDataLayout.Ttttt.Description),
            ccccc = _reader.ReadInt32(PlayerDataLayout.Ccccc.Description),
            mmm = _reader.ReadBoolean(PlayerDataLayout.Mmm.Description),
            prfe = _reader.ReadInt32(PlayerDataLayout.Prfe.Description),
        };
        // Each null takes one record byte, and all three must be consumed before timeply, which is
        // why timeply is set outside the initialiser.
        ReadNullMember(PlayerDataLayout.Ssmrfs);
        ReadNullMember(PlayerDataLayout.Upgrades);
        ReadNullMember(PlayerDataLayout.Ttteeee);
        data.timeply = _reader.ReadSingle(PlayerDataLayout.Timeply.Description);
        return data;
    }

    private string? ReadStringMember(PlayerDataMember member)
    {
        var start = _reader.Position;
        var type = _reader.ReadRecordType(member.Description);
        // Null and empty stay distinct: a null is this one record, while an empty string is a
        // string record with length 0 and comes back as "".
        if (type == NrbfRecordType.ObjectNull)
            return null;
        if (type != NrbfRecordType.BinaryObjectString)
            throw UnexpectedValue(member, type, start, "a string or a null");

        var idStart = _reader.Position;
        var stringId = _reader.ReadInt32("string object id");
        // The root already owns its id, and 0 is refused as well; any other id is accepted, not
        // just PlayerDataLayout.StringId.
        if (stringId == 0 || stringId == _rootId)
            throw new SaveFormatException($"string has object id {stringId}, which is not a new object's id", idStart);

        var text = _reader.ReadLengthPrefixedBytes(member.Description);
        try
        {
            return StrictUtf8.GetString(text);
        }
        catch (DecoderFallbackException)
        {
            // The position is already past the text, so its length is subtracted to report where
            // the text starts: 5 bytes read from 300 leave the position at 305, and 300 is
            // reported.
            throw new SaveFormatException($"{member.Description} is not valid UTF-8", _reader.Position - text.Length);
        }
    }

    private void ReadNullMember(PlayerDataMember member)
    {
        var start = _reader.Position;
        var type = _reader.ReadRecordType(member.Description);
        if (type != NrbfRecordType.ObjectNull)
            throw UnexpectedValue(member, type, start, "null, the only value the game stores there");
    }

    // Null runs are the format's shorthand for array items. The original readers took a run inside
    // a class record as one null whatever its count, so its meaning there is ambiguous: refuse it.
    private static SaveFormatException UnexpectedValue(PlayerDataMember member, NrbfRecordType type, int start, string expected) =>
        type is NrbfRecordType.ObjectNullMultiple256 or NrbfRecordType.ObjectNullMultiple
            ? new SaveFormatException($"{member.Description} holds a run of nulls ({type}), which only array items may use", start)
            : new SaveFormatException($"{member.Description} holds a record of type {type}, expected {expected}", start);

    /// <summary>
    /// ReadRecordType has already refused codes that are not defined at all; this refuses a defined
    /// type in the wrong place.
    /// </summary>
    private void ExpectRecord(NrbfRecordType expected, string what)
    {
        var start = _reader.Position;
        var type = _reader.ReadRecordType(what);
        if (type != expected)
            throw new SaveFormatException($"{what} is of type {type}, expected {expected}", start);
    }

    private void ExpectInt32(int expected, string what)
    {
        var start = _reader.Position;
        var value = _reader.ReadInt32(what);
        if (value != expected)
            throw new SaveFormatException($"{what} is {value}, expected {expected}", start);
    }

    /// <summary>The bare name, or the name followed by its assembly ("…, mscorlib, Version=…").</summary>
    private static bool IsHashtableClassName(ReadOnlySpan<byte> name)
    {
        var bare = PlayerDataLayout.HashtableClassName;
        // The length test must come before the index, or a name of exactly 28 bytes or fewer would
        // be read past its end. The comma test rejects longer class names that merely begin the
        // same way; the text after the comma is not checked.
        return Ascii.Equals(name, bare)
            || (name.Length > bare.Length && name[bare.Length] == (byte)',' && Ascii.Equals(name[..bare.Length], bare));
    }

    /// <summary>A name found in the file, made fit for a log line.</summary>
    private static string Describe(ReadOnlySpan<byte> text) => QuotedText.OfUtf8(text, 48);
}
