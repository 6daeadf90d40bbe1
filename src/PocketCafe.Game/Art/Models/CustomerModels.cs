/*
 * Holds a fixed list of six customer looks and, in Register, builds one template per entry through
 * FigureBuilder.Customer and stores it under the folder path. An entry's name is both the
 * template's name and the end of its path, so names must stay distinct. Looks with a skirt give
 * the skin colour as the leg colour, so the legs show bare below it.
 */
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>Six customers of different looks, three women and three men, so a full cafe never looks cloned.</summary>
public static class CustomerModels
{
    public const string Folder = "Models/Customers";

    /// <summary>Name and look of each customer.</summary>
    public static readonly IReadOnlyList<(string Name, FigureLook Look)> All =
    [
        ("Female1", new(Palette.SkinLight, Palette.HairBlonde, HairStyle.Long, Palette.Rose, Palette.SkinLight, Palette.Cherry) { Skirt = Palette.Lilac }),
        ("Female2", new(Palette.SkinDeep, Palette.HairBlack, HairStyle.Bun, Palette.Mint, Palette.Trousers, Palette.Shoes)),
        ("Female3", new(Palette.SkinWarm, Palette.HairAuburn, HairStyle.Bob, Palette.Butter, Palette.SkinWarm, Palette.WoodDark) { Skirt = Palette.ApronBlue, Glasses = true }),
        ("Male1", new(Palette.SkinTan, Palette.HairBrown, HairStyle.Short, Palette.Sky, Palette.Trousers, Palette.Shoes)),
        ("Male2", new(Palette.SkinDeep, Palette.HairBlack, HairStyle.Short, Palette.Peach, Palette.WoodMid, Palette.Shoes) { Cap = Palette.SignalRed }),
        ("Male3", new(Palette.SkinLight, Palette.HairGrey, HairStyle.Short, Palette.ApronGreen, Palette.Charcoal, Palette.WoodDark) { Glasses = true }),
    ];

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        foreach (var (name, look) in All)
        {
            // The first entry, for example, ends up at Models/Customers/Female1.
            resources.Register($"{Folder}/{name}", FigureBuilder.Customer(kit, name, look));
        }
    }
}
