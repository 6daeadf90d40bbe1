/*
 * Checks that a headless run is decided by its seed and input script, and that scripted input,
 * frame running, quitting and the data folder behave as promised. The determinism tests send a
 * script through RunCafe, which queues the taps, runs a fixed number of frames and returns a hash
 * of the final state for comparison. The input tests queue presses before running frames, let
 * InputReader log one line per frame, and compare the whole log. Each host is built afresh, so
 * state passes between runs through their arguments alone.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Runs on for 120 frames after the last scripted tap, so each tap has time to affect the
    /// walkers' later steps.
    /// </summary>
    private const int Frames = 240;

    /// <summary>
    /// Screen positions by frame. Frames 45 and 46 are neighbours, so one tap lands in the very
    /// frame in which the tap before it is due to lift.
    /// </summary>
    private static readonly (long Frame, float X, float Y)[] Script = [(10, 100f, 200f), (45, 640f, 360f), (46, 10f, 700f), (120, 1200f, 50f)];

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameState()
    {
        Assert.Equal(RunCafe(7, Script), RunCafe(7, Script));
    }

    [Fact]
    public void AnotherSeedGivesAnotherState()
    {
        Assert.NotEqual(RunCafe(7, Script), RunCafe(8, Script));
    }

    [Fact]
    public void AnotherScriptGivesAnotherState()
    {
        // The script is copied because the array is shared by the tests. One pixel is the whole
        // difference: 641 instead of 640 puts the tapped spot at X 6.41 instead of 6.4.
        var moved = Script.ToArray();
        moved[1] = (45, 641f, 360f);

        Assert.NotEqual(RunCafe(7, Script), RunCafe(7, moved));
        Assert.NotEqual(RunCafe(7, Script), RunCafe(7, Script[..^1]));
    }

    [Fact]
    public void ATapPressesForOneFrameAndLiftsInTheNext()
    {
        using var host = TestHosts.Boot(p => p.Create("Reader").AddComponent<InputReader>());
        host.Input.Tap(new Vector2(30f, 40f), atFrame: 3);
        host.Input.PressBack(atFrame: 5);

        host.RunFrames(6);

        // Frame 5 shows the back press with 30,40 although the finger lifted in frame 4: the
        // pointer position outlasts the touch.
        Assert.Equal(
            ["1 -", "2 -", "3 down held 30,40", "4 up 30,40", "5 back 30,40", "6 -"],
            host.TakeLines());
    }

    [Fact]
    public void AHoldKeepsTheFingerDownForItsFramesAndKeepsABackPressOnTheWay()
    {
        using var host = TestHosts.Boot(p => p.Create("Reader").AddComponent<InputReader>());
        // The back press is queued before the hold but falls inside it, so a hold that cleared or
        // overwrote earlier entries for its frames would lose it.
        host.Input.PressBack(atFrame: 2);
        host.Input.Hold(new Vector2(5f, 6f), 3, atFrame: 1);

        host.RunFrames(5);

        Assert.Equal(
            ["1 down held 5,6", "2 held back 5,6", "3 held 5,6", "4 up 5,6", "5 -"],
            host.TakeLines());
    }

    [Fact]
    public void KeysPressInTheirFrameInTheOrderGivenEachOnceBesideTheFingerAndTheBackKey()
    {
        using var host = TestHosts.Boot(p => p.Create("Reader").AddComponent<InputReader>());
        host.Input.PressKey(Key.P, atFrame: 2);
        host.Input.PressKey(Key.D1, atFrame: 2);
        host.Input.PressKey(Key.P, atFrame: 2);
        host.Input.Hold(new Vector2(5f, 6f), 2, atFrame: 2);
        host.Input.PressBack(atFrame: 3);
        host.Input.PressKey(Key.Escape, atFrame: 3);

        host.RunFrames(5);

        // P was queued twice for frame 2 but appears once, in its first place before D1. The
        // two-frame hold covers frames 2 and 3 and lifts in 4, and Escape is listed as a key apart
        // from the back flag.
        Assert.Equal(
            ["1 -", "2 down held P D1 5,6", "3 held back Escape 5,6", "4 up 5,6", "5 -"],
            host.TakeLines());
    }

    [Fact]
    public void RunUntilReportsTheFramesItTookOrFailsNamingTheCondition()
    {
        using var host = TestHosts.Boot(_ => { });

        Assert.Equal(0, host.RunUntil(() => true, 5));
        Assert.Equal(12, host.RunUntil(() => host.Frame == 12, 20));

        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 10, "the door opening"));
        Assert.Contains("the door opening", e.Message, StringComparison.Ordinal);
        // The limit counts from the call and not from the start of the run: 12 frames already done
        // plus 10 in vain make 22.
        Assert.Equal(22, host.Frame);
    }

    [Fact]
    public void RunFramesStopsOnceTheGameAsksToQuit()
    {
        using var host = TestHosts.Boot(p => p.Create("Quitter").AddComponent<QuitsOnThirdFrame>());

        host.RunFrames(10);

        Assert.True(host.Platform.QuitRequested);
        // The quit is asked for during frame 3, which still completes and counts; the remaining
        // seven are not run.
        Assert.Equal(3, host.Frame);
    }

    [Fact]
    public void AHostRemovesItsOwnTemporaryFolderButNotOneItWasGiven()
    {
        string own;
        using (var host = new HeadlessHost())
        {
            own = host.Platform.DataFolder.Path;
            // With a file inside, the folder is not empty, so the host must remove its contents
            // too.
            host.Platform.DataFolder.WriteAllText("plIn.dat", "x");
        }

        using var temp = new TempFolders();
        var given = temp.NewDataFolder();
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = given }))
        {
            // Nothing here saves explicitly, so the value has to reach settings.txt by the time
            // the host is disposed.
            host.Platform.Settings.SetInt("volume", 3);
        }

        Assert.False(Directory.Exists(own));
        Assert.True(given.Exists("settings.txt"));
    }

    [Fact]
    public void AStartRemovesWhatAnInterruptedSaveLeftAndSaysSoInOneLine()
    {
        using var temp = new TempFolders();
        var data = temp.NewDataFolder();
        // The leftovers must be in the folder before the host is built, since the cleanup is part
        // of its start.
        data.WriteAllText("plIn.dat.tmp-2147483647", "half a save");
        data.WriteAllText("settings.txt.tmp-2147483647", "half the settings");

        using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = data });

        Assert.False(data.Exists("plIn.dat.tmp-2147483647") || data.Exists("settings.txt.tmp-2147483647"));
        Assert.Contains($"Removed what an interrupted save left in {data.Path}: plIn.dat.tmp-2147483647, settings.txt.tmp-2147483647.", host.LogLines.Lines);
    }

    /// <summary>
    /// Runs a small cafe: three walkers wander by random steps each physics step, every tap moves the
    /// nearest one to the tapped spot and drops a copy of a plate template at a random offset there.
    /// </summary>
    private static ulong RunCafe(int seed, (long Frame, float X, float Y)[] script)
    {
        using var host = TestHosts.Boot(
            p =>
            {
                var plate = p.CreateTemplate("Plate");
                plate.AddComponent<Walker>();
                var floor = p.Create("Floor");
                floor.AddComponent<Tapper>().Plate = plate;
                for (int i = 0; i < 3; i++)
                {
                    // Walkers hang under the floor because Tapper searches the children of its own
                    // transform. They start at X 0, 1 and 2, so their distances to a spot differ.
                    var walker = p.Create($"Walker{i}", floor.Transform);
                    walker.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                    walker.AddComponent<Walker>();
                }
            },
            seed);
        foreach (var (frame, x, y) in script)
        {
            host.Input.Tap(new Vector2(x, y), frame);
        }

        host.RunFrames(Frames);
        // The hash is taken while the host is still alive; it is disposed on return.
        return StateHasher.Hash(host.Platform);
    }

    private sealed class Walker : Component
    {
        protected internal override void OnPhysicsStep()
        {
            var random = Platform.Random;
            // X is drawn before Z from the platform's random source, which the other walkers and
            // Tapper use too. Changing the number or order of draws shifts the values that follow
            // and so the final hash.
            Transform.LocalPosition += new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) * Platform.Clock.DeltaTime;
            if (random.Range(0, 50) == 0)
            {
                Transform.Rotate(new Vector3(0f, random.Range(0f, 90f), 0f));
            }
        }
    }

    private sealed class Tapper : Component
    {
        public SceneObject? Plate;

        protected internal override void OnUpdate()
        {
            var input = Platform.Input;
            if (!input.PointerDown)
            {
                return;
            }

            // A hundred pixels make one unit and screen Y becomes world Z: a tap at (640, 360)
            // lands at (6.4, 0, 3.6).
            var spot = new Vector3(input.PointerPosition.X / 100f, 0f, input.PointerPosition.Y / 100f);
            Transform? nearest = null;
            foreach (var child in Transform.Children)
            {
                // The strict comparison leaves a tie with the child that comes first.
                if (nearest is null || Vector3.Distance(child.Position, spot) < Vector3.Distance(nearest.Position, spot))
                {
                    nearest = child;
                }
            }

            // RunCafe gives the floor three walkers, so the search has found one; on a floor
            // without children this would fail.
            nearest!.Position = spot;
            var offset = new Vector3(Platform.Random.Range(-0.5f, 0.5f), 0f, Platform.Random.Range(-0.5f, 0.5f));
            Platform.Copy(Plate!, spot + offset, Quaternion.Identity);
        }
    }

    private sealed class InputReader : Component
    {
        protected internal override void OnUpdate()
        {
            var input = Platform.Input;
            var flags = (input.PointerDown ? " down" : "") + (input.PointerHeld ? " held" : "") + (input.PointerUp ? " up" : "") + (input.BackPressed ? " back" : "") + Keys(input.KeysPressed);
            // Each flag brings its own leading space, so an empty string means a frame without
            // input, logged as "-". Any flag, even a back press alone, brings the position along.
            var point = flags.Length == 0 ? " -" : $" {input.PointerPosition.X},{input.PointerPosition.Y}";
            Platform.Log.Write($"{Platform.Clock.FrameCount}{flags}{point}");
        }

        private static string Keys(ReadOnlySpan<Key> keys)
        {
            var text = "";
            foreach (var key in keys)
            {
                text += " " + key;
            }

            return text;
        }
    }

    private sealed class QuitsOnThirdFrame : Component
    {
        protected internal override void OnUpdate()
        {
            if (Platform.Clock.FrameCount == 3)
            {
                Platform.Quit();
            }
        }
    }
}
