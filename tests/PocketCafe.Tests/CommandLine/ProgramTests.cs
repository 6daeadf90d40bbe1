using PocketCafe.Engine.Storage;

namespace PocketCafe.Tests.CommandLine;

/// <summary>The program run as a person runs it, in this process and without a window.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly DataFolder data = DataFolder.CreateTemporary();

    public void Dispose() => data.DeleteFolder();

    [Theory]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "--no-such-option" }, 2)]
    [InlineData(new[] { "--frames", "0" }, 2)]
    [InlineData(new[] { "--check-content" }, 0)]
    public void ExitStatusTellsWhetherTheCommandLineWasRight(string[] args, int status) => Assert.Equal(status, Program.Main(args));

    [Fact]
    public void AnUnknownSceneIsAUsageErrorBeforeAnyWindowOpens()
    {
        Assert.Equal(2, Program.Main(["--scene", "NoSuchScene", "--data-dir", data.Path]));
        Assert.Equal(2, Program.Main(["--headless", "--scene", "NoSuchScene", "--data-dir", data.Path]));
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
        Assert.Contains("NOT Athenticated\nLocal Load() doens't exist\n", log, StringComparison.Ordinal);
        Assert.Contains("Saving Localy1\n", log, StringComparison.Ordinal);
        Assert.Contains("Ondisable save\n", log, StringComparison.Ordinal);

        // The save string is a trace line: in the file always, in the terminal only when verbose.
        var lines = log.Split('\n');
        var saveString = lines[Array.FindIndex(lines, l => l.StartsWith("saving localy aray 4 unlockedCharacters Length :", StringComparison.Ordinal)) + 1];
        Assert.EndsWith("|", saveString, StringComparison.Ordinal);
        Assert.Equal(verbose ? log : "", printed);
    }

    [Fact]
    public void AWarningReachesTheTerminalWithoutVerbose()
    {
        data.WriteAllText("plIn.dat", "not a save file");

        var (status, printed) = RunPrinting(["--headless", "--frames", "2", "--data-dir", data.Path]);

        Assert.Equal(0, status);
        var warning = $"Save file {data.PathOf("plIn.dat")} cannot be read";
        Assert.StartsWith(warning, printed, StringComparison.Ordinal);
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
            Console.SetOut(original);
        }
    }

    /// <summary>Runs the program with its error output caught (these tests run one at a time).</summary>
    private static (int Status, string Error) WithErrorOutput(Func<int> run)
    {
        var standard = Console.Error;
        using var caught = new StringWriter();
        Console.SetError(caught);
        try
        {
            return (run(), caught.ToString());
        }
        finally
        {
            Console.SetError(standard);
        }
    }
}
