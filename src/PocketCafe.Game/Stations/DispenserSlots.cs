namespace PocketCafe.Game.Stations;

/// <summary>
/// The upgrade slots a plain dispenser scales its time by, picked by its scene-object name (exact
/// case): its own station slot and the drinks- or food-making slot. Unknown names pick slot 0 twice.
/// </summary>
public static class DispenserSlots
{
    public static (int Index, int Making) ForName(string name) => name switch
    {
        "WaterStand" => (1, UpgradeEffect.DrinksMaking),
        "JuiceStand" => (2, UpgradeEffect.DrinksMaking),
        "espressoMachine" => (3, UpgradeEffect.DrinksMaking),
        "xxx" => (4, 0),
        "IceCreamMachine" => (5, UpgradeEffect.FoodMaking),
        "CakeStand" => (6, UpgradeEffect.FoodMaking),
        "Oven" => (7, UpgradeEffect.FoodMaking),
        "xxx1" => (8, 0),
        "xxx2" => (9, 0),
        "xxx3" => (10, 0),
        _ => (0, 0),
    };
}
