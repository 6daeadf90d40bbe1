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

    [Fact]
    public void AHeadlessRunQuitsCleanlyAfterItsFramesAndKeepsItsLogInTheDataFolder()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--seed", "3", "--data-dir", data.Path]));

        Assert.True(data.Exists("debug.log"));
    }
}
