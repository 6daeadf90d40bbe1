/*
 * Checks a store of typed key and value settings kept in one text file. Changes are written at
 * once, so tests set a value through one store and open a second on the same folder to see what
 * really reached the disk. Damaged files get the most attention: readable lines are kept, the
 * damaged file is moved aside unchanged, and one log line tells what was dropped. A memory sink
 * collects the log, so tests can also require that a healthy file causes no message.
 */
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolders temp = new();
    private readonly MemoryLogSink logLines = new();
    private readonly DebugLog log = new();

    public SettingsStoreTests()
    {
        log.AddSink(logLines);
        Folder = temp.NewDataFolder();
    }

    private DataFolder Folder { get; }

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Tab separates fields and newline ends a line, so both are escaped, as is the backslash
    /// itself. The "mixed" value has a backslash followed by the letter t next to a real tab; they
    /// must not become the same thing on reading.
    /// </summary>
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
        // No message means the file was read without a damaged line.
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

    /// <summary>
    /// Compared without tolerance, so the text form needs enough digits to give back the identical
    /// float, even for the largest value and the smallest positive one.
    /// </summary>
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
        // The text "5" and the number 5 look alike on purpose: values are not converted between
        // types, not even from whole to decimal number, so each mismatched read gives the caller's
        // default.
        store.SetString("text", "5");
        store.SetInt("number", 5);

        Assert.Equal(3, store.GetInt("text", 3));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(1.5f, store.GetFloat("number", 1.5f));
        Assert.Equal(-1, store.GetInt("absent", -1));
        // Asking for a missing key with a default does not store that default.
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void DeletingAKeyIsWrittenAtOnce()
    {
        var store = new SettingsStore(Folder, log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");

        // No save call comes before reopening, so the deletion itself must have written the file.
        var reopened = new SettingsStore(Folder, log);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    /// <summary>
    /// Each row holds the file's text, the keys that must survive and a part of the log message.
    /// Lines are numbered from 1, and a good line after a bad one is still read. Decimals need a
    /// point whatever the culture, so "0,5" is damage. In the last row five of six lines are bad:
    /// three reasons are spelt out and the rest become "2 more".
    /// </summary>
    public static TheoryData<string, string[], string> DamagedFiles => new()
    {
        { "not a settings file", [], "unreadable line 1 (line 1 is not \"type TAB key TAB value\")" },
        { "i\tcount\tmany\n", [], "unreadable line 1 (line 1 has a whole number that does not parse)" },
        { "f\tvolume\t0,5\ns\tname\tok\n", ["name"], "unreadable line 1 (line 1 has a decimal number that does not parse)" },
        { "s\tname\tbad \\q escape\n", [], "line 1 has an unknown escape \\q" },
        { "s\tname\tends inside\\\n", [], "line 1 ends inside an escape" },
        { "s\tname\tbad \\\u0001 escape\n", [], "line 1 has an unknown escape U+0001)" },
        { "x\tkind\tvalue\ni\tn\t4\n", ["n"], "unreadable line 1 (" },
        { "s\tgood\tyes\ns\ttoo\tmany\tparts\n", ["good"], "unreadable line 2 (line 2 is not" },

        // A running upgrade and the advert ids outlive a damaged line between them.
        {
            "s\tLastUpgradeTime\t2026-03-14T15:09:26.0000000+01:00\ns\tTotalUpgradeTime\t02:30:00\n\u0000\u0001garbage\n" +
            "i\tLastUpgrade\t3\ni\tLastUpgradeLevel\t2\ns\tads.appId\tdev-123\n",
            ["LastUpgradeTime", "TotalUpgradeTime", "LastUpgrade", "LastUpgradeLevel", "ads.appId"],
            "unreadable line 3 (line 3 is not"
        },

        // Runs of damaged lines are named as ranges; only the first reasons are spelt out.
        { "a\nb\nc\ns\tkept\tyes\nd\ne\n", ["kept"], "unreadable lines 1-3, 5-6 (line 1 is not \"type TAB key TAB value\"; line 2 is not \"type TAB key TAB value\"; line 3 is not \"type TAB key TAB value\"; 2 more)" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsEveryReadableLineMovesTheFileAsideAndNamesTheDroppedLines(string content, string[] kept, string named)
    {
        Folder.WriteAllText(SettingsStore.DefaultFileName, content);
        var original = new SettingsStore(Folder, log);

        // Opened after the first store has repaired the file, so this one must find nothing to
        // report.
        var reopened = new SettingsStore(Folder, log);

        var aside = SettingsStore.DefaultFileName + ".unreadable-1";
        Assert.Equal(content, Folder.ReadAllText(aside));
        // Two stores were opened but there is only one message, which comes from the first.
        var line = Assert.Single(logLines.Lines);
        Assert.Contains(Folder.PathOf(SettingsStore.DefaultFileName), line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        foreach (var store in new[] { original, reopened })
        {
            Assert.All(kept, key => Assert.True(store.HasKey(key), $"lost \"{key}\""));
        }

        // What was kept is in the settings file now, so the next start reads it without a word.
        Assert.Equal(kept.Length, Folder.ReadAllText(SettingsStore.DefaultFileName).Count(c => c == '\n'));
        // A later write goes to the repaired file and must leave the copy moved aside untouched.
        reopened.SetInt("fresh", 1);
        Assert.Equal(content, Folder.ReadAllText(aside));
        Assert.Equal(1, new SettingsStore(Folder, log).GetInt("fresh"));
        Assert.Single(logLines.Lines);
    }

    // Decoded loosely, such bytes would turn into replacement characters that the next write stores for good.
    [Fact]
    public void ALineThatIsNoUtf8IsDroppedAndTheFileKeptAsideByteForByte()
    {
        // In UTF-8, 0xC3 opens a two-byte character whose second byte must lie between 0x80 and
        // 0xBF; 0x28 does not, so the line is invalid. Raw bytes are needed because a C# string
        // would be encoded correctly.
        byte[] content = [.. "s\tname\tok\n"u8, .. "s\tbad\t"u8, 0xC3, 0x28, (byte)'\n'];
        Folder.WriteAllBytes(SettingsStore.DefaultFileName, content);

        var store = new SettingsStore(Folder, log);

        Assert.Equal("ok", store.GetString("name"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(content, Folder.ReadAllBytes(SettingsStore.DefaultFileName + ".unreadable-1"));
        Assert.Contains("unreadable line 2 (line 2 is not UTF-8)", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileLargerThanSettingsCanBeIsKeptAsideUnreadAndTheStoreStartsEmpty()
    {
        // One byte over the limit, the smallest size that must be refused.
        var content = new byte[SettingsStore.MaxFileBytes + 1];
        Folder.WriteAllBytes(SettingsStore.DefaultFileName, content);

        var store = new SettingsStore(Folder, log);

        Assert.False(store.HasKey(""));
        // Unlike a file with damaged lines, this one is not written anew: nothing was read from
        // it, so there is nothing to put back.
        Assert.False(Folder.Exists(SettingsStore.DefaultFileName));
        Assert.Equal(content, Folder.ReadAllBytes(SettingsStore.DefaultFileName + ".unreadable-1"));
        Assert.Equal(
            $"Settings file {Folder.PathOf(SettingsStore.DefaultFileName)} is 262145 bytes, more than the 262144 a settings file can take; moved it to settings.txt.unreadable-1 and started without settings.",
            Assert.Single(logLines.Lines));
    }

    [Fact]
    public void KeptValuesReadBackWithTheirTypesAfterADamagedLine()
    {
        // One setting of each type surrounds a line without tabs, so recovery has to keep the
        // types as well as the keys.
        Folder.WriteAllText(SettingsStore.DefaultFileName, "i\tLastUpgrade\t3\n???\nf\tvolume\t0.5\ns\tTotalUpgradeTime\t1.06:00:00\n");

        var store = new SettingsStore(Folder, log);

        Assert.Equal(3, store.GetInt("LastUpgrade"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // The store hands a time span back as plain text and leaves parsing to its caller.
        Assert.Equal("1.06:00:00", store.GetString("TotalUpgradeTime"));
        Assert.Equal(3, new SettingsStore(Folder, log).GetInt("LastUpgrade"));
    }

    [Fact]
    public void EachWriteReplacesTheWholeFileAndLeavesNoTemporaryFileBehind()
    {
        var store = new SettingsStore(Folder, log);
        store.SetString("a", "first");
        store.SetString("a", "second");

        Assert.Equal(["settings.txt"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName));
        // Setting the same key twice leaves one line, so the file holds the current state and is
        // not a log of changes.
        Assert.Equal("s\ta\tsecond\n", Folder.ReadAllText(SettingsStore.DefaultFileName));
    }
}
