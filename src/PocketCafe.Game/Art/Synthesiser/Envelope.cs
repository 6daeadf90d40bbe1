namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// The loudness shape of one note: a linear rise over <see cref="Attack"/>, an exponential fall with time constant
/// <see cref="Decay"/> (0 holds the level), and after the note's length a linear fade over <see cref="Release"/>.
/// All in seconds.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>Struck or plucked: instant rise, falling away.</summary>
    public static Envelope Struck(double decay, double release = 0.02) => new(0.002, decay, release);

    /// <summary>Swelling in and held, for pads and voices.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0, release);
}
