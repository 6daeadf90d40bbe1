namespace PocketCafe.Game.Stations;

/// <summary>
/// What a station kind takes off the character's hands and what it hands out, told by the names of the
/// component's fields that hold the items, so that a builder knows what to set and a level check what to
/// ask of the level's data: each recipe turns the item in <see cref="StationRecipe.Takes"/> (of which
/// only the tag counts) into a copy of the template in <see cref="StationRecipe.HandsOut"/>.
/// </summary>
public sealed record StationItems(string Kind, IReadOnlyList<StationRecipe> Recipes);
