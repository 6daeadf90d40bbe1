using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A holder keeps any one item put down on it, its picture over the shelf, and gives it back with a later hold.</summary>
public sealed class HolderSkill : StationSkill<StationHolder>
{
    protected override bool HandsOut(StationHolder station, out Supply supply)
    {
        bool occupied = station.isOccupied && station.occupiedObject is { IsDestroyed: false };
        supply = occupied ? new Supply(station.occupiedObject!.Tag, Left(station.counterToPickup), 0f, Stock: true) : default;
        return occupied;
    }

    protected override bool TakesAway(StationHolder station, string itemTag, out float seconds, out bool keeps)
    {
        seconds = Left(station.counterToSet);
        keeps = true;
        return !station.isOccupied;
    }
}
