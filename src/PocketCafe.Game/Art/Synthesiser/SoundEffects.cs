using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// Recipes of the game's one-shot sounds. Each is short, starts at once (a tap must answer at once) and is
/// built from bells, plucked tones and filtered noise in the same friendly register as the music.
/// </summary>
internal static class SoundEffects
{
    /// <summary>A customer pays: a bright two-note chime with a clink.</summary>
    public static AudioClip Coins(int rate)
    {
        var m = new ClipMixer(rate, 0.7, looping: false);
        var noise = new NoiseSource(11);
        m.AddNoise(0, 0.004, 0.3f, Envelope.Struck(0.004), ref noise, FilterKind.HighPass, 5000, 5000, 0.7);
        m.AddBell(0, Pitch.Hz(83), 0.6f, 0.25);
        m.AddBell(0.08, Pitch.Hz(88), 0.7f, 0.35);
        return m.Finish("audio/coins", 0.75f);
    }

    /// <summary>An item comes out of a dispenser: a soft pour with bubbles rising in it.</summary>
    public static AudioClip Dispense(int rate)
    {
        var m = new ClipMixer(rate, 0.6, looping: false);
        var noise = new NoiseSource(23);
        m.AddNoise(0, 0.35, 0.35f, new Envelope(0.05, 0, 0.15), ref noise, FilterKind.BandPass, 700, 1100, 0.8);
        for (var k = 0; k < 9; k++)
        {
            var at = noise.Range(0, 0.42f);
            var f = noise.Range(420, 900);
            m.AddTone(at, 0.05, f, noise.Range(0.25f, 0.45f), Wavetable.Sine, Envelope.Struck(0.025, 0.01), glideTo: f * 1.9);
        }

        return m.Finish("audio/dispense", 0.6f);
    }

    /// <summary>An oven or blender starts: a gas-ring whoomp and a sizzle.</summary>
    public static AudioClip CookStart(int rate)
    {
        var m = new ClipMixer(rate, 0.8, looping: false);
        var noise = new NoiseSource(31);
        m.AddNoise(0, 0.2, 0.8f, new Envelope(0.04, 0.12, 0.1), ref noise, FilterKind.LowPass, 300, 900, 0.8);
        m.AddNoise(0.05, 0.6, 0.15f, new Envelope(0.1, 0, 0.1), ref noise, FilterKind.BandPass, 4500, 4500, 0.9);
        for (var k = 0; k < 24; k++)
        {
            m.AddNoise(noise.Range(0.08f, 0.7f), 0.004, noise.Range(0.2f, 0.5f), Envelope.Struck(0.004), ref noise,
                FilterKind.HighPass, 3000, 3000, 0.7);
        }

        return m.Finish("audio/cookStart", 0.6f);
    }

    /// <summary>Cooking is done: a sweet two-bell ding.</summary>
    public static AudioClip CookDone(int rate)
    {
        var m = new ClipMixer(rate, 1.3, looping: false);
        m.AddBell(0, Pitch.Hz(88), 0.6f, 0.7);
        m.AddBell(0, Pitch.Hz(95), 0.35f, 0.6);
        return m.Finish("audio/cookDone", 0.75f);
    }

    /// <summary>The blender runs: a motor whirr that speeds up and beats.</summary>
    public static AudioClip Blender(int rate)
    {
        var m = new ClipMixer(rate, 1.3, looping: false);
        var noise = new NoiseSource(37);
        m.AddTone(0, 1.1, 95, 0.3f, Wavetable.Bright, new Envelope(0.1, 0, 0.15), glideTo: 170);
        m.AddTone(0, 1.1, 97, 0.3f, Wavetable.Bright, new Envelope(0.1, 0, 0.15), glideTo: 174);
        m.AddNoise(0, 1.1, 0.25f, new Envelope(0.15, 0, 0.15), ref noise, FilterKind.BandPass, 1200, 2400, 1.2);
        return m.Finish("audio/blender", 0.55f);
    }

    /// <summary>Something goes in the bin: a paper crumple, then a soft thud.</summary>
    public static AudioClip Trash(int rate)
    {
        var m = new ClipMixer(rate, 0.55, looping: false);
        var noise = new NoiseSource(41);
        for (var k = 0; k < 7; k++)
        {
            var f = noise.Range(1500, 4500);
            m.AddNoise(k * 0.03 + noise.Range(0, 0.015f), 0.015, noise.Range(0.4f, 0.8f), Envelope.Struck(0.02), ref noise,
                FilterKind.BandPass, f, f, 1.5);
        }

        m.AddTone(0.24, 0.15, 150, 0.9f, Wavetable.Sine, Envelope.Struck(0.07, 0.05), glideTo: 55);
        m.AddNoise(0.24, 0.06, 0.4f, Envelope.Struck(0.04), ref noise, FilterKind.LowPass, 500, 500, 0.7);
        return m.Finish("audio/trash", 0.7f);
    }

