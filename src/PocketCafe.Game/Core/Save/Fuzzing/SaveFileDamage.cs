/*
 * Builds one good save file from a save string, notes where its fields lie, and derives damaged
 * files from both. Damage comes in two layers: ByteDamage splices bytes into the good file at the
 * noted offsets, while edits of the save string go through PlayerDataWriter again, so that only
 * the text is wrong. Files draws from Planned first, which uses no randomness, and then calls
 * RandomFile, which reuses the same helpers with random choices. Files are made as the caller
 * enumerates, and the random source moves on with each random one.
 */
using System.Buffers.Binary;
using System.Text;
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>
/// Damaged copies of one good save file, made to show that no file can crash, hang or mislead the load.
/// First every cut at a field boundary and every bad value of every field (lengths huge, negative, too long
/// or off by one; numbers at their extremes; record types swapped; records put in), then save strings whose
/// values, counts and sizes are wrong in a well-formed file, then, for as long as asked, seeded random damage
/// of all those kinds. The same seed gives the same files.
/// </summary>
public sealed class SaveFileDamage
{
    /// <summary>
    /// Each stands in for one value of the save string, or is put in at a random place by
    /// RandomString. 2147483648 is one past the largest int and 1e39 is past the largest float; "%"
    /// and "|" are the separators themselves, so they shift the values or sections after them.
    /// </summary>
    private static readonly string[] BadValues =
    [
        "", "-1", "-2147483648", "2147483648", "99999999999999999999", "NaN", "Infinity", "-Infinity", "1e39",
        "-0", "0x10", "1,5", " 7", "True", "maybe", "\u00e9", "\0", "%", "|",
    ];

