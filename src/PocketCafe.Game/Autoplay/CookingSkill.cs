using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What the timed stations share: one thing cooks at a time, under a bar that shows how long it has to go,
/// and the finished product waits on the station's icon until the character holds on it with empty hands.
/// A station takes an ingredient only while it is free: nothing cooks and nothing waits. Each kind tells its
/// recipes' fields by number.
/// </summary>
public abstract class CookingSkill<TKind> : StationSkill<TKind>
    where TKind : CookingStation
{
    protected abstract int Recipes { get; }

    /// <summary>The ingredient of recipe <paramref name="recipe"/>, or none for a kind that makes from nothing.</summary>
    protected abstract SceneObject? Input(TKind station, int recipe);

    protected abstract SceneObject? Product(TKind station, int recipe);

    protected abstract bool Cooking(TKind station, int recipe);

    /// <summary>Recipe <paramref name="recipe"/>'s product waits to be taken.</summary>
    protected abstract bool Cooked(TKind station, int recipe);

    /// <summary>Seconds the cooking of recipe <paramref name="recipe"/> still has to go.</summary>
    protected abstract float CookLeft(TKind station, int recipe);

    protected abstract float CookTime(TKind station, int recipe);

    /// <summary>Nothing cooks and nothing waits.</summary>
    protected bool Free(TKind station)
    {
        for (int k = 1; k <= Recipes; k++)
        {
            if (Cooking(station, k) || Cooked(station, k))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The waiting product, else the one cooking with the seconds it has to go.</summary>
    protected override bool HandsOut(TKind station, out Supply supply)
    {
        supply = default;
        for (int k = 1; k <= Recipes; k++)
        {
            if (Cooked(station, k) && Product(station, k) is { } product)
            {
                supply = new Supply(product.Tag, Left(station.counter), 0f, Stock: true);
                return true;
            }
        }

        for (int k = 1; k <= Recipes; k++)
        {
            if (Cooking(station, k) && Product(station, k) is { } product)
            {
                supply = new Supply(product.Tag, Left(station.counter), Left(CookLeft(station, k)), Stock: true);
                return true;
            }
        }

        return false;
    }

    /// <summary>Walking in with the ingredient starts the recipe's cooking, and the product then waits for a pickup hold.</summary>
    protected override bool Recipe(TKind station, int recipe, out string input, out Making making, out bool free)
    {
        free = Free(station);
        if (recipe > Recipes || Input(station, recipe) is not { } match || Product(station, recipe) is not { } product)
        {
            input = "";
            making = default;
            return false;
        }

        input = match.Tag;
        making = new Making(product.Tag, Handover.WalkIn, 0f, Cooks: true, CookTime(station, recipe), Left(station.counter));
        return true;
    }
}
