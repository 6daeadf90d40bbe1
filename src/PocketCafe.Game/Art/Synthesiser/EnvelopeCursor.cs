/*
 * Multiplies three running factors into one loudness per sample: rise climbs to 1 over the attack,
 * fall shrinks from the first sample on, and tail stays at 1 until the gate has passed, then drops
 * to 0. Next both reads and advances, so it must be called once per output sample, in order.
 */
namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>Walks an <see cref="Envelope"/> one sample at a time with a multiply instead of an exp per sample.</summary>
internal struct EnvelopeCursor
{
    private readonly float attackStep;
    private readonly float decayFactor;
    private readonly int gate;
    private readonly float releaseStep;
    private float rise;
    private float fall;
    private float tail;
    private int sample;

    public EnvelopeCursor(Envelope envelope, int gateSamples, int sampleRate)
    {
        attackStep = envelope.Attack > 0 ? (float)(1 / (envelope.Attack * sampleRate)) : 1f;
        decayFactor = envelope.Decay > 0 ? (float)Math.Exp(-1 / (envelope.Decay * sampleRate)) : 1f;
        // A zero release gives a step of 1, which silences the note in one sample.
        releaseStep = envelope.Release > 0 ? (float)(1 / (envelope.Release * sampleRate)) : 1f;
        gate = gateSamples;
        rise = envelope.Attack > 0 ? 0f : 1f;
        fall = 1f;
        tail = 1f;
        sample = 0;
    }

    public float Next()
    {
        var level = rise * fall * tail;
        rise = Math.Min(1f, rise + attackStep);
        fall *= decayFactor;
        if (sample++ >= gate)
        {
            tail = Math.Max(0f, tail - releaseStep);
        }

        return level;
    }
}
