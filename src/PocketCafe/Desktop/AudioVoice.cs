using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// One source's main sound: a stream the device pulls from, fed from the clip's samples a block at a
/// time so that looping music and long clips need no copies of their own.
/// </summary>
internal sealed class AudioVoice : IDisposable
{
    /// <summary>Frames handed to the stream at a time: half of its buffer.</summary>
    public const int BlockFrames = 2048;

    private readonly short[] block = new short[BlockFrames];
    private short[] pcm = [];
    private int cursor;
    private bool loop;
    private bool ending;
    private bool playing;

    public AudioVoice(int sampleRate)
    {
        SampleRate = sampleRate;
        Stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public int SampleRate { get; }

    public AudioStream Stream { get; }

    public void Start(short[] samples, bool looping, float volume, float pitch)
    {
        pcm = samples;
        cursor = 0;
        loop = looping;
        ending = false;
        playing = true;
        Adjust(looping, volume, pitch);
        Raylib.StopAudioStream(Stream);
        Raylib.PlayAudioStream(Stream);
        Feed();
    }

    public void Adjust(bool looping, float volume, float pitch)
    {
        loop = looping;
        Raylib.SetAudioStreamVolume(Stream, volume);
        Raylib.SetAudioStreamPitch(Stream, pitch);
    }

    public void Stop()
    {
        playing = false;
        Raylib.StopAudioStream(Stream);
    }

    /// <summary>Tops up the stream; called once a frame.</summary>
    public unsafe void Feed()
    {
        if (!playing)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(Stream))
        {
            if (ending)
            {
                // The last block has been heard.
                Stop();
                return;
            }

            int filled = 0;
            while (filled < block.Length)
            {
                if (cursor >= pcm.Length)
                {
                    if (!loop || pcm.Length == 0)
                    {
                        Array.Clear(block, filled, block.Length - filled);
                        ending = true;
                        break;
                    }

                    cursor = 0;
                }

                int n = Math.Min(block.Length - filled, pcm.Length - cursor);
                Array.Copy(pcm, cursor, block, filled, n);
                cursor += n;
                filled += n;
            }

            fixed (short* data = block)
            {
                Raylib.UpdateAudioStream(Stream, data, block.Length);
            }
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(Stream);
}
