/*
 * Measures level, similarity and pitch directly from sample arrays, for tests that judge sounds by
 * their signal. VoicePitch works in time, by comparing a stretch with itself shifted, and suits
 * short voices; StrongestPeak works in frequency, through the private Fft, and suits music with
 * several notes at once. CentsFromNearestNote turns a frequency into a tuning error. Everything is
 * static and leaves the input arrays unchanged.
 */
namespace PocketCafe.Game.Tests.Art;

/// <summary>Measurements the sound tests make on synthesised samples.</summary>
internal static class SignalAnalysis
{
    /// <summary>
    /// Summed as doubles, so long clips do not lose precision. An empty array throws, here and in
    /// Peak.
    /// </summary>
    public static double Mean(float[] samples) => samples.Average(s => (double)s);

    public static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Gives 1 for the same shape at whatever volume, -1 for its inverse and near 0 for unrelated
    /// signals. Means are not subtracted, count must not exceed either length, and two silent
    /// inputs give NaN.
    /// </summary>
    public static double Correlation(float[] a, float[] b, int count)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < count; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        return ab / Math.Sqrt(aa * bb);
    }

    /// <summary>
    /// The fundamental of the loudest stretch of a voice, by autocorrelation; the shortest period that comes
    /// close to the best is taken, so a period twice too long (an octave low) is not chosen.
    /// </summary>
    public static double VoicePitch(float[] samples, int sampleRate)
    {
        const int window = 1024;
        var start = 0;
        var best = 0.0;
        // Windows overlap by three quarters. A clip no longer than one window skips the loop and
        // is measured from its start.
        for (var s = 0; s + window < samples.Length; s += window / 4)
        {
            var energy = 0.0;
            for (var i = s; i < s + window; i++)
            {
                energy += samples[i] * samples[i];
            }

            if (energy > best)
            {
                best = energy;
                start = s;
            }
        }

        // The lag limits set the pitch range, about 60 to 450 Hz. At 44,100 samples a second, lags
        // would run from 98 to 735.
        var minLag = sampleRate / 450;
        var maxLag = sampleRate / 60;
        var scores = new double[maxLag + 1];
        var top = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, e0 = 0, e1 = 0;
            for (var i = start; i < start + window && i + lag < samples.Length; i++)
            {
                sum += samples[i] * samples[i + lag];
                e0 += samples[i] * samples[i];
                e1 += samples[i + lag] * samples[i + lag];
            }

            // Dividing by the energy of both stretches keeps scores comparable when the end of the
            // clip cuts a sum short. The tiny constant makes silence score 0 instead of dividing
            // by zero.
            scores[lag] = sum / Math.Sqrt(e0 * e1 + 1e-12);
            top = Math.Max(top, scores[lag]);
        }

        // Leaves out both end lags, since a peak is tested against its neighbours. With a period
        // of 200, lags 200 and 400 both score high and 200 is met first.
        for (var lag = minLag + 1; lag < maxLag; lag++)
        {
            if (scores[lag] >= 0.9 * top && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
            {
                return sampleRate / (double)lag;
            }
        }

        // No peak was found; 0 lies outside any range a caller would accept as a pitch.
        return 0;
    }

    /// <summary>Frequency of the strongest spectral peak between two bounds, around a sample position.</summary>
    public static double StrongestPeak(float[] samples, int sampleRate, int centre, double minHz, double maxHz)
    {
        // Must be a power of two for Fft. It also sets the bin width, about 5.4 Hz at 44,100
        // samples a second.
        const int size = 8192;
        var re = new double[size];
        var im = new double[size];
        for (var i = 0; i < size; i++)
        {
            var k = centre - size / 2 + i;
            // The taper brings the window to zero at its edges, so that cutting the sound there
            // does not smear its peaks over other bins.
            var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size);
            re[i] = k >= 0 && k < samples.Length ? samples[k] * hann : 0;
        }

        Fft(re, im);
        // For real input the upper half mirrors the lower, so half the bins are enough.
        var magnitude = new double[size / 2];
        for (var i = 0; i < size / 2; i++)
        {
            magnitude[i] = Math.Sqrt(re[i] * re[i] + im[i] * im[i]);
        }

        // The bounds must leave a bin on either side, because the interpolation reads both
        // neighbours of the peak.
        var lo = (int)(minHz * size / sampleRate);
        var hi = (int)(maxHz * size / sampleRate);
        var peak = lo;
        for (var i = lo; i <= hi; i++)
        {
            if (magnitude[i] > magnitude[peak])
            {
                peak = i;
            }
        }

        // Parabolic interpolation on log magnitudes places the peak between bins.
        double a = Math.Log(magnitude[peak - 1] + 1e-12), b = Math.Log(magnitude[peak] + 1e-12), c = Math.Log(magnitude[peak + 1] + 1e-12);
        // Log magnitudes of 1, 3 and 2 give 0.5 * -1 / -3, about 0.17 of a bin towards the louder
        // neighbour.
        var offset = 0.5 * (a - c) / (a - 2 * b + c);
        return (peak + offset) * sampleRate / size;
    }

    /// <summary>Distance in cents from the nearest equal-tempered note (A = 440 Hz).</summary>
    public static double CentsFromNearestNote(double hz)
    {
        // For 445 Hz this is about 0.196 semitones, so the result is about 20 cents sharp. Results
        // run from -50 to 50, negative when flat.
        var semitones = 12 * Math.Log2(hz / 440);
        return 100 * (semitones - Math.Round(semitones));
    }

    /// <summary>
    /// Transforms both arrays in place; they must have the same length, a power of two.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Puts the entries in bit-reversed order, which the passes below rely on. For n = 8, j
        // runs 4, 2, 6, 1, 5, 3, 7, and the i < j test swaps each pair once, not back again.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        // Joins neighbouring transforms of half the length into one, doubling until the whole
        // array is covered.
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + length / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    // The b entries must be written first, while the a entries still hold their
                    // old values.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
