namespace PocketCafe.Game.Upgrading;

/// <summary>
/// One upgrade of the catalogue (content/upgrades.json): the slot whose effect value it raises, the name
/// and icon its button shows, its three levels, the text once all three are reached, and the slot that
/// must reach level 1 first (<see cref="NoNeeds"/> for none).
/// </summary>
public sealed record UpgradeData(int Slot, string Name, string Icon, int Needs, IReadOnlyList<UpgradeLevelData> Levels, string MaxedDescription)
{
    public const int LevelCount = 3;

    public const int NoNeeds = 0;
}
