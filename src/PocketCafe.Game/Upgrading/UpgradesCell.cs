using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Upgrading;

/// <summary>
/// One upgrade button of the menu's upgrade list: its slot and the effect value each bought level
/// gives. The progress record derives its effect values from these.
/// </summary>
public sealed class UpgradesCell : Component
{
    public int upgradeIndex;
    public float level1value = 1f;
    public float level2value = 1f;
    public float level3value = 1f;
}
