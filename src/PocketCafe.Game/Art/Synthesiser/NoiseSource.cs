namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// Seeded white noise and random draws for the synthesiser (xorshift32): every clip comes out the same on
/// every run and machine, which keeps replays and tests byte-exact.
/// </summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    public float NextSigned() => (NextBits() >> 8) * (2f / (1 << 24)) - 1f;

    /// <summary>Uniform in 0..1 (upper end excluded).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / (1 << 24));

    /// <summary>Uniform in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();

    private uint NextBits()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }
}
