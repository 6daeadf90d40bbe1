using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;

namespace PocketCafe.Game.Tests.Support;

/// <summary>A headless platform with the art and the items registered: what the level checks resolve names against.</summary>
internal static class CheckingHost
{
    public static HeadlessHost Start() => new(new HeadlessHostOptions
    {
        Configure = p =>
        {
            ArtLibrary.Register(p);
            ItemCatalogue.Register(p);
        },
    });
}
