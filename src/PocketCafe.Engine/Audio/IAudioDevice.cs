namespace PocketCafe.Engine.Audio;

/// <summary>
/// Where sound comes out: the desktop's sound card, or silence. A source's main sound is a voice
/// with a number that stays the source's own; one-shots are fire and forget. Volumes are 0..1 (a muted
/// source sends 0), pitch 1 is the clip's own speed.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Sound is really heard; false for the silent device.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning on the voice, replacing whatever the voice played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);

    /// <summary>Changes a playing voice's looping, volume and pitch in place.</summary>
    void Adjust(int voice, bool loop, float volume, float pitch);

    void Stop(int voice);

    void PlayOneShot(AudioClip clip, float volume, float pitch);
}
