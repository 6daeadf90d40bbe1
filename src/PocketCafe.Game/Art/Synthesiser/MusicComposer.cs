/*
 * Render walks the style bar by bar, takes the chord and bass notes from the bar's scale degree,
 * and places eight swung eighths plus sixteen drum steps. Accompaniment and tune go to a wet
 * mixer, while pad, bass and drums go to a dry one; the wet one gets its echo and is then added to
 * the dry one, which becomes the clip. Patterns are space-separated tokens indexed by a running
 * eighth count, so they repeat across bars at their own length. In them "_" prolongs the token
 * before it and "." is a rest.
 */
using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// Plays a <see cref="TrackStyle"/> into a seamless loop: pad, accompaniment, bass, drums and tune, with an echo
/// on the accompaniment and tune. Everything is in the track's major key, so nothing can clash.
/// </summary>
internal static class MusicComposer
{
    /// <summary>
    /// Semitones above the tonic for scale degrees 1 to 7, so a degree is reduced by one before it
    /// is looked up.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Bass notes are placed in E2..D#3: low enough to carry, high enough for small speakers.</summary>
    private const int BassLow = 40;

    private const float Peak = 0.8f;

    /// <param name="into">The buffer to play into, of <see cref="ClipMixer.SampleCount"/> samples; a new one when null.</param>
    public static AudioClip Render(TrackStyle style, int sampleRate, uint seed, float[]? into = null)
    {
        var seconds = style.Seconds;
        var dry = into is null ? new ClipMixer(sampleRate, seconds, looping: true) : new ClipMixer(sampleRate, into, looping: true);
        var wet = new ClipMixer(sampleRate, seconds, looping: true);
        var noise = new NoiseSource(seed);
        // Seconds per beat: at 120 BPM a beat is 0.5 s and a four-beat bar 2 s.
        var beat = 60 / style.Bpm;
        var comp = Tokens(style.CompPattern);
        var bass = Tokens(style.BassPattern);
        var melody = Tokens(style.Melody);

        for (var bar = 0; bar < style.Bars; bar++)
        {
            var degree = style.Progression[bar % style.Progression.Length];
            var chord = Chord(style, degree);
            var bassNotes = BassNotes(style, degree);
            var barStart = bar * 4 * beat;
            if (style.PadLevel > 0)
            {
                Pad(dry, barStart, 4 * beat, chord, style.PadLevel);
            }

            for (var step = 0; step < 8; step++)
            {
                var at = barStart + EighthTime(step, beat, style.Swing);
                var index = bar * 8 + step;
                Accompany(wet, comp, index, at, beat, chord, style);
                PlayBass(dry, bass, index, at, beat, bassNotes, style.BassLevel);
                PlayTune(wet, melody, index, at, beat, style);
            }

            // The noise source goes by reference so that its state moves on from hit to hit; a
            // copy would repeat the same noise in each bar.
            Drums(dry, ref noise, barStart, beat, style);
        }

        if (style.EchoBeats > 0)
        {
            // The echo has to come before the mix below, or bass, drums and pad would echo too.
            wet.Echo(style.EchoBeats * beat, style.EchoFeedback, style.EchoMix);
        }

        dry.Add(wet, 1f);
        return dry.Finish(style.Name, Peak);
    }

    private static string[] Tokens(string pattern) => pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The token at a running eighth-note index, and how many eighths it lasts (itself plus holds).</summary>
    private static (string Token, int Eighths) At(string[] tokens, int index)
    {
        // The pattern needs at least one token, because the index is taken modulo its length. For
        // "1 _ _ 5", index 0 gives "1" lasting 3 eighths. Holds are followed past the pattern's
        // end to its start, and the length is capped at one full pattern, which also ends the
        // search when there is nothing but holds.
        var token = tokens[index % tokens.Length];
        var length = 1;
        while (length < tokens.Length && tokens[(index + length) % tokens.Length] == "_")
        {
            length++;
        }

        return (token, length);
    }

    /// <summary>
    /// Swing is the point in the beat where the off-beat eighth falls, 0.5 being straight. The
    /// integer division finds the beat: step 3 with a 0.5 s beat and swing 0.6 falls at 0.5 + 0.3 =
    /// 0.8 s.
    /// </summary>
    private static double EighthTime(int step, double beat, double swing) =>
        (step / 2) * beat + (step % 2 == 1 ? swing * beat : 0);

