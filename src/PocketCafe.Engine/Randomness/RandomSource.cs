namespace PocketCafe.Engine.Randomness;

/// <summary>
/// The run's one seeded random source (xoshiro128**), the same sequence on every machine and .NET
/// version. Integer draws are half-open (upper end excluded); float draws are closed (both ends possible).
/// </summary>
public sealed class RandomSource
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>
    /// A stream of its own for a helper that must not take draws from the game's (a bot's timing), made
    /// from this source's seed and the helper's salt, so the same seed gives the same stream again.
    /// </summary>
    public RandomSource Stream(int salt) => new(unchecked((Seed * 31) + salt));

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : IntFromBits(NextUInt(), min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => FloatFromBits(NextUInt(), min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => FloatFromBits(NextUInt(), 0f, 1f);

    /// <summary>Maps 32 random bits onto [min, max): no bits give min, all bits give max - 1.</summary>
    internal static int IntFromBits(uint bits, int min, int max)
    {
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((bits * span) >> 32));
    }

    /// <summary>
    /// Maps 32 random bits onto [min, max]: no bits give min and all bits give max exactly. Worked in
    /// double, where the span of two floats of ordinary size is exact, so rounding can neither miss max
    /// nor pass it (in float, 0.1 + (0.7 - 0.1) is not 0.7).
    /// </summary>
    internal static float FloatFromBits(uint bits, float min, float max)
    {
        double t = bits / (double)uint.MaxValue;
        return (float)(min + (((double)max - min) * t));
    }

    /// <summary>The internal state, for the state hash of determinism checks.</summary>
    public (uint, uint, uint, uint) State => (s0, s1, s2, s3);

    private uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
