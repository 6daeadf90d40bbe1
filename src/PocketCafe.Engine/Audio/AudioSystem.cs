namespace PocketCafe.Engine.Audio;

/// <summary>
/// Collects what the audio sources ask for during a frame and hands it to the device, in order, when
/// the frame ends. Sources never talk to the device directly, so a frame's sound is decided by the
/// frame alone and headless runs can read it back.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioRequest> pending = new();
    private int lastVoice;

    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Requests of the current frame not yet handed to the device.</summary>
    public IReadOnlyList<AudioRequest> Pending => pending;

    internal int NewVoice() => ++lastVoice;

    internal void Enqueue(in AudioRequest request) => pending.Add(request);

    /// <summary>Hands the frame's requests to the device.</summary>
    internal void Dispatch()
    {
        var device = Device;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            switch (r.Kind)
            {
                case AudioRequestKind.Play:
                    device.Play(r.Voice, r.Clip!, r.Loop, r.Volume, r.Pitch);
                    break;
                case AudioRequestKind.Adjust:
                    device.Adjust(r.Voice, r.Loop, r.Volume, r.Pitch);
                    break;
                case AudioRequestKind.Stop:
                    device.Stop(r.Voice);
                    break;
                case AudioRequestKind.OneShot:
                    device.PlayOneShot(r.Clip!, r.Volume, r.Pitch);
                    break;
            }
        }

        pending.Clear();
    }
}
