/*
 * Checks that a recorded run replays to the same state, that an altered or cut-short replay is
 * reported, and that malformed text is refused with an exact message. Record plays a fixed script
 * in a fresh cafe and returns the recording as text; Verdict parses such text, replays it in
 * another cafe and returns the outcome. Both build their host through Cafe, which takes seed,
 * scene and clock start from the recording. The text is the sole link between the two runs, so
 * whatever it fails to carry shows as a divergence.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Tests.Hosting;

/// <summary>
/// A small cafe whose state hangs on everything a recording carries: random steps, where the taps land,
/// the back key and other keys, the window size, the focus, the frame times and the device clock. It is recorded in a
/// window-like face and replayed headless, and the other way round.
/// </summary>
public sealed class RecordingTests
{
    private const string Format = Recording.FormatLine + "\n";
    private const string Header = Format + "seed 1\nscene Cafe\nclock 2026-03-01T09:00:00.0000000\n";
    private const int Frames = 300;
    private const int Seed = 5;
    /// <summary>
    /// WindowReader measures the device clock from this moment, and the recordings made here start
    /// their clock at it.
    /// </summary>
    private static readonly DateTime ClockStart = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void ARunRecordedInAWindowReplaysHeadlessToTheSameStateAndTheOtherWayRound()
    {
        var windowed = Record(WindowLike());
        var headless = Record(face: null);

        // Comparing the whole line also checks that the frame count and the hash it reports are
        // those of the recording's last line.
        Assert.Equal(Verdict(windowed, face: null).Line, $"replay matches: {Frames} frames, state hash {Hash(windowed)}");
        Assert.True(Verdict(headless, WindowLike()).Matches);

        // The window's frame times and focus went into the state: the two recordings end apart.
        Assert.NotEqual(Hash(windowed), Hash(headless));
        // Integer division: one hash is expected for each full interval within the 300 frames.
        Assert.Equal(Frames / Host.HashInterval, Recording.Parse(windowed, "cafe.txt").Hashes.Count);
    }

    [Fact]
    public void ARecordingReadsBackToTheSameText()
    {
        var text = Record(WindowLike());

        Assert.Equal(text, Recording.Parse(text, "cafe.txt").ToText());
        // The leading line break ties the frame number to the start of a line, so "1200 screen"
        // could not pass for "200 screen".
        Assert.Contains("\n200 screen 800 600\n", text, StringComparison.Ordinal);
        Assert.Contains("\n90 focus off\n", text, StringComparison.Ordinal);
        // Two keys of one frame get a line each, in the order they were pressed.
        Assert.Contains("\n170 key L\n170 key Right\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FilesTheRunStartedWithReadBackByteForByte()
    {
        // The end is set by hand because no host runs here, and Parse refuses a recording without
        // an 'end' line.
        var recording = new Recording(Seed, "Cafe", ClockStart) { End = new FrameHash(3, 42) };
        recording.StartFiles.Add(new StartFile("plIn.dat", [0, 1, 2, 250, 255]));
        recording.StartFiles.Add(new StartFile("empty.txt", []));

        var text = recording.ToText();
        var read = Recording.Parse(text, "cafe.txt");

        // Three bytes make four characters: 0, 1, 2 become AAEC, and the remaining 250, 255 become
        // +v8= with one padding sign. The empty file beside it checks that a name with no bytes
        // still reads back.
        Assert.Contains("\nfile plIn.dat AAEC+v8=\n", text, StringComparison.Ordinal);
        Assert.Equal([("plIn.dat", "AAEC+v8="), ("empty.txt", "")], read.StartFiles.Select(f => (f.Name, Convert.ToBase64String(f.Bytes))));
        Assert.Equal(text, read.ToText());
    }

    /// <summary>
    /// A changed input is noticed at the next recorded hash, not in its own frame: edits at 130 and
    /// 170 both surface at 180. The added back press is different, because Door quits on it before
    /// frame 100, so the replay ends at 50, far short of the recorded end.
    /// </summary>
    [Theory]
    [InlineData("130 pointer 640 360 down", "130 pointer 100 360 down", ReplayOutcome.Diverged, 180)]
    [InlineData("\n60 hash ", "\n50 back\n60 hash ", ReplayOutcome.Diverged, 50)]
    [InlineData("\n170 key L\n", "\n", ReplayOutcome.Diverged, 180)]
    [InlineData("\n170 key Right\n", "\n170 key Left\n", ReplayOutcome.Diverged, 180)]
    public void AnEditedRecordingSaysWhereItLeftTheRecordedRun(string line, string edited, ReplayOutcome outcome, long frame)
    {
        var text = Record(face: null);
        // Replace does nothing when the line is missing, and the unedited recording would then be
        // replayed; this check makes such a case fail for the right reason.
        Assert.Contains(line, text, StringComparison.Ordinal);

        var verdict = Verdict(text.Replace(line, edited, StringComparison.Ordinal), face: null);

        Assert.Equal((outcome, frame), (verdict.Outcome, verdict.Frame));
        Assert.StartsWith($"replay diverged at frame {frame}: ", verdict.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayStoppedBeforeItsEndSaysSoRatherThanMatching()
    {
        var recording = Recording.Parse(Record(face: null), "cafe.txt");
        using var host = Cafe(recording);
        host.Host.Replay(recording);
        // Ends the run well before the recorded frame 300, so the final state cannot be compared
        // even if everything up to here agreed.
        host.Host.FrameLimit = 100;

        host.Run();

        Assert.Equal(ReplayOutcome.Stopped, host.Host.Verdict!.Outcome);
        Assert.Equal($"replay stopped at frame 100 of {Frames}, before it could be compared", host.Host.Verdict.Line);
    }

    [Theory]
    [InlineData("", "r.txt: the recording is empty")]
    [InlineData("pocket cafe\n", "r.txt line 1: this is not a recording: the first line must be 'pocket-cafe recording 1'")]
    [InlineData(Header, "r.txt: the recording has no 'end' line (the run did not finish writing it)")]
    [InlineData(Format + "seed 1\nclock 2026-03-01T09:00:00.0000000\nend 0 0000000000000000\n", "r.txt: the recording has no 'scene' line")]
    [InlineData(Format + "seed x\n", "r.txt line 2: 'seed' needs a whole number, not 'x'")]
    [InlineData(Format + "# by hand\n\nseed 1\nseed 2\n", "r.txt line 5: 'seed' is given twice")]
    [InlineData(Format + "clock yesterday\n", "r.txt line 2: 'clock' needs a date and time like 2026-01-01T12:00:00.0000000, not 'yesterday'")]
    [InlineData(Header + "5 pointer 1 2\n", "r.txt line 5: 'pointer' needs x, y and down or up, not '1 2'")]
    [InlineData(Header + "5 pointer 1 NaN down\n", "r.txt line 5: 'NaN' is not a number")]
    [InlineData(Header + "5 time -0.1\n", "r.txt line 5: a frame time cannot be negative ('-0.1')")]
    [InlineData(Header + "5 screen 0 600\n", "r.txt line 5: a screen size needs whole pixels of at least 1, not '0'")]
    [InlineData(Header + "5 focus maybe\n", "r.txt line 5: 'focus' needs on or off, not 'maybe'")]
    [InlineData(Header + "5 back\n4 back\n", "r.txt line 6: frames go forward, but 4 comes after 5")]
    [InlineData(Header + "0 back\n", "r.txt line 5: '0 back' is no line of a recording")]
    [InlineData(Header + "5 jump 3\n", "r.txt line 5: '5 jump 3' is no line of a recording (frame lines are time, focus, screen, pointer, back, key or hash)")]
    [InlineData(Header + "5 key Q W\n", "r.txt line 5: 'key' needs one key's name, not 'Q W'")]
    [InlineData(Header + "5 key 7\n", "r.txt line 5: '7' is no key (keys are written A, D1, Space, Escape, F11 and so on)")]
    [InlineData(Header + "5 key space\n", "r.txt line 5: 'space' is no key (keys are written A, D1, Space, Escape, F11 and so on)")]
    [InlineData(Header + "5 key None\n", "r.txt line 5: 'None' is no key (keys are written A, D1, Space, Escape, F11 and so on)")]
    [InlineData(Header + "60 hash 12ab\n", "r.txt line 5: a state hash is 16 hexadecimal digits, not '12ab'")]
    [InlineData(Header + "9 back\nend 5 0000000000000000\n", "r.txt line 6: frames go forward, but 5 comes after 9")]
    [InlineData(Header + "end 5 0000000000000000\n6 back\n", "r.txt line 6: nothing may follow the 'end' line")]
    [InlineData(Header + "file\n", "r.txt line 5: 'file' needs a file name and its bytes in base 64")]
    [InlineData(Header + "file ../plIn.dat AAEC\n", "r.txt line 5: 'file' needs a plain file name of the data folder, not '../plIn.dat'")]
    [InlineData(Header + "file plIn.dat AAEC\nfile plIn.dat AAEC\n", "r.txt line 6: the file 'plIn.dat' is given twice")]
    [InlineData(Header + "file plIn.dat A*EC\n", "r.txt line 5: the bytes of 'plIn.dat' are not base 64")]
    public void ABadRecordingIsOneLineNamingTheFileTheLineAndTheFault(string text, string message)
    {
        var e = Assert.Throws<RecordingException>(() => Recording.Parse(text, "r.txt"));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Uneven frame times, from 0.012 seconds when n is a multiple of 7 up to 0.030 when the
    /// remainder is 6, with the focus away from frame 90 to 149. Each call makes a new face, so no
    /// run inherits another's frame count.
    /// </summary>
    private static TestFace WindowLike() => new(n => 0.012f + (n % 7 * 0.003f)) { FocusAt = n => n is < 90 or >= 150 };

    /// <summary>Records the cafe under a script of taps, a back press and a resize, in the face (headless when null).</summary>
    private static string Record(TestFace? face)
    {
        var recording = new Recording(Seed, "Cafe", ClockStart);
        using var host = Cafe(recording);
        host.Input.Tap(new Vector2(100f, 200f), 10);
        host.Input.Tap(new Vector2(640f, 360f), 130);
        // Twenty frames from 220 keep the finger down through 239, so it lifts in frame 240,
        // together with the back press queued next.
        host.Input.Hold(new Vector2(900f, 100f), 20, 220);
        host.Input.PressBack(240);
        host.Input.PressKey(Key.L, 170);
        host.Input.PressKey(Key.Right, 170);
        // The wrapper still polls host.Input, so the script above keeps working while the window
        // size changes from frame 200 on.
        host.Platform.InputSource = new Resizing(host.Input, atFrame: 200, 800, 600);
        host.Host.Record(recording);
        host.Host.FrameLimit = Frames;

        // A run that ended early, by failing or quitting, would leave a shorter recording, so the
        // stop reason is checked before the text is used.
        Assert.Equal(HostStop.FrameLimit, face is null ? host.Run() : host.Host.Run(face, CancellationToken.None));
        return recording.ToText();
    }

    private static ReplayVerdict Verdict(string text, TestFace? face)
    {
        // No input is queued for this host: taps, keys and the resize have to come from the
        // recording. A face passed in brings its own frame times and focus, which must not disturb
        // the replayed ones.
        var recording = Recording.Parse(text, "cafe.txt");
        using var host = Cafe(recording);
        host.Host.Replay(recording);
        if (face is null)
        {
            host.Run();
        }
        else
        {
            host.Host.Run(face, CancellationToken.None);
        }

        return host.Host.Verdict!;
    }

    /// <summary>
    /// The 'end' line comes last and its hash is the last word, so the text after the final space,
    /// without the line break, is the hash. This holds for finished recordings.
    /// </summary>
    private static string Hash(string text) => text[(text.LastIndexOf(' ') + 1)..].TrimEnd();

    private static HeadlessHost Cafe(Recording recording)
    {
        // The scene is registered while the host is being built, under the name the recording
        // carries, and must be there before Boot asks for that name. The caller owns the returned
        // host and disposes it.
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = recording.Seed,
            DeviceClock = new RunDeviceClock(recording.ClockStart),
            Configure = p => p.Scenes.Register(0, recording.Scene, _ => Build(p)),
        });
        host.Platform.Scenes.Boot(recording.Scene);
        return host;
    }

    private static void Build(Platform p)
    {
        var floor = p.Create("Floor");
        floor.AddComponent<Tapper>();
        for (int i = 0; i < 3; i++)
        {
            // The three walkers start at the same place under the floor; their random steps are
            // what drives them apart.
            p.Create($"Walker{i}", floor.Transform).AddComponent<Walker>();
        }

        p.Create("Window").AddComponent<WindowReader>();
        // The inner call runs first, so the door exists before its lamp. The lamp must stay the
        // door's first child, because Door reaches it as child 0.
        p.Create("Lamp", p.Create("Door").Transform);
        p.Find("Door")!.AddComponent<Door>();
    }

    /// <summary>Walks by random steps, in real time, so the frame times and the seed go into its place.</summary>
    private sealed class Walker : Component
    {
        protected internal override void OnUpdate()
        {
            var random = Platform.Random;
            // Each walker takes two draws a frame, X then Z, from the platform's random source, so
            // the order in which walkers update is part of the result.
            Transform.LocalPosition += new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) * Platform.Clock.RealDeltaTime;
        }
    }

    /// <summary>A tap moves the nearest walker to the tapped spot.</summary>
    private sealed class Tapper : Component
    {
        protected internal override void OnUpdate()
        {
            var input = Platform.Input;
            if (!input.PointerDown)
            {
                return;
            }

            var spot = new Vector3(input.PointerPosition.X / 100f, 0f, input.PointerPosition.Y / 100f);
            Transform? nearest = null;
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                // On a tie the earlier child stays the nearest, so equal distances still give a
                // repeatable choice.
                if (nearest is null || Vector3.Distance(child.Position, spot) < Vector3.Distance(nearest.Position, spot))
                {
                    nearest = child;
                }
            }

            // Build puts three walkers under the floor, so one has been found by now.
            nearest!.Position = spot;
        }
    }

    /// <summary>Stands at the window's size and at the device clock's seconds.</summary>
    private sealed class WindowReader : Component
    {
        protected internal override void OnUpdate()
        {
            var input = Platform.Input;
            // Turned into seconds since the recording's start, the time becomes a coordinate, so a
            // replay whose clock ran differently would end with another hash.
            float seconds = (float)(Platform.DeviceClock.Now - ClockStart).TotalSeconds;
            Transform.LocalPosition = new Vector3(input.ScreenWidth, input.ScreenHeight, seconds);
        }
    }

    /// <summary>
    /// Its lamp is off while the app is in the background, L lifts it and the arrow keys swing the door;
    /// the back key closes the cafe.
    /// </summary>
    private sealed class Door : Component
    {
        /// <summary>
        /// The lamp's active state follows the focus, so a replay that missed a focus change would
        /// leave it in the wrong state.
        /// </summary>
        protected internal override void OnPause(bool paused) => Transform.GetChild(0).SceneObject.SetActive(!paused);

        protected internal override void OnUpdate()
        {
            var keys = Platform.Input;
            if (keys.KeyPressed(Key.L))
            {
                // The lift stays in place afterwards, so a missing key press still shows at the
                // next hash, several frames later.
                Transform.GetChild(0).LocalPosition += Vector3.UnitY;
            }

            // In radians: one press turns the door by about 57 degrees. Both arrows in one frame
            // cancel out, and with neither the angle is 0 and the rotation stays as it is.
            float swing = (keys.KeyPressed(Key.Left) ? -1f : 0f) + (keys.KeyPressed(Key.Right) ? 1f : 0f);
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing);

            // The frame limit lets the script's back press at 240 pass without effect, while one
            // inserted at frame 50 ends the run.
            if (Platform.Input.BackPressed && Platform.Clock.FrameCount < 100)
            {
                Platform.Quit();
            }
        }
    }

    private sealed class Resizing : IInputSource
    {
        private readonly IInputSource source;
        private readonly long atFrame;
        private readonly int width;
        private readonly int height;

        public Resizing(IInputSource source, long atFrame, int width, int height)
        {
            this.source = source;
            this.atFrame = atFrame;
            this.width = width;
            this.height = height;
        }

        public void Poll(InputState state, long frame)
        {
            // The source goes first so that the size set below has the last word over any the
            // source sets. From atFrame on it is set at each poll, not once, and before that the
            // source's own size stands.
            source.Poll(state, frame);
            if (frame >= atFrame)
            {
                state.SetScreenSize(width, height);
            }
        }
    }
}
