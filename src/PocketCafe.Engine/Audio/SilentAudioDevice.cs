namespace PocketCafe.Engine.Audio;

/// <summary>The device of headless runs and of machines without sound: it accepts everything and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
    }

    public void Adjust(int voice, bool loop, float volume, float pitch)
    {
    }

    public void Stop(int voice)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
    }
}
