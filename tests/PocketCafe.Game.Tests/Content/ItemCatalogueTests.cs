/*
 * Checks how the items file is parsed, how its art paths are looked up and how an item object is
 * made from it. Faults arrive in two ways: ItemCatalogue.Parse sees only the text and throws a
 * ContentException, while ItemCatalogue.Load also looks for models and sprites and adds faults to
 * the ContentFaults it is given. The loading tests use a headless host with the art registered,
 * and the template test starts a CafeScene of its own.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Player;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>content/items.json: the cafe's items with their coins and art, and the faults a broken file shows.</summary>
public sealed class ItemCatalogueTests : IDisposable
{
    private const string File = ItemCatalogue.File;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and theory row, so every run has its
    /// own host and temporary folders, released in Dispose.
    /// </summary>
    private readonly HeadlessHost art = new(new HeadlessHostOptions { Configure = ArtLibrary.Register });
    private readonly TempFolders temp = new();

    /// <summary>
    /// Rows are a path, raw JSON and the fault without its file name. A repeated tag is blamed on
    /// the later item, items[1]. Index 18 is the last of the nineteen items, the dirty plate:
    /// retagging it is legal for the item itself, so the fault names the whole list.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "colour", "1", "field \"colour\": expected one of the fields \"items\", found an unknown field" },
        { "items", "[]", "field \"items\": expected at least one item, found an empty list" },
        { "items[0].colour", "\"blue\"", "field \"items[0].colour\": expected one of the fields \"tag\", \"name\", \"valueMoney\", \"model\", \"sprite\", found an unknown field" },
        { "items[1].tag", "\"Water\"", "field \"items[1].tag\": expected a tag no other item has, found \"Water\" again" },
        { "items[0].tag", "\"Player\"", "field \"items[0].tag\": expected a tag of its own, not one of the scene's tags \"Floor\", \"Station\", \"Player\", \"Customer\", \"MainCamera\", found \"Player\"" },
        { "items[18].tag", "\"cleanPlate\"", "field \"items\": expected an item tagged \"dirtyPlate\", the plate a cleaned table hands out, found none" },
        { "items[0].valueMoney", "-1", "field \"items[0].valueMoney\": expected coins from 0 to 10000, found the number -1" },
        { "items[0].valueMoney", "2.5", "field \"items[0].valueMoney\": expected a whole number, found the number 2.5" },
        { "items[0].name", "\" \"", "field \"items[0].name\": expected a text that is not blank, found \" \"" },
        { "items[0].sprite", "null", "field \"items[0].sprite\" is missing: expected a text" },
    };

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void TheShippedItemsEarnTheCafesCoinsAndHaveTheirArt()
    {
        var faults = new ContentFaults();

        var items = ItemCatalogue.Load(art.Platform.Content, art.Platform.Resources, faults)!;

        // Checked before items is used, so a failed load shows its fault lines and not a null
        // reference.
        Assert.Empty(faults.Lines);
        // Order counts as well as coins. Ingredients such as Lemon and Dough, and the dirty plate,
        // are worth 0.
        Assert.Equal(
            new (string, int)[]
            {
                ("Water", 10), ("Juice", 15), ("Coffee", 20), ("Lemon", 0), ("Lemonade", 30), ("Cake", 25), ("IceCream", 25),
                ("Dough", 0), ("Cookies", 35), ("Croissant", 40), ("Strawberry", 0), ("Banana", 0), ("Mango", 0), ("Kiwi", 0),
                ("SmoothieStrawberry", 40), ("SmoothieBanana", 40), ("SmoothieMango", 40), ("SmoothieKiwi", 40), (SceneTags.DirtyPlate, 0),
            },
            items.Items.Select(i => (i.Tag, i.ValueMoney)));
    }

    [Fact]
    public void AnItemMadeFromTheCatalogueCarriesItsTagRecordIconAndModel()
    {
        using var cafe = new CafeScene(_ => { });

        var template = ItemCatalogue.Template(cafe.Platform, "Juice");

        var record = template.GetComponent<Item>()!;
        Assert.Equal(("Juice", "orange juice", 15), (template.Tag, record.itemName, record.valueMoney));
        Assert.Same(cafe.Platform.Resources.Load<Sprite>("Items/Juice"), record.itemSprite);
        Assert.NotNull(template.Transform.Find("Juice"));
        // A second request returns the very same object, so a change made to a template would show
        // for every later user of that tag in this cafe.
        Assert.Same(template, ItemCatalogue.Template(cafe.Platform, "Juice"));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string value, string expected)
    {
        var json = JsonEdit.With(Shipped(), path, value);

        // Parse takes no resources, so these faults are found without looking up any art.
        var e = Assert.Throws<ContentException>(() => ItemCatalogue.Parse(File, json));

        Assert.Equal(File + ": " + expected, Assert.Single(e.Faults));
    }

    [Fact]
    public void ArtTheFileNamesThatIsNotThereIsAFaultOfEachItemAndField()
    {
        // Two items are broken in different fields, to show that one missing piece of art does not
        // hide the next.
        var json = JsonEdit.With(JsonEdit.With(Shipped(), "items[0].model", "\"Models/Items/Soup\""), "items[2].sprite", "\"Items/Soup\"");
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = json });
        var faults = new ContentFaults();

        // The edited folder supplies only the JSON; the paths are looked up in the resources of
        // the shared host, where no Soup exists. The result is ignored because the faults are
        // collected, not thrown.
        ItemCatalogue.Load(content, art.Platform.Resources, faults);

        Assert.Equal(
            [
                File + ": field \"items[0].model\": expected the path of a registered model (as \"Models/Items/Water\"), found \"Models/Items/Soup\"",
                File + ": field \"items[2].sprite\": expected the path of a sprite in content/sprites (as \"Items/Water\"), found \"Items/Soup\"",
            ],
            faults.Lines);
    }

    private static string Shipped() => ContentFiles.Read(File)!;
}
