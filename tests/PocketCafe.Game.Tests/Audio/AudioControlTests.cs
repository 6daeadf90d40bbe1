/*
 * Tests AudioControl, the component that sits on the progress record's object and plays five
 * numbered soundtracks through one AudioSource. Most tests start a game, give the live player tiny
 * tracks through MusicWithTinyTracks, call one method and then look at the clip, the flags and
 * songSelector. Track numbers count from 1 while the arrays count from 0, hence the "- 1"
 * throughout. MusicWithTinyTracks and SavedMute also serve the level tests.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Randomness;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Audio;

/// <summary>The music player on the progress record's object, in the menu and across scene loads.</summary>
public sealed class AudioControlTests : IDisposable
{
    /// <summary>
    /// Holds the data folders of tests that write a save before the game starts; xUnit disposes the
    /// class after each test case.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void PlayMusicLoopsTheSoundtrackOfThatNumber(int track)
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        // Cleared first, so that the check below shows PlayMusic turning looping on and not a
        // setting left from before.
        music.audioSource!.Loop = false;

        music.PlayMusic(track);

        var source = music.audioSource;
        Assert.Same(tracks[track - 1], source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The rows lie just outside the accepted numbers 0 to 5. Such a call must leave the running
    /// track alone, unlike 0, which stops it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void PlayMusicOfANumberBeyondTheTracksChangesNothing(int number)
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        music.PlayMusic(2);

        music.PlayMusic(number);

        Assert.Same(tracks[1], music.audioSource!.Clip);
        Assert.True(music.audioSource.IsPlaying);
    }

    [Fact]
    public void PlayMusicOfZeroStopsTheMusicButKeepsTheTrackNumber()
    {
        using var game = GameHost.Start();
        var (music, _) = MusicWithTinyTracks();
        music.songSelector = 3;
        music.PlayMusic(3);

        music.PlayMusic(0);

        Assert.False(music.audioSource!.IsPlaying);
        // The zero must not be carried into songSelector, so a later NextTrack goes on from 3 to 4
        // and not from the start.
        Assert.Equal(3, music.songSelector);
    }

    /// <summary>
    /// Stepping reaches track 5, which the random draw leaves out. The row with 0 is the state
    /// StopPlaying leaves behind, and it leads to track 1 like the wrap from 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 1)]
    [InlineData(0, 1)]
    public void NextTrackStepsOnAndWrapsFromTheLastTrackToTheFirst(int current, int next)
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        music.songSelector = current;

        music.NextTrack();

        Assert.Equal(next, music.songSelector);
        Assert.Same(tracks[next - 1], music.audioSource!.Clip);
        Assert.True(music.audioSource.IsPlaying);
    }

    [Fact]
    public void RandomSongDrawsTracksOneToFourFromThePlatformsRandomSource()
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        game.Platform.Random.Reseed(77);
        // A second source with the same seed foretells each draw, which holds only if RandomSong
        // takes exactly one number per call from the platform's source.
        var same = new RandomSource(77);
        var heard = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            music.RandomSong();

            Assert.Equal(same.Range(1, 5), music.songSelector);
            Assert.Same(tracks[music.songSelector - 1], music.audioSource!.Clip);
            heard.Add(music.songSelector);
        }

        // With a fixed seed the 200 draws are the same on each run; together they must hit all of
        // 1 to 4 and never 5.
        Assert.Equal(new[] { 1, 2, 3, 4 }, heard.Order());
    }

    [Fact]
    public void StopPlayingStopsAndTheNextTrackAfterItIsTheFirst()
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        music.songSelector = 4;
        music.PlayMusic(4);

        music.StopPlaying();

        // Unlike PlayMusic(0), this also resets the number, and that is why NextTrack then begins
        // at the first track and not at the fifth.
        Assert.Equal(0, music.songSelector);
        Assert.False(music.audioSource!.IsPlaying);
        music.NextTrack();
        Assert.Same(tracks[0], music.audioSource.Clip);
    }

    [Fact]
    public void TheMenuPutsThePlayerBesideTheRecordWithItsOwnSourceAndTheLibrarysFiveTracks()
    {
        var tracks = TinyTracks();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = p =>
            {
                // The game's own setup runs first and the tiny tracks are registered after it
                // under the library's names, music/soundtrack1 to music/soundtrack5. All of this
                // comes before Boot, so the player finds them when the menu is made.
                PocketCafeGame.Configure(p);
                for (int i = 0; i < tracks.Length; i++)
                {
                    p.Resources.Register("music/soundtrack" + (i + 1), tracks[i]);
                }
            },
        });
        PocketCafeGame.Boot(host.Platform);

        var music = GameHost.Record.GetComponent<AudioControl>()!;
        // The source must be the one on the record's own object, since that object carries the
        // music from scene to scene.
        Assert.Same(GameHost.Record.GetComponent<AudioSource>(), music.audioSource);
        Assert.Equal(tracks, new[] { music.soundtrack1, music.soundtrack2, music.soundtrack3, music.soundtrack4, music.soundtrack5 });
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    public void TheMusicStartsMutedWhenTheSaveSaysSo(string saved, bool muted)
    {
        var data = temp.NewDataFolder();
        // The mute flag is the sixth value of the first part, the same place that SavedMute reads.
        // The save has to exist before the game starts, because the record is loaded from it then.
        GameHost.WriteSaveString(data, $"0%0%0%0%0%{saved}%0%0|0|0|True|");

        using var game = GameHost.Start(data);

        Assert.Equal(muted, GameHost.Record.GetComponent<AudioControl>()!.audioSource!.Mute);
    }

    /// <summary>
    /// In the menu unmuting keeps track 3, whereas in a level it draws a random track.
    /// </summary>
    [Fact]
    public void MuteInTheMenuFlipsAndSavesTheSettingAndLeavesTheMenuTrackPlaying()
    {
        using var game = GameHost.Start();
        var (music, tracks) = MusicWithTinyTracks();
        music.PlayMusic(3);
        var source = music.audioSource!;

        music.Mute();

        Assert.True(source.Mute);
        Assert.True(GameHost.Record.mute);
        Assert.Equal("True", SavedMute(game));
        // Muting silences the source without stopping it, so the track runs on and can be heard
        // again at once.
        Assert.True(source.IsPlaying);

        music.Mute();

        Assert.False(source.Mute);
        Assert.False(GameHost.Record.mute);
        Assert.Equal("False", SavedMute(game));
        Assert.Same(tracks[2], source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void EveryFrameAppliesTheVolumeAndInTheMenuResetsThePitch()
    {
        using var game = GameHost.Start();
        var (music, _) = MusicWithTinyTracks();
        // Volume is set on the player and pitch on the source: the frame must copy the first to
        // the source and overwrite the second.
        music.volume = 0.4f;
        music.audioSource!.Pitch = 1.3f;

        game.Host.RunFrame();

        Assert.Equal(0.4f, music.audioSource.Volume);
        Assert.Equal(1f, music.audioSource.Pitch);
    }

    [Fact]
    public void TheMusicPlaysOnAcrossASceneLoad()
    {
        using var game = GameHost.Start();
        game.Host.RunFrame(); // the menu starts its own track in its first frame
        var (music, tracks) = MusicWithTinyTracks();
        music.songSelector = 2;
        music.PlayMusic(2);

        game.Platform.Scenes.Load(1);
        game.Host.RunFrames(3);

        // The component must be the same instance, which shows that the record's object outlived
        // the old scene and was not built anew.
        Assert.Same(music, GameHost.Record.GetComponent<AudioControl>());
        Assert.Same(tracks[1], music.audioSource!.Clip);
        Assert.True(music.audioSource.IsPlaying);
    }

    /// <summary>The live music player, given short silent tracks so the tests need no synthesised music.</summary>
    internal static (AudioControl Music, AudioClip[] Tracks) MusicWithTinyTracks()
    {
        var music = GameHost.Record.GetComponent<AudioControl>()!;
        var tracks = TinyTracks();
        (music.soundtrack1, music.soundtrack2, music.soundtrack3, music.soundtrack4, music.soundtrack5) =
            (tracks[0], tracks[1], tracks[2], tracks[3], tracks[4]);
        return (music, tracks);
    }

    private static AudioClip[] TinyTracks()
    {
        // Sized by AudioControl.TrackCount, while MusicWithTinyTracks takes five by index, so the
        // two must agree if the count changes.
        var tracks = new AudioClip[AudioControl.TrackCount];
        for (int i = 0; i < tracks.Length; i++)
        {
            // A new float array is all zeros, hence silence. Each clip is its own object, which
            // lets Assert.Same tell the tracks apart.
            tracks[i] = new AudioClip("test track " + (i + 1), 1000, new float[500]);
        }

        return tracks;
    }

    /// <summary>The mute flag as the save file holds it.</summary>
    internal static string SavedMute(GameHost game) => game.SavedString()!.Split('|')[0].Split('%')[5];
}
