namespace PocketCafe.Game.Stations;

/// <summary>
/// One exchange at a station, by the fields that hold it: an item with the tag of <see cref="Takes"/>
/// leaves the hand and a copy of <see cref="HandsOut"/> comes into it, after the seconds in
/// <see cref="Time"/> where the recipe cooks for a time of its own. A dispenser takes nothing, a dish
/// washer hands out nothing, and only the timed kinds' recipes have a time.
/// </summary>
public sealed record StationRecipe(string? Takes, string? HandsOut, string? Time = null);
