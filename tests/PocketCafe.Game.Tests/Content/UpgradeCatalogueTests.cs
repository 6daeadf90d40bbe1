/*
 * Holds the upgrade catalogue to the content plan and pins the wording of its faults. Two entry
 * points are exercised: Parse works on JSON text alone and throws a ContentException with every
 * fault, while Load also gets the resources, so it can look up icons, and adds its faults to a
 * list the caller passes in. The plan test loads the shipped file, and the fault tests edit its
 * text in memory first. The last test follows a bad icon from Load's fault list to the exception
 * that keeps the game from starting.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Support;
using PocketCafe.Game.Upgrading;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Content;

/// <summary>content/upgrades.json: the upgrades of the menu's panel as the content plan lays them out, and the faults a broken file shows.</summary>
public sealed class UpgradeCatalogueTests : IDisposable
{
    /// <summary>
    /// Stands for the catalogue's path and hides System.IO.File inside this class.
    /// </summary>
    private const string File = UpgradeCatalogue.File;

    /// <summary>
    /// Supplies the content and resources that Load needs. xUnit makes a new instance of the class
    /// for each case, so every case has a host of its own.
    /// </summary>
    private readonly HeadlessHost art = new(new HeadlessHostOptions { Configure = ArtLibrary.Register });
    private readonly TempFolders temp = new();

    /// <summary>
    /// Each row is a path, the JSON text put there (null takes the field out) and the first fault
    /// expected. Index 3 of a list of three levels appends a fourth. 1e39 is valid JSON but above
    /// the float limit of about 3.4e38, hence not finite. Moving the first upgrade to slot 30 takes
    /// it out of slots 1 to 24, whose prices come from the rule, so its levels now lack a price.
    /// The first upgrade has slot 1, so needing 1 is the shortest possible circle.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFiles => new()
    {
        { "colour", "1", "field \"colour\": expected one of the fields \"upgrades\", found an unknown field" },
        { "upgrades", "[]", "field \"upgrades\": expected at least one upgrade, found an empty list" },
        { "upgrades[0].colour", "1", "field \"upgrades[0].colour\": expected one of the fields \"slot\", \"name\", \"icon\", \"needs\", \"levels\", \"maxed\", found an unknown field" },
        { "upgrades[0].slot", "0", "field \"upgrades[0].slot\": expected an upgrade slot from 1 to 49, found the number 0" },
        { "upgrades[0].slot", "50", "field \"upgrades[0].slot\": expected an upgrade slot from 1 to 49, found the number 50" },
        { "upgrades[1].slot", "1", "field \"upgrades[1].slot\": expected a slot no other upgrade has, found the number 1 again" },
        { "upgrades[0].name", "\" \"", "field \"upgrades[0].name\": expected a text that is not blank, found \" \"" },
        { "upgrades[2].maxed", null, "field \"upgrades[2].maxed\" is missing: expected a text" },
        { "upgrades[0].levels[3]", "{ \"value\": 0.5, \"minutes\": 90, \"description\": \"more\" }", "field \"upgrades[0].levels\": expected a list of 3 levels, found 4" },
        { "upgrades[0].levels[1].speed", "2", "field \"upgrades[0].levels[1].speed\": expected one of the fields \"value\", \"minutes\", \"price\", \"description\", found an unknown field" },
        { "upgrades[0].levels[1].value", "0", "field \"upgrades[0].levels[1].value\": expected a multiplier above 0 and at most 10 (1 means no change), found the number 0" },
        { "upgrades[0].levels[1].value", "12", "field \"upgrades[0].levels[1].value\": expected a multiplier above 0 and at most 10 (1 means no change), found the number 12" },
        { "upgrades[0].levels[2].value", "1e39", "field \"upgrades[0].levels[2].value\": expected a finite number, found the number 1e39" },
        { "upgrades[0].levels[0].minutes", "0", "field \"upgrades[0].levels[0].minutes\": expected minutes above 0 and at most 43200 (30 days), found the number 0" },
        { "upgrades[0].levels[0].minutes", "50000", "field \"upgrades[0].levels[0].minutes\": expected minutes above 0 and at most 43200 (30 days), found the number 50000" },
        { "upgrades[0].levels[0].price", "30", "field \"upgrades[0].levels[0].price\": expected no price: slots 1 to 24 cost what the price rule says, found a price" },
        { "upgrades[0].slot", "30", "field \"upgrades[0].levels[0].price\" is missing: expected a whole number" },
        { "upgrades[0].needs", "7", "field \"upgrades[0].needs\": expected the slot of another upgrade of the file, found the number 7, which no upgrade has" },
        { "upgrades[0].needs", "1", "field \"upgrades[0].needs\": expected a chain of needed upgrades that ends at one needing none, found the number 1, whose chain needs this upgrade again" },
    };

    /// <summary>Slot, the three level values and the slot needed first (0 for none), in the content plan's order.</summary>
    public static TheoryData<int, float, float, float, int> Plan => new()
    {
        { 1, 0.85f, 0.7f, 0.55f, 0 }, { 2, 0.85f, 0.7f, 0.55f, 0 }, { 3, 0.85f, 0.7f, 0.55f, 0 }, { 4, 0.85f, 0.7f, 0.55f, 0 },
        { 5, 0.85f, 0.7f, 0.55f, 0 }, { 6, 0.85f, 0.7f, 0.55f, 0 }, { 8, 0.85f, 0.7f, 0.55f, 0 },
        { 9, 1.25f, 1.5f, 2f, 0 }, { 10, 1.25f, 1.5f, 2f, 0 }, { 11, 1.25f, 1.5f, 2f, 0 },
        { 13, 1.1f, 1.2f, 1.3f, 9 }, { 14, 0.9f, 0.8f, 0.7f, 10 }, { 15, 0.9f, 0.8f, 0.7f, 11 },
        { 17, 1.25f, 1.5f, 2f, 0 }, { 18, 0.9f, 0.8f, 0.7f, 0 }, { 19, 0.9f, 0.8f, 0.7f, 18 }, { 20, 1.1f, 1.2f, 1.3f, 0 },
        { 21, 0.8f, 0.6f, 0.4f, 0 }, { 24, 0.8f, 0.6f, 0.4f, 0 },
    };

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    [Theory]
    [MemberData(nameof(Plan))]
    public void TheShippedUpgradesHaveThePlansValuesDurationsAndRulePrices(int slot, float one, float two, float three, int needs)
    {
        var faults = new ContentFaults();
        // Load reports through the list and does not throw for a content fault, so the list has to
        // be checked before the upgrades are used.
        var upgrades = UpgradeCatalogue.Load(art.Platform.Content, art.Platform.Resources, faults)!;
        Assert.Empty(faults.Lines);
        // Together with the lookup by slot below, this ties file and plan one to one: an upgrade
        // added to the file fails every row until the plan has a row for it.
        Assert.Equal(Plan.Count, upgrades.Count);

        var upgrade = Assert.Single(upgrades, u => u.Slot == slot);
        Assert.Equal(needs, upgrade.Needs);
        Assert.Equal(new[] { one, two, three }, upgrade.Levels.Select(l => l.Value));
        // The file gives minutes and the catalogue holds hours. 2 minutes are 0.0333... hours,
        // which need not come back as exactly 2 when multiplied by 60, so the product is rounded
        // to 9 places before it is compared.
        Assert.Equal(new[] { 2.0, 15.0, 60.0 }, upgrade.Levels.Select(l => Math.Round(l.Hours * 60.0, 9)));
        // The plan's highest slot is 24, so each of its prices comes from the rule and none from
        // the file.
        Assert.Equal(new[] { 1, 2, 3 }.Select(level => UpgradePriceRule.Price(slot, level)), upgrade.Levels.Select(l => l.Price));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithALineNamingFileFieldExpectationAndFinding(string path, string? value, string expected)
    {
        var json = JsonEdit.With(ContentFiles.Read(File)!, path, value);

        var e = Assert.Throws<ContentException>(() => UpgradeCatalogue.Parse(File, json));

        // Compares only the first fault, since one edit can break several things: slot 30 leaves
        // all three levels of that upgrade without a price.
        Assert.Equal(File + ": " + expected, e.Faults[0]);
    }

    [Fact]
    public void EveryBrokenLevelOfEveryUpgradeIsReportedAtOnce()
    {
        // Damages two levels of one upgrade and the icon of another, to show that reading goes on
        // after a fault both within an upgrade and across upgrades, and that the faults keep the
        // file's order.
        var json = JsonEdit.With(ContentFiles.Read(File)!, "upgrades[0].levels[0].value", "-1");
        json = JsonEdit.With(json, "upgrades[0].levels[2].description", "\"\"");
        json = JsonEdit.With(json, "upgrades[5].icon", "7");

        var e = Assert.Throws<ContentException>(() => UpgradeCatalogue.Parse(File, json));

        // Cuts each fault down to its file and field. The search starts two characters past the
        // file name to skip the colon after it, and so stops at the one after the field: 'x.json:
        // field "a": expected ...' becomes 'x.json: field "a"'.
        Assert.Equal(
            [
                File + ": field \"upgrades[0].levels[0].value\"",
                File + ": field \"upgrades[0].levels[2].description\"",
                File + ": field \"upgrades[5].icon\"",
            ],
            e.Faults.Select(f => f[..f.IndexOf(':', File.Length + 2)]));
    }

    [Fact]
    public void AnIconThatIsNoSpriteIsAFaultAndTheGameDoesNotStartOnIt()
    {
        // The path is a proper text, so only a lookup in the resources can tell that no such
        // sprite exists; that is why this test calls Load and not Parse.
        var json = JsonEdit.With(ContentFiles.Read(File)!, "upgrades[3].icon", "\"Items/Lemonaid\"");
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = json });
        var faults = new ContentFaults();

        UpgradeCatalogue.Load(content, art.Platform.Resources, faults);

        const string Fault = File + ": field \"upgrades[3].icon\": expected the path of a sprite in content/sprites (as \"Items/Water\" or \"UI/trash\"), found \"Items/Lemonaid\"";
        Assert.Equal([Fault], faults.Lines);
        // Dispose runs only if the start wrongly succeeds, so that a failing test does not leave a
        // game running.
        var e = Assert.Throws<ContentException>(() => GameHost.Start(content: content).Dispose());
        Assert.Equal(Fault, e.Message);
    }
}
