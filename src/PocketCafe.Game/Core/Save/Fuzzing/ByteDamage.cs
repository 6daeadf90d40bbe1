/*
 * Makes damaged copies of a byte array without knowing its format, and joins planned and random
 * damage into one lazy sequence. Replace does the splicing for Insert, while RandomCut and
 * InsertRandom draw a size or content and leave the work to Cut and Insert. The good array is only
 * read: damage goes into a copy, so a caller can pass the same array again and again.
 */
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>The damage any file can take, whatever its format: flipped bits, bytes written over, cuts, bytes put in.</summary>
internal static class ByteDamage
{
    /// <summary>The first <paramref name="count"/> files: the planned ones in order, then as many random ones as it takes.</summary>
    public static IEnumerable<DamagedFile> PlannedThenRandom(IEnumerable<DamagedFile> planned, Func<DamagedFile> random, int count)
    {
        int made = 0;
        foreach (var file in planned)
        {
            // The check comes before the yield, so with a count of 2 and three planned files the
            // third is drawn but not returned. A shorter plan leaves made at its own length, and
            // the loop below fills the rest.
            if (made++ == count)
            {
                yield break;
            }

            yield return file;
        }

        for (; made < count; made++)
        {
            yield return random();
        }
    }

    public static byte[] Cut(byte[] good, int length) => good.AsSpan(0, length).ToArray();

    /// <summary>
    /// The replaced stretch must lie inside good. The result has good.Length - length + with.Length
    /// bytes: 10 bytes with 1 replaced by 5 give 14.
    /// </summary>
    public static byte[] Replace(byte[] good, int offset, int length, ReadOnlySpan<byte> with) =>
        [.. good.AsSpan(0, offset), .. with, .. good.AsSpan(offset + length)];

    public static byte[] Insert(byte[] good, int offset, ReadOnlySpan<byte> what) => Replace(good, offset, 0, what);

    /// <summary>The damages either file kind takes byte by byte: <paramref name="kind"/> 0 flips bits, 1 writes bytes over, 2 cuts.</summary>
    public static DamagedFile Blind(int kind, byte[] good, RandomSource random) => kind switch
    {
        0 => FlipBits(good, random),
        1 => OverwriteBytes(good, random),
        _ => RandomCut(good, random),
    };

    public static DamagedFile FlipBits(byte[] good, RandomSource random)
    {
        var bytes = (byte[])good.Clone();
        int flips = random.Range(1, 9);
        for (int i = 0; i < flips; i++)
        {
            // The shift by 0 to 7 picks a single bit; two draws of the same bit undo each other.
            bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
        }

        return new DamagedFile($"{flips} bit(s) flipped", bytes);
    }

    public static DamagedFile OverwriteBytes(byte[] good, RandomSource random)
    {
        var bytes = (byte[])good.Clone();
        int count = random.Range(1, 5);
        for (int i = 0; i < count; i++)
        {
            bytes[random.Range(0, bytes.Length)] = (byte)random.Range(0, 256);
        }

        return new DamagedFile($"{count} byte(s) written over", bytes);
    }

    public static DamagedFile RandomCut(byte[] good, RandomSource random)
    {
        // The length stays below good.Length, so at least the last byte is lost.
        int length = random.Range(0, good.Length);
        return new DamagedFile($"cut at byte {length}", Cut(good, length));
    }

    public static DamagedFile InsertRandom(byte[] good, int offset, RandomSource random)
    {
        var extra = new byte[random.Range(1, 17)];
        for (int i = 0; i < extra.Length; i++)
        {
            extra[i] = (byte)random.Range(0, 256);
        }

        return new DamagedFile($"{extra.Length} random byte(s) put in at byte {offset}", Insert(good, offset, extra));
    }
}
