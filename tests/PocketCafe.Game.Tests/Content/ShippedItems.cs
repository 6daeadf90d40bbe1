using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Art;

namespace PocketCafe.Game.Tests.Content;

/// <summary>The shipped content/items.json, read with its data checks, for level files read without a platform.</summary>
internal static class ShippedItems
{
    public static ItemCatalogue Catalogue { get; } = ItemCatalogue.Parse(ItemCatalogue.File, ContentFiles.Read(ItemCatalogue.File)!);
}