    /// <summary>The chord on a scale degree, close-voiced around the tonic (ascending MIDI notes).</summary>
    private static int[] Chord(TrackStyle style, int degree)
    {
        var count = style.Sevenths ? 4 : 3;
        var notes = new int[count];
        var low = style.Tonic - 5;
        for (var k = 0; k < count; k++)
        {
            // Stacks thirds by taking every second scale degree, then folds each note into the
            // octave starting five semitones below the tonic. With tonic 60, degree 5 gives 67, 71
            // and 62, which become 55, 59 and 62.
            var note = style.Tonic + MajorScale[(degree - 1 + 2 * k) % 7];
            notes[k] = low + (((note - low) % 12) + 12) % 12;
        }

        // Folding can break the order, and both strums and arpeggios rely on ascending notes.
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The bass's root and third for a scale degree, in the bass range.</summary>
    private static (int Root, int Third) BassNotes(TrackStyle style, int degree)
    {
        var rootClass = (style.Tonic + MajorScale[degree - 1]) % 12;
        // Lifts the root's pitch class to the first match at or above BassLow: with tonic 60,
        // degree 5 has class 7 and gives 43. Degrees must lie in 1 to 7.
        var root = BassLow + (rootClass - BassLow % 12 + 12) % 12;
        // Adding 12 before the modulo handles thirds that cross the octave: degree 6 gives 0 - 9 +
        // 12 = 3, a minor third.
        var third = (MajorScale[(degree + 1) % 7] - MajorScale[degree - 1] + 12) % 12;
        return (root, root + third);
    }

    private static void Pad(ClipMixer m, double start, double length, int[] chord, float level)
    {
        // Sharing the level among the notes keeps a seventh chord from being louder than a triad.
        // Each note is two tones detuned 0.3 % either way, which beat slowly against each other.
        var gain = level / chord.Length;
        foreach (var note in chord)
        {
            var f = Pitch.Hz(note);
            var shape = Envelope.Held(0.6, 0.9);
            m.AddTone(start, length, f * 0.997, gain, Wavetable.Soft, shape);
            m.AddTone(start, length, f * 1.003, gain, Wavetable.Soft, shape);
        }
    }

    private static void Accompany(ClipMixer m, string[] comp, int index, double at, double beat, int[] chord, TrackStyle style)
    {
        // Holds and rests return without playing, as a hold's time is already in the length of the
        // token before it.
        var (token, eighths) = At(comp, index);
        var length = eighths * beat / 2;
        switch (token)
        {
            case "_" or ".":
                return;
            case "C":
                foreach (var note in chord)
                {
                    Play(m, style.Comp, at, length, Pitch.Hz(note), style.CompLevel / chord.Length * 1.6f);
                }

                return;
            case "D" or "U":
                // A strum: the strings sound one after another, down from the lowest or up from the highest.
                var up = token == "U";
                for (var k = 0; k < chord.Length; k++)
                {
                    var note = chord[up ? chord.Length - 1 - k : k];
                    var level = style.CompLevel / chord.Length * (up ? 1.0f : 1.5f);
                    // Strings start 18 ms apart, so a four-note strum spreads over 54 ms.
                    // Up-strums are played softer than down-strums.
                    Play(m, style.Comp, at + k * 0.018, length, Pitch.Hz(note), level);
                }

                return;
            default:
                // A digit picks a chord note counted from 0 and climbs an octave each time the
                // chord runs out: "4" on a triad is its second note, 12 semitones up.
                var step = token[0] - '0';
                var arpNote = chord[step % chord.Length] + 12 * (step / chord.Length);
                Play(m, style.Comp, at, length, Pitch.Hz(arpNote), style.CompLevel);
                return;
        }
    }

    private static void PlayBass(ClipMixer m, string[] bass, int index, double at, double beat, (int Root, int Third) notes, float level)
    {
        var (token, eighths) = At(bass, index);
        if (token is "_" or ".")
        {
            return;
        }

        var root = notes.Root;
        // Tokens other than "3", "5" and "O" play the root.
        var note = token switch
        {
            "3" => notes.Third,
            "5" => root + 7,
            "O" => root + 12,
            _ => root,
        };
        var f = Pitch.Hz(note);
        // Stopping at 92 % of the length separates repeated notes.
        var length = eighths * beat / 2 * 0.92;
        m.AddTone(at, length, f, level * 0.55f, Wavetable.Soft, new Envelope(0.006, 0.9, 0.05));
        m.AddTone(at, length, f, level * 0.2f, Wavetable.Sine, new Envelope(0.006, 1.2, 0.05));
    }

    private static void PlayTune(ClipMixer m, string[] melody, int index, double at, double beat, TrackStyle style)
    {
        var (token, eighths) = At(melody, index);
        if (token is "_" or ".")
        {
            return;
        }

        // The first character is a degree from 1 to 7; after it, each apostrophe raises the note
        // an octave and any other mark lowers it. With tonic 60 and lead octave 0, "5'" is 60 + 7
        // + 12 = 79.
        var degree = token[0] - '1';
        var octave = style.LeadOctave;
        foreach (var mark in token.AsSpan(1))
        {
            octave += mark == '\'' ? 1 : -1;
        }

        var note = style.Tonic + MajorScale[degree] + 12 * octave;
        Play(m, style.Lead, at, eighths * beat / 2, Pitch.Hz(note), style.LeadLevel);
    }

    private static void Play(ClipMixer m, Instrument instrument, double at, double length, double f, float level)
    {
        switch (instrument)
        {
            case Instrument.Pluck:
                // The bright layer decays about four times faster than the soft one below, so the
                // string mellows as it rings.
                m.AddTone(at, length * 0.9, f, level * 0.55f, Wavetable.Bright, Envelope.Struck(0.12, 0.06));
                m.AddTone(at, length * 0.9, f, level * 0.5f, Wavetable.Soft, Envelope.Struck(0.45, 0.08));
                break;
            case Instrument.Keys:
                m.AddFm(at, length * 0.95, f, level, 1, 1.7, 0.3, Envelope.Struck(1.1, 0.15));
                break;
            case Instrument.Marimba:
                m.AddTone(at, length, f, level, Wavetable.Sine, Envelope.Struck(0.22, 0.05));
                // A brief tone two octaves up marks the mallet's strike; its length does not
                // depend on the note's.
                m.AddTone(at, 0.05, f * 4, level * 0.18f, Wavetable.Sine, Envelope.Struck(0.03, 0.02));
                break;
            case Instrument.Vibes:
                m.AddFm(at, length, f, level, 4, 1.1, 0.15, Envelope.Struck(0.9, 0.3));
                break;
            case Instrument.Flute:
                m.AddTone(at, length * 0.92, f, level, Wavetable.Sine, new Envelope(0.05, 0, 0.12), vibrato: 0.006);
                m.AddTone(at, length * 0.92, f * 2, level * 0.12f, Wavetable.Sine, new Envelope(0.07, 0, 0.1), vibrato: 0.006);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "no such instrument");
        }
    }

