using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Audio;

/// <summary>A mono sound held as samples in -1..1; the desktop backend uploads it to the audio device.</summary>
[Shared]
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
