namespace PocketCafe.Game.Autoplay;

/// <summary>
/// An open order as the bot reads it off the table's bubble and bar, with the stock (a cooked product, an
/// item on the shelf) kept for it, if any.
/// </summary>
public struct OpenOrder
{
    /// <summary>The table, by its index in the kitchen.</summary>
    public int Table;

    /// <summary>The ordered item's number.</summary>
    public int Item;

    /// <summary>Seconds left on the order.</summary>
    public float Timer;

    public float MaxTime;

    /// <summary>
    /// Seconds in which serving the order still pays: its own wait, or the level's clock when that runs out
    /// first (the cafe closes and an item served after it earns nothing).
    /// </summary>
    public float Due;

    /// <summary>The coins the ordered item pays.</summary>
    public int Value;

    /// <summary>The station whose stock is kept for this order, or -1.</summary>
    public int Stock;

    /// <summary>Seconds of cooking the stock still has to go.</summary>
    public float StockWait;
}
