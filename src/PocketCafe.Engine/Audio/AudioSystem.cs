namespace PocketCafe.Engine.Audio;

/// <summary>
/// Collects what the audio sources ask for during a frame and hands it to the device, in order, when
/// the frame ends. Sources never talk to the device directly, so a frame's sound is decided by the
/// frame alone and headless runs can read it back. Each request is heard at its source's volume times
/// its channel's (the player's music and effects volumes); a channel's change reaches the voices
/// already playing at the same frame's end.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioRequest> pending = new();

    // The last Play or Adjust of each voice not stopped since, so that a channel's new volume reaches it.
    private readonly Dictionary<int, AudioRequest> voices = new();
    private readonly float[] channelVolumes = [1f, 1f];
    private readonly bool[] channelChanged = new bool[2];
    private int lastVoice;

    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Requests of the current frame not yet handed to the device.</summary>
    public IReadOnlyList<AudioRequest> Pending => pending;

    /// <summary>The channel's volume, 0 (silent) to 1.</summary>
    public float Volume(AudioChannel channel) => channelVolumes[(int)channel];

    /// <summary>Sets the channel's volume (clamped to 0..1) for everything on it, the voices already playing too.</summary>
    public void SetVolume(AudioChannel channel, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (channelVolumes[(int)channel] != volume)
        {
            channelVolumes[(int)channel] = volume;
            channelChanged[(int)channel] = true;
        }
    }

    internal int NewVoice() => ++lastVoice;

    internal void Enqueue(in AudioRequest request) => pending.Add(request);

    /// <summary>Hands the frame's requests to the device.</summary>
    internal void Dispatch()
    {
        var device = Device;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            float volume = r.Volume * Volume(r.Channel);
            switch (r.Kind)
            {
                case AudioRequestKind.Play:
                    voices[r.Voice] = r;
                    device.Play(r.Voice, r.Clip!, r.Loop, volume, r.Pitch);
                    break;
                case AudioRequestKind.Adjust:
                    voices[r.Voice] = r;
                    device.Adjust(r.Voice, r.Loop, volume, r.Pitch);
                    break;
                case AudioRequestKind.Stop:
                    voices.Remove(r.Voice);
                    device.Stop(r.Voice);
                    break;
                case AudioRequestKind.OneShot:
                    device.PlayOneShot(r.Clip!, volume, r.Pitch);
                    break;
            }
        }

        pending.Clear();
        if (channelChanged[0] || channelChanged[1])
        {
            foreach (var (voice, r) in voices)
            {
                if (channelChanged[(int)r.Channel])
                {
                    device.Adjust(voice, r.Loop, r.Volume * Volume(r.Channel), r.Pitch);
                }
            }

            Array.Clear(channelChanged);
        }
    }
}
