/*
 * Pins how CommandLineParser turns arguments into CommandLineOptions, and the exact message of the
 * UsageException it throws for a wrong command line. The accepted cases compare whole option
 * objects, so an option that was not asked for must also have kept its default. This relies on
 * CommandLineOptions comparing by value.
 */
using PocketCafe.CommandLine;

namespace PocketCafe.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The value -7 is read as the seed although it starts with a dash; a following option such
        // as --headless would count as a missing value instead. The window size is width first, so
        // 720x1280 becomes (720, 1280).
        var options = CommandLineParser.Parse(["--headless", "--frames", "30", "--data-dir", "/tmp/x", "--scene", "ArtDemo", "--seed", "-7", "--screenshot", "shot.png", "--window", "720x1280", "--autoplay", "--verbose", "--check-content", "--prove"]);

        Assert.Equal(
            new CommandLineOptions { Headless = true, Frames = 30, DataDir = "/tmp/x", Scene = "ArtDemo", Seed = -7, Screenshot = "shot.png", WindowSize = (720, 1280), Autoplay = true, Verbose = true, CheckContent = true, Prove = true },
            options);
    }

    [Fact]
    public void ARecordingIsMadeOfAnyRunAndAReplayTakesNothingButItsFaceFromTheCommandLine()
    {
        Assert.Equal(
            new CommandLineOptions { Scene = "Level1", Autoplay = true, Frames = 600, Record = "r.txt" },
            CommandLineParser.Parse(["--scene", "Level1", "--autoplay", "--frames", "600", "--record", "r.txt"]));
        // A replay still accepts --headless, which does not alter the recorded run; the seed and
        // the bots do, and the error cases below refuse them.
        Assert.Equal(new CommandLineOptions { Headless = true, Replay = "r.txt" }, CommandLineParser.Parse(["--replay", "r.txt", "--headless"]));
    }

    [Fact]
    public void TheBotSpendsPowerUpsOnlyWhenTheCommandLineSaysSo()
    {
        Assert.Equal(new CommandLineOptions { Autoplay = true }, CommandLineParser.Parse(["--autoplay"]));
        // The power-up option switches autoplay on by itself, so --autoplay need not be given as
        // well.
        Assert.Equal(new CommandLineOptions { Autoplay = true, AutoplayPowerUps = true }, CommandLineParser.Parse(["--autoplay-powerups"]));
    }

    /// <summary>
    /// Headless is expected although the arguments never name it: --monkey implies it.
    /// </summary>
    [Fact]
    public void TheMonkeyPlaysHeadlessAndItsRunCanBeRecorded() =>
        Assert.Equal(
            new CommandLineOptions { Monkey = true, Headless = true, Frames = 600, Seed = 3, Record = "r.txt" },
            CommandLineParser.Parse(["--monkey", "--frames", "600", "--seed", "3", "--record", "r.txt"]));

    /// <summary>
    /// An empty command line is valid and gives plain defaults, not a usage error.
    /// </summary>
    [Fact]
    public void NoOptionsRunTheWindowUntilTheGameQuits() => Assert.Equal(new CommandLineOptions(), CommandLineParser.Parse([]));

    /// <summary>
    /// Values are checked in stages, each with its own message: present, well formed, then in
    /// range. For --frames, a missing value, 'ten' and '0' fail at those three stages in turn.
    /// Likewise 800 is not a size at all, while 100x600 is one but is narrower than 320. The
    /// remaining rows are options that are fine alone but clash, or that need another one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    [InlineData(new[] { "--frames" }, "option '--frames' needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "option '--frames' needs a value")]
    [InlineData(new[] { "--frames", "0" }, "option '--frames' needs a number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "option '--frames' needs a whole number, not 'ten'")]
    [InlineData(new[] { "--seed", "1.5" }, "option '--seed' needs a whole number, not '1.5'")]
    [InlineData(new[] { "--scene", " " }, "option '--scene' needs a non-empty value")]
    [InlineData(new[] { "--screenshot" }, "option '--screenshot' needs a value")]
    [InlineData(new[] { "--window", "800" }, "option '--window' needs a size written WxH (e.g. 800x600), not '800'")]
    [InlineData(new[] { "--window", "-800x600" }, "option '--window' needs a size written WxH (e.g. 800x600), not '-800x600'")]
    [InlineData(new[] { "--window", "100x600" }, "option '--window' needs a size from 320x180 to 8192x8192, not '100x600'")]
    [InlineData(new[] { "--replay", "r.txt", "--seed", "3" }, "option '--replay' takes the run from its recording and cannot be combined with '--seed'")]
    [InlineData(new[] { "--replay", "r.txt", "--autoplay" }, "option '--replay' takes the run from its recording and cannot be combined with '--autoplay'")]
    [InlineData(new[] { "--replay", "r.txt", "--autoplay-powerups" }, "option '--replay' takes the run from its recording and cannot be combined with '--autoplay-powerups'")]
    [InlineData(new[] { "--record", "r.txt", "--data-dir", "/tmp/x" }, "option '--record' runs on a fresh data folder of its own and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--prove" }, "option '--prove' is a part of '--check-content' and needs it")]
    [InlineData(new[] { "--replay", "r.txt", "--monkey" }, "option '--replay' takes the run from its recording and cannot be combined with '--monkey'")]
    [InlineData(new[] { "--monkey", "--data-dir", "/tmp/x" }, "option '--monkey' runs on a fresh data folder of its own and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--monkey", "--autoplay" }, "option '--monkey' plays from the menu itself and cannot be combined with '--autoplay'")]
    [InlineData(new[] { "--monkey", "--scene", "Level1" }, "option '--monkey' plays from the menu itself and cannot be combined with '--scene'")]
    public void AWrongCommandLineSaysWhatIsWrong(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));

        // The whole text is compared, so rewording a message in the parser means changing its row
        // here too.
        Assert.Equal(message, e.Message);
    }
}
