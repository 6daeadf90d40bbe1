/*
 * Runs the whole game headless under random or scripted input and checks that it survives, repeats
 * and stays playable. The random runs go through MonkeyPlay, which writes the start save, boots
 * the game and puts the monkey at the input; the tests then read its tally and the platform's
 * exception count. The replay and window size tests build their own host, and there the save must
 * be in the data folder before Boot.
 */
using System.Numerics;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Menu.Ui;
using PocketCafe.Game.Monkey;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Monkey;

public sealed class MonkeyPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Two seeds give two different random runs, and each must meet the same bounds alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TenMinutesOfRandomPlayThrowNothingAlwaysFindTheMapAgainAndKeepTheHeapFlat(int seed)
    {
        using var play = new MonkeyPlay(seed);

        // Ten minutes are 10 × 3600 = 36,000 frames, run as fast as the machine allows.
        play.RunMinutes(10);

        var tally = play.Tally;
        output.WriteLine(MonkeyVerdict.Summary(tally, play.Platform));
        // MonkeyPlay counts component exceptions instead of throwing them, so without this check a
        // run full of them would still pass.
        Assert.Equal(0, play.Platform.ComponentExceptions);
        Assert.Equal(0, tally.Stuck);
        // The longest stretch away from the map may exceed HeadHomeSeconds by less than a minute,
        // the slack for finding the way back.
        Assert.True(tally.LongestAwaySeconds < MonkeyInput.HeadHomeSeconds + 60f, $"{tally.LongestAwaySeconds} s without the map");
        Assert.Null(MonkeyVerdict.Fault(tally, play.Platform.ComponentExceptions));
        Assert.False(play.Platform.QuitRequested);

        // It went everywhere and did every kind of thing: the menu, the shop, the map and several cafes;
        // presses, button taps, the back key, resizes and the background.
        var met = new Dictionary<string, int>
        {
            ["menu"] = tally.MenuVisits, ["shop"] = tally.ShopVisits, ["map"] = tally.MapVisits, ["presses"] = tally.Presses,
            ["button taps"] = tally.ButtonTaps, ["back keys"] = tally.BackPresses, ["other keys"] = tally.KeyPresses, ["resizes"] = tally.Resizes, ["background"] = tally.FocusLosses,
        };
        // A single zero fails the test: a run that never reached the shop, say, would prove
        // nothing about it.
        Assert.DoesNotContain(met, m => m.Value == 0);
        Assert.True(tally.CafesVisited >= 5, $"{tally.CafesVisited} cafes");

        // The heap read on the map after the first minutes and at the end, each after a full collection.
        Assert.True(tally.HeapReadings.Count >= 2, $"{tally.HeapReadings.Count} heap readings");
        // The lower bound also fails a heap that halves, since such a first reading would be no
        // fair base to measure growth from.
        Assert.InRange(MonkeyVerdict.HeapGrowth(tally), 0.5f, MonkeyVerdict.MaxHeapGrowth);
    }

    /// <summary>
    /// Plays and records a run, hashes the end state, then feeds the recording to a fresh host and
    /// compares the two hashes.
    /// </summary>
    [Fact]
    public void TheSameSeedPlaysTheSameRunAndItsRecordingReplaysFromTheSameSave()
    {
        // The seed here must equal the one given to MonkeyPlay below, because the replay host
        // takes its seed from the recording.
        var recording = new Recording(seed: 4, "MainMenu", new DateTime(2026, 1, 1, 12, 0, 0));
        ulong played;
        // Recording starts in the callback, after the save, the boot and the monkey but before any
        // frame, so the recording holds the run from its first frame.
        using (var play = new MonkeyPlay(4, host => host.Record(recording)))
        {
            // The limit ends Run after 3 × 3600 = 10,800 frames.
            play.Host.Host.FrameLimit = 3 * MonkeyPlay.FramesPerMinute;
            play.Host.Run();
            // Without a focus loss and a resize in the run, a matching replay would not show that
            // these are recorded too.
            Assert.True(play.Tally.FocusLosses > 0 && play.Tally.Resizes > 0, "the run sends the app away and resizes it");
            // The hash is taken inside the using block, while the host is still alive.
            played = StateHasher.Hash(play.Platform);
        }

        using var replay = new HeadlessHost(new HeadlessHostOptions { Seed = recording.Seed, Configure = PocketCafeGame.Configure });
        // The replay gets no monkey: its input comes from the recording, so only an equal save and
        // seed can lead to the same state.
        MonkeyStart.PutSave(replay.Platform.DataFolder);
        PocketCafeGame.Boot(replay.Platform);
        replay.Host.Replay(recording);
        replay.Run();

        Assert.True(replay.Host.Verdict!.Matches, replay.Host.Verdict.Line);
        Assert.Equal(played, StateHasher.Hash(replay.Platform));
    }

    public static TheoryData<int, int> Sizes()
    {
        var sizes = new TheoryData<int, int>();
        // The cases come from the monkey's own list, so a size added there is tested here as well.
        foreach (var (width, height) in MonkeyInput.Sizes)
        {
            sizes.Add(width, height);
        }

        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AtEverySizeTheMonkeyResizesToTheMenusButtonsTakeTheirTapsIntoTheLastCafe(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
        var platform = host.Platform;
        MonkeyStart.PutSave(platform.DataFolder);
        PocketCafeGame.Boot(platform);
        // Wraps the host's scripted input instead of replacing it, so that TapAndSettle still
        // works while the window keeps the tested size.
        platform.InputSource = new Sized(host.Input, width, height);

        foreach (var name in new[] { MenuNames.PlayButton, MenuNames.World1Button, MenuNames.LevelButton(MapLayout.World1Levels) })
        {
            Vector2? point = null;
            // A button that is missing or has no point to aim at yields null, so the wait goes on,
            // for up to 600 frames, until a tap can land; the point found last is the one tapped.
            host.RunUntil(() => (point = platform.TryFind(name)?.GetComponent<Button>() is { } b ? Aim.At(platform, b) : null) is not null, 600, $"a tap reaching {name} at {width}x{height}");
            host.TapAndSettle(point!.Value);
        }

        host.RunUntil(() => platform.Scenes.ActiveScene!.Name == LevelCatalogue.SceneNameOf(MapLayout.World1Levels), 600, $"the last cafe at {width}x{height}");
        Assert.Equal(0, platform.ComponentExceptions);
    }

    [Fact]
    public void TheStartSaveOpensEveryCafeOfTheFirstWorldAndNotTheSecond()
    {
        using var play = new MonkeyPlay(1);
        play.Host.RunFrames(2);

        // The last cafe needs the stars of all before it; the second world two more than the first world holds.
        int total = GameControl.control!.levelStarsArray.Sum();
        // The total includes the last cafe's own stars, so one cafe's share is taken off to get
        // what the cafes before it hold.
        Assert.Equal(MapLayout.LevelStarsNeeded(MapLayout.World1Levels), total - MonkeyStart.StarsEach);
        Assert.Equal(MapLayout.World2StarsNeeded - 2, total);
        Assert.Equal(MonkeyStart.Coins, GameControl.control.coins);
    }

    /// <summary>The script's taps on a window of the given size.</summary>
    private sealed class Sized(IInputSource script, int width, int height) : IInputSource
    {
        public void Poll(InputState state, long frame)
        {
            // The size is set at each poll and before the script's turn, so the script's taps are
            // read in a window of that size.
            state.SetScreenSize(width, height);
            script.Poll(state, frame);
        }
    }
}