    /// <summary>The dish washer: sloshing water and bubbles.</summary>
    public static AudioClip Wash(int rate)
    {
        var m = new ClipMixer(rate, 0.9, looping: false);
        var noise = new NoiseSource(43);
        for (var k = 0; k < 6; k++)
        {
            m.AddNoise(k * 0.12, 0.08, 0.45f, new Envelope(0.04, 0.1, 0.1), ref noise, FilterKind.BandPass,
                noise.Range(700, 1000), noise.Range(1300, 1800), 0.9);
        }

        for (var k = 0; k < 10; k++)
        {
            var f = noise.Range(900, 1800);
            m.AddTone(noise.Range(0.05f, 0.75f), 0.03, f, 0.2f, Wavetable.Sine, Envelope.Struck(0.015, 0.01), glideTo: f * 1.6);
        }

        return m.Finish("audio/wash", 0.6f);
    }

    /// <summary>A table is wiped clean: a swish and a squeaky-clean sparkle.</summary>
    public static AudioClip CleanedTable(int rate)
    {
        var m = new ClipMixer(rate, 0.75, looping: false);
        var noise = new NoiseSource(47);
        m.AddNoise(0, 0.22, 0.6f, new Envelope(0.08, 0, 0.08), ref noise, FilterKind.BandPass, 900, 5000, 1.2);
        m.AddBell(0.2, Pitch.Hz(96), 0.3f, 0.12);
        m.AddBell(0.26, Pitch.Hz(100), 0.3f, 0.12);
        m.AddBell(0.32, Pitch.Hz(103), 0.35f, 0.18);
        return m.Finish("CleanedTable", 0.65f);
    }

    /// <summary>The shop door's bell as a customer comes in.</summary>
    public static AudioClip Door(int rate)
    {
        var m = new ClipMixer(rate, 1.3, looping: false);
        var strikes = new[] { (0.0, 93, 0.7f), (0.1, 97, 0.55f), (0.2, 93, 0.4f), (0.3, 97, 0.3f) };
        foreach (var (at, note, gain) in strikes)
        {
            m.AddBell(at, Pitch.Hz(note), gain, 0.55);
        }

        return m.Finish("audio/door", 0.65f);
    }

    /// <summary>A star is won: a rising sparkle (played once per star).</summary>
    public static AudioClip Star(int rate)
    {
        var m = new ClipMixer(rate, 1.0, looping: false);
        var noise = new NoiseSource(53);
        int[] notes = [84, 88, 91, 96];
        for (var k = 0; k < notes.Length; k++)
        {
            m.AddBell(k * 0.06, Pitch.Hz(notes[k]), 0.45f + 0.1f * k, 0.2 + 0.1 * k);
        }

        m.AddNoise(0.05, 0.3, 0.12f, new Envelope(0.1, 0, 0.3), ref noise, FilterKind.HighPass, 6000, 8000, 0.7);
        m.AddTone(0.18, 0.4, Pitch.Hz(108), 0.1f, Wavetable.Sine, new Envelope(0.05, 0.2, 0.2), vibrato: 0.01);
        return m.Finish("audio/star", 0.75f);
    }

    /// <summary>A menu button: a short soft click.</summary>
    public static AudioClip Click(int rate)
    {
        var m = new ClipMixer(rate, 0.08, looping: false);
        var noise = new NoiseSource(59);
        m.AddNoise(0, 0.003, 0.5f, Envelope.Struck(0.002), ref noise, FilterKind.HighPass, 3000, 3000, 0.7);
        m.AddTone(0, 0.04, 1400, 0.8f, Wavetable.Sine, Envelope.Struck(0.012), glideTo: 900);
        return m.Finish("audio/click", 0.5f);
    }

    /// <summary>A purchase goes through: coins and a bright rising arpeggio.</summary>
    public static AudioClip Purchase(int rate)
    {
        var m = new ClipMixer(rate, 1.0, looping: false);
        var noise = new NoiseSource(61);
        m.AddNoise(0, 0.004, 0.3f, Envelope.Struck(0.004), ref noise, FilterKind.HighPass, 5000, 5000, 0.7);
        m.AddBell(0, Pitch.Hz(83), 0.5f, 0.2);
        int[] notes = [79, 84, 88, 91];
        for (var k = 0; k < notes.Length; k++)
        {
            var at = 0.06 + k * 0.06;
            m.AddFm(at, 0.1, Pitch.Hz(notes[k]), 0.35f, 1, 1.6, 0.08, Envelope.Struck(0.18 + 0.08 * k, 0.05));
        }

        m.AddBell(0.3, Pitch.Hz(96), 0.35f, 0.35);
        return m.Finish("audio/purchase", 0.75f);
    }

