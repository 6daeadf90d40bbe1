using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Audio;

/// <summary>
/// Plays clips for its object: one main sound (<see cref="Play"/>, <see cref="Stop"/>, looping or not)
/// and any number of one-shots laid over it. Sound runs on real time, so it does not slow with the game
/// time scale; a non-looping clip stops counting as playing once its length (over the pitch) has passed.
/// A muted source keeps playing at volume 0 and sends no one-shots. Switching the source or its object
/// off stops its main sound. Requests reach the device at the end of the frame.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.01f;

    [NotCopied]
    private int voice;
    [NotCopied]
    private AudioClip? playing;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    /// <summary>The player's volume the source is heard at: the effects' unless it plays music.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>The main sound; a change takes effect at the next <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop != value)
            {
                loop = value;
                Adjust();
            }
        }
    }

    /// <summary>0..1, also the scale of one-shots.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (volume != value)
            {
                volume = value;
                Adjust();
            }
        }
    }

    /// <summary>Playback speed of the clip (and so its pitch); 1 is as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            value = MathF.Max(MinPitch, value);
            if (pitch != value)
            {
                pitch = value;
                Adjust();
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute != value)
            {
                mute = value;
                Adjust();
            }
        }
    }

    /// <summary>The main sound is playing. A copy starts silent.</summary>
    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    [field: NotCopied]
    public float PlaybackTime { get; private set; }

    private float HeardVolume => mute ? 0f : volume;

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (voice == 0)
        {
            voice = Platform.Audio.NewVoice();
        }

        playing = Clip;
        IsPlaying = true;
        PlaybackTime = 0f;
        Platform.Audio.Enqueue(new AudioRequest(AudioRequestKind.Play, voice, Clip, loop, HeardVolume, pitch, Channel));
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        PlaybackTime = 0f;
        Platform.Audio.Enqueue(new AudioRequest(AudioRequestKind.Stop, voice, null, false, 0f, pitch, Channel));
    }

    /// <summary>Plays the clip once over whatever else plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || mute || !IsActiveAndEnabled)
        {
            return;
        }

        Platform.Audio.Enqueue(new AudioRequest(AudioRequestKind.OneShot, 0, clip, false, Math.Clamp(volume * volumeScale, 0f, 1f), pitch, Channel));
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || playing is null)
        {
            return;
        }

        PlaybackTime += Platform.Clock.RealDeltaTime * pitch;
        float length = playing.Length;
        if (PlaybackTime < length)
        {
            return;
        }

        if (loop && length > 0f)
        {
            PlaybackTime %= length;
        }
        else
        {
            IsPlaying = false;
            PlaybackTime = 0f;
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Adjust()
    {
        if (IsPlaying)
        {
            Platform.Audio.Enqueue(new AudioRequest(AudioRequestKind.Adjust, voice, playing, loop, HeardVolume, pitch, Channel));
        }
    }
}
