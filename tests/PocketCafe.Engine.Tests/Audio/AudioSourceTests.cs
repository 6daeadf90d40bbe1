/*
 * Checks how AudioSource components turn plays, stops and setting changes into requests that queue
 * on the platform's audio and reach the device when a frame runs. The tests act on a source, run
 * frames on the host, then compare the lines kept by a recording device or read the source's own
 * playing state. Because nothing reaches the device before a frame runs, the order of requests and
 * RunFrame calls decides what each test can see.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // Half a second at 1000 samples per second.
    private static readonly AudioClip Coins = new("coins", 1000, new float[500]);
    /// <summary>
    /// Two seconds at the same rate, so it outlasts the one or two frames run by the tests that
    /// play it.
    /// </summary>
    private static readonly AudioClip Music = new("music", 1000, new float[2000]);

    /// <summary>
    /// The recorder replaces the default device before the source exists, so it catches whatever
    /// the test triggers. The scene is handed over undisposed, which is why callers bind it with
    /// using.
    /// </summary>
    private static (HostScene Scene, AudioSource Source, RecordingAudioDevice Device) SourceWithDevice()
    {
        var scene = new HostScene();
        var device = new RecordingAudioDevice();
        scene.Platform.Audio.Device = device;
        var source = scene.Create("speaker").AddComponent<AudioSource>();
        return (scene, source, device);
    }

    [Fact]
    public void AChannelsVolumeScalesWhatItsSourcesSendAndReachesTheirPlayingVoicesAtOnce()
    {
        var (scene, effects, device) = SourceWithDevice();
        using var _scene = scene;
        var music = scene.Create("radio").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        (music.Clip, music.Loop, music.Volume) = (Music, true, 0.8f);
        (effects.Clip, effects.Loop) = (Coins, true);
        // Voices are numbered in the order of first play, not of creation: music takes voice 1
        // here and effects voice 2, though the effects source was made first.
        music.Play();
        effects.Play();
        scene.Host.RunFrame();
        // Drops the two play lines so that only the changes below are compared.
        device.Calls.Clear();

        scene.Platform.Audio.SetVolume(AudioChannel.Music, 0.5f);
        effects.PlayOneShot(Coins);
        scene.Host.RunFrame();

        // The music voice drops to 0.8 × 0.5 = 0.4, while the one-shot on the effects channel
        // stays at 1. The adjustment comes after the one-shot although SetVolume was called first.
        Assert.Equal(["oneshot coins volume=1 pitch=1", "adjust 1 loop=True volume=0.4 pitch=1"], device.Calls);
        device.Calls.Clear();

        scene.Platform.Audio.SetVolume(AudioChannel.Effects, 0.25f);
        music.Stop();
        effects.PlayOneShot(Coins);
        scene.Host.RunFrame();

        // The stopped music hears nothing more; the effects' voice and one-shot are a quarter as loud.
        Assert.Equal(["stop 1", "oneshot coins volume=0.25 pitch=1", "adjust 2 loop=True volume=0.25 pitch=1"], device.Calls);
        Assert.Equal((0.5f, 0.25f), (scene.Platform.Audio.Volume(AudioChannel.Music), scene.Platform.Audio.Volume(AudioChannel.Effects)));
    }

    [Fact]
    public void RequestsWaitForTheEndOfTheFrameAndReachTheDeviceInOrder()
    {
        var (scene, source, device) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Music;
        source.Loop = true;
        source.Volume = 0.8f;

        source.Play();
        source.PlayOneShot(Coins, 0.5f);
        source.Pitch = 1.5f;

        Assert.Empty(device.Calls);
        Assert.Equal(3, scene.Platform.Audio.Pending.Count);
        // The volume is 0.8 × 0.5 = 0.4. The pitch is still 1, because a one-shot keeps the values
        // it was asked with and Pitch changes only afterwards.
        Assert.Equal(new AudioRequest(AudioRequestKind.OneShot, 0, Coins, false, 0.4f, 1f), scene.Platform.Audio.Pending[1]);

        scene.Host.RunFrame();

        Assert.Equal(["play 1 music loop=True volume=0.8 pitch=1", "oneshot coins volume=0.4 pitch=1", "adjust 1 loop=True volume=0.8 pitch=1.5"], device.Calls);
        Assert.Empty(scene.Platform.Audio.Pending);
    }

    [Fact]
    public void AClipThatDoesNotLoopStopsPlayingAfterItsLengthInRealTime()
    {
        var (scene, source, _) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Coins;
        // Scaled time stands still at 0, so a clip that still ends must be timed by real time.
        scene.Platform.Clock.TimeScale = 0f;
        source.Play();

        // One frame is 0.02 seconds, so 24 frames reach 0.48 and the 25th reaches the clip's end
        // at 0.5.
        scene.Host.RunFrames(24);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.48f, source.PlaybackTime, 1e-4f);
        scene.Host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PitchShortensTheClipAndLoopingKeepsItGoing()
    {
        var (scene, source, _) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Coins;
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the half-second clip lasts 0.25 seconds; 13 frames make 0.26, just past its
        // end.
        scene.Host.RunFrames(13);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 40 frames at pitch 2 cover 1.6 seconds of sound, more than three rounds of the clip, so
        // the position must have wrapped to stay in range.
        scene.Host.RunFrames(40);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, Coins.Length);
    }

    [Fact]
    public void AMutedSourcePlaysAtZeroAndSendsNoOneShots()
    {
        var (scene, source, device) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Music;
        source.Mute = true;
        source.Play();
        source.PlayOneShot(Coins);
        scene.Host.RunFrame();
        source.Mute = false;
        scene.Host.RunFrame();

        // A muted play still starts its voice, at volume 0, so unmuting needs only an adjustment
        // and no restart. The one-shot leaves no line.
        Assert.Equal(["play 1 music loop=False volume=0 pitch=1", "adjust 1 loop=False volume=1 pitch=1"], device.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsTheSoundAndASwitchedOffSourcePlaysNothing()
    {
        var (scene, source, device) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Music;
        source.Play();
        source.SceneObject.SetActive(false);
        // The object is inactive by now, so neither this nor the one-shot adds a request.
        source.Play();
        source.PlayOneShot(Coins);
        scene.Host.RunFrame();

        Assert.Equal(["play 1 music loop=False volume=1 pitch=1", "stop 1"], device.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NothingToPlayAsksNothing()
    {
        var (scene, source, device) = SourceWithDevice();
        using var _scene = scene;
        // The source has no clip yet, so there is no voice for Stop or Volume to act on either.
        source.Play();
        source.PlayOneShot(null);
        source.Stop();
        source.Volume = 0.2f;
        scene.Host.RunFrame();

        Assert.Empty(device.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void EachSourceKeepsItsOwnVoiceAndCopiesGetNewOnes()
    {
        var (scene, source, device) = SourceWithDevice();
        using var _scene = scene;
        source.Clip = Music;
        var other = scene.Create("radio").AddComponent<AudioSource>();
        other.Clip = Coins;

        source.Play();
        other.Play();
        // Playing again restarts the sound on the source's own voice 1 instead of taking a new
        // one.
        source.Play();
        // The original is playing when it is copied, yet the copy starts silent. It keeps the clip
        // and takes voice 3 when first played.
        var copy = scene.Platform.Copy(source.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        scene.Host.RunFrame();

        Assert.Equal(
            ["play 1 music loop=False volume=1 pitch=1", "play 2 coins loop=False volume=1 pitch=1", "play 1 music loop=False volume=1 pitch=1", "play 3 music loop=False volume=1 pitch=1"],
            device.Calls);
    }

    /// <summary>
    /// Both the source volume and the product are held to 1: 0.8 × 2 = 1.6 becomes 1, and 1.7
    /// counts as 1 before scaling, giving 0.3 and not 0.51.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 2f, 1f)]
    [InlineData(1.7f, 0.3f, 0.3f)]
    public void OneShotVolumeIsTheScaleTimesTheSourceVolumeWithinOne(float sourceVolume, float scale, float expected)
    {
        var (scene, source, _) = SourceWithDevice();
        using var _scene = scene;
        source.Volume = sourceVolume;

        source.PlayOneShot(Coins, scale);

        Assert.Equal(expected, scene.Platform.Audio.Pending[0].Volume, 1e-5f);
    }

    [Fact]
    public void TheSilentDeviceIsTheDefault()
    {
        // Made directly, since SourceWithDevice would already have put the recorder in place.
        using var scene = new HostScene();
        Assert.IsType<SilentAudioDevice>(scene.Platform.Audio.Device);
        Assert.False(scene.Platform.Audio.Device.IsAvailable);
    }
}
