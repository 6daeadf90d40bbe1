namespace PocketCafe.Game.Stations;

/// <summary>
/// The upgrade slots a timed dispenser scales its times by, picked by its scene-object name (exact case).
/// It follows the plain dispenser's table but for two names: "xxx1" picks nothing, and "DishWasher"
/// picks slot 8.
/// </summary>
public static class TimerDispenserSlots
{
    public static (int Index, int Making) ForName(string name) => name switch
    {
        "xxx1" => (0, 0),
        "DishWasher" => (8, 0),
        _ => DispenserSlots.ForName(name),
    };
}
