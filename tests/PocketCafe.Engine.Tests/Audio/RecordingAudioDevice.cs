/*
 * Adds one line to Calls for each request, in order of arrival, so that a test can compare a whole
 * exchange with the audio system at once.
 */
using PocketCafe.Engine.Audio;

namespace PocketCafe.Engine.Tests.Audio;

/// <summary>Writes what it is asked to play as readable lines.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Calls { get; } = new();

    public bool IsAvailable => true;

    /// <summary>
    /// The 0.## format rounds to two decimals and drops trailing zeros, so 1 is written as 1 and
    /// 0.80 as 0.8.
    /// </summary>
    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) =>
        Calls.Add($"play {voice} {clip.Name} loop={loop} volume={volume:0.##} pitch={pitch:0.##}");

    public void Adjust(int voice, bool loop, float volume, float pitch) =>
        Calls.Add($"adjust {voice} loop={loop} volume={volume:0.##} pitch={pitch:0.##}");

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Calls.Add($"oneshot {clip.Name} volume={volume:0.##} pitch={pitch:0.##}");
}
