using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A trash can throws away anything but a dirty plate.</summary>
public sealed class TrashCanSkill : StationSkill<TrashCan>
{
    protected override bool TakesAway(TrashCan station, string itemTag, out float seconds, out bool keeps)
    {
        seconds = Left(station.counter);
        keeps = false;
        return itemTag != SceneTags.DirtyPlate;
    }
}
