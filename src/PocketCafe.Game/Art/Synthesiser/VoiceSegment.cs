namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// One stretch of a spoken sound: how long it lasts, the pitch at its start and end (Hz, man's or woman's as
/// given), the vowel the mouth shapes, how much is voiced and how much is breath.
/// </summary>
internal readonly record struct VoiceSegment(double Seconds, double PitchFrom, double PitchTo, Vowel Vowel, float Voicing, float Breath)
{
    /// <summary>Silence with the mouth held in the next shape (a catch in the throat).</summary>
    public static VoiceSegment Pause(double seconds, Vowel vowel) => new(seconds, 0, 0, vowel, 0, 0);
}
