using PocketCafe.Desktop;
using PocketCafe.Engine.Storage;
using PocketCafe.Tests.Support;
using SkiaSharp;
using Xunit.Abstractions;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// The real program in a real window: it draws the art gallery, the main menu and the tutorial cafe played
/// by the bot, writes its last frame and quits cleanly; where no window can open it says so in one line
/// and leaves with status 1, its quit steps run.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Frames = 45;

    /// <summary>
    /// Frames of the tutorial cafe by which the bot has served the first order: that takes about 11.3 s of
    /// game time, and a window's frame is at least 1/60 s of it.
    /// </summary>
    private const int ServedFrames = 750;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly ITestOutputHelper output;
    private readonly DataFolder data = DataFolder.CreateTemporary();

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => data.DeleteFolder();

    [WindowFact]
    public void TheGalleryIsDrawnAndItsScreenshotIsARealPicture() => AssertDrawn("ArtDemo", Frames);

    [WindowFact]
    public void TheMainMenuIsDrawnAndItsScreenshotIsARealPicture() => AssertDrawn("MainMenu", Frames);

    [WindowFact]
    public void TheBotServesInTheTutorialCafeAndItsScreenshotIsARealPicture()
    {
        AssertDrawn("Level1", ServedFrames, "--autoplay");

        Assert.Contains("order correct", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
    }

    /// <summary>The bot plays the first cafe in the window and headless; each run's recording replays in the other face to the same hashes.</summary>
    [WindowFact]
    public void ARecordingMadeInTheWindowReplaysHeadlessAndAHeadlessOneInTheWindow()
    {
        var windowed = data.PathOf("window.txt");
        var headless = data.PathOf("headless.txt");
        string[] level = ["--scene", "Level1", "--autoplay", "--seed", "11", "--frames", "150"];
        Assert.Equal(0, RunProgram([.. level, "--record", windowed]).Status);
        Assert.Equal(0, Program.Main([.. level, "--headless", "--record", headless]));

        var inHeadless = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", windowed]));
        var inWindow = RunProgram("--replay", headless);

        Assert.True(inHeadless.Status == 0, inHeadless.Output);
        Assert.Matches(@"(^|\n)replay matches: 150 frames, state hash ", inHeadless.Output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
        Assert.True(inWindow.Status == 0, inWindow.Log);
        Assert.Contains("\nreplay matches: 150 frames, state hash ", inWindow.Log, StringComparison.Ordinal);

        // The window's frame times are its own, measured, and the bot's taps went in: the recording carries them.
        var recorded = File.ReadAllText(windowed);
        // (A time line is written when the time changes; on a loaded machine the first frames can all take the 0.1 s cap.)
        Assert.Matches(@"\n([3-9]|\d\d+) time ", recorded);
        Assert.Contains(" down\n", recorded, StringComparison.Ordinal);
    }

    [WindowFact]
    public void SigtermClosesTheWindowAfterItsQuitStepsHaveSaved()
    {
        var (status, log) = ProgramProcess.RunUntilSignalled("TERM", data, WindowDisplay.HasDisplay ? null : WindowDisplay.XvfbScreen, "--data-dir", data.Path);
        output.WriteLine(log);

        Assert.True(status == 0, $"exit {status}:\n{log}");
        Assert.Contains("Ondisable save", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
    }

    /// <summary>
    /// The start's phases as its trace line gives them: the game made on a worker while the window opens, the fonts'
    /// upload and the shader done once the window is open without waiting for the game, and the first frame after all.
    /// </summary>
    [WindowFact]
    public void TheStartMakesTheGameBesideTheWindowAndTheFontsWithoutWaitingForTheGame()
    {
        var (status, log, _) = RunProgram("--frames", "2", "--data-dir", data.Path);
        Assert.True(status == 0, $"the program exited with {status}:\n{log}");

        var line = data.ReadAllText(FileLogSink.FileName).Split('\n').Single(l => l.Contains("Start-up: ", StringComparison.Ordinal));
        var phases = System.Text.RegularExpressions.Regex.Matches(line, @"(?:Start-up: |, )([a-z ]+) (\d+) ms")
            .ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        string[] named = ["runtime", "command line", "host made", "scene booted", "sprites asked for", "window open", "fonts and shader", "game made", "first frame"];
        Assert.Equal(named.Order(StringComparer.Ordinal), phases.Keys.Order(StringComparer.Ordinal));
        Assert.True(phases["host made"] <= phases["scene booted"] && phases["scene booted"] <= phases["sprites asked for"], line);
        Assert.True(phases["window open"] <= phases["fonts and shader"] && phases["fonts and shader"] <= phases["game made"], line);
        Assert.True(phases["sprites asked for"] <= phases["game made"], line);
        Assert.Equal("first frame", phases.MaxBy(phase => phase.Value).Key);
    }

    /// <summary>A press of F12 in the window leaves one picture in the data folder, the game's (raylib's own F12 capture leaves none).</summary>
    [WindowFact(typing: true)]
    public void F12WritesOneScreenshotIntoTheDataFolder()
    {
        using var display = new VirtualDisplay();
        using var process = ProgramProcess.Start(xvfbServer: null, display.Name, ["--data-dir", data.Path]);
        try
        {
            WaitForLogLine(process, "Start-up: ");
            display.Type("search", "--sync", "--name", GameWindow.Title, "windowfocus", "%1", "sleep", "0.3", "keydown", "F12", "sleep", "0.2", "keyup", "F12");
            WaitForLogLine(process, "Screenshot: ");
            using var term = System.Diagnostics.Process.Start("kill", ["-s", "TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            term.WaitForExit();
        }
        finally
        {
            if (process.HasExited is false && !process.WaitForExit(ProgramProcess.Limit))
            {
                process.Kill();
            }
        }

        var run = ProgramProcess.Finish(process);
        output.WriteLine(run.Log);
        Assert.True(run.Status == 0, run.Log);
        var pictures = Directory.GetFiles(data.Path, "*.png", SearchOption.AllDirectories);
        var picture = Assert.Single(pictures);
        Assert.Matches(@"^screenshot-\d+\.png$", Path.GetFileName(picture));
        Assert.Contains($"Screenshot: {picture}\n", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
        using var decoded = SKBitmap.Decode(picture);
        Assert.Equal((1280, 720), (decoded.Width, decoded.Height));
    }

    [Fact]
    public void ADisplayNobodyServesIsOneLineAndStatusOneNotACrash()
    {
        var display = UnservedDisplay();

        var run = Run(xvfbServer: null, display, "--frames", "5", "--data-dir", data.Path);

        AssertRefused(run, $"X11: Failed to open display {display}");
    }

    [WindowFact(onXvfb: true)]
    public void ADisplayWithoutOpenGlIsOneLineAndStatusOneNotACrash()
    {
        // The display answers, so the window's start gets past GLFW's set-up and fails on the GL context.
        var run = Run(WindowDisplay.XvfbScreen + " -extension GLX", display: null, "--frames", "5", "--data-dir", data.Path);

        AssertRefused(run, "GLX: GLX extension not found");
    }

    /// <summary>Runs the scene in a window for the frames and checks that its screenshot is a drawn scene, not a flat fill.</summary>
    private void AssertDrawn(string scene, int frames, params string[] more)
    {
        var screenshot = Path.Combine(data.Path, "shots", scene + ".png");
        var (status, log, _) = RunProgram([
            "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1",
            "--screenshot", screenshot, "--data-dir", data.Path, .. more]);

        Assert.True(status == 0, $"the program exited with {status}:\n{log}");
        Assert.True(File.Exists(screenshot), $"no screenshot at {screenshot}:\n{log}");
        using var picture = SKBitmap.Decode(screenshot);
        Assert.NotNull(picture);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        var counts = new Dictionary<uint, int>();
        foreach (var pixel in picture.Pixels)
        {
            var key = (uint)pixel;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        int commonest = counts.Values.Max();
        output.WriteLine($"{scene}: {counts.Count} distinct colours; the commonest covers {commonest * 100.0 / picture.Pixels.Length:F1}% of the picture");
        Assert.True(counts.Count > 2000, $"only {counts.Count} distinct colours: not a drawn scene");
        Assert.True(commonest < picture.Pixels.Length * 0.8, "one colour covers most of the picture: a flat fill");

        // The terminal stays quiet: with nothing to play on (as on a build machine) the game says so in its one
        // line, and the audio library is never started to print its own; with a sound device it says nothing.
        bool silent = SoundOutputProbe.OfThisMachine().Find() is null;
        Assert.Equal(silent ? RaylibAudioDevice.SilentMessage + "\n" : "", log.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
    }

    private void AssertRefused((int Status, string Log, string Error) run, string reason)
    {
        Assert.True(run.Status == 1, $"the program exited with {run.Status}:\n{run.Log}");
        Assert.Equal($"pocket-cafe: {GameWindow.CannotOpen(reason)}", run.Error.TrimEnd());

        // The way out ran the quit steps, which save the progress from the menu.
        Assert.Contains("Ondisable save", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
    }

    /// <summary>Waits until the running program's debug.log has a line that starts so (the log is written a few times a second).</summary>
    private void WaitForLogLine(System.Diagnostics.Process process, string start)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!(data.Exists(FileLogSink.FileName) && data.ReadAllText(FileLogSink.FileName).Contains("\n" + start, StringComparison.Ordinal)))
        {
            Assert.False(process.HasExited, $"the program ended before its log said '{start}'");
            Assert.True(DateTime.UtcNow < deadline, $"the log did not say '{start}' within {Limit}");
            Thread.Sleep(100);
        }
    }

    /// <summary>A display number that no X server on this machine answers.</summary>
    private static string UnservedDisplay()
    {
        int number = 987;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        return $":{number}";
    }

    /// <summary>Runs the built program (beside these tests) with a window: on this display, or under xvfb-run.</summary>
    private (int Status, string Log, string Error) RunProgram(params string[] args) =>
        Run(WindowDisplay.HasDisplay ? null : WindowDisplay.XvfbScreen, display: null, args);

    /// <summary>Runs the built program under xvfb-run with those server options, or else on the given $DISPLAY (or this process's own).</summary>
    private (int Status, string Log, string Error) Run(string? xvfbServer, string? display, params string[] args)
    {
        using var process = ProgramProcess.Start(xvfbServer, display, args);
        var run = ProgramProcess.Finish(process);
        output.WriteLine(run.Log);
        return run;
    }
}
