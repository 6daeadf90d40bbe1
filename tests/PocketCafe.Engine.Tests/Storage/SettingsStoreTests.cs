using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemoryLogSink logLines = new();
    private readonly DebugLog log = new();

    public SettingsStoreTests() => log.AddSink(logLines);

    private DataFolder Folder => temp.Folder;

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("plain", "value")]
    [InlineData("tab\tin key", "tab\tin value")]
    [InlineData("line\nbreak", "two\nlines\n")]
    [InlineData("back\\slash", "C:\\not\\a\\tab\\n")]
    [InlineData("mixed", "\\t\t\\\n\\")]
    [InlineData("empty", "")]
    [InlineData("", "empty key")]
    [InlineData("upgradeTimer3", "2026-01-01 12:00:00")]
    [InlineData("unicode", "café ☕")]
    public void TextRoundTripsThroughTheFileWithEscapes(string key, string value)
    {
        new SettingsStore(Folder, log).SetString(key, value);

        var reopened = new SettingsStore(Folder, log);

        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key));
        Assert.Empty(logLines.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-17)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void WholeNumbersRoundTrip(int value)
    {
        new SettingsStore(Folder, log).SetInt("n", value);

        Assert.Equal(value, new SettingsStore(Folder, log).GetInt("n"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-845.25f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    public void DecimalNumbersRoundTripExactly(float value)
    {
        new SettingsStore(Folder, log).SetFloat("f", value);

        Assert.Equal(value, new SettingsStore(Folder, log).GetFloat("f"));
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherTypeGiveTheDefault()
    {
        var store = new SettingsStore(Folder, log);
        store.SetString("text", "5");
        store.SetInt("number", 5);

        Assert.Equal(3, store.GetInt("text", 3));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(1.5f, store.GetFloat("number", 1.5f));
        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void DeletingAKeyIsWrittenAtOnce()
    {
        var store = new SettingsStore(Folder, log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");

        var reopened = new SettingsStore(Folder, log);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Theory]
    [InlineData("not a settings file")]
    [InlineData("i\tcount\tmany\n")]
    [InlineData("f\tvolume\t0,5\n")]
    [InlineData("s\tname\tbad \\q escape\n")]
    [InlineData("s\tname\tends inside\\\n")]
    [InlineData("x\tkind\tvalue\n")]
    [InlineData("s\tgood\tyes\ns\ttoo\tmany\tparts\n")]
    public void AnUnreadableFileIsMovedAsideWithOneLogLineAndTheStoreStartsEmpty(string content)
    {
        Folder.WriteAllText(SettingsStore.DefaultFileName, content);

        var store = new SettingsStore(Folder, log);

        Assert.False(store.HasKey("good"));
        Assert.False(Folder.Exists(SettingsStore.DefaultFileName));
        var aside = SettingsStore.DefaultFileName + ".unreadable-1";
        Assert.Equal(content, Folder.ReadAllText(aside));
        var line = Assert.Single(logLines.Lines);
        Assert.Contains(Folder.PathOf(SettingsStore.DefaultFileName), line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains("line ", line, StringComparison.Ordinal);

        store.SetInt("fresh", 1);
        Assert.Equal(content, Folder.ReadAllText(aside));
        Assert.Equal(1, new SettingsStore(Folder, log).GetInt("fresh"));
    }

    [Fact]
    public void EachWriteReplacesTheWholeFileAndLeavesNoTemporaryFileBehind()
    {
        var store = new SettingsStore(Folder, log);
        store.SetString("a", "first");
        store.SetString("a", "second");

        Assert.Equal(["settings.txt"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName));
        Assert.Equal("s\ta\tsecond\n", Folder.ReadAllText(SettingsStore.DefaultFileName));
    }
}
