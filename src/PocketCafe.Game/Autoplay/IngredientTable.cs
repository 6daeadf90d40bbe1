namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Which item some station makes into which, directly or through further recipes (the fruit of a smoothie, the
/// dough of a cookie). It depends on the stations' recipes alone, which the level fixes, so it is worked out once
/// per level and each look at the kitchen only reads it.
/// </summary>
public sealed class IngredientTable
{
    private readonly int items;

    /// <summary>Whether item a goes into item b, at a * items + b.</summary>
    private readonly bool[] feeds;

    /// <param name="depth">How many further recipes deep the way from the item to the product may go.</param>
    public IngredientTable(Kitchen kitchen, int depth)
    {
        items = kitchen.Items.Count;
        feeds = new bool[items * items];

        // One level deeper each round: b is made of a when a recipe makes b of a, or of something (not b itself)
        // that a went into as found in the round before.
        var before = new bool[feeds.Length];
        for (int round = 0; round <= depth; round++)
        {
            Array.Clear(feeds);
            foreach (var recipe in kitchen.Recipes)
            {
                if (!recipe.Exists)
                {
                    continue;
                }

                for (int item = 0; item < items; item++)
                {
                    if (item == recipe.Input || (round > 0 && recipe.Input != recipe.Product && before[At(item, recipe.Input)]))
                    {
                        feeds[At(item, recipe.Product)] = true;
                    }
                }
            }

            Array.Copy(feeds, before, feeds.Length);
        }
    }

    /// <summary>
    /// Some station makes <paramref name="product"/> from <paramref name="item"/>. An item numbered after the
    /// level was read is in no recipe, and so goes into nothing.
    /// </summary>
    public bool Feeds(int item, int product) => item >= 0 && item < items && product >= 0 && product < items && feeds[At(item, product)];

    private int At(int item, int product) => (item * items) + product;
}
