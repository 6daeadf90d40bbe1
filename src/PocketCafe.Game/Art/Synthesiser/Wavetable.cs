namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// One cycle of a waveform built from harmonics and read by phase (in cycles). Reading a table costs far less
/// than summing sines per sample, which is what keeps the whole start-up synthesis well under a second.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;

    // One guard sample past the end so interpolation never wraps.
    private readonly float[] table = new float[Size + 1];

    private Wavetable(ReadOnlySpan<float> harmonicAmplitudes)
    {
        var peak = 0f;
        for (var i = 0; i < Size; i++)
        {
            var sum = 0.0;
            for (var h = 0; h < harmonicAmplitudes.Length; h++)
            {
                sum += harmonicAmplitudes[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }

            table[i] = (float)sum;
            peak = Math.Max(peak, Math.Abs(table[i]));
        }

        for (var i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }

        table[Size] = table[0];
    }

    /// <summary>A pure sine.</summary>
    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>Round and warm: the pads and the bass.</summary>
    public static Wavetable Soft { get; } = new([1f, 0.42f, 0.2f, 0.1f, 0.05f]);

    /// <summary>Saw-like with a gentle top: the attack of plucks and strums.</summary>
    public static Wavetable Bright { get; } = HarmonicSeries(10, 1.1);

    /// <summary>Odd harmonics: hollow, for the clarinet-like "fail" buzz.</summary>
    public static Wavetable Hollow { get; } = new([1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.12f]);

    /// <summary>A glottal pulse: many harmonics falling off, for the customers' voices (32 stay below the top of
    /// the band even for a woman's raised pitch).</summary>
    public static Wavetable Voice { get; } = HarmonicSeries(32, 1.25);

    /// <summary>Value at <paramref name="phase"/> cycles; the phase must be in 0..1.</summary>
    public float At(double phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = (float)(position - index);
        var a = table[index];
        return a + (table[index + 1] - a) * fraction;
    }

    private static Wavetable HarmonicSeries(int count, double falloff)
    {
        var amplitudes = new float[count];
        for (var h = 0; h < count; h++)
        {
            amplitudes[h] = (float)(1 / Math.Pow(h + 1, falloff));
        }

        return new Wavetable(amplitudes);
    }
}
