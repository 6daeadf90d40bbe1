using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// A smoothie bar turns each of its four fruits into its smoothie while a finger is held on it. Its recipes
/// are tried in turn in the same frame, so a product that is a later recipe's input goes on into that one.
/// </summary>
public sealed class SmoothieBarSkill : StationSkill<StationSmoothie>
{
    protected override bool Recipe(StationSmoothie station, int recipe, out string input, out Making making, out bool free)
    {
        free = true;
        if (Input(station, recipe) is not { } match || Product(station, recipe) is not { } product)
        {
            input = "";
            making = default;
            return false;
        }

        string made = product.Tag;
        for (int later = recipe + 1; later <= StationSkills.MaxRecipes; later++)
        {
            if (Input(station, later)?.Tag == made && Product(station, later) is { } next)
            {
                made = next.Tag;
            }
        }

        input = match.Tag;
        making = new Making(made, Handover.Hold, Left(station.counter), Cooks: false, 0f, 0f);
        return true;
    }

    private static SceneObject? Input(StationSmoothie s, int recipe) => recipe switch
    {
        1 => s.objectToMatch1,
        2 => s.objectToMatch2,
        3 => s.objectToMatch3,
        4 => s.objectToMatch4,
        _ => null,
    };

    private static SceneObject? Product(StationSmoothie s, int recipe) => recipe switch
    {
        1 => s.itemToDispence1,
        2 => s.itemToDispence2,
        3 => s.itemToDispence3,
        4 => s.itemToDispence4,
        _ => null,
    };
}
