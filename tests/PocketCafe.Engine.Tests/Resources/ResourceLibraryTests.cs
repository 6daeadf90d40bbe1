/*
 * Pins down how registered resources are looked up: one by exact path and type, or a folder's
 * worth by type in a fixed order.
 */
using PocketCafe.Engine.Resources;

namespace PocketCafe.Engine.Tests.Resources;

public sealed class ResourceLibraryTests
{
    [Fact]
    public void AFolderHoldsTheResourcesUnderItInOrdinalPathOrder()
    {
        var library = new ResourceLibrary();
        library.Register("Characters/b", "b");
        library.Register("Characters/A", "A");
        library.Register("Characters/a", "a");
        // Shares the prefix "Characters" but lies outside the folder, so matching has to stop at a
        // slash. The number below it is inside the folder but is left out by its type.
        library.Register("CharactersExtra/x", "not in the folder");
        library.Register("Characters/number", 5);
        library.Register("characterStand", "stand");

        Assert.Equal(["A", "a", "b"], library.LoadAll<string>("Characters"));
        Assert.Equal(library.LoadAll<string>("Characters"), library.LoadAll<string>("Characters/"));
    }

    [Fact]
    public void LoadFindsByExactPathAndType()
    {
        var library = new ResourceLibrary();
        library.Register("Sprites/goldStar1", "star");
        // Registering a path again replaces the earlier resource instead of failing.
        library.Register("Sprites/goldStar1", "star again");

        Assert.Equal("star again", library.Load<string>("Sprites/goldStar1"));
        // Paths are case-sensitive, and a resource of another type gives null, not a cast
        // exception.
        Assert.Null(library.Load<string>("sprites/goldStar1"));
        Assert.Null(library.Load<int[]>("Sprites/goldStar1"));
        Assert.True(library.Contains("Sprites/goldStar1"));
    }
}
