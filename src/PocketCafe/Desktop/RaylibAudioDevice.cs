using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Art;
using PocketCafe.Game.Art.Synthesiser;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The sound card through raylib: each source's main sound on a stream of its own, one-shots as sounds
/// with a few aliases each so that quick repeats (coins) overlap instead of cutting each other off.
/// Clips are converted to 16-bit PCM once, when first played. A music track still being played in on its
/// worker (<see cref="SoundCatalogue.IsReady"/>) is not read: its voice waits and starts the track from its
/// beginning in the first <see cref="Update"/> after it is ready, with whatever looping, volume and pitch the
/// game has asked for meanwhile.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const string SilentMessage = "No audio device; the game runs silent.";

    private const int AliasesPerClip = 4;

    private readonly Dictionary<AudioClip, short[]> pcm = new();
    private readonly Dictionary<AudioClip, Sound[]> sounds = new();
    private int nextBusy;
    private readonly Dictionary<int, AudioVoice> voices = new();
    private readonly Dictionary<int, Waiting> waiting = new();
    private readonly List<int> started = new();
    private readonly Func<AudioClip, bool> isReady;

    private RaylibAudioDevice(Func<AudioClip, bool> isReady)
    {
        this.isReady = isReady;
        // Blocks of AudioVoice.BlockFrames are half of each stream's buffer.
        Raylib.SetAudioStreamBufferSizeDefault(AudioVoice.BlockFrames * 2);
    }

    public bool IsAvailable => true;

    /// <summary>
    /// Opens the sound card; without one, says so once in the log and hands back the silent device. On Linux a
    /// machine with nothing to play on is told by its files first, and the library is then not started at all.
    /// </summary>
    public static IAudioDevice Open(Platform platform)
    {
        var output = OperatingSystem.IsLinux() ? SoundOutputProbe.OfThisMachine().Find() : "the system's sound";
        if (output is not null)
        {
            platform.Log.Write(LogLevel.Trace, $"Sound: playing through {output}");
            Raylib.InitAudioDevice();
        }

        if (output is not null && Raylib.IsAudioDeviceReady())
        {
            var sounds = platform.Resources.Load<SoundCatalogue>(ArtLibrary.SoundCataloguePath);
            return new RaylibAudioDevice(clip => sounds?.IsReady(clip) ?? true);
        }

        platform.Log.Write(LogLevel.Warning, SilentMessage);
        return new SilentAudioDevice();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        waiting.Remove(voice);
        if (!isReady(clip))
        {
            // What the voice played before is replaced now, as it would be by the track itself.
            Stop(voice);
            waiting.Add(voice, new Waiting(clip, loop, volume, pitch));
            return;
        }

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
        if (waiting.TryGetValue(voice, out var held))
        {
            waiting[voice] = held with { Loop = loop, Volume = volume, Pitch = pitch };
            return;
        }

        if (voices.TryGetValue(voice, out var v))
        {
            v.Adjust(loop, volume, pitch);
        }
    }

    public void Stop(int voice)
    {
        waiting.Remove(voice);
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

    /// <summary>Starts the voices whose track has become ready and keeps the streams fed; once a frame.</summary>
    public void Update()
    {
        foreach (var (voice, held) in waiting)
        {
            if (isReady(held.Clip))
            {
                started.Add(voice);
            }
        }

        foreach (int voice in started)
        {
            var held = waiting[voice];
            Play(voice, held.Clip, held.Loop, held.Volume, held.Pitch);
        }

        started.Clear();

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

    private readonly record struct Waiting(AudioClip Clip, bool Loop, float Volume, float Pitch);
}
