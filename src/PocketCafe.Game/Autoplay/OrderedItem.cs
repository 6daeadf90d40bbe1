using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>The item a table's bubble shows, with its number and its record (whose coins the order pays), taken once per order.</summary>
public readonly record struct OrderedItem(SceneObject? Item, int Number, Item? Record);