    private static void Drums(ClipMixer m, ref NoiseSource noise, double barStart, double beat, TrackStyle style)
    {
        for (var step = 0; step < 16; step++)
        {
            var inBeat = step % 4;
            var swungEighth = inBeat >= 2 ? style.Swing : 0;
            // Places sixteenths midway between the swung eighths, so drums line up with the notes
            // from EighthTime. With swing 0.6 the four steps of a beat fall at 0, 0.3, 0.6 and
            // 0.8.
            var within = inBeat % 2 == 0 ? swungEighth : swungEighth + (inBeat >= 2 ? 1 - style.Swing : style.Swing) / 2;
            var at = barStart + (step / 4) * beat + within * beat;
            var level = style.DrumLevel;
            var kick = Hit(style.Kick, step);
            if (kick > 0)
            {
                m.AddTone(at, 0.16, 118, level * kick * 0.7f, Wavetable.Sine, Envelope.Struck(0.16, 0.03), glideTo: 44);
            }

            var snare = Hit(style.Snare, step);
            if (snare > 0)
            {
                m.AddNoise(at, 0.1, level * snare * 0.45f, Envelope.Struck(0.07, 0.03), ref noise, FilterKind.BandPass, 1900, 1500, 0.8);
                m.AddTone(at, 0.06, 190, level * snare * 0.3f, Wavetable.Sine, Envelope.Struck(0.04, 0.02));
            }

            var hat = Hit(style.Hat, step);
            if (hat > 0)
            {
                m.AddNoise(at, 0.03, level * hat * 0.4f, Envelope.Struck(0.018, 0.01), ref noise, FilterKind.HighPass, 7000, 7000, 0.7);
            }
        }
    }

    /// <summary>Loudness of a drum step: 1 for "x", 0.5 for "o", 0 otherwise or without a pattern.</summary>
    private static float Hit(string pattern, int step)
    {
        // Without this check the modulo below would divide by zero. Shorter patterns repeat within
        // the bar, and each bar starts again at step 0.
        if (pattern.Length == 0)
        {
            return 0;
        }

        return pattern[step % pattern.Length] switch
        {
            'x' => 1f,
            'o' => 0.5f,
            _ => 0f,
        };
    }
}