    /// <summary>
    /// Seven bits to a byte, lowest group first, the high bit set while more follow: the form
    /// Length writes. Each replaces the whole prefix while the text behind it stays as it was.
    /// </summary>
    private static readonly byte[][] BadLengths =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07], // 2147483647
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], // beyond int: negative as a signed count
        [0x80, 0x80, 0x80, 0x80, 0x80, 0x01], // more than five groups
        [0x80, 0x00], // zero, not in its shortest form
        [0x00],
    ];

    private static readonly int[] BadNumbers = [int.MaxValue, int.MinValue, -1, 0, 1, 2, 3, 12, 256];

    /// <summary>
    /// The first byte of each is its record type, which Planned quotes in the damage text.
    /// </summary>
    private static readonly byte[][] ExtraRecords =
    [
        [10], // a null
        [11], // the message end
        [6, 4, 0, 0, 0, 1, (byte)'x'], // a string object
        [13, 0xFF], // a run of nulls
        [14, 0xFF, 0xFF, 0xFF, 0x7F], // a long run of nulls
        [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0], // a second header
    ];

    /// <summary>
    /// Filled by the writer in the constructor. The offsets are positions in Good and mean nothing
    /// in a file written from another string.
    /// </summary>
    private readonly List<SaveFileField> fields = new();
    private readonly string saveString;
    /// <summary>
    /// Shared by all random damage, so the result depends on the order of draws: enumerating Files
    /// a second time repeats the planned files but goes on with new random ones.
    /// </summary>
    private readonly RandomSource random;

    public SaveFileDamage(string saveString, int seed)
    {
        this.saveString = saveString;
        Good = PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = saveString }, fields);
        random = new RandomSource(seed);
    }

    /// <summary>The good file every damaged one is made from.</summary>
    public byte[] Good { get; }

    /// <summary>The first <paramref name="count"/> damaged files: the planned ones, then random ones.</summary>
    public IEnumerable<DamagedFile> Files(int count) => ByteDamage.PlannedThenRandom(Planned(), RandomFile, count);

    private IEnumerable<DamagedFile> Planned()
    {
        // Cut at every field boundary (every record boundary among them), the empty file first.
        var cuts = new SortedSet<int> { 0, Good.Length - 1 };
        foreach (var field in fields)
        {
            // The set drops offsets met twice, such as a field at byte 0 and the empty file, and
            // gives the cuts in rising order.
            cuts.Add(field.Offset);
        }

        foreach (var cut in cuts)
        {
            yield return new DamagedFile($"cut at byte {cut}", ByteDamage.Cut(Good, cut));
        }

        foreach (var field in fields)
        {
            foreach (var file in FieldDamage(field))
            {
                yield return file;
            }
        }

        foreach (var field in fields)
        {
            // Extra records go in only where a record starts, so the bytes before them still read
            // as whole records.
            if (field.Kind == SaveFileFieldKind.RecordType)
            {
                foreach (var record in ExtraRecords)
                {
                    yield return new DamagedFile($"record {record[0]} put in at byte {field.Offset}", ByteDamage.Insert(Good, field.Offset, record));
                }
            }
        }

        yield return new DamagedFile("a second file after the first", [.. Good, .. Good]);
        // Here the string is left unset, unlike the "empty string" case of PlannedStrings, which
        // writes one of no characters.
        yield return new DamagedFile("no string", PlayerDataWriter.Write(new PlayerData()));

        foreach (var (damage, text) in PlannedStrings())
        {
            yield return WithString(damage, text);
        }
    }

    /// <summary>The bad values of one field, by its kind.</summary>
    private IEnumerable<DamagedFile> FieldDamage(SaveFileField field)
    {
        switch (field.Kind)
        {
            case SaveFileFieldKind.LengthPrefix:
                int length = ReadLength(field);
                foreach (var bad in BadLengths)
                {
                    yield return Replaced(field, bad, $"length {Convert.ToHexString(bad)}");
                }

                foreach (var wrong in new[] { length - 1, length + 1, length + 100_000 })
                {
                    // An empty text would give -1 here, which Length would write as FF FF FF FF
                    // 0F, already among BadLengths.
                    if (wrong >= 0)
                    {
                        // The new prefix may differ in size from the old one: going from 127 to
                        // 128 takes two bytes instead of one, and Replace moves the rest along.
                        yield return Replaced(field, Length(wrong), $"length {wrong} for {length} bytes");
                    }
                }

                break;
            case SaveFileFieldKind.Text:
                // The length prefix keeps its old value in these two cases, so the reader's idea
                // of where the text ends is one byte off for all that follows.
                yield return Replaced(field, Good.AsSpan(field.Offset, Math.Max(0, field.Length - 1)), "text a byte short");
                yield return Replaced(field, [.. Good.AsSpan(field.Offset, field.Length), (byte)'x'], "text a byte long");
                if (field.Length >= 2)
                {
                    // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue. The size
                    // stays the same, so the length is still right and only the decoding is wrong.
                    yield return Replaced(field, [0xC3, 0x28, .. Good.AsSpan(field.Offset + 2, field.Length - 2)], "text not UTF-8");
                }

                break;
            case SaveFileFieldKind.WholeNumber:
                foreach (var number in BadNumbers)
                {
                    var bytes = new byte[4];
                    BinaryPrimitives.WriteInt32LittleEndian(bytes, number);
                    yield return Replaced(field, bytes, $"number {number}");
                }

                break;
            case SaveFileFieldKind.RecordType:
                for (int code = 0; code <= 23; code++)
                {
                    // The good file's own code is skipped, as it would give an undamaged copy.
                    if (code != Good[field.Offset])
                    {
                        yield return Replaced(field, [(byte)code], $"record type {code}");
                    }
                }

                yield return Replaced(field, [0xFF], "record type 255");
                break;
            default:
                // The last value flips the lowest bit of the good byte, which gives a near miss
                // when that byte is not in the list: 5 becomes 4.
                foreach (var value in new byte[] { 0, 1, 2, 0xFF, (byte)(Good[field.Offset] ^ 1) })
                {
                    if (value != Good[field.Offset])
                    {
                        yield return Replaced(field, [value], $"byte {value}");
                    }
                }

                break;
        }
    }

    /// <summary>Well-formed files whose save string is wrong: values out of range or unreadable, far too many of them, sections missing or repeated.</summary>
    private IEnumerable<(string Damage, string Text)> PlannedStrings()
    {
        // Sections are parted by "|" and the values in them by "%". The array is reused for each
        // case, so the helpers change a clone.
        var sections = saveString.Split('|');
        var first = sections[0].Split('%');
        for (int i = 0; i < first.Length; i++)
        {
            foreach (var bad in BadValues)
            {
                yield return ($"value {i} is \"{bad}\"", WithValue(sections, 0, i, bad));
            }
        }

        // Stops before the last piece, because Split leaves an empty one behind a closing
        // separator: "a|b|" gives "a", "b" and "".
        for (int section = 1; section < sections.Length - 1; section++)
        {
            foreach (var bad in BadValues)
            {
                yield return ($"section {section}'s first value is \"{bad}\"", WithValue(sections, section, 0, bad));
            }

            foreach (var value in new[] { "3", "9", "-1", "True", "x" })
            {
                yield return ($"section {section} holds 100000 \"{value}\"", WithSection(sections, section, Repeat(value, 100_000)));
            }

            yield return ($"section {section} empty", WithSection(sections, section, ""));
        }

        yield return ("the first section holds 100000 values", WithSection(sections, 0, Repeat("5", 100_000)));
        yield return ("a thousand extra sections", saveString + new string('|', 1000));
        yield return ("10000 sections of one value", Repeat("1|", 10_000));
        yield return ("only the first section", sections[0]);
        yield return ("no separators", saveString.Replace("%", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal));
        // Needs a save string with at least one "|", or there is no section 1 to replace. The
        // section comes to 1,999,999 characters, separators included.
        yield return ("a million level stars", WithSection(sections, 1, Repeat("3", 1_000_000)));
        yield return ("four megabytes of one letter", new string('x', 4 << 20));
        yield return ("one value of a megabyte", WithValue(sections, 0, 0, new string('7', 1 << 20)));
        yield return ("only separators", new string('%', 10_000));
        yield return ("empty string", "");
    }

    /// <summary>
    /// Three of the seven kinds damage bytes blindly, one picks a planned damage of a random field,
    /// one puts bytes in at a field's start, and two start from an edited save string.
    /// </summary>
    private DamagedFile RandomFile()
    {
        int kind = random.Range(0, 7);
        switch (kind)
        {
            case < 3:
                return ByteDamage.Blind(kind, Good, random);
            case 3:
                var damages = FieldDamage(fields[random.Range(0, fields.Count)]).ToList();
                return damages.Count > 0 ? damages[random.Range(0, damages.Count)] : ByteDamage.FlipBits(Good, random);
            case 4:
                return ByteDamage.InsertRandom(Good, fields[random.Range(0, fields.Count)].Offset, random);
            case 5:
                return RandomString();
            default:
                // The edited string is first written as a well-formed file and then has bits
                // flipped, so the text and the file around it can both be wrong.
                var damaged = RandomString();
                var flipped = ByteDamage.FlipBits(damaged.Bytes, random);
                return new DamagedFile($"{damaged.Damage}, {flipped.Damage}", flipped.Bytes);
        }
    }

    /// <summary>The good save string with a few random edits: bad values, repeated or dropped sections, stray characters.</summary>
    private DamagedFile RandomString()
    {
        // Separators, signs, digits and the letters of NaN, True and False, so that an edit often
        // yields something close to a real value; the last character takes two bytes in UTF-8.
        const string Stray = "%|-.e0123456789NaTrueFls \u00e9";
        var text = new StringBuilder(saveString);
        int edits = random.Range(1, 5);
        for (int e = 0; e < edits; e++)
        {
            // May equal text.Length, since Insert accepts the end; Remove does not, which is why
            // case 2 moves it back to the last character.
            int at = random.Range(0, text.Length + 1);
            switch (random.Range(0, 4))
            {
                case 0:
                    text.Insert(at, BadValues[random.Range(0, BadValues.Length)]);
                    break;
                case 1:
                    text.Insert(at, Stray[random.Range(0, Stray.Length)]);
                    break;
                case 2:
                    if (text.Length > 0)
                    {
                        text.Remove(Math.Min(at, text.Length - 1), 1);
                    }

                    break;
                default:
                    // The piece is 1 to 39 characters, clipped at the end of the text, and empty
                    // when at is the end. Repeated at most 999 times, it adds no more than 38,961
                    // characters in one edit.
                    int end = Math.Min(text.Length, at + random.Range(1, 40));
                    var piece = text.ToString(at, end - at);
                    int times = random.Range(1, 1000);
                    text.Insert(at, Repeat(piece, times, separator: ""));
                    break;
            }
        }

        return WithString($"{edits} random edit(s) of the save string", text.ToString());
    }

    private static DamagedFile WithString(string damage, string text) =>
        new(damage, PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = text }));

    private DamagedFile Replaced(SaveFileField field, ReadOnlySpan<byte> with, string what) =>
        new($"{field.Kind} at byte {field.Offset}: {what}", ByteDamage.Replace(Good, field.Offset, field.Length, with));

    /// <summary>
    /// Joins the low seven bits of each byte, lowest group first: AC 02 gives 44 + (2 &lt;&lt; 7) =
    /// 300. The field's length says how many bytes to read, so the high bits are not looked at.
    /// </summary>
    private int ReadLength(SaveFileField field)
    {
        int length = 0;
        for (int i = 0; i < field.Length; i++)
        {
            length |= (Good[field.Offset + i] & 0x7F) << (7 * i);
        }

        return length;
    }

    /// <summary>
    /// The reverse of ReadLength: 300 gives AC, then 02. The unsigned shift brings in zeros, so the
    /// loop ends after at most five bytes.
    /// </summary>
    private static byte[] Length(int value)
    {
        var bytes = new List<byte>();
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            bytes.Add((byte)(rest | 0x80));
            rest >>= 7;
        }

        bytes.Add((byte)rest);
        return [.. bytes];
    }

    /// <summary>
    /// An index past the section's values leaves the text unchanged. A value that holds a separator
    /// is not escaped, so "%" turns one value into two empty ones.
    /// </summary>
    private static string WithValue(string[] sections, int section, int index, string value)
    {
        var copy = (string[])sections.Clone();
        var values = copy[section].Split('%');
        if (index < values.Length)
        {
            values[index] = value;
        }

        copy[section] = string.Join('%', values);
        return string.Join('|', copy);
    }

    private static string WithSection(string[] sections, int section, string values)
    {
        var copy = (string[])sections.Clone();
        copy[section] = values;
        return string.Join('|', copy);
    }

    /// <summary>
    /// With the default separator the result is one section of that many values: "3" three times
    /// gives "3%3%3". RandomString passes an empty separator to run the pieces together.
    /// </summary>
    private static string Repeat(string value, int times, string separator = "%") =>
        string.Join(separator, Enumerable.Repeat(value, times));
}
