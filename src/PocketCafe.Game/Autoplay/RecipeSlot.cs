namespace PocketCafe.Game.Autoplay;

/// <summary>
/// One of a station's recipes as the level built it, by item number (<see cref="ItemIds"/>): what goes in and
/// what comes out. A station's recipes never change in play, so the planner reads these once per level and asks
/// the station only for what does change (whether it takes the input now, how long each part takes).
/// </summary>
/// <param name="Input">The ingredient carried there, or <see cref="ItemIds.None"/> where the station has no such recipe.</param>
/// <param name="Product">The item made (for a smoothie bar, what its later recipes make of it in the same hold).</param>
public readonly record struct RecipeSlot(int Input, int Product)
{
    public static RecipeSlot Missing => new(ItemIds.None, ItemIds.None);

    public bool Exists => Input != ItemIds.None;
}
