/*
 * Checks how game paths such as UI/coin turn into content files and then into rasterised pictures
 * through SpriteCatalogue. One theory goes from a hand-kept list of paths to the files, and a fact
 * goes the other way from the files to the paths, so that neither side can drift from the other
 * unnoticed. The remaining tests pin the path mapping, the cache and the texts of the errors. Each
 * test that draws builds its own catalogue around a reader function, so cached pictures do not
 * pass from one test to another.
 */
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Tests.Art;

public class SpriteCatalogueTests
{
    /// <summary>Every sprite path the game loads, and the item and interface pictures its scenes use.</summary>
    public static TheoryData<string> GamePaths() => new(
    [
        "Sprites/goldStar1", "Sprites/goldStar1Blank", "Sprites/muteButton", "Sprites/unmuteSprite",
        "Sprites/speed", "Sprites/timeSlow", "Sprites/fastCook",
        "Items/Water", "Items/Juice", "Items/Coffee", "Items/Lemon", "Items/Lemonade", "Items/Cake", "Items/IceCream",
        "Items/Dough", "Items/Cookies", "Items/Croissant", "Items/Strawberry", "Items/Banana", "Items/Mango", "Items/Kiwi",
        "Items/SmoothieStrawberry", "Items/SmoothieBanana", "Items/SmoothieMango", "Items/SmoothieKiwi", "Items/dirtyPlate",
        "UI/panel", "UI/button", "UI/barFrame", "UI/barFill", "UI/bubble",
        "UI/faceHappy", "UI/faceSad", "UI/faceEating", "UI/faceWaiting", "UI/faceImpatient",
        "UI/coin", "UI/candy", "UI/lock", "UI/tipsJar", "UI/pause", "UI/play", "UI/retry", "UI/home", "UI/nextSong",
        "UI/adVideo", "UI/thumbsUp", "UI/stars0", "UI/stars1", "UI/stars2", "UI/stars3", "UI/trash", "UI/shelf",
        "Sheets/ring", "Sheets/smoke",
        "UI/gift", "UI/check", "UI/alert",
    ]);

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void EveryGamePathResolvesToAPicture(string gamePath)
    {
        var catalogue = new SpriteCatalogue(ContentFiles.Read);

        // Asked before Get so that a missing file fails with the content path it should have had,
        // not with an exception from the lookup.
        Assert.True(catalogue.Contains(gamePath), $"no file content/{SpriteCatalogue.ContentPathOf(gamePath)}");
        var image = catalogue.Get(gamePath, 64, 64);
        // Coverage counts pixels with alpha above 127, so a file that parses but draws next to
        // nothing fails here.
        Assert.True(SpritePixels.Coverage(image) > 0.1);
    }

    [Fact]
    public void EverySpriteFileIsReachableByAGamePath()
    {
        var reachable = new HashSet<string>(StringComparer.Ordinal);
        // Tries each prefix on each bare file name and accepts only an exact round trip: for
        // sprites/ui/coin.svg, UI/coin maps back to the same file while Items/coin does not.
        foreach (var prefix in new[] { "Sprites/", "Items/", "UI/", "Sheets/" })
        {
            foreach (var file in ContentFiles.SpriteFiles())
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (SpriteCatalogue.ContentPathOf(prefix + name) == file)
                {
                    reachable.Add(file);
                }
            }
        }

        // The comparison is by position, so the set is sorted ordinally to match the order of
        // SpriteFiles. A file in a folder that no prefix maps to is absent on the right and fails
        // the test.
        Assert.Equal(ContentFiles.SpriteFiles(), reachable.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The null rows set the limits of a path: the prefix is matched with its case, a name must
    /// follow it, and that name may hold neither a parent step nor a further folder.
    /// </summary>
    [Theory]
    [InlineData("Sprites/goldStar1", "sprites/goldStar1.svg")]
    [InlineData("Items/dirtyPlate", "sprites/items/dirtyPlate.svg")]
    [InlineData("UI/coin", "sprites/ui/coin.svg")]
    [InlineData("Sheets/ring", "sprites/sheets/ring.svg")]
    [InlineData("Sprites/", null)]
    [InlineData("Sprites/../secret", null)]
    [InlineData("Sprites/items/Water", null)]
    [InlineData("Characters", null)]
    [InlineData("sprites/goldStar1", null)]
    public void GamePathsMapToContentFiles(string gamePath, string? contentPath)
    {
        Assert.Equal(contentPath, SpriteCatalogue.ContentPathOf(gamePath));
    }

    [Fact]
    public void PicturesAreCachedPerPathAndSizeAndEachFileIsReadOnce()
    {
        var reads = new List<string>();
        // The reader passes through to the real files but notes each path, which makes the number
        // of reads visible.
        var catalogue = new SpriteCatalogue(path =>
        {
            reads.Add(path);
            return ContentFiles.Read(path);
        });

        var small = catalogue.Get("Sprites/goldStar1", 32, 32);
        var again = catalogue.Get("Sprites/goldStar1", 32, 32);
        var large = catalogue.Get("Sprites/goldStar1", 128, 128);

        Assert.Same(small, again);
        Assert.NotSame(small, large);
        Assert.Equal((128, 128), (large.Width, large.Height));
        // Two sizes were drawn from one read, so a new size must reuse the file's text although it
        // needs a new picture.
        Assert.Equal(["sprites/goldStar1.svg"], reads);
    }

    /// <summary>
    /// A path can miss in two ways. A known prefix leads to a file name that the error can quote,
    /// while an unknown prefix leads to no file, so the error lists the accepted prefixes instead.
    /// </summary>
    [Theory]
    [InlineData("Items/Pizza", "content/sprites/items/Pizza.svg")]
    [InlineData("Textures/wood", "not under Sprites/, Items/, UI/ or Sheets/")]
    public void AMissingSpriteNamesWhatWasLookedFor(string gamePath, string expected)
    {
        var catalogue = new SpriteCatalogue(ContentFiles.Read);

        Assert.False(catalogue.Contains(gamePath));
        var error = Assert.Throws<KeyNotFoundException>(() => catalogue.Get(gamePath, 32, 32));
        Assert.Contains(gamePath, error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void ABrokenFileNamesTheSpriteAndItsFile()
    {
        // The reader answers with cut-off markup for any path, so the failure comes from parsing
        // and must not be reported as a missing sprite.
        var catalogue = new SpriteCatalogue(_ => "<svg");

        var error = Assert.Throws<InvalidDataException>(() => catalogue.Get("UI/panel", 32, 32));

        Assert.Contains("UI/panel", error.Message);
        Assert.Contains("content/sprites/ui/panel.svg", error.Message);
    }
}
