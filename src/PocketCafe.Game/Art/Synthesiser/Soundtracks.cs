/*
 * Scores for the looping music, held as data only: each TrackStyle sets levels, patterns and a
 * melody string, and nothing here makes sound. Melodies are joined from constant phrases of
 * eighth-note tokens, and each totals Bars times eight tokens, so tune and chords come round
 * together. The track fields must stay above All, because static initialisers run in textual order
 * and All would otherwise collect nulls. Position in All and the digit in Name agree, and
 * AudioControl loads the clips by those same names.
 */
namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// The five looping tracks of the music player, each in its own key, tempo and band. Track 3 is the menu's.
/// Loops are 24 to 37 seconds.
/// </summary>
internal static class Soundtracks
{
    /// <summary>
    /// Eight eighth-note rests, one 4/4 bar. The trailing space keeps tokens apart when phrases are
    /// joined; without it a rest and a following "3" would fuse into ".3".
    /// </summary>
    private const string RestBar = ". . . . . . . . ";
    /// <summary>
    /// Four silent bars, 32 tokens, the same length as the four-bar phrases, so swapping one for
    /// the other leaves the loop length unchanged.
    /// </summary>
    private const string RestFour = RestBar + RestBar + RestBar + RestBar;

    /// <summary>Morning: C major, 104 bpm, plucked arpeggios and a marimba tune.</summary>
    private static readonly TrackStyle Morning = new()
    {
        Name = "music/soundtrack1",
        Bpm = 104,
        Bars = 16,
        Tonic = 60,
        Progression = [1, 5, 6, 4],
        PadLevel = 0.22f,
        Comp = Instrument.Pluck,
        CompPattern = "0 1 2 1 3 1 2 1",
        CompLevel = 0.32f,
        BassPattern = "R _ _ _ 5 _ _ _",
        Kick = "x.......x.......",
        Snare = "....o.......o...",
        Hat = "..o...o...o...o.",
        Lead = Instrument.Marimba,
        LeadLevel = 0.5f,
        Melody = MorningA + MorningB + RestFour + MorningB,
    };

    /// <summary>
    /// Four bars, one per chord of 1, 5, 6, 4; the third opens on 1, 3 and 6, the notes of chord 6.
    /// Adding or dropping a token would shift all later notes against the chords.
    /// </summary>
    private const string MorningA = "3 _ 5 _ 1' _ 7 6 5 _ 4 3 2 _ _ _ 1 _ 3 _ 6 _ 5 3 6 _ 5 _ 4 _ 2 _ ";
    /// <summary>
    /// Heard twice, in bars 5 to 8 and 13 to 16, the second time leading back to the loop's start,
    /// so it settles on a held 1.
    /// </summary>
    private const string MorningB = "3 _ 5 _ 1' _ 2' _ 7 _ _ 5 _ _ 2 _ 1' _ 7 6 5 _ 3 _ 4 _ 3 _ 1 _ _ _ ";

    /// <summary>Rush hour: G major, 128 bpm, off-beat keys, bouncing bass, four on the floor.</summary>
    private static readonly TrackStyle Rush = new()
    {
        Name = "music/soundtrack2",
        Bpm = 128,
        Bars = 16,
        Tonic = 67,
        Progression = [1, 6, 4, 5],
        PadLevel = 0.12f,
        Comp = Instrument.Keys,
        CompPattern = ". C . C . C . C",
        CompLevel = 0.3f,
        BassPattern = "R O R O R O R O",
        BassLevel = 0.5f,
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "o.x.o.x.o.x.o.x.",
        DrumLevel = 0.55f,
        Lead = Instrument.Pluck,
        LeadOctave = 0,
        LeadLevel = 0.45f,
        EchoBeats = 0.5,
        EchoFeedback = 0.25f,
        EchoMix = 0.25f,
        Melody = RestFour + RushA + RushB + RushA,
    };

    /// <summary>
    /// Sung in bars 5 to 8 and 13 to 16, around RushB. With LeadOctave 0 the plain 1 is the tonic
    /// itself, MIDI 67.
    /// </summary>
    private const string RushA = "5 5 6 5 3 _ 1 _ 6 _ 5 6 1' _ 6 _ 4 _ 6 _ 1' _ 6 5 5 _ 7 _ 2' _ 1' 7 ";
    /// <summary>
    /// Climbs to 3', which is 67 + 12 + 4 = MIDI 83.
    /// </summary>
    private const string RushB = "1' _ 7 _ 5 _ 3 _ 6 _ 5 _ 3 _ 5 6 1' _ 1' 2' 3' _ 1' _ 2' _ 1' 7 6 _ 5 _ ";

