/*
 * Runs SaveStringWriter and SaveStringReader directly on GameControl records made by the Record
 * helper. The string has four sections, each closed by '|', with values parted by '%': single
 * values, level stars, upgrade levels and unlocked characters. Both classes report through the
 * log, so each test reads the captured lines as well as the result. The cases cover a full round
 * trip, an empty section on writing, and oversized or unreadable values on reading.
 */
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>The save string's writer and reader on bare records, with no platform, scene or file behind them.</summary>
public sealed class SaveStringCodecTests : IDisposable
{
    private readonly DebugLog log = new();
    /// <summary>
    /// Holds the lines of one test only, because xUnit creates a new instance of the class for each
    /// test case.
    /// </summary>
    private readonly MemoryLogSink lines = new();

    /// <summary>
    /// The sink is attached before any test body runs, so no line from the writer or reader is
    /// missed.
    /// </summary>
    public SaveStringCodecTests() => log.AddSink(lines);

    public void Dispose() => log.Dispose();

    [Fact]
    public void EveryFieldReadsBackIntoAFreshRecord()
    {
        var saved = Record(characters: 3);
        (saved.coins, saved.candies, saved.speed, saved.time, saved.cook) = (1250, 7, 2, 1, 3);
        (saved.mute, saved.selectedCharacter, saved.LastSave, saved.LastLoadTime) = (true, 2, 10.5f, 835.25f);
        saved.levelStarsArray = [3, 1, 0, 2];
        saved.upgradeLevelsArray = [0, 2, 3];
        saved.unlockedCharacters = [true, false, true];

        // The seventh value is the sum of LastSave and LastLoadTime, 10.5 + 835.25 = 845.75.
        // Loading puts that sum into LastLoadTime, so the play time carries on from there.
        var text = SaveStringWriter.Write(saved, log);
        Assert.Equal("1250%7%2%1%3%True%845.75%2|3%1%0%2|0%2%3|True%False%True|", text);

        var loaded = Record(characters: 3);
        SaveStringReader.Read(text, loaded, log);
        Assert.Equal((1250, 7, 2, 1, 3, true, 2, 845.75f), (loaded.coins, loaded.candies, loaded.speed, loaded.time, loaded.cook, loaded.mute, loaded.selectedCharacter, loaded.LastLoadTime));
        Assert.Equal(saved.levelStarsArray, loaded.levelStarsArray);
        Assert.Equal(saved.upgradeLevelsArray, loaded.upgradeLevelsArray);
        // The writer took these flags from unlockedCharacters, while the reader sets them on the
        // character objects, so the check looks there.
        Assert.Equal(new[] { true, false, true }, loaded.characters.Select(c => c.unlocked));
        Assert.DoesNotContain(lines.Lines, l => l.StartsWith("Save string:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "No level array ERROR")]
    [InlineData(1, "No upgrade array ERROR")]
    [InlineData(2, "No characters array ERROR")]
    public void AnEmptySectionGivesNoStringAndTheLineNamingIt(int empty, string line)
    {
        var record = Record(characters: 2);
        record.unlockedCharacters = [true, false];
        // Only one section is emptied per case, which ties the logged line to that section.
        switch (empty)
        {
            case 0: record.levelStarsArray = []; break;
            case 1: record.upgradeLevelsArray = []; break;
            default: record.unlockedCharacters = []; break;
        }

        Assert.Null(SaveStringWriter.Write(record, log));
        Assert.Equal(line, lines.Lines[^1]);
    }

    // A damaged string can be far longer than any save: only the values the record has room for are read.
    [Theory]
    [InlineData("1%2%3%4%5%False%6%0|", 1_000_000, "3", null)]
    [InlineData("1%2%3%4%5%False%6%0|", 1_000_000, "x", "Save string: value 0 of level stars (\"x\") does not read; kept the current value.")]
    public void AHugeSectionReadsOnlyWhatTheRecordHoldsAndItsFollowingSectionsStillRead(string head, int count, string value, string? warning)
    {
        // The record has room for 4 stars, 3 upgrade levels and 1 character, against a million
        // values in the stars section.
        var record = Record(characters: 1);
        SaveStringReader.Read(head + string.Join('%', Enumerable.Repeat(value, count)) + "|0%1%2|True|", record, log);

        Assert.Equal(value == "3" ? [3, 3, 3, 3] : new int[4], record.levelStarsArray);
        // These values arrive only if the reader skips the unread rest of the stars and resumes
        // after the next '|'.
        Assert.Equal([0, 1, 2], record.upgradeLevelsArray);
        // FirstOrDefault gives null when no such line exists, which matches the null expected for
        // readable values.
        Assert.Equal(warning, lines.Lines.FirstOrDefault(l => l.StartsWith("Save string:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnreadableValueOfAMegabyteIsQuotedByItsFirstFortyCharactersWithItsNewlineEscaped()
    {
        var record = Record(characters: 1);
        SaveStringReader.Read("\n" + new string('7', 1 << 20) + "x%0|", record, log);

        // Single also shows that the sections missing from this short string add no warning of
        // their own.
        var line = Assert.Single(lines.Lines, l => l.StartsWith("Save string:", StringComparison.Ordinal));
        Assert.Equal($"Save string: value 0 of coins (\"\\u000A{new string('7', 34)}… (1048578 characters)\") does not read; kept the current value.", line);
    }

    /// <summary>
    /// The array lengths set how many values the reader takes, and the expected arrays in the tests
    /// rely on 4 stars and 3 upgrades.
    /// </summary>
    private static GameControl Record(int characters)
    {
        var record = new GameControl
        {
            levelStarsArray = new int[4],
            upgradeLevelsArray = new int[3],
            unlockedCharacters = new bool[characters],
            characters = new CharacterScriptable[characters],
        };
        // A new array of a class type holds nulls, so each slot needs its own object before a flag
        // can be set or read on it.
        for (int i = 0; i < characters; i++)
        {
            record.characters[i] = new CharacterScriptable();
        }

        return record;
    }
}
