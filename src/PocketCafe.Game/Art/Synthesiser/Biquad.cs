/*
 * Filters a sound sample by sample: Tune derives the coefficients, and Process applies them to the
 * newest input and the last two inputs and outputs. That history lives in the struct, so a copy
 * runs on separately.
 */
namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>A two-pole filter (the usual audio cookbook forms); the band pass peaks at unity gain.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(FilterKind kind, double frequency, double q, int sampleRate) => Tune(kind, frequency, q, sampleRate);

    /// <summary>Changes the response and keeps the state, so a sweep stays smooth.</summary>
    public void Tune(FilterKind kind, double frequency, double q, int sampleRate)
    {
        // Staying below half the sample rate keeps the sine, and alpha for a positive q, above
        // zero; at 44100 Hz the ceiling is 19845 Hz.
        var w = 2 * Math.PI * Math.Clamp(frequency, 10, sampleRate * 0.45) / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass:
                // These sum to 2 - 2cos, as do the undivided feedback terms, so a constant input
                // settles at gain 1.
                n0 = (1 - cos) / 2;
                n1 = 1 - cos;
                n2 = n0;
                break;
            case FilterKind.HighPass:
                n0 = (1 + cos) / 2;
                n1 = -(1 + cos);
                n2 = n0;
                break;
            default:
                n0 = alpha;
                n1 = 0;
                n2 = -alpha;
                break;
        }

        b0 = (float)(n0 / a0);
        b1 = (float)(n1 / a0);
        b2 = (float)(n2 / a0);
        a1 = (float)(-2 * cos / a0);
        a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot is filled first, before x1 is overwritten.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