    /// <summary>The cafe corner (the menu): F major sevenths, 84 bpm, swung electric piano and vibraphone.</summary>
    private static readonly TrackStyle Corner = new()
    {
        Name = "music/soundtrack3",
        Bpm = 84,
        Bars = 12,
        Tonic = 65,
        Progression = [1, 6, 2, 5],
        Sevenths = true,
        Swing = 0.6,
        PadLevel = 0.2f,
        Comp = Instrument.Keys,
        CompPattern = "C _ _ . . C _ .",
        CompLevel = 0.32f,
        BassPattern = "R _ 3 _ 5 _ 3 _",
        BassLevel = 0.5f,
        Kick = "x.........x.....",
        Snare = "....o.......o...",
        Hat = "o.o.o.o.o.o.o.o.",
        DrumLevel = 0.35f,
        Lead = Instrument.Vibes,
        LeadLevel = 0.45f,
        Melody = RestFour + CornerA + CornerB,
    };

    /// <summary>
    /// The closing rests end the held 5 a beat before CornerB enters.
    /// </summary>
    private const string CornerA = "3 _ _ _ 5 _ 7 _ 6 _ _ 5 3 _ _ _ 2 _ 4 _ 6 _ 5 _ 5 _ _ _ _ _ . . ";
    /// <summary>
    /// Half a bar of rests ends the phrase, so no note is held across the seam into the loop's four
    /// silent bars.
    /// </summary>
    private const string CornerB = "3' _ _ _ 1' _ 7 _ 6 _ _ _ 5 _ 3 _ 4 _ 6 _ 1' _ 6 _ 5 _ _ _ . . . . ";

    /// <summary>The sunny terrace: D major, 116 bpm, strummed strings and a whistled tune.</summary>
    private static readonly TrackStyle Terrace = new()
    {
        Name = "music/soundtrack4",
        Bpm = 116,
        Bars = 16,
        Tonic = 62,
        Progression = [1, 4, 6, 5, 1, 4, 5, 1],
        Comp = Instrument.Pluck,
        CompPattern = "D . D U . U D U",
        CompLevel = 0.42f,
        BassPattern = "R _ . 5 R _ . 5",
        BassLevel = 0.55f,
        Kick = "x.......x.......",
        Snare = "....o.......o...",
        Hat = "o.o.o.o.o.o.o.o.",
        DrumLevel = 0.45f,
        Lead = Instrument.Flute,
        LeadLevel = 0.4f,
        EchoBeats = 0.5,
        EchoMix = 0.2f,
        Melody = RestFour + RestFour + TerraceTune,
    };

    /// <summary>
    /// Eight bars, 64 tokens, spanning the eight-chord progression once; with two RestFour before
    /// it that makes 16 bars.
    /// </summary>
    private const string TerraceTune =
        "1 _ 3 _ 5 _ 3 _ 4 _ 6 _ 1' _ 6 _ 6 _ 5 _ 3 _ 2 _ 2 _ 3 _ 5 _ _ _ " +
        "3 _ 5 _ 1' _ _ 7 6 _ 4 _ 6 _ 1' _ 5 _ 7 _ 2' _ 7 _ 1' _ _ _ _ _ . . ";

    /// <summary>The late shift: B-flat major sevenths, 80 bpm, lazy swing, long echoes.</summary>
    private static readonly TrackStyle Late = new()
    {
        Name = "music/soundtrack5",
        Bpm = 80,
        Bars = 8,
        Tonic = 58,
        Progression = [1, 3, 4, 5],
        Sevenths = true,
        Swing = 0.62,
        PadLevel = 0.25f,
        Comp = Instrument.Keys,
        CompPattern = "C _ _ _ . C _ _",
        CompLevel = 0.3f,
        BassPattern = "R _ _ _ . . 5 _",
        BassLevel = 0.55f,
        Kick = "x.....x...x.....",
        Snare = "....x.......x...",
        Hat = "o.o.o.o.o.o.o.o.",
        DrumLevel = 0.4f,
        Lead = Instrument.Marimba,
        LeadLevel = 0.45f,
        EchoBeats = 0.75,
        EchoFeedback = 0.4f,
        EchoMix = 0.35f,
        Melody = RestFour + LateTune,
    };

    /// <summary>
    /// Fills the second half of the eight-bar loop; its second bar, 3 5 7 2', spells out the
    /// seventh chord on degree 3.
    /// </summary>
    private const string LateTune = "5 _ 3 _ 7 _ _ _ 3 _ 5 _ 7 _ 2' _ 1' _ _ 6 _ _ 4 _ 7 _ 5 _ 4 _ 2 _ ";

    /// <summary>Tracks 1 to 5 in the music player's order.</summary>
    public static IReadOnlyList<TrackStyle> All { get; } = [Morning, Rush, Corner, Terrace, Late];
}
