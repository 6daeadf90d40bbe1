/*
 * Calls Program.Main and checks what its user would see: the exit status, the text on standard
 * output and error, and the files left behind. Each test has a temporary data folder, used as the
 * game's save folder or, for recordings, only as a place to keep the recording. RunPrinting and
 * WithErrorOutput catch console streams that belong to the whole process. Runs that must be
 * stopped from outside, by a time limit or a signal, go through ProgramProcess instead.
 */
using PocketCafe.CommandLine;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game;
using PocketCafe.Game.Core;
using PocketCafe.Hosting;
using PocketCafe.Tests.Support;

namespace PocketCafe.Tests.CommandLine;

/// <summary>The program run as a person runs it, in this process and without a window.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the saves or logs of another.
    /// </summary>
    private readonly DataFolder data = DataFolder.CreateTemporary();

    public void Dispose() => data.DeleteFolder();

    /// <summary>
    /// Status 2 means the command line itself is wrong; a well-formed one that cannot be carried
    /// out gives 1, as the tests below expect.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "--no-such-option" }, 2)]
    [InlineData(new[] { "--frames", "0" }, 2)]
    [InlineData(new[] { "--check-content" }, 0)]
    public void ExitStatusTellsWhetherTheCommandLineWasRight(string[] args, int status) => Assert.Equal(status, Program.Main(args));

    /// <summary>Before any window opens: one line naming the scenes there are, status 1.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnknownSceneIsOneLineListingTheScenesAndStatusOne(bool headless)
    {
        string[] args = ["--scene", "NoSuchScene", "--data-dir", data.Path];

        var (status, error) = WithErrorOutput(() => Program.Main(headless ? ["--headless", .. args] : args));

        Assert.Equal(1, status);
        var line = Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pocket-cafe: there is no scene 'NoSuchScene'; the scenes are: MainMenu, ", line, StringComparison.Ordinal);
        foreach (var scene in new[] { "Level1", "Level24", "ArtDemo" })
        {
            // The space before and the comma after make the name match whole, so Level1 is not
            // found inside Level10. The comma added to the line lets the last scene in the list
            // match too.
            Assert.Contains($" {scene},", line + ",", StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADataFolderThatIsAFileIsOneLineAndStatusOneWithAWindowOrWithout(bool headless)
    {
        var file = data.PathOf("not-a-folder");
        File.WriteAllText(file, "kept");
        string[] args = headless ? ["--headless", "--data-dir", file] : ["--data-dir", file];

        var (status, error) = WithErrorOutput(() => Program.Main(args));

        Assert.Equal(1, status);
        // The full error output is compared, so no stack trace or second line can slip in; the
        // file's own text must survive as well.
        Assert.Equal($"pocket-cafe: the data folder {file} cannot be used: it is a file, not a folder{Environment.NewLine}", error);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadlessRunKeepsEveryLineInDebugLogAndPrintsThemAllOnlyWhenVerbose(bool verbose)
    {
        string[] args = ["--headless", "--frames", "5", "--seed", "3", "--data-dir", data.Path];
        var (status, printed) = RunPrinting(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(0, status);
        var log = data.ReadAllText(FileLogSink.FileName);
        // The misspellings are part of the lines the game writes, so they must be matched as they
        // stand.
        Assert.Contains("NOT Athenticated\nLocal Load() doens't exist\n", log, StringComparison.Ordinal);
        Assert.Contains("Saving Localy1\n", log, StringComparison.Ordinal);
        Assert.Contains("Ondisable save\n", log, StringComparison.Ordinal);

        // The save string is a trace line: in the file always, in the terminal only when verbose.
        var lines = log.Split('\n');
        // The save string is on the line after the one that announces its length.
        var saveString = lines[Array.FindIndex(lines, l => l.StartsWith("saving localy aray 4 unlockedCharacters Length :", StringComparison.Ordinal)) + 1];
        Assert.EndsWith("|", saveString, StringComparison.Ordinal);
        // With --verbose the terminal shows exactly what the file holds; without it, nothing at
        // all. RunPrinting has already turned the platform's line endings into \n, which the
        // comparison needs.
        Assert.Equal(verbose ? log : "", printed);
    }

    [Fact]
    public void AWarningReachesTheTerminalWithoutVerbose()
    {
        // An unreadable save is planted before the start. The game must warn and carry on, so the
        // status is still 0.
        data.WriteAllText("plIn.dat", "not a save file");

        var (status, printed) = RunPrinting(["--headless", "--frames", "2", "--data-dir", data.Path]);

        Assert.Equal(0, status);
        var warning = $"Save file {data.PathOf("plIn.dat")} cannot be read";
        Assert.StartsWith(warning, printed, StringComparison.Ordinal);
        // The warning is the only line printed; the ordinary log lines stay in the file.
        Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(warning, data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
    }

    /// <summary>Runs the program with standard output caught (the program's tests run one at a time).</summary>
    private static (int Status, string Printed) RunPrinting(string[] args)
    {
        var original = Console.Out;
        using var printed = new StringWriter();
        Console.SetOut(printed);
        try
        {
            int status = Program.Main(args);
            return (status, printed.ToString().Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
        }
        finally
        {
            // Restored even when Main throws; otherwise later output would go to a writer that has
            // been disposed.
            Console.SetOut(original);
        }
    }

    [Fact]
    public void AutoplayFromTheMenuPlaysTheCampaignOnTheDataFolder()
    {
        // No scene named: the game starts in the menu, so the bot plays the campaign, not one level.
        Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--seed", "5", "--frames", "6000", "--data-dir", data.Path]));

        var settings = data.ReadAllText(SettingsStore.DefaultFileName);
        // Settings are tab-separated lines, and (^|\n) ties the match to the start of one. The
        // date is left open because it depends on the day of the run.
        Assert.Matches(@"(^|\n)s\tdailyRewards\.lastClaim\t\d{4}-\d{2}-\d{2} 1\n", settings);
        // The cheapest upgrade, slot 1, was bought and finished at once before the first cafe; slot 2 after it.
        Assert.Contains("i\tLastUpgrade\t2\n", settings, StringComparison.Ordinal);
        // Once the log is split, Assert.Contains looks for an entire line equal to the text, not
        // for a part of one.
        var log = data.ReadAllText(FileLogSink.FileName).Split('\n');
        Assert.Contains("Campaign: upgrade 1 to level 1 bought for 30 coins", log);
        Assert.Contains("Campaign: running upgrade finished now for 0 candies", log);
        Assert.Contains("Campaign: playing level 1 (0 stars so far)", log);
        Assert.Contains("Campaign: level 1 shows 3 stars", log);
    }

    /// <summary>With no frame limit, a bot-played level ends as a person's does: results, back to the map, and the game quits, saving.</summary>
    [Fact]
    public void AutoplayOfALevelWithoutFramesReturnsToTheMapAndQuits()
    {
        // A process of its own, so that a run that never ends is stopped at the time limit.
        using (var process = ProgramProcess.Start(xvfbServer: null, display: null, ["--headless", "--scene", "Level1", "--autoplay", "--seed", "2", "--data-dir", data.Path]))
        {
            var (status, printed, _) = ProgramProcess.Finish(process);
            // The printed output is passed as the message, so a failed run shows what the program
            // said.
            Assert.True(status == 0, printed);
        }

        var log = data.ReadAllText(FileLogSink.FileName);
        // The line breaks at both ends make this match a whole line; IndexOf gives -1 when it is
        // missing.
        int left = log.IndexOf("\nAutoplay: back on the map after the level; leaving the game\n", StringComparison.Ordinal);
        Assert.True(left > 0, log);
        // Searching only from that line on proves that a save came with the quit, whatever was
        // saved earlier.
        Assert.Contains("Ondisable save", log[left..], StringComparison.Ordinal);

        // The level's stars were credited and saved before the way back to the map.
        using var after = new HeadlessHost(ProgramRun.OptionsFor<HeadlessHostOptions>(new CommandLineOptions { DataDir = data.Path }, replay: null, window: false, logToConsole: false));
        // The level was played in another process, so its stars can reach this host only through
        // the data folder. One frame is run before they are read.
        PocketCafeGame.Boot(after.Platform);
        after.RunFrame();
        Assert.InRange(GameControl.control!.levelStarsArray[1], 1, 3);
    }

    [Fact]
    public void AHeadlessRecordingReplaysToAMatchAndOneEditedToTapElsewhereSaysWhereItDiverged()
    {
        var file = data.PathOf("run.txt");
        // No data folder is named, since --record refuses one and runs on a fresh folder of its
        // own.
        Assert.Equal(0, Program.Main(["--headless", "--scene", "Level1", "--autoplay", "--seed", "4", "--frames", "300", "--record", file]));

        var (status, output, _) = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", file]));
        Assert.Equal(0, status);
        Assert.Matches(@"(^|\n)replay matches: 300 frames, state hash ", output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));

        // The bot's first tap, at the play button, lands in a corner instead.
        var lines = File.ReadAllLines(file);
        // A press is recorded as frame, 'pointer', x, y and 'down'. The edit keeps the frame and
        // changes only the position, so the replay differs in nothing but where the tap lands.
        int tap = Array.FindIndex(lines, l => l.EndsWith(" down", StringComparison.Ordinal));
        long frame = long.Parse(lines[tap].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        lines[tap] = $"{frame} pointer 5 5 down";
        File.WriteAllLines(file, lines);
        // State hashes are compared every 60 frames, so the change shows at the next multiple of
        // 60 after the tap: frame 130 gives (2 + 1) × 60 = 180. A tap on frame 120 itself also
        // gives 180, not 120.
        long checkpoint = ((frame / 60) + 1) * 60;

        (status, output, _) = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", file]));
        Assert.Equal(1, status);
        Assert.Matches($@"(^|\n)replay diverged at frame {checkpoint}: state hash ", output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMonkeysRecordedRunReplaysFromTheSaveItStartedWithAndDivergesWithoutIt()
    {
        var file = data.PathOf("monkey.txt");
        var (status, output, error) = CapturedConsole.Run(() => Program.Main(["--monkey", "--seed", "2", "--frames", "7200", "--record", file]));
        Assert.True(status == 0, output + error);
        // 7200 frames at 60 a second are the 2.0 minutes reported.
        Assert.Matches(@"(^|\n)monkey: 2\.0 minutes \(7200 frames\): 0 component exceptions, stuck 0 times ", output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));

        (status, output, _) = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", file]));
        Assert.Equal(0, status);
        Assert.Matches(@"(^|\n)replay matches: 7200 frames, state hash ", output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));

        // Without its save every cafe but the first is locked, so the monkey's taps meet another game.
        var lines = File.ReadAllLines(file);
        // Makes sure the recording does carry the save; without this check, removing the file
        // lines could change nothing unnoticed.
        Assert.Single(lines, l => l.StartsWith("file plIn.dat ", StringComparison.Ordinal));
        File.WriteAllLines(file, lines.Where(l => !l.StartsWith("file ", StringComparison.Ordinal)));
        (status, output, _) = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", file]));
        Assert.Equal(1, status);
        // The frame is left open, as it depends on which tap first meets a locked cafe.
        Assert.Matches(@"(^|\n)replay diverged at frame \d+: ", output.Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case fails a step later than the one before: the file does not exist (null), its first
    /// line is not a recording's, or it reads well but names an unknown scene.
    /// </summary>
    [Theory]
    [InlineData(null, "the recording cannot be read: Could not find file")]
    [InlineData("seed 3\n", "line 1: this is not a recording: the first line must be 'pocket-cafe recording 1'")]
    [InlineData("pocket-cafe recording 1\nseed 3\nscene Nowhere\nclock 2026-01-01T12:00:00.0000000\nend 0 0000000000000000\n", "the recording starts in the scene 'Nowhere', which the game does not have")]
    public void ARecordingThatCannotBeReplayedIsOneLineAndStatusOne(string? text, string reason)
    {
        var file = data.PathOf("bad.txt");
        if (text is not null)
        {
            File.WriteAllText(file, text);
        }

        var (status, _, error) = CapturedConsole.Run(() => Program.Main(["--headless", "--replay", file]));

        Assert.Equal(1, status);
        // The message names the recording first, so the user sees which file is at fault.
        Assert.StartsWith($"pocket-cafe: {file}", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Ctrl+C and SIGTERM stop the run after its frame; the quit steps run and save, and the exit is clean.</summary>
    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void AnInterruptRunsTheQuitStepsAndSaves(string signal)
    {
        // No --frames is given, so the run would go on until the signal arrives.
        var (status, output) = ProgramProcess.RunUntilSignalled(signal, data, xvfbServer: null, "--headless", "--data-dir", data.Path);

        Assert.True(status == 0, $"exit {status}:\n{output}");
        // Both traces are needed: the log line shows that the quit steps ran, and plIn.dat that a
        // save was written.
        Assert.Contains("Ondisable save", data.ReadAllText(FileLogSink.FileName), StringComparison.Ordinal);
        Assert.True(data.Exists("plIn.dat"));
    }

    private static (int Status, string Error) WithErrorOutput(Func<int> run)
    {
        // Standard output is caught too, but dropped.
        var (status, _, error) = CapturedConsole.Run(run);
        return (status, error);
    }
}
