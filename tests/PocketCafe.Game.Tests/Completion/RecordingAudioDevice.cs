using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>A sound card that keeps a list of the one-shots it was asked to play.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<AudioClip> OneShots { get; } = new();

    public bool IsAvailable => false;

    public int Count(AudioClip? clip) => OneShots.Count(c => c == clip);

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
    }

    public void Adjust(int voice, bool loop, float volume, float pitch)
    {
    }

    public void Stop(int voice)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => OneShots.Add(clip);
}
