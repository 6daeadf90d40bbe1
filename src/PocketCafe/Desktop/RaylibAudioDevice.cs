using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Logging;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The sound card through raylib: each source's main sound on a stream of its own, one-shots as sounds
/// with a few aliases each so that quick repeats (coins) overlap instead of cutting each other off.
/// Clips are converted to 16-bit PCM once, when first played.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const string SilentMessage = "No audio device; the game runs silent.";

    private const int AliasesPerClip = 4;

    private readonly Dictionary<AudioClip, short[]> pcm = new();
    private readonly Dictionary<AudioClip, Sound[]> sounds = new();
    private int nextBusy;
    private readonly Dictionary<int, AudioVoice> voices = new();

    private RaylibAudioDevice()
    {
        // Blocks of AudioVoice.BlockFrames are half of each stream's buffer.
        Raylib.SetAudioStreamBufferSizeDefault(AudioVoice.BlockFrames * 2);
    }

    public bool IsAvailable => true;

    /// <summary>Opens the sound card; without one, says so once in the log and hands back the silent device.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        log.Write(LogLevel.Warning, SilentMessage);
        return new SilentAudioDevice();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var existing) && existing.SampleRate != clip.SampleRate)
        {
            existing.Dispose();
            voices.Remove(voice);
            existing = null;
        }

        if (existing is null)
        {
            existing = new AudioVoice(clip.SampleRate);
            voices.Add(voice, existing);
        }

        existing.Start(PcmOf(clip), loop, volume, pitch);
    }

    public void Adjust(int voice, bool loop, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Adjust(loop, volume, pitch);
        }
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Stop();
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }

        if (!sounds.TryGetValue(clip, out var aliases))
        {
            aliases = Load(clip);
            sounds.Add(clip, aliases);
        }

        // The first idle alias; when all are busy, one of them in turn starts over.
        var sound = aliases[nextBusy++ % aliases.Length];
        for (int i = 0; i < aliases.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(aliases[i]))
            {
                sound = aliases[i];
                break;
            }
        }

        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <summary>Keeps the streams fed; once a frame.</summary>
    public void Update()
    {
        foreach (var voice in voices.Values)
        {
            voice.Feed();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        foreach (var aliases in sounds.Values)
        {
            for (int i = 1; i < aliases.Length; i++)
            {
                Raylib.UnloadSoundAlias(aliases[i]);
            }

            Raylib.UnloadSound(aliases[0]);
        }

        voices.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private short[] PcmOf(AudioClip clip)
    {
        if (!pcm.TryGetValue(clip, out var samples))
        {
            samples = Pcm16.FromSamples(clip.Samples);
            pcm.Add(clip, samples);
        }

        return samples;
    }

    private unsafe Sound[] Load(AudioClip clip)
    {
        var samples = PcmOf(clip);
        Sound sound;
        fixed (short* data = samples)
        {
            // raylib copies the wave into the sound.
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            });
        }

        var aliases = new Sound[AliasesPerClip];
        aliases[0] = sound;
        for (int i = 1; i < aliases.Length; i++)
        {
            aliases[i] = Raylib.LoadSoundAlias(sound);
        }

        return aliases;
    }
}
