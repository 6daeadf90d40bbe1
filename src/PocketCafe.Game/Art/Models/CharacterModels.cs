using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The four player characters, told apart by their aprons and one feature each: Sam in red, Mia in
/// green with a ponytail, Leo in blue with a cap, Ava in purple with glasses.
/// </summary>
public static class CharacterModels
{
    public const string Folder = "Models/Characters";

    public static readonly FigureLook Sam = new(Palette.SkinWarm, Palette.HairBrown, HairStyle.Short, Palette.ShirtWhite, Palette.Trousers, Palette.Shoes)
    {
        Apron = Palette.ApronRed,
    };

    public static readonly FigureLook Mia = new(Palette.SkinLight, Palette.HairAuburn, HairStyle.Ponytail, Palette.ShirtWhite, Palette.Trousers, Palette.Shoes)
    {
        Apron = Palette.ApronGreen,
    };

    public static readonly FigureLook Leo = new(Palette.SkinTan, Palette.HairBlack, HairStyle.Short, Palette.ShirtWhite, Palette.Trousers, Palette.Shoes)
    {
        Apron = Palette.ApronBlue,
        Cap = Palette.ApronBlue,
    };

    public static readonly FigureLook Ava = new(Palette.SkinDeep, Palette.HairBlack, HairStyle.Bob, Palette.ShirtWhite, Palette.Trousers, Palette.Shoes)
    {
        Apron = Palette.ApronPurple,
        Glasses = true,
    };

    /// <summary>Name and look of each character, in catalogue order.</summary>
    public static readonly IReadOnlyList<(string Name, FigureLook Look)> All = [("Sam", Sam), ("Mia", Mia), ("Leo", Leo), ("Ava", Ava)];

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        foreach (var (name, look) in All)
        {
            resources.Register($"{Folder}/{name}", FigureBuilder.Player(kit, name, look));
        }
    }
}
