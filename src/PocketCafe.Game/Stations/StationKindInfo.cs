namespace PocketCafe.Game.Stations;

/// <summary>
/// The one description every station kind gives of itself: its component's name, its fields of
/// seconds (each more than 0) and its recipes by the fields that hold their items and times, so a
/// builder knows what to set and the level check can follow every item from station to order.
/// </summary>
/// <param name="Kind">The station component's name ("StationMix").</param>
/// <param name="Times">The station's own fields of seconds: its holds, its preparation; a recipe's cooking time is the recipe's.</param>
/// <param name="Recipes">The exchanges, in the order the station tries them.</param>
/// <param name="AnyItem">What the kind does with items that no field names.</param>
public sealed record StationKindInfo(string Kind, IReadOnlyList<string> Times, IReadOnlyList<StationRecipe> Recipes, StationAnyItem AnyItem = StationAnyItem.None);
