using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// A buffer that notes, noises and bells are added into, then finished into a clip. A looping mixer wraps
/// whatever rings past its end round to its start, exactly as the sound will be heard when it repeats, so a
/// music track has no seam.
/// </summary>
internal sealed class ClipMixer
{
    // Inharmonic partials of a struck bell: ratio to the fundamental, loudness, how long each rings (share of the decay).
    private static readonly (double Ratio, float Gain, double Decay)[] BellPartials =
    [
        (1.0, 1f, 1.0), (2.756, 0.45f, 0.5), (5.404, 0.22f, 0.3), (8.933, 0.1f, 0.18),
    ];

    public ClipMixer(int sampleRate, double seconds, bool looping)
        : this(sampleRate, new float[SampleCount(sampleRate, seconds)], looping)
    {
    }

    /// <summary>A mixer over a buffer of the caller's, which the finished clip then holds.</summary>
    public ClipMixer(int sampleRate, float[] samples, bool looping)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Samples = samples;
        Looping = looping;
    }

    /// <summary>The samples of a clip of that many seconds.</summary>
    public static int SampleCount(int sampleRate, double seconds) => Math.Max(1, (int)Math.Round(seconds * sampleRate));

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Looping { get; }

    /// <summary>
    /// A note of <paramref name="length"/> seconds (then its release) read from <paramref name="wave"/>; its pitch
    /// glides exponentially to <paramref name="glideTo"/> over the length when that is above zero, and wavers by
    /// <paramref name="vibrato"/> (a share of the pitch) at 5.5 Hz.
    /// </summary>
    public void AddTone(double start, double length, double frequency, float gain, Wavetable wave, Envelope envelope,
        double glideTo = 0, double vibrato = 0)
    {
        var gate = (int)(length * SampleRate);
        var count = gate + (int)(envelope.Release * SampleRate);
        var step = frequency / SampleRate;
        var glide = glideTo > 0 && gate > 0 ? Math.Pow(glideTo / frequency, 1.0 / gate) : 1.0;
        var vibratoStep = 5.5 / SampleRate;
        var shape = new EnvelopeCursor(envelope, gate, SampleRate);
        double phase = 0, vibratoPhase = 0;
        var first = (int)Math.Round(start * SampleRate);
        for (var n = 0; n < count; n++)
        {
            var i = Index(first + n);
            if (i < 0)
            {
                break;
            }

            Samples[i] += gain * shape.Next() * wave.At(phase);
            var increment = step;
            if (vibrato > 0)
            {
                increment *= 1 + vibrato * Wavetable.Sine.At(vibratoPhase);
                vibratoPhase = Wrap(vibratoPhase + vibratoStep);
            }

            phase = Wrap(phase + increment);
            if (n < gate)
            {
                step *= glide;
            }
        }
    }

    /// <summary>
    /// A two-operator FM note: a sine carrier whose phase a sine at <paramref name="ratio"/> × the pitch moves by
    /// <paramref name="index"/>, the index fading with time constant <paramref name="indexDecay"/>. Bright at the
    /// strike and mellow after it, like electric pianos and vibraphones.
    /// </summary>
    public void AddFm(double start, double length, double frequency, float gain, double ratio, double index, double indexDecay,
        Envelope envelope)
    {
        var gate = (int)(length * SampleRate);
        var count = gate + (int)(envelope.Release * SampleRate);
        var carrierStep = frequency / SampleRate;
        var modulatorStep = carrierStep * ratio;
        var depth = (float)(index / (2 * Math.PI));
        var depthFall = (float)Math.Exp(-1.0 / (indexDecay * SampleRate));
        var shape = new EnvelopeCursor(envelope, gate, SampleRate);
        double carrier = 0, modulator = 0;
        var first = (int)Math.Round(start * SampleRate);
        for (var n = 0; n < count; n++)
        {
            var i = Index(first + n);
            if (i < 0)
            {
                break;
            }

            Samples[i] += gain * shape.Next() * Wavetable.Sine.At(Wrap(carrier + depth * Wavetable.Sine.At(modulator)));
            depth *= depthFall;
            carrier = Wrap(carrier + carrierStep);
            modulator = Wrap(modulator + modulatorStep);
        }
    }

    /// <summary>
    /// Filtered noise; the filter's frequency sweeps exponentially from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over the length.
    /// </summary>
    public void AddNoise(double start, double length, float gain, Envelope envelope, ref NoiseSource noise, FilterKind kind,
        double fromHz, double toHz, double q)
    {
        const int retuneEvery = 32;
        var gate = (int)(length * SampleRate);
        var count = gate + (int)(envelope.Release * SampleRate);
        var shape = new EnvelopeCursor(envelope, gate, SampleRate);
        var filter = new Biquad(kind, fromHz, q, SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        for (var n = 0; n < count; n++)
        {
            var i = Index(first + n);
            if (i < 0)
            {
                break;
            }

            if (n % retuneEvery == 0 && toHz != fromHz)
            {
                var t = Math.Min(1.0, n / (double)Math.Max(1, count));
                filter.Tune(kind, fromHz * Math.Pow(toHz / fromHz, t), q, SampleRate);
            }

            Samples[i] += gain * shape.Next() * filter.Process(noise.NextSigned());
        }
    }

    /// <summary>A struck bell or chime: inharmonic partials, the higher ones dying sooner.</summary>
    public void AddBell(double start, double frequency, float gain, double decay)
    {
        foreach (var (ratio, partGain, partDecay) in BellPartials)
        {
            if (frequency * ratio < SampleRate * 0.45)
            {
                var ring = decay * partDecay;
                AddTone(start, ring * 5, frequency * ratio, gain * partGain, Wavetable.Sine, Envelope.Struck(ring));
            }
        }
    }

    /// <summary>Adds another mixer of the same length (a bus) into this one.</summary>
    public void Add(ClipMixer bus, float gain)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(bus.Samples.Length, Samples.Length);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += gain * bus.Samples[i];
        }
    }

    /// <summary>
    /// A feedback echo. On a looping mixer the echo line is first run once round the whole loop, so the echoes
    /// of the last bars are already sounding when the first bar starts again.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, float mix)
    {
        var line = new float[Math.Max(1, (int)(delaySeconds * SampleRate))];
        var position = 0;
        for (var pass = Looping ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                var delayed = line[position];
                var dry = Samples[i];
                line[position] = dry + feedback * delayed;
                position = position + 1 == line.Length ? 0 : position + 1;
                if (pass == 1)
                {
                    Samples[i] = dry + mix * delayed;
                }
            }
        }
    }

    /// <summary>Removes any DC, softens the edges of one-shot sounds and scales the loudest sample to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak)
    {
        if (Looping)
        {
            // Subtracting the mean keeps the loop seamless, which a filter started at sample 0 would not.
            var mean = 0.0;
            foreach (var s in Samples)
            {
                mean += s;
            }

            mean /= Samples.Length;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] -= (float)mean;
            }
        }
        else
        {
            BlockDc();
            Fade(0.002, 0.01);
        }

        var loudest = 0f;
        foreach (var s in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }

        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }

        return new AudioClip(name, SampleRate, Samples);
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;

    /// <summary>The buffer index of a sample, wrapped when looping; -1 past the end of a one-shot sound.</summary>
    private int Index(int sample)
    {
        if (sample < Samples.Length)
        {
            return sample;
        }

        return Looping ? sample % Samples.Length : -1;
    }

    private void BlockDc()
    {
        // One-pole high pass near 20 Hz.
        var pole = (float)Math.Exp(-2 * Math.PI * 20 / SampleRate);
        float previousIn = 0, previousOut = 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            var x = Samples[i];
            previousOut = x - previousIn + pole * previousOut;
            previousIn = x;
            Samples[i] = previousOut;
        }
    }

    private void Fade(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Samples.Length, (int)(inSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= i / (float)fadeIn;
        }

        var fadeOut = Math.Min(Samples.Length, (int)(outSeconds * SampleRate));
        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }
}
