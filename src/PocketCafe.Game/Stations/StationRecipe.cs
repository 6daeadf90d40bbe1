namespace PocketCafe.Game.Stations;

/// <summary>One recipe of a station kind: the field of its input (none: made from nothing) and the field of its product.</summary>
public sealed record StationRecipe(string? Takes, string Makes);
