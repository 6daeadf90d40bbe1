/*
 * Speaks a run of segments by adding a filtered source, sample by sample, into the mixer's
 * existing samples. Speak first turns segment lengths into end positions, then one loop carries
 * the pitch, the levels and the three filter shapes across all of them. Those values move towards
 * the current segment's targets and are not reset at its border, which is what joins the sounds
 * smoothly. At least one segment is needed, since the first one sets the starting mouth shape.
 */
namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// A tiny speaking voice: a glottal pulse and breath noise through three resonant filters that follow the
/// segments' vowels. Pitch, loudness and mouth shape glide between segments, so it hums rather than beeps.
/// </summary>
internal static class FormantVoice
{
    private const int RetuneEvery = 32;

    /// <param name="formantScale">1 for a man's vocal tract, about 1.17 for a woman's.</param>
    public static void Speak(ClipMixer mixer, double start, ReadOnlySpan<VoiceSegment> segments, double formantScale, uint seed, float gain)
    {
        var rate = mixer.SampleRate;
        var noise = new NoiseSource(seed);
        var ends = new int[segments.Length];
        var total = 0.0;
        for (var s = 0; s < segments.Length; s++)
        {
            // Seconds are summed before truncating, so rounding errors do not pile up over many
            // segments.
            total += segments[s].Seconds;
            ends[s] = (int)(total * rate);
        }

        // Share of the remaining distance covered per step: levels move each sample with a 12 ms
        // time constant, shapes once per 32 samples with 25 ms. At 22050 Hz that is about 0.004
        // and 0.056.
        var levelGlide = 1 - (float)Math.Exp(-1 / (0.012 * rate));
        var shapeGlide = 1 - Math.Exp(-RetuneEvery / (0.025 * rate));
        var first = segments[0];
        var f1 = first.Vowel.F1 * formantScale;
        var f2 = first.Vowel.F2 * formantScale;
        var f3 = first.Vowel.F3 * formantScale;
        float g2 = first.Vowel.Gain2, g3 = first.Vowel.Gain3;
        var pitch = FirstPitch(segments);
        var r1 = new Biquad(FilterKind.BandPass, f1, 5, rate);
        var r2 = new Biquad(FilterKind.BandPass, f2, 8, rate);
        var r3 = new Biquad(FilterKind.BandPass, f3, 10, rate);
        float voicing = 0, breath = 0;
        double phase = 0, wobble = 0;
        var offset = (int)Math.Round(start * rate);
        var segment = 0;
        var segmentStart = 0;
        // The extra 60 ms are five level time constants, enough for voicing and breath to die away
        // without a click.
        var tail = (int)(0.06 * rate);
        for (var n = 0; n < ends[^1] + tail && offset + n < mixer.Samples.Length; n++)
        {
            // A loop rather than a single test, so zero-length segments are stepped over; the last
            // segment stays current through the tail.
            while (segment < segments.Length - 1 && n >= ends[segment])
            {
                segmentStart = ends[segment];
                segment++;
            }

            var current = segments[segment];
            var speaking = n < ends[^1];
            if (n % RetuneEvery == 0)
            {
                f1 += (current.Vowel.F1 * formantScale - f1) * shapeGlide;
                f2 += (current.Vowel.F2 * formantScale - f2) * shapeGlide;
                f3 += (current.Vowel.F3 * formantScale - f3) * shapeGlide;
                g2 += (current.Vowel.Gain2 - g2) * (float)shapeGlide;
                g3 += (current.Vowel.Gain3 - g3) * (float)shapeGlide;
                r1.Tune(FilterKind.BandPass, f1, 5, rate);
                r2.Tune(FilterKind.BandPass, f2, 8, rate);
                r3.Tune(FilterKind.BandPass, f3, 10, rate);
            }

            // A segment without a pitch leaves the last one standing. Otherwise the target moves
            // by equal ratios: from 100 to 200 Hz it is about 141 Hz halfway.
            if (current.PitchFrom > 0)
            {
                var t = (n - segmentStart) / (double)Math.Max(1, ends[segment] - segmentStart);
                var target = current.PitchFrom * Math.Pow(current.PitchTo / current.PitchFrom, Math.Min(1, t));
                pitch += (target - pitch) * 0.002;
            }

            voicing += ((speaking ? current.Voicing : 0) - voicing) * levelGlide;
            breath += ((speaking ? current.Breath : 0) - breath) * levelGlide;

            // A slow waver of about 1 % keeps the hum from sounding like a machine.
            wobble += 4.8 / rate;
            if (wobble >= 1)
            {
                wobble -= 1;
            }

            phase += pitch * (1 + 0.01 * Wavetable.Sine.At(wobble)) / rate;
            if (phase >= 1)
            {
                phase -= 1;
            }

            var source = voicing * Wavetable.Voice.At(phase) + breath * noise.NextSigned();
            mixer.Samples[offset + n] += gain * (r1.Process(source) + g2 * r2.Process(source) + g3 * r3.Process(source));
        }
    }

    private static double FirstPitch(ReadOnlySpan<VoiceSegment> segments)
    {
        // Starting on the first pitch given avoids an audible slide into it.
        foreach (var s in segments)
        {
            if (s.PitchFrom > 0)
            {
                return s.PitchFrom;
            }
        }

        return 120;
    }
}
