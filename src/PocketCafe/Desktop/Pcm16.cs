namespace PocketCafe.Desktop;

/// <summary>The clips' float samples as the 16-bit PCM the audio device plays.</summary>
internal static class Pcm16
{
    public static short[] FromSamples(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN would become an arbitrary value; a synthesiser slip must be heard as silence, not a click.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return pcm;
    }
}
