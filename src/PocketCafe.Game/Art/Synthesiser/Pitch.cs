namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 is A at 440 Hz).</summary>
internal static class Pitch
{
    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
