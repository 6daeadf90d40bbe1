using PocketCafe.Engine.Audio;

namespace PocketCafe.TestSupport;

/// <summary>A sound card that writes what it is asked to play as readable lines and keeps the one-shots' clips.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public List<AudioClip> OneShots { get; } = new();

    public bool IsAvailable => true;

    /// <summary>How many one-shots of that clip were played.</summary>
    public int Count(AudioClip? clip)
    {
        int n = 0;
        foreach (var c in OneShots)
        {
            n += c == clip ? 1 : 0;
        }

        return n;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) =>
        Calls.Add($"play {voice} {clip.Name} loop={loop} volume={volume:0.##} pitch={pitch:0.##}");

    public void Adjust(int voice, bool loop, float volume, float pitch) =>
        Calls.Add($"adjust {voice} loop={loop} volume={volume:0.##} pitch={pitch:0.##}");

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Calls.Add($"oneshot {clip.Name} volume={volume:0.##} pitch={pitch:0.##}");
        OneShots.Add(clip);
    }
}
