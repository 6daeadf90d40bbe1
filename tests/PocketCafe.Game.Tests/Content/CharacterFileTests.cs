/*
 * Breaks shipped character files by small JSON edits and checks the faults that come back.
 * CharacterCatalogue.Parse is tested on one file's text and throws with its faults gathered, while
 * Load goes through a whole folder, adds faults to a list and still returns the good records. The
 * headless host supplies the resources Load works with, and the temporary folders hold the edited
 * copies.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>A character file with a fault fails with one line per fault naming the file and the field.</summary>
public sealed class CharacterFileTests : IDisposable
{
    private const string File = "characters/01-sam.json";

    private readonly HeadlessHost art = new(new HeadlessHostOptions { Configure = ArtLibrary.Register });
    private readonly TempFolders temp = new();

    /// <summary>
    /// The first array holds edits written as field=JSON value, the second the start of each
    /// expected fault, in order. The first message is cut short on purpose, inside the list of
    /// known fields.
    /// </summary>
    public static TheoryData<string[], string[]> BrokenFiles => new()
    {
        { ["sped=1.5"], ["field \"sped\": expected one of the fields \"characterName\", \"priceCoins\", "] },
        { ["priceGems=-5"], ["field \"priceGems\": expected a price of 0 or more, found -5"] },
        { ["speed=2.5", "tips=0.5"], ["field \"speed\": expected a stat from 1 to 2, found 2.5", "field \"tips\": expected a stat from 1 to 2, found 0.5"] },
        { ["unlocked=\"yes\""], ["field \"unlocked\": expected true or false, found the text \"yes\""] },
    };

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithEveryFaultOnALineOfItsOwn(string[] edits, string[] expected)
    {
        var json = ContentFiles.Read(File)!;
        foreach (var edit in edits)
        {
            // Only the first equals sign splits the edit, so a value could hold one itself.
            int equals = edit.IndexOf('=', StringComparison.Ordinal);
            json = JsonEdit.With(json, edit[..equals], edit[(equals + 1)..]);
        }

        var e = Assert.Throws<ContentException>(() => CharacterCatalogue.Parse(File, json));

        // Zip stops at the shorter list, so the counts are compared first to keep a missing or
        // extra fault from slipping by.
        Assert.Equal(expected.Length, e.Faults.Count);
        Assert.All(expected.Zip(e.Faults), pair => Assert.StartsWith(File + ": " + pair.First, pair.Second));
    }

    [Fact]
    public void TheOtherCharactersAreStillReadAndRegisteredPastABrokenOne()
    {
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?>
        {
            ["characters/02-mia.json"] = JsonEdit.With(ContentFiles.Read("characters/02-mia.json")!, "modelTemplate", "\"Models/Characters/Nobody\""),
        });
        var faults = new ContentFaults();

        var records = CharacterCatalogue.Load(content, art.Platform.Resources, faults);

        // Mia is left out and the other three keep their order.
        Assert.Equal(["Sam", "Leo", "Ava"], records.Select(r => r.characterName));
        Assert.Equal(
            "characters/02-mia.json: field \"modelTemplate\": expected the name of a character model, found the text \"Models/Characters/Nobody\"",
            Assert.Single(faults.Lines));
    }
}
