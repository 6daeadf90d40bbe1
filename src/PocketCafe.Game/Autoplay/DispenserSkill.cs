using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A plain dispenser hands out its one item, as many as asked for, and takes nothing.</summary>
public sealed class DispenserSkill : StationSkill<StationDispence>
{
    protected override bool HandsOut(StationDispence station, out Supply supply)
    {
        supply = station.itemToDispence is { } item ? new Supply(item.Tag, Left(station.counter), 0f, Stock: false) : default;
        return station.itemToDispence is not null;
    }
}
