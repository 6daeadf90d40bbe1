namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// The score of one looping music track, written the way a cafe band would chart it. Patterns are
/// space-separated tokens, one per eighth note, cycling for the whole loop:
/// <list type="bullet">
/// <item>accompaniment: "0".."5" arpeggio step up the chord, "C" whole chord, "D"/"U" strummed down/up, "_" hold, "." rest;</item>
/// <item>bass: "R" root, "3" third, "5" fifth, "O" root an octave up, "_" hold, "." rest;</item>
/// <item>tune: scale degrees "1".."7", "'" an octave up or "," down, "_" hold, "." rest;</item>
/// <item>drums: sixteen steps per bar, "x" hit, "o" soft hit, "." rest.</item>
/// </list>
/// </summary>
internal sealed record TrackStyle
{
    public required string Name { get; init; }

    public required double Bpm { get; init; }

    /// <summary>Length of the loop in 4/4 bars.</summary>
    public required int Bars { get; init; }

    /// <summary>The key's tonic as a MIDI note near middle C; the chords are voiced around it.</summary>
    public required int Tonic { get; init; }

    /// <summary>Chords as degrees of the major scale (1 = tonic), one per bar, cycling.</summary>
    public required int[] Progression { get; init; }

    public bool Sevenths { get; init; }

    /// <summary>Where the off-beat eighth falls within the beat: 0.5 straight, about 0.6 lazily swung.</summary>
    public double Swing { get; init; } = 0.5;

    public float PadLevel { get; init; }

    public required Instrument Comp { get; init; }

    public required string CompPattern { get; init; }

    public float CompLevel { get; init; } = 0.5f;

    public required string BassPattern { get; init; }

    public float BassLevel { get; init; } = 0.6f;

    public string Kick { get; init; } = "";

    public string Snare { get; init; } = "";

    public string Hat { get; init; } = "";

    public float DrumLevel { get; init; } = 0.5f;

    public required Instrument Lead { get; init; }

    public required string Melody { get; init; }

    public float LeadLevel { get; init; } = 0.5f;

    /// <summary>Octaves above the tonic that the tune sits in.</summary>
    public int LeadOctave { get; init; } = 1;

    /// <summary>Echo on the accompaniment and tune, in beats; 0 for none.</summary>
    public double EchoBeats { get; init; } = 0.75;

    public float EchoFeedback { get; init; } = 0.3f;

    public float EchoMix { get; init; } = 0.3f;

    public double Seconds => Bars * 4 * 60 / Bpm;
}
