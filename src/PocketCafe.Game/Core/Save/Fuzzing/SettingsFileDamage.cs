/*
 * Makes damaged settings files for a fuzz run. Files passes the planned cases, the random
 * generator method and the wanted count to ByteDamage.PlannedThenRandom. The planned cases depend
 * on the good bytes alone and are built lazily, so a large one costs memory only when it is
 * reached. Random cases draw from one seeded source, so a changed order or number of draws changes
 * the later files for a given seed.
 */
using System.Text;
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>
/// Damaged copies of one good settings file: every cut at a line or field boundary, lines of bad types,
/// numbers, escapes and sizes, bytes that are no UTF-8, then seeded random damage. The same seed gives the same files.
/// </summary>
public sealed class SettingsFileDamage
{
    /// <summary>
    /// Entries carry no line end; the code that uses them adds "\n". So the entry ending in "\r"
    /// becomes a line with a Windows line end. 99999999999 is beyond an int and 1e39 beyond a
    /// float, while -2147483648 still fits an int.
    /// </summary>
    private static readonly string[] BadLines =
    [
        "i\tgameSpeedPercent\t99999999999", "i\tgameSpeedPercent\t-2147483648", "i\tgameSpeedPercent\t80.5", "f\tmusicVolume\tNaN",
        "f\tmusicVolume\t-Infinity", "f\teffectsVolume\t1e39", "f\teffectsVolume\t-3", "f\tmusicVolume\t0,5", "s\tkey\tends inside \\",
        "s\tkey\tunknown \\q escape", "x\tkey\t1", "ii\tkey\t1", "i\tkey", "i\tkey\t1\textra", "\t\t", "s\t\tempty key", "i\tmusicVolume\t1",
        "f\tgameSpeedPercent\t80", "s\tgameSpeedPercent\t60", "i\tgameSpeedPercent\t60\r", "f\tmusicVolume\t 0.25 ",
    ];

    private readonly RandomSource random;

    public SettingsFileDamage(byte[] good, int seed)
    {
        Good = good;
        random = new RandomSource(seed);
    }

    public byte[] Good { get; }

    public IEnumerable<DamagedFile> Files(int count) => ByteDamage.PlannedThenRandom(Planned(), RandomFile, count);

    private IEnumerable<DamagedFile> Planned()
    {
        for (int i = 0; i < Good.Length; i++)
        {
            // Testing i == 0 first keeps Good[i - 1] inside the array. For "i\tkey\t1\n" the cuts
            // fall at 0, 2 and 6; the full length is no cut, as that would be the good file.
            if (i == 0 || Good[i - 1] is (byte)'\n' or (byte)'\t')
            {
                yield return new DamagedFile($"cut at byte {i}", ByteDamage.Cut(Good, i));
            }
        }

        foreach (var line in BadLines)
        {
            yield return new DamagedFile($"line \"{line}\" added", [.. Good, .. Encoding.UTF8.GetBytes(line + "\n")]);
            yield return new DamagedFile($"line \"{line}\" first", [.. Encoding.UTF8.GetBytes(line + "\n"), .. Good]);
        }

        // 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF occurs nowhere in
        // UTF-8.
        yield return new DamagedFile("bytes that are no UTF-8 in a value", [.. Good, .. "s\tname\t"u8, 0xC3, 0x28, 0xFF, (byte)'\n']);
        yield return new DamagedFile("bytes that are no UTF-8 in a key", [.. "s\t"u8, 0xFE, 0xFF, .. "\tx\n"u8, .. Good]);
        yield return new DamagedFile("a byte-order mark", [0xEF, 0xBB, 0xBF, .. Good]);
        yield return new DamagedFile("Windows line ends", Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Good).Replace("\n", "\r\n", StringComparison.Ordinal)));
        yield return new DamagedFile("a value of a megabyte", [.. Good, .. Encoding.UTF8.GetBytes($"s\tbig\t{new string('v', 1 << 20)}\n")]);
        yield return new DamagedFile("100000 good lines", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 100_000).Select(i => $"i\tkey{i}\t{i}\n"))));
        yield return new DamagedFile("100000 bad lines", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("bad line\n", 100_000))));
        yield return new DamagedFile("four megabytes without a line end", Encoding.UTF8.GetBytes(new string('x', 4 << 20)));
        yield return new DamagedFile("only zero bytes", new byte[4096]);
    }

    private DamagedFile RandomFile()
    {
        // The upper bound is exclusive, as the BadLines index below relies on: 0 to 2 are blind
        // damage, 3 an insertion, 4 a bad line with flipped bits.
        int kind = random.Range(0, 5);
        switch (kind)
        {
            case < 3:
                return ByteDamage.Blind(kind, Good, random);
            case 3:
                // The + 1 allows an insertion after the last byte too.
                return ByteDamage.InsertRandom(Good, random.Range(0, Good.Length + 1), random);
            default:
                var line = BadLines[random.Range(0, BadLines.Length)];
                var flipped = ByteDamage.FlipBits([.. Good, .. Encoding.UTF8.GetBytes(line + "\n")], random);
                return new DamagedFile($"line \"{line}\" added, {flipped.Damage}", flipped.Bytes);
        }
    }
}
