namespace PocketCafe.Game.Stations;

/// <summary>
/// The upgrade slots a mixing station (one recipe or four) scales its time by, picked by its
/// scene-object name (exact case). Unknown names pick slot 0 twice.
/// </summary>
public static class MixerSlots
{
    public static (int Index, int Making) ForName(string name) => name switch
    {
        "xxx1" => (2, 0),
        "xxx2" => (3, 0),
        "xxx3" => (5, 0),
        "Lemonade" => (4, UpgradeEffect.DrinksMaking),
        _ => (0, 0),
    };
}
