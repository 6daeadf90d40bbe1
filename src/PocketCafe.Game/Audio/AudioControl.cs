using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Audio;

/// <summary>
/// The background music. It sits on the progress record's object, so there is one for the whole run and
/// the music carries on across scene loads. Its mute switch silences the level's sound effects as well and
/// is kept in the save; its source is heard at the player's music volume, everything else at the effects
/// volume (<see cref="ApplyVolumes"/>); in the last 20 seconds of a timed level the music speeds up to push the player.
/// </summary>
public sealed class AudioControl : Component
{
    public const int TrackCount = 5;

    /// <summary>Random picks leave out the last track: it is only heard by stepping on from track 4.</summary>
    public const int LastRandomTrack = 4;

    /// <summary>Seconds left on a level's timer from which the music rises in pitch.</summary>
    public const float HurrySeconds = 20f;

    private const string TrackPathPrefix = "music/soundtrack";

    public AudioSource? audioSource;
    public AudioClip? soundtrack1;
    public AudioClip? soundtrack2;
    public AudioClip? soundtrack3;
    public AudioClip? soundtrack4;
    public AudioClip? soundtrack5;
    public float volume = 1f;

    /// <summary>Number of the current track, 1 to 5; 0 once stopped.</summary>
    public int songSelector = 1;

    /// <summary>The level's seconds left, as read in the last frame of a level.</summary>
    public float timerLvl;

    // Looking the level controller up by tag walks the whole scene, so it is done once per loaded scene.
    [NotCopied]
    private Scene? levelLookedUpIn;
    [NotCopied]
    private LevelControler? level;

    /// <summary>The pitch for the seconds left on a timed level's clock, or null where it stays as it is.</summary>
    private static float? HurryPitch(float secondsLeft)
    {
        if (secondsLeft < HurrySeconds)
        {
            return (HurrySeconds - secondsLeft) / HurrySeconds / 3f + 1f;
        }

        return secondsLeft > HurrySeconds ? 1f : null;
    }

    /// <summary>Gives the player the five tracks of the resource library ("music/soundtrack1" to "5").</summary>
    public void LoadTracks(ResourceLibrary resources)
    {
        soundtrack1 = resources.Load<AudioClip>(TrackPathPrefix + "1");
        soundtrack2 = resources.Load<AudioClip>(TrackPathPrefix + "2");
        soundtrack3 = resources.Load<AudioClip>(TrackPathPrefix + "3");
        soundtrack4 = resources.Load<AudioClip>(TrackPathPrefix + "4");
        soundtrack5 = resources.Load<AudioClip>(TrackPathPrefix + "5");
    }

    /// <summary>Plays track 1 to 5 on a loop; 0 stops the music; any other number does nothing.</summary>
    public void PlayMusic(int songSelect)
    {
        if (audioSource is null)
        {
            return;
        }

        if (songSelect == 0)
        {
            audioSource.Stop();
            return;
        }

        if (songSelect is < 1 or > TrackCount)
        {
            return;
        }

        audioSource.Loop = true;
        audioSource.Clip = Soundtrack(songSelect);
        audioSource.Play();
    }

    public void RandomSong()
    {
        songSelector = Platform.Random.Range(1, LastRandomTrack + 1);
        PlayMusic(songSelector);
    }

    /// <summary>Steps on to the next track, from the last back to the first (and from stopped to the first).</summary>
    public void NextTrack()
    {
        songSelector = songSelector < TrackCount ? songSelector + 1 : 1;
        PlayMusic(songSelector);
    }

    public void StopPlaying()
    {
        songSelector = 0;
        audioSource?.Stop();
    }

    /// <summary>
    /// Flips the game's sound on or off and keeps the choice. A muted source plays on silently, so the
    /// menu's track is heard at once when sound comes back; in a level a fresh random track starts instead,
    /// and the level's effects source follows the music.
    /// </summary>
    public void Mute()
    {
        var record = GameControl.control;
        if (audioSource is null || record is null)
        {
            return;
        }

        bool inLevel = Platform.Scenes.ActiveScene?.BuildIndex != 0;
        var effects = inLevel ? LevelOfThisScene()?.audioSource : null;
        if (audioSource.Mute)
        {
            audioSource.Mute = false;
            record.mute = false;
            record.SaveCloud();
            if (inLevel)
            {
                if (effects is not null)
                {
                    effects.Mute = false;
                }

                RandomSong();
            }
        }
        else
        {
            audioSource.Mute = true;
            record.mute = true;
            if (effects is not null)
            {
                effects.Mute = true;
            }

            record.SaveCloud();
        }
    }

    /// <summary>The player's music and effects volumes from the settings store, for everything heard from now on and already playing.</summary>
    public void ApplyVolumes()
    {
        var settings = new PlayerSettings(Platform.Settings);
        Platform.Audio.SetVolume(AudioChannel.Music, settings.MusicVolume);
        Platform.Audio.SetVolume(AudioChannel.Effects, settings.EffectsVolume);
    }

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            audioSource.Channel = AudioChannel.Music;
            audioSource.Mute = GameControl.control?.mute == true;
        }

        ApplyVolumes();
    }

    protected override void OnUpdate()
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Volume = volume;
        var controller = LevelOfThisScene();
        if (controller is null)
        {
            audioSource.Pitch = 1f;
            return;
        }

        timerLvl = controller.timerLevel;
        // Untimed levels show waves instead of the timer; their music keeps whatever pitch it has. "Shown"
        // is the panel's own switch, as the level reads it when it counts the timer down.
        if (controller.timerPanel is not { ActiveSelf: true })
        {
            return;
        }

        if (HurryPitch(timerLvl) is { } pitch)
        {
            audioSource.Pitch = pitch;
        }
    }

    private AudioClip? Soundtrack(int number) => number switch
    {
        1 => soundtrack1,
        2 => soundtrack2,
        3 => soundtrack3,
        4 => soundtrack4,
        _ => soundtrack5,
    };

    /// <summary>The level controller on the main camera of the active scene, or none in the menu.</summary>
    private LevelControler? LevelOfThisScene()
    {
        var scene = Platform.Scenes.ActiveScene;
        if (scene != levelLookedUpIn)
        {
            levelLookedUpIn = scene;
            level = LevelControler.Find(Platform);
        }

        return level is { IsDestroyed: false } ? level : null;
    }
}
