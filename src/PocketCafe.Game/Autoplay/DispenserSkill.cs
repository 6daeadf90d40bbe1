using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A plain dispenser hands out its one item and takes nothing.</summary>
public sealed class DispenserSkill : IStationSkill
{
    public bool Supplies(SceneObject station, string itemTag) =>
        station.GetComponent<StationDispence>()?.itemToDispence?.Tag == itemTag;

    public bool TakesAway(SceneObject station, string itemTag) => false;
}
