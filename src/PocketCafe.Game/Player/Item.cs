using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Player;

/// <summary>
/// What an item is worth and how it is drawn in bubbles. Items are told apart by their scene tag
/// ("Water", "Juice", "dirtyPlate"), never by <see cref="itemName"/>, so every kind has a tag of its own.
/// </summary>
public sealed class Item : Component
{
    /// <summary>The designer's name; only for people reading the scene.</summary>
    public string itemName = "";

    /// <summary>The icon of an order bubble or a holder shelf.</summary>
    public Sprite? itemSprite;

    /// <summary>Coins a table earns when this item is delivered.</summary>
    public int valueMoney = 10;

    /// <summary>Marks food that leaves a dirty plate; kept for the designers, the rules do not read it.</summary>
    public bool dirtyFood;
}
