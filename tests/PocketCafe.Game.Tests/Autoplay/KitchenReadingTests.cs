using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;
using PocketCafe.Game.Tests.Stations;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>What the bot reads of a kitchen once per level (its recipes by item number) and once per look (what the stations show).</summary>
public sealed class KitchenReadingTests
{
    /// <summary>Four mixers in a chain: lemon, lemonade, juice, water, cake, each made of the one before.</summary>
    private static readonly (string Input, string Product)[] Chain =
        [("Lemon", "Lemonade"), ("Lemonade", "Juice"), ("Juice", "Water"), ("Water", "Cake")];

    public static TheoryData<string, string, bool> Feeds => new()
    {
        { "Lemon", "Lemonade", true },
        { "Lemon", "Juice", true },

        // Two ingredients deep (lemonade, juice) is as far as a way to an item is looked for.
        { "Lemon", "Water", true },
        { "Lemon", "Cake", false },
        { "Lemonade", "Cake", true },
        { "Lemonade", "Lemon", false },
        { "Cake", "Lemon", false },

        // No station names coffee: it goes into nothing and nothing goes into it.
        { "Coffee", "Lemonade", false },
        { "Lemon", "Coffee", false },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void AnItemFeedsAProductThroughAtMostTwoFurtherRecipes(string item, string product, bool feeds)
    {
        using var cafe = Cafe(p =>
        {
            for (int i = 0; i < Chain.Length; i++)
            {
                KitchenScene.Mixer(p, Chain[i].Input, Chain[i].Product).Transform.Position = new Vector3(-4f + (2f * i), 0f, -3.5f);
            }
        });
        var kitchen = new Kitchen();
        Assert.True(kitchen.Update(cafe.Level!));

        var table = new IngredientTable(kitchen, depth: 2);

        Assert.Equal(feeds, table.Feeds(kitchen.Items.Of(item), kitchen.Items.Of(product)));
    }

    [Fact]
    public void ALookSeesTheItemAHolderKeepsNowNotTheOneItKeptBefore()
    {
        SceneObject? shelf = null;
        using var cafe = Cafe(p => shelf = KitchenScene.Holder(p));
        var holder = shelf!.GetComponent<StationHolder>()!;
        var kitchen = new Kitchen();
        kitchen.Update(cafe.Level!);
        var look = new KitchenLook();
        look.Use(kitchen);
        var walks = new WalkTimes();
        int station = Array.IndexOf(kitchen.Objects, shelf);

        look.Read(kitchen, walks, Vector3.Zero, speed: 1f);
        Assert.False(look.HandsOut(station, out _, out int none));
        Assert.Equal(ItemIds.None, none);
        Assert.Equal(0, look.StockCount);

        foreach (string tag in new[] { "Lemon", "Dough", "Lemon" })
        {
            holder.isOccupied = true;
            holder.occupiedObject = cafe.Platform.Copy(ItemCatalogue.Template(cafe.Platform, tag), shelf.Transform);
            look.Read(kitchen, walks, Vector3.Zero, speed: 1f);

            Assert.True(look.HandsOut(station, out var supply, out int item));
            Assert.Equal(tag, supply.Tag);
            Assert.Equal(kitchen.Items.Of(tag), item);
            Assert.Equal(station, look.Stock(0));
        }
    }

    /// <summary>A cafe with a level controller that finds the stations <paramref name="build"/> makes.</summary>
    private static CafeScene Cafe(Action<Platform> build) => new(
        p =>
        {
            p.FindWithTag(Camera.MainCameraTag)!.AddComponent<AudioSource>();
            build(p);
        },
        character: new CharacterScriptable());
}
