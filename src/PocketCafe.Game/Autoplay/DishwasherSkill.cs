using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A dish washer takes its one kind of item (the dirty plates) and nothing else.</summary>
public sealed class DishwasherSkill : StationSkill<Dishwasher>
{
    protected override bool TakesAway(Dishwasher station, string itemTag, out float seconds, out bool keeps)
    {
        seconds = Left(station.counter);
        keeps = false;
        return station.objectToMatch?.Tag == itemTag;
    }
}
