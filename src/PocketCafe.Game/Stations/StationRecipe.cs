namespace PocketCafe.Game.Stations;

/// <summary>
/// One exchange at a station, by the fields that hold its item templates: an item with the tag of
/// <see cref="Takes"/> leaves the hand and a copy of <see cref="HandsOut"/> comes into it. A
/// dispenser takes nothing, a dish washer hands out nothing.
/// </summary>
public sealed record StationRecipe(string? Takes, string? HandsOut);
