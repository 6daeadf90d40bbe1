using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// A timed dispenser makes its product from nothing: a hold prepares it, then it cooks on its own under its
/// ring while the character does other work, and a second hold takes it.
/// </summary>
public sealed class TimerDispenserSkill : CookingSkill<StationTimerDispence>
{
    protected override int Recipes => 1;

    protected override bool Prepares(StationTimerDispence station, out Making making)
    {
        bool free = Free(station) && station.objectToMake1 is not null;
        making = free
            ? new Making(station.objectToMake1!.Tag, Handover.Hold, Left(station.counterPrep), Cooks: true, station.timeToCook1, Left(station.counter))
            : default;
        return free;
    }

    protected override SceneObject? Input(StationTimerDispence s, int recipe) => null;

    protected override SceneObject? Product(StationTimerDispence s, int recipe) => s.objectToMake1;

    protected override bool Cooking(StationTimerDispence s, int recipe) => s.cooking1;

    protected override bool Cooked(StationTimerDispence s, int recipe) => s.isCooked1;

    protected override float CookLeft(StationTimerDispence s, int recipe) => s.counterToCook1;

    protected override float CookTime(StationTimerDispence s, int recipe) => s.timeToCook1;
}
