using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// The little throat-clearings with which a seated customer asks for attention: four for men, four for women,
/// so a full cafe does not repeat itself at once. Same shapes, a woman's voice higher in pitch and resonance.
/// </summary>
internal static class AhemVoices
{
    private const double WomanFormants = 1.17;

    public static AudioClip[] Male(int sampleRate) => Set("audio/male", sampleRate, [112, 100, 128, 118], 1.0, 101);

    public static AudioClip[] Female(int sampleRate) => Set("audio/female", sampleRate, [212, 232, 198, 246], WomanFormants, 201);

    private static AudioClip[] Set(string folder, int sampleRate, double[] pitches, double formantScale, uint seed)
    {
        var clips = new AudioClip[pitches.Length];
        for (var k = 0; k < pitches.Length; k++)
        {
            var segments = Shape(k, pitches[k]);
            var mixer = new ClipMixer(sampleRate, Seconds(segments) + 0.1, looping: false);
            FormantVoice.Speak(mixer, 0.01, segments, formantScale, seed + (uint)k, 1f);
            clips[k] = mixer.Finish($"{folder}/ahem{k + 1}", 0.75f);
        }

        return clips;
    }

    /// <summary>"a-hem", "hm-hm", a brisk "ahem!" and "uh-hum", around the voice's pitch <paramref name="p"/>.</summary>
    private static VoiceSegment[] Shape(int kind, double p) => kind switch
    {
        0 =>
        [
            new(0.10, p, p * 1.04, Vowel.Uh, 0.8f, 0.05f),
            VoiceSegment.Pause(0.05, Vowel.Eh),
            new(0.05, p * 1.2, p * 1.2, Vowel.Eh, 0.1f, 0.5f),
            new(0.14, p * 1.25, p * 1.12, Vowel.Eh, 1f, 0.06f),
            new(0.15, p * 1.1, p * 0.94, Vowel.Mm, 0.9f, 0f),
        ],
        1 =>
        [
            new(0.12, p * 1.12, p * 1.2, Vowel.Mm, 0.9f, 0f),
            VoiceSegment.Pause(0.07, Vowel.Mm),
            new(0.2, p * 1.02, p * 0.84, Vowel.Mm, 1f, 0f),
        ],
        2 =>
        [
            new(0.07, p * 1.1, p * 1.12, Vowel.Uh, 0.8f, 0.05f),
            VoiceSegment.Pause(0.03, Vowel.Eh),
            new(0.03, p * 1.35, p * 1.35, Vowel.Eh, 0.1f, 0.6f),
            new(0.1, p * 1.4, p * 1.3, Vowel.Eh, 1f, 0.05f),
            new(0.08, p * 1.28, p * 1.15, Vowel.Mm, 0.8f, 0f),
        ],
        _ =>
        [
            new(0.12, p, p * 0.98, Vowel.Uh, 0.8f, 0.04f),
            new(0.04, p, p, Vowel.Uh, 0.15f, 0.45f),
            new(0.1, p * 1.2, p * 1.18, Vowel.Uh, 1f, 0.04f),
            new(0.16, p * 1.15, p * 0.9, Vowel.Mm, 0.9f, 0f),
        ],
    };

    private static double Seconds(ReadOnlySpan<VoiceSegment> segments)
    {
        var total = 0.0;
        foreach (var s in segments)
        {
            total += s.Seconds;
        }

        return total;
    }
}
