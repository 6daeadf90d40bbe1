/*
 * Exercises the progress record through its save string, mostly in a started game: a test writes a
 * string into a data folder, starts the game on it and reads the record, or changes the record,
 * calls SaveCloud and reads the string back. The cases cover defaults, empty, short, unreadable
 * and out-of-range saves, and the upgrade values that a save in the menu works out from the
 * levels. The record is reached through the static GameHost.Record, so it has to be read after the
 * start and while that game is alive.
 */
using PocketCafe.Game.Core;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Core;

/// <summary>
/// The save string has sections that each end in a bar, with values parted by percent signs: first
/// coins, candies, speed, time, cook, mute, play time and selected character, then level stars,
/// upgrade levels and the characters' owned flags.
/// </summary>
public sealed class ProgressRecordTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void DefaultRecordSavesZerosAndTheCatalogueOwnedFlags()
    {
        using var game = GameHost.Start();
        var text = game.SavedString()!;
        var sections = text.Split('|');

        // Four sections each end in a bar, so splitting yields a fifth, empty part.
        Assert.Equal(5, sections.Length);
        Assert.Equal("", sections[4]);
        var first = sections[0].Split('%');
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "False" }, first[..6]);
        // Play time is compared as a number, so the way a zero is written does not matter.
        Assert.Equal(0f, float.Parse(first[6], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("0", first[7]);
        Assert.Equal(Enumerable.Repeat("0", 300), sections[1].Split('%'));
        Assert.Equal(Enumerable.Repeat("0", 50), sections[2].Split('%'));
        // The shipped catalogue: the first character is owned, the others are for sale.
        Assert.Equal(new[] { "True", "False", "False", "False" }, sections[3].Split('%'));
    }

    [Fact]
    public void SectionOneMatchesTheDocumentedExample()
    {
        var data = temp.NewDataFolder();
        // Gives all 300 level stars but stops before the upgrade levels and owned flags: a save
        // may end early.
        GameHost.WriteSaveString(data, "250%10%2%1%0%False%845.25%2|" + string.Join('%', new string('0', 300).ToCharArray()) + "|");

        using var game = GameHost.Start(data);
        var r = GameHost.Record;
        Assert.Equal((250, 10, 2, 1, 0, false, 845.25f, 2), (r.coins, r.candies, r.speed, r.time, r.cook, r.mute, r.LastLoadTime, r.selectedCharacter));

        r.SaveCloud();
        // Saved at once after start, so the played time is what was loaded (plus an instant).
        Assert.StartsWith("250%10%2%1%0%False%845.25%2|", game.SavedString());
    }

    [Fact]
    public void EmptySaveStringChangesNothing()
    {
        var data = temp.NewDataFolder();
        GameHost.WriteSaveString(data, "");

        using var game = GameHost.Start(data);
        var r = GameHost.Record;
        Assert.Equal(0, r.coins);
        Assert.Equal(0f, r.LastLoadTime);
        Assert.True(r.characters[0].unlocked);
        // The log line marks the start of parsing, so its absence shows that an empty string is
        // skipped and not read as a record of blanks.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Loading from this string", StringComparison.Ordinal));
    }

    [Fact]
    public void CharactersBeyondTheSavedSectionEndUpNotOwned()
    {
        // The shipped cafe with five characters of its own in place of the shipped ones.
        var files = new Dictionary<string, string?>();
        // A null content takes the shipped character out of the copy, leaving only the five
        // written below.
        foreach (var shipped in Directory.GetFiles(Path.Combine(ContentFiles.Root, "characters")))
        {
            files["characters/" + Path.GetFileName(shipped)] = null;
        }

        for (int i = 0; i < 5; i++)
        {
            files[$"characters/0{i}-c{i}.json"] = $$"""
                { "characterName": "C{{i}}", "priceCoins": {{i * 100}}, "speed": 1, "tips": 1, "foodDispenceTime": 1,
                  "drinksDispenceTime": 1, "modelTemplate": "Models/Characters/Sam", "unlocked": true }
                """;
        }

        var content = temp.CopyOfShippedContent(files);
        var data = temp.NewDataFolder();
        GameHost.WriteSaveString(data, "0%0%0%0%0%False%0%0|0|0|True%False%True|");

        using var game = GameHost.Start(data, content);
        // Every character file says unlocked, so the false values come from loading: the second
        // has False in the save, and the fourth and fifth lie beyond its three flags.
        Assert.Equal(new[] { true, false, true, false, false }, GameHost.Record.characters.Select(c => c.unlocked));
    }

    [Theory]
    [InlineData(2, 13, 1.2f)] // level 2 takes the button's level-2 value
    [InlineData(1, 13, 1.1f)]
    [InlineData(3, 13, 1.3f)]
    [InlineData(3, 24, 0.4f)]
    [InlineData(0, 20, 1.0f)] // level 0 means no upgrade
    [InlineData(4, 20, 9.0f)] // out-of-range levels leave the value alone
    [InlineData(-1, 20, 9.0f)]
    [InlineData(2, 7, 9.0f)] // a slot without a button too
    public void MenuSaveDerivesUpgradeValuesFromTheButtons(int level, int slot, float expected)
    {
        using var game = GameHost.Start();
        var r = GameHost.Record;
        // No upgrade has the value 9, so finding it after the save means the slot was left alone,
        // while level 0 must overwrite it with 1.
        r.upgradeValues[slot] = 9f;
        r.upgradeLevelsArray[slot] = level;

        r.SaveCloud();

        Assert.Equal(expected, r.upgradeValues[slot]);
    }

    [Fact]
    public void SaveInALevelLeavesUpgradeValuesAlone()
    {
        using var game = GameHost.Start();
        var r = GameHost.Record;
        r.upgradeLevelsArray[13] = 2;
        r.upgradeValues[13] = 9f;
        r.upgradeValues[20] = 9f;
        // The frame lets the scene change happen before the save. Saved while still in the menu,
        // slot 13 at level 2 would become 1.2 and slot 20 at level 0 would become 1, so both 9s
        // would be lost.
        game.Platform.Scenes.Load(1);
        game.Host.RunFrame();

        r.SaveCloud();

        Assert.Equal(9f, r.upgradeValues[13]);
        Assert.Equal(9f, r.upgradeValues[20]);
        // Only the derived values are left alone in a level; the upgrade levels themselves are
        // still written.
        Assert.Contains("2", game.SavedString()!.Split('|')[2].Split('%')[13]);
    }

    [Fact]
    public void UnparsableValuesKeepTheFieldAndAreLogged()
    {
        var data = temp.NewDataFolder();
        GameHost.WriteSaveString(data, "12%x%3|1%two%3|");

        using var game = GameHost.Start(data);
        var r = GameHost.Record;
        // A bad value costs only its own field: the 3 after the x still lands in speed, because
        // values go by position. The log counts those positions from 0, so x is value 1.
        Assert.Equal((12, 0, 3), (r.coins, r.candies, r.speed));
        Assert.Equal(new[] { 1, 0, 3, 0 }, r.levelStarsArray[..4]);
        Assert.Contains(game.Log, l => l.Contains("value 1 of candies (\"x\")", StringComparison.Ordinal));
        Assert.Contains(game.Log, l => l.Contains("value 1 of level stars (\"two\")", StringComparison.Ordinal));
    }

    // A damaged or hand-edited value is brought into its range on load, with one line naming the field.
    [Theory]
    [InlineData("-40%0%0%0%0%False%0%0|0|0|", "coins", 0, 0f)]
    [InlineData("0%-3%0%0%0%False%0%0|0|0|", "candies", 0, 0f)]
    [InlineData("0%0%-1%0%0%False%0%0|0|0|", "speed", 0, 0f)]
    [InlineData("0%0%0%-1%0%False%0%0|0|0|", "time", 0, 0f)]
    [InlineData("0%0%0%0%-2%False%0%0|0|0|", "cook", 0, 0f)]
    [InlineData("0%0%0%0%0%False%NaN%0|0|0|", "play time", 0, 0f)]
    [InlineData("0%0%0%0%0%False%Infinity%0|0|0|", "play time", 0, 0f)]
    [InlineData("0%0%0%0%0%False%-5%0|0|0|", "play time", 0, 0f)]
    [InlineData("0%0%0%0%0%False%0%9|0|0|", "selectedCharacter", 0, 0f)]
    [InlineData("0%0%0%0%0%False%0%-1|0|0|", "selectedCharacter", 0, 0f)]
    [InlineData("0%0%0%0%0%False%0%0|0%0%0%0%-1|0|", "level stars", 4, 0f)]
    [InlineData("0%0%0%0%0%False%0%0|0%0%0%0%7%-2|0|", "level stars", 4, 3f)]
    [InlineData("0%0%0%0%0%False%0%0|0|0%0%0%0%0%0%0%0%0%0%0%0%0%5|", "upgrade levels", 13, 3f)]
    [InlineData("0%0%0%0%0%False%0%0|0|0%0%0%0%0%0%0%0%0%0%0%0%0%-2|", "upgrade levels", 13, 0f)]
    [InlineData("0%0%0%0%0%False%0%0|0|2|", "upgrade levels", 0, 0f)]
    public void ValuesOutOfRangeAreMendedOnLoadWithOneLineNamingTheField(string saved, string field, int index, float mended)
    {
        var data = temp.NewDataFolder();
        GameHost.WriteSaveString(data, saved);

        using var game = GameHost.Start(data);

        Assert.Equal(mended, Read(GameHost.Record, field, index));
        // One line per field, not per bad value: the level stars row with both 7 and -2 still logs
        // a single line. Play time that is NaN, infinite or negative becomes 0, and so does the
        // selection of a character that does not exist.
        var line = Assert.Single(game.Log, l => l.StartsWith("Save string: ", StringComparison.Ordinal));
        Assert.StartsWith("Save string: " + field, line);
    }

    [Fact]
    public void ValuesAtTheEndsOfTheirRangesLoadAsTheyStand()
    {
        var data = temp.NewDataFolder();
        var stars = string.Join('%', Enumerable.Repeat("3", GameControl.LevelSlots));
        // Slot 0 holds no upgrade, so its only valid level is 0, and a 3 there would be mended and
        // logged. The remaining slots take the top level, 3.
        var upgrades = "0%" + string.Join('%', Enumerable.Repeat("3", GameControl.UpgradeSlots - 1));
        GameHost.WriteSaveString(data, $"{int.MaxValue}%0%0%0%0%False%0%3|{stars}|{upgrades}|True|");

        using var game = GameHost.Start(data);

        var r = GameHost.Record;
        // Character 3 is the last of the four shipped and stays selected, though the save marks
        // only the first as owned.
        Assert.Equal((int.MaxValue, 3, 3, 3), (r.coins, r.selectedCharacter, r.levelStarsArray[^1], r.upgradeLevelsArray[1]));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Save string: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the field names used in the log lines. Index matters only for the two arrays, and any
    /// name without an arm of its own reads the upgrade levels.
    /// </summary>
    private static float Read(GameControl r, string field, int index) => field switch
    {
        "coins" => r.coins,
        "candies" => r.candies,
        "speed" => r.speed,
        "time" => r.time,
        "cook" => r.cook,
        "play time" => r.LastLoadTime,
        "selectedCharacter" => r.selectedCharacter,
        "level stars" => r.levelStarsArray[index],
        _ => r.upgradeLevelsArray[index],
    };
}
