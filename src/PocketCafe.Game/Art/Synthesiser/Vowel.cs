namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// The three resonances (formants, Hz) that make a vowel heard as that vowel, with the loudness of the second and
/// third relative to the first. Values are those of a man's voice; a woman's sit higher by a factor.
/// </summary>
internal readonly record struct Vowel(double F1, double F2, double F3, float Gain2, float Gain3)
{
    /// <summary>The neutral "uh" that opens "a-hem".</summary>
    public static Vowel Uh { get; } = new(620, 1200, 2500, 0.5f, 0.25f);

    /// <summary>The "e" of "hem".</summary>
    public static Vowel Eh { get; } = new(530, 1840, 2480, 0.45f, 0.3f);

    /// <summary>A closed-mouth hum: one low resonance, almost nothing above.</summary>
    public static Vowel Mm { get; } = new(270, 1300, 2500, 0.08f, 0.04f);
}
