/*
 * Tests AudioControl while a MusicTestLevel is loaded, where it also steers the level's effects
 * source and follows the level's timer. Each test starts a game, swaps in tiny tracks, loads the
 * level and then sets the timer or pitch by hand before running frames. The order matters, because
 * loading runs two frames itself and each frame may write the pitch.
 */
using PocketCafe.Engine.Randomness;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Audio;

/// <summary>The music player while a level is loaded: the shared mute switch and the hurry pitch.</summary>
public sealed class AudioControlLevelTests
{
    /// <summary>A pitch the music cannot have reached by itself, so that "left as it was" shows.</summary>
    private const float EarlierPitch = 1.05f;

    [Fact]
    public void MuteInALevelSilencesMusicAndEffectsAndUnmutingStartsARandomTrack()
    {
        using var game = GameHost.Start();
        game.Host.RunFrame(); // the menu starts its own track in its first frame
        var (music, tracks) = AudioControlTests.MusicWithTinyTracks();
        // Track 5 lies outside the random draw of 1 to 4, so the unmuting below is certain to
        // change the clip.
        music.songSelector = 5;
        music.PlayMusic(5);
        var level = MusicTestLevel.Load(game, timed: true);
        var source = music.audioSource!;

        music.Mute();

        Assert.True(source.Mute);
        Assert.True(level.Effects.Mute);
        Assert.True(GameHost.Record.mute);
        Assert.Equal("True", AudioControlTests.SavedMute(game));
        // Muting leaves the clip in place; only unmuting in a level picks another.
        Assert.Same(tracks[4], source.Clip);

        // Reseeded right before the unmuting, so that its draw is the first from this seed and
        // equals that of the twin source. The upper bound of Range is exclusive.
        game.Platform.Random.Reseed(5);
        int expected = new RandomSource(5).Range(1, 5);
        music.Mute();

        Assert.False(source.Mute);
        Assert.False(level.Effects.Mute);
        Assert.False(GameHost.Record.mute);
        Assert.Equal("False", AudioControlTests.SavedMute(game));
        Assert.Equal(expected, music.songSelector);
        Assert.Same(tracks[expected - 1], source.Clip);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Below 20 seconds the pitch is 1 + (20 - seconds) / 60, so 10 seconds give 1 + 10 / 60 =
    /// 1.1666667 and 0 seconds give 1.3333334. Above 20 it is set to 1, and at exactly 20 it is not
    /// written, which is why that row expects the earlier pitch.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f)]
    [InlineData(20.5f, 1f)]
    [InlineData(20f, EarlierPitch)]
    [InlineData(19f, 1f + 1f / 60f)]
    [InlineData(10f, 1.1666667f)]
    [InlineData(5f, 1.25f)]
    [InlineData(0f, 1.3333334f)]
    public void InATimedLevelTheMusicRisesInPitchOverTheLastTwentySeconds(float secondsLeft, float pitch)
    {
        using var game = GameHost.Start();
        var (music, _) = AudioControlTests.MusicWithTinyTracks();
        var level = MusicTestLevel.Load(game, timed: true);
        level.Controller.timerLevel = secondsLeft;
        music.audioSource!.Pitch = EarlierPitch;

        game.Host.RunFrame();

        Assert.Equal(secondsLeft, music.timerLvl);
        Assert.Equal(pitch, music.audioSource.Pitch, 5);
    }

    [Fact]
    public void InAnUntimedLevelThePitchStaysAsTheMenuLeftIt()
    {
        using var game = GameHost.Start();
        var (music, _) = AudioControlTests.MusicWithTinyTracks();
        var level = MusicTestLevel.Load(game, timed: false);
        // In a timed level zero seconds would raise the pitch to 1.3333334, so a pitch of 1 shows
        // that the hidden timer panel switches the rise off.
        level.Controller.timerLevel = 0f;

        game.Host.RunFrames(3);

        Assert.Equal(0f, music.timerLvl);
        Assert.Equal(1f, music.audioSource!.Pitch);
    }

    [Fact]
    public void BackInTheMenuThePitchReturnsToOne()
    {
        using var game = GameHost.Start();
        var (music, _) = AudioControlTests.MusicWithTinyTracks();
        var level = MusicTestLevel.Load(game, timed: true);
        level.Controller.timerLevel = 2f;
        game.Host.RunFrame();
        // Two seconds left give 1 + 18 / 60 = 1.3, which proves the pitch was raised before the
        // menu resets it.
        Assert.True(music.audioSource!.Pitch > 1.2f);

        game.Platform.Scenes.Load(0);
        // The load happens at the end of the first frame, so the menu's reset is only seen in the
        // second.
        game.Host.RunFrames(2);

        Assert.Equal(1f, music.audioSource.Pitch);
    }
}
