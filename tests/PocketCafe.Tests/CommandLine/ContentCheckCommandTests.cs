/*
 * Runs ContentCheckCommand with string writers in place of the console and checks its status,
 * summaries and fault lines. The shipped content is checked where it lies; tests that need other
 * content first copy it into this instance's temporary folder and edit the copy.
 */
using PocketCafe.CommandLine;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Tests.CommandLine;

/// <summary>--check-content over a content folder: the summaries on standard output, one line per fault on standard error.</summary>
public sealed class ContentCheckCommandTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pocket-cafe-check-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheShippedContentPassesWithEachLevelsSummary()
    {
        var (status, output, errors) = Run(ContentFolder.BesideProgram());

        Assert.Equal(0, status);
        Assert.Equal("", errors);
        Assert.Contains("levels/Level1.json: waves, 2 tables, 2 customers, money target 40 coins, stars at 26, 32 and 36 coins; stations WaterStand (dispenser: Water)\n", output);
        // 31 / 132 = 0.2348, printed as 23.5 %. These figures come from the shipped Level1.json,
        // so rebalancing that level means updating them.
        Assert.Contains("levels/Level1.json: lootTable: the jar is empty in 31 of 132 draws (23.5 %)\n", output);
        Assert.EndsWith("content: no faults\n", output);
    }

    [Fact]
    public void ALevelThatNamesAMissingModelFailsWithOneLineNamingFileAndField()
    {
        var content = CopyOfShippedContent();
        var level = Path.Combine(content.Root, "levels", "Level1.json");
        // If the text to replace were no longer in the level, the copy would stay valid and the
        // status below would be 0, not 1.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"model\": \"WaterStand\"", "\"model\": \"WaterStall\"", StringComparison.Ordinal));

        var (status, output, errors) = Run(content);

        Assert.Equal(1, status);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("levels/Level1.json: field \"stations[0].model\": expected the name of a station model (\"", line);
        Assert.EndsWith("), found \"WaterStall\"", line);
        Assert.EndsWith("content: 1 fault\n", output);
    }

    [Fact]
    public void ProvingLetsTheBotPlayEachCafeAfterTheSummaries()
    {
        // The first cafe alone, so the bot plays only its two short waves.
        var content = CopyOfShippedContent();
        // The other levels are deleted from the copy only, never from the shipped folder.
        foreach (var level in Directory.GetFiles(Path.Combine(content.Root, "levels")).Where(f => Path.GetFileName(f) != "Level1.json"))
        {
            File.Delete(level);
        }

        var (status, output, errors) = Run(content, prove: true);

        Assert.Equal((0, ""), (status, errors));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the last two lines are compared, as the summaries come before them. The margin is
        // what the bot earns beyond three stars: 40 - 36 = 4 coins, and 4 / 36 = 11.1 %.
        Assert.Equal(
            ["levels/Level1.json: the bot earns 40 coins on seed 1 and 40 on seed 101; three stars at 36 coins; margin 4 coins (11.1 %)", "content: no faults"],
            lines[^2..]);
    }

    private static (int Status, string Output, string Errors) Run(ContentFolder content, bool prove = false)
    {
        // A fixed line ending lets the expected texts use \n on every platform.
        using var output = new StringWriter { NewLine = "\n" };
        using var errors = new StringWriter { NewLine = "\n" };
        int status = ContentCheckCommand.Run(content, output, errors, prove);
        return (status, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Call it once per test at most: File.Copy throws when the target file already exists.
    /// </summary>
    private ContentFolder CopyOfShippedContent()
    {
        var shipped = ContentFolder.BesideProgram().Root;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return new ContentFolder(root);
    }
}
