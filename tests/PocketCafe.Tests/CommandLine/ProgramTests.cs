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

    [Fact]
    public void AHeadlessRunQuitsCleanlyAfterItsFramesAndKeepsItsLogInTheDataFolder()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--seed", "3", "--data-dir", data.Path]));

        Assert.True(data.Exists("debug.log"));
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
