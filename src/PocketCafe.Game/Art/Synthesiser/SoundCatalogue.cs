using PocketCafe.Engine.Audio;

namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>
/// Every sound of the game, synthesised once at start-up and found by resource path: one-shot clips such as
/// "audio/coins" or "CleanedTable", the customers' sets "audio/male" and "audio/female" (folders of clips), and
/// the five music loops "music/soundtrack1" … "music/soundtrack5", played in on a worker once the music is first
/// asked for. The same clips come out on every run.
/// </summary>
public sealed class SoundCatalogue
{
    /// <summary>Plenty for these soft sounds, and half the memory and time of CD rate.</summary>
    public const int SampleRate = 22050;

    public const string MaleFolder = "audio/male";
    public const string FemaleFolder = "audio/female";

    private readonly SortedDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    private readonly Dictionary<AudioClip, Task> playing = new();

    // Started by the first question about the music, not by the making of the catalogue: a start has better
    // uses for its cores until its window shows, and a run without a sound card never asks.
    private readonly Lazy<Task> playingIn;

    private SoundCatalogue(IEnumerable<AudioClip> oneShots, AudioClip[] music, Task[] playingMusic, Action playIn)
    {
        for (int i = 0; i < music.Length; i++)
        {
            playing.Add(music[i], playingMusic[i]);
        }

        var all = Task.WhenAll(playingMusic);
        playingIn = new Lazy<Task>(() =>
        {
            playIn();
            return all;
        });
        foreach (var clip in oneShots)
        {
            clips.Add(clip.Name, clip);
        }

        foreach (var track in music)
        {
            clips.Add(track.Name, track);
        }

        Music = music;
    }

    /// <summary>The five tracks, index 0 being the music player's track 1.</summary>
    public IReadOnlyList<AudioClip> Music { get; }

    /// <summary>Done when every track's samples are played in (which this starts, if nothing has yet); see <see cref="IsReady"/>.</summary>
    public Task MusicReady => playingIn.Value;

    /// <summary>
    /// Whether the clip's samples may be read: always for the one-shots, and for a track once it is played in
    /// (which the first question about a track starts). Its length is known before, so the game counts its
    /// playing time the same either way.
    /// </summary>
    public bool IsReady(AudioClip clip)
    {
        if (!playing.TryGetValue(clip, out var task))
        {
            return true;
        }

        _ = playingIn.Value;
        return task.IsCompletedSuccessfully;
    }

    /// <summary>Every clip, music included, in path order.</summary>
    public IEnumerable<AudioClip> All => clips.Values;

    /// <summary>
    /// Makes every clip at once but the tracks, which are played into their clips on a worker once the music is
    /// first asked for, so that a start does not wait for the music (three quarters of a second on one core): a
    /// track is handed to the sound card once <see cref="IsReady"/> says so. The samples are the same on every run.
    /// </summary>
    public static SoundCatalogue Synthesize()
    {
        const int rate = SampleRate;
        AudioClip[] effects =
        [
            SoundEffects.Coins(rate),
            SoundEffects.Dispense(rate),
            SoundEffects.CookStart(rate),
            SoundEffects.CookDone(rate),
            SoundEffects.Blender(rate),
            SoundEffects.Trash(rate),
            SoundEffects.Wash(rate),
            SoundEffects.CleanedTable(rate),
            SoundEffects.Door(rate),
            SoundEffects.Star(rate),
            SoundEffects.Click(rate),
            SoundEffects.Purchase(rate),
            SoundEffects.Fail(rate),
            SoundEffects.Happy(rate),
            SoundEffects.Sad(rate),
            SoundEffects.Warning(rate),
            SoundEffects.PickUp(rate),
            SoundEffects.PutDown(rate),
        ];

        var music = new AudioClip[Soundtracks.All.Count];
        var played = new TaskCompletionSource[music.Length];
        for (var k = 0; k < music.Length; k++)
        {
            music[k] = new AudioClip(Soundtracks.All[k].Name, rate, new float[ClipMixer.SampleCount(rate, Soundtracks.All[k].Seconds)]);
            played[k] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        // One worker plays the tracks in one after another, track 1 first: the game's other work keeps the cores
        // it needs, and the last track is still ready within a second.
        void PlayIn() => Task.Run(() =>
        {
            for (var k = 0; k < music.Length; k++)
            {
                try
                {
                    MusicComposer.Render(Soundtracks.All[k], rate, 1000u + (uint)k, music[k].Samples);
                    played[k].SetResult();
                }
                catch (Exception e)
                {
                    played[k].SetException(e);
                }
            }
        });

        return new SoundCatalogue([.. effects, .. AhemVoices.Male(rate), .. AhemVoices.Female(rate)], music, Array.ConvertAll(played, p => p.Task), PlayIn);
    }

    /// <summary>The clip at a path such as "audio/coins".</summary>
    /// <exception cref="KeyNotFoundException">No clip has that path.</exception>
    public AudioClip Get(string path) =>
        clips.TryGetValue(path, out var clip) ? clip : throw new KeyNotFoundException($"No sound \"{path}\".");

    public bool TryGet(string path, out AudioClip clip) => clips.TryGetValue(path, out clip!);

    /// <summary>Every clip directly inside a folder ("audio/male"), in path order; empty when there are none.</summary>
    public AudioClip[] Folder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new List<AudioClip>();
        foreach (var (path, clip) in clips)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
            {
                found.Add(clip);
            }
        }

        return [.. found];
    }
}