    /// <summary>A purchase is refused: a low, hollow "bwomp" falling away.</summary>
    public static AudioClip Fail(int rate)
    {
        var m = new ClipMixer(rate, 0.7, looping: false);
        m.AddTone(0, 0.14, Pitch.Hz(57), 0.5f, Wavetable.Hollow, new Envelope(0.01, 0.3, 0.04));
        m.AddTone(0.16, 0.3, Pitch.Hz(54), 0.5f, Wavetable.Hollow, new Envelope(0.01, 0.4, 0.12), glideTo: Pitch.Hz(52));
        m.AddTone(0.16, 0.3, Pitch.Hz(54) * 1.006, 0.3f, Wavetable.Hollow, new Envelope(0.01, 0.4, 0.12), glideTo: Pitch.Hz(52) * 1.006);
        return m.Finish("audio/fail", 0.6f);
    }

    /// <summary>A correct delivery: a quick, bright "ta-da" a sixth up.</summary>
    public static AudioClip Happy(int rate)
    {
        var m = new ClipMixer(rate, 0.65, looping: false);
        m.AddFm(0, 0.08, Pitch.Hz(76), 0.5f, 1, 1.2, 0.06, Envelope.Struck(0.15, 0.04));
        m.AddFm(0.09, 0.2, Pitch.Hz(81), 0.55f, 1, 1.2, 0.06, Envelope.Struck(0.25, 0.1));
        m.AddFm(0.09, 0.2, Pitch.Hz(85), 0.3f, 1, 1.0, 0.06, Envelope.Struck(0.25, 0.1));
        m.AddBell(0.09, Pitch.Hz(100), 0.12f, 0.15);
        return m.Finish("audio/happy", 0.7f);
    }

    /// <summary>A customer leaves unhappy: two soft falling notes, the second sagging.</summary>
    public static AudioClip Sad(int rate)
    {
        var m = new ClipMixer(rate, 0.9, looping: false);
        m.AddTone(0, 0.2, Pitch.Hz(64), 0.5f, Wavetable.Soft, new Envelope(0.02, 0.4, 0.06), vibrato: 0.004);
        m.AddTone(0.24, 0.45, Pitch.Hz(60), 0.5f, Wavetable.Soft, new Envelope(0.02, 0.5, 0.15), glideTo: Pitch.Hz(59), vibrato: 0.006);
        return m.Finish("audio/sad", 0.6f);
    }

    /// <summary>Ten seconds left: a woodblock "tick-tock".</summary>
    public static AudioClip Warning(int rate)
    {
        var m = new ClipMixer(rate, 0.4, looping: false);
        var noise = new NoiseSource(67);
        foreach (var (at, f) in new[] { (0.0, 1900.0), (0.18, 1450.0) })
        {
            m.AddTone(at, 0.05, f, 0.8f, Wavetable.Sine, Envelope.Struck(0.02, 0.01));
            m.AddTone(at, 0.05, f * 2.3, 0.25f, Wavetable.Sine, Envelope.Struck(0.008, 0.01));
            m.AddNoise(at, 0.003, 0.3f, Envelope.Struck(0.002), ref noise, FilterKind.BandPass, f, f, 2);
        }

        return m.Finish("audio/warning", 0.6f);
    }

    /// <summary>An item is taken from a shelf: a small rising pop.</summary>
    public static AudioClip PickUp(int rate)
    {
        var m = new ClipMixer(rate, 0.12, looping: false);
        m.AddTone(0, 0.06, 480, 0.8f, Wavetable.Soft, Envelope.Struck(0.03, 0.02), glideTo: 900);
        return m.Finish("audio/pickUp", 0.55f);
    }

    /// <summary>An item is set down: a soft falling thup.</summary>
    public static AudioClip PutDown(int rate)
    {
        var m = new ClipMixer(rate, 0.14, looping: false);
        var noise = new NoiseSource(71);
        m.AddTone(0, 0.07, 320, 0.8f, Wavetable.Soft, Envelope.Struck(0.03, 0.02), glideTo: 170);
        m.AddNoise(0, 0.02, 0.3f, Envelope.Struck(0.015), ref noise, FilterKind.LowPass, 700, 700, 0.7);
        return m.Finish("audio/putDown", 0.55f);
    }
}
