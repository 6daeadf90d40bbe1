using System.Diagnostics;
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

        // With no sound card (as under Xvfb) the game says so once; with one it says nothing.
        Assert.True(CountOf(log, "No audio device; the game runs silent.") <= 1, log);
    }

    private void AssertRefused((int Status, string Log, string Error) run, string reason)
    {
        Assert.True(run.Status == 1, $"the program exited with {run.Status}:\n{run.Log}");
        Assert.Equal($"pocket-cafe: {GameWindow.CannotOpen(reason)}", run.Error.TrimEnd());

        // The way out ran the quit steps, which save the progress from the menu.
        Assert.Contains("Ondisable save", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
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

    private static int CountOf(string text, string line)
    {
        int count = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>Runs the built program (beside these tests) with a window: on this display, or under xvfb-run.</summary>
    private (int Status, string Log, string Error) RunProgram(params string[] args) =>
        Run(WindowDisplay.HasDisplay ? null : WindowDisplay.XvfbScreen, display: null, args);

    /// <summary>
    /// Runs the built program: under xvfb-run with those server options, or else on the given $DISPLAY (or
    /// this process's own). The log is everything it wrote; the error output is also given on its own.
    /// </summary>
    private (int Status, string Log, string Error) Run(string? xvfbServer, string? display, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "PocketCafe.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        ProcessStartInfo start;
        if (xvfbServer is null)
        {
            start = new ProcessStartInfo(dotnet);
        }
        else
        {
            var xvfb = WindowDisplay.XvfbRun;
            Assert.True(xvfb is not null, "CI=true, but there is no xvfb-run: .ci/run installs xvfb with apt-get");
            start = new ProcessStartInfo(xvfb!);
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(xvfbServer);
            start.ArgumentList.Add(dotnet);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not quit within {Limit}");
        }

        var log = stdout.Result + stderr.Result;
        output.WriteLine(log);
        return (process.ExitCode, log, stderr.Result);
    }
}
