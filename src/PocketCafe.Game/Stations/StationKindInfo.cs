namespace PocketCafe.Game.Stations;

/// <summary>
/// What a level gives a station kind and what the kind does with items: the kind's component name,
/// its fields of seconds (each more than 0), and its exchanges by the fields that name their items, so
/// a builder knows what to set and the level check can follow every item from station to order.
/// </summary>
/// <param name="Kind">The station component's name ("StationMix").</param>
/// <param name="Times">Fields of seconds of holding.</param>
/// <param name="Recipes">The item fields, paired as the station exchanges them.</param>
/// <param name="AnyItem">What the kind does with items that no field names.</param>
public sealed record StationKindInfo(string Kind, IReadOnlyList<string> Times, IReadOnlyList<StationRecipe> Recipes, StationAnyItem AnyItem = StationAnyItem.None);
