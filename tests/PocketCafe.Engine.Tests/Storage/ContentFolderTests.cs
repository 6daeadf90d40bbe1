/*
 * Checks reading and listing of content files by relative path, on a small folder built afresh for
 * each test case, since xUnit makes a new instance of the class every time.
 */
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Tests.Storage;

public sealed class ContentFolderTests : IDisposable
{
    private readonly TempFolders temp = new();
    private readonly ContentFolder content;

    public ContentFolderTests()
    {
        var files = new Dictionary<string, string>();
        foreach (var name in new[] { "b.json", "a.json", "B.json", "notes.txt" })
        {
            // Each file holds its own name as text, so a read shows which file was opened.
            files[$"characters/{name}"] = name;
        }

        content = temp.NewContent(files);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ListingGivesRelativePathsInOrdinalOrder()
    {
        // Ordinal order compares character codes, so "B" (66) comes before "a" (97) whatever the
        // culture. The extension filter drops notes.txt.
        Assert.Equal(["characters/B.json", "characters/a.json", "characters/b.json"], content.List("characters", ".json"));
        Assert.Empty(content.List("missing", ".json"));
        Assert.Equal("a.json", content.ReadAllText("characters/a.json"));
    }

    /// <summary>
    /// The second path begins inside the folder and then climbs two levels, so checking only its
    /// start would not catch it.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("characters/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void PathsMayNotLeaveTheContentFolder(string path)
    {
        Assert.Throws<ArgumentException>(() => content.ReadAllText(path));
        Assert.Throws<ArgumentException>(() => content.Exists(path));
    }

    [Fact]
    public void AMissingFileIsNamedInTheError()
    {
        var e = Assert.Throws<FileNotFoundException>(() => content.ReadAllText("levels/Level9.json"));
        Assert.Contains("levels/Level9.json", e.Message, StringComparison.Ordinal);
    }
}
