/*
 * Covers the folder that holds the player's files: which names it accepts, how it writes, deletes
 * and moves files, where it is located, and what happens when it cannot be used. Each test case
 * gets a new temporary folder from the constructor, and Dispose removes it. The DataFolder
 * constructor makes and checks the directory itself, so refusal tests only need to construct one,
 * which they do through Refusal.
 */
using System.Runtime.Versioning;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolders temp = new();

    public DataFolderTests() => Folder = temp.NewDataFolder();

    private DataFolder Folder { get; }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Any separator is refused, the backslash included, though Linux would allow it within a file
    /// name. Assert.Throws wants exactly ArgumentException, so a derived type such as
    /// ArgumentNullException would fail the test.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("nul\0byte")]
    public void NamesThatAreNotPlainFileNamesAreRefusedByEveryOperation(string name)
    {
        Assert.Throws<ArgumentException>(() => Folder.PathOf(name));
        Assert.Throws<ArgumentException>(() => Folder.Exists(name));
        Assert.Throws<ArgumentException>(() => Folder.ReadAllText(name));
        Assert.Throws<ArgumentException>(() => Folder.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => Folder.Delete(name));
        Assert.Throws<ArgumentException>(() => Folder.MoveAside(name));
        // The folder must still be empty, so the refused write was stopped before it touched the
        // disk.
        Assert.Empty(Directory.GetFileSystemEntries(Folder.Path));
    }

    [Fact]
    public void WritesReplaceTheFileWholeAndLeaveNothingElse()
    {
        // The first content is longer than the second, so overwriting in place without truncating
        // would leave a tail behind. The directory listing then shows that no temporary file
        // remains.
        Folder.WriteAllText("plIn.dat", "old and longer");
        Folder.WriteAllBytes("plIn.dat", [1, 2, 3]);

        Assert.Equal([1, 2, 3], Folder.ReadAllBytes("plIn.dat"));
        Assert.Equal(["plIn.dat"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName));
        Assert.Equal(Path.Combine(Folder.Path, "plIn.dat"), Folder.PathOf("plIn.dat"));
    }

    [Fact]
    public void MoveAsideNeverOverwritesAnEarlierFileMovedAside()
    {
        Folder.WriteAllText("plIn.dat", "first");
        Assert.Equal("plIn.dat.unreadable-1", Folder.MoveAside("plIn.dat"));
        Folder.WriteAllText("plIn.dat", "second");
        // Takes the next number by hand, so the move has to look for a free name: 1 and 2 are in
        // use, which leaves 3. Counting earlier moves would give 2 and destroy this file.
        Folder.WriteAllText("plIn.dat.unreadable-2", "in the way");

        var name = Folder.MoveAside("plIn.dat");

        Assert.Equal("plIn.dat.unreadable-3", name);
        Assert.False(Folder.Exists("plIn.dat"));
        Assert.Equal("first", Folder.ReadAllText("plIn.dat.unreadable-1"));
        Assert.Equal("in the way", Folder.ReadAllText("plIn.dat.unreadable-2"));
        Assert.Equal("second", Folder.ReadAllText(name));
    }

    [Fact]
    public void DeleteRemovesTheFileAndIgnoresAMissingOne()
    {
        Folder.WriteAllText("a.txt", "x");

        Folder.Delete("a.txt");
        // The second call finds nothing to delete and has to return quietly.
        Folder.Delete("a.txt");

        Assert.False(Folder.Exists("a.txt"));
    }

    /// <summary>
    /// The first source that is set wins: command line, the game's own variable, XDG_DATA_HOME,
    /// then HOME. An empty string counts as not set, as the third case shows. Only the last two get
    /// "pocket-cafe" appended, because they name folders shared with other programs.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("", "", "/xdg", "/home/u", "/xdg/pocket-cafe")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/pocket-cafe")]
    public void TheFolderComesFromTheCommandLineThenTheEnvironment(
        string? commandLine, string? dataDir, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = dataDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        // The lookup is passed in as a function, so the test leaves the real process environment
        // alone.
        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void AFileInPlaceOfTheFolderIsRefusedByNameAndKeptAsItWas()
    {
        var file = Path.Combine(Folder.Path, "not-a-folder");
        File.WriteAllText(file, "kept");

        Assert.Equal($"the data folder {file} cannot be used: it is a file, not a folder", Refusal(file));
        // Here the file is a parent in the path, so creating the directory fails and the message
        // gives another reason than for the file itself.
        Assert.Equal($"the data folder {file}/save cannot be used: it cannot be made (a part of its path is not a folder)", Refusal(Path.Combine(file, "save")));
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void AFolderThatTakesNoWriteIsRefusedByNameAndLeftEmpty()
    {
        using var readOnly = new ReadOnlyFolder();

        // The folder exists, so only an attempt to write can reveal the problem. It has to surface
        // at construction, not at the first save.
        Assert.Equal($"the data folder {readOnly.Path} cannot be used: nothing can be written into it (permission denied)", Refusal(readOnly.Path));
        Assert.Empty(Directory.GetFileSystemEntries(readOnly.Path));
    }

    [Fact]
    public void AUsableFolderIsMadeAndKeepsNoTraceOfItsWriteCheck()
    {
        // Neither "new" nor "data" exists yet, so the constructor has to make both levels. Its
        // trial write must be cleaned up afterwards.
        var path = Path.Combine(Folder.Path, "new", "data");

        var folder = new DataFolder(path);

        Assert.Equal(path, folder.Path);
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    // A run killed mid-write leaves its temporary file or its write probe; no process has the id 2147483647,
    // process 1 always runs, and a file of this very process is stale at a start.
    [Theory]
    [InlineData("plIn.dat.tmp-2147483647", true)]
    [InlineData("settings.txt.tmp-2147483647", true)]
    [InlineData(".write-check-2147483647", true)]
    [InlineData("plIn.dat.tmp-self", true)]
    [InlineData("plIn.dat.tmp-1", false)]
    [InlineData(".write-check-1", false)]
    [InlineData("plIn.dat", false)]
    [InlineData("plIn.dat.unreadable-1", false)]
    [InlineData("notes.tmp-abc", false)]
    [InlineData("plIn.dat.tmp-", false)]
    [InlineData("plIn.dat.tmp--5", false)]
    public void LeftoversOfAnInterruptedWriteAreRemovedUnlessTheirWriterStillRuns(string name, bool removed)
    {
        // Attribute arguments must be constants, so "self" stands in the test data for the process
        // id known only at run time.
        name = name.Replace("self", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Folder.WriteAllText(name, "left behind");
        // A bystander with an ordinary name, which must survive in every case.
        Folder.WriteAllText("plIn.dat.keep", "progress");

        // Only names ending in a plain process id after the marker are candidates: "abc", nothing
        // and "-5" are not ids, so those files stay. The names of the removed files are returned.
        var names = Folder.RemoveLeftovers();

        Assert.Equal(removed ? [name] : [], names);
        Assert.Equal(!removed, Folder.Exists(name));
        Assert.True(Folder.Exists("plIn.dat.keep"));
    }

    [Fact]
    public void TemporaryFoldersAreFreshAndSeparate()
    {
        var other = DataFolder.CreateTemporary();
        // The fixture does not own this folder, so the test has to delete it even when an
        // assertion fails.
        try
        {
            Assert.NotEqual(Folder.Path, other.Path);
            Assert.Empty(Directory.GetFileSystemEntries(other.Path));
        }
        finally
        {
            other.DeleteFolder();
        }
    }

    /// <summary>The one-line message with which the folder at that path is refused.</summary>
    private static string Refusal(string path)
    {
        var refused = Assert.Throws<DataFolderException>(() => new DataFolder(path));
        Assert.DoesNotContain('\n', refused.Message);
        return refused.Message;
    }
}
