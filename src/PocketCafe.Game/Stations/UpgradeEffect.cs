using PocketCafe.Game.Core;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Reads the bought upgrades of the progress record by slot. A level started without a record (a
/// scene opened on its own) or a slot beyond the record's arrays counts as not bought, value 1.
/// </summary>
public static class UpgradeEffect
{
    public const int DrinksMaking = 18;
    public const int FoodMaking = 19;
    public const int WalkingSpeed = 20;
    public const int SpeedPowerUpStrength = 13;
    public const int HalfCookingStrength = 15;
    public const int TrashCanTime = 21;
    public const int TableCleaning = 24;

    /// <summary>The level bought in the slot: 0 for not bought.</summary>
    public static int Level(int slot)
    {
        var levels = GameControl.control?.upgradeLevelsArray;
        return levels is not null && slot >= 0 && slot < levels.Length ? levels[slot] : 0;
    }

    /// <summary>The slot's effect multiplier; 1 means no effect.</summary>
    public static float Value(int slot)
    {
        var values = GameControl.control?.upgradeValues;
        return values is not null && slot >= 0 && slot < values.Length ? values[slot] : 1f;
    }

    /// <summary>
    /// A station time scaled by its own slot and then by its making slot, each only while bought:
    /// a slot whose level is 0 leaves the time alone whatever value it holds.
    /// </summary>
    public static float ScaleStationTime(float time, int index, int makingIndex)
    {
        if (Level(index) != 0)
        {
            time *= Value(index);
        }

        if (Level(makingIndex) != 0)
        {
            time *= Value(makingIndex);
        }

        return time;
    }
}
