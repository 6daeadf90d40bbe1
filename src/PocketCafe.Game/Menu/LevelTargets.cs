using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The level target panel of the map: the player's stars, the next cafe or world they open and how many
/// stars are still missing, and how many cafes have all three stars. It reads the map's own level and
/// world buttons, so it always agrees with their locks, and writes its lines each time it is shown.
/// </summary>
public sealed class LevelTargets : Component
{
    public const string AllOpenLine = "Every cafe and world is open";

    /// <summary>The map's level buttons, in level order.</summary>
    public LevelStarsManager[] levels = Array.Empty<LevelStarsManager>();

    /// <summary>The map's locked-world buttons, in the order they open.</summary>
    public LevelWorldLocker[] worlds = Array.Empty<LevelWorldLocker>();

    public Text? starsText;
    public Text? nextText;
    public Text? bestText;

    protected override void OnEnable() => ShowTargets();

    /// <summary>Writes the three lines for the stars counted now.</summary>
    public void ShowTargets()
    {
        int stars = MainMenu.totalStars;
        SetText(starsText, StarsLine(stars));
        SetText(nextText, NextLine(stars));
        SetText(bestText, BestLine());
    }

    public static string StarsLine(int stars) => "You have " + Count(stars, "star");

    /// <summary>The first locked level, else the first locked world, with what it needs.</summary>
    public string NextLine(int stars)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].starsNeeded > stars)
            {
                return OpensLine("Level " + Number(levels[i].levelIndex), levels[i].starsNeeded, stars);
            }
        }

        for (int i = 0; i < worlds.Length; i++)
        {
            if (worlds[i].starsNeeded > stars)
            {
                return OpensLine("World " + Number(worlds[i].worldToUnlock), worlds[i].starsNeeded, stars);
            }
        }

        return AllOpenLine;
    }

    /// <summary>"Three-star cafes: 2 of 5".</summary>
    public string BestLine()
    {
        var won = GameControl.control?.levelStarsArray;
        int full = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            int level = levels[i].levelIndex;
            if (won is not null && level >= 0 && level < won.Length && won[level] >= 3)
            {
                full++;
            }
        }

        return "Three-star cafes: " + Number(full) + " of " + Number(levels.Length);
    }

    private static string OpensLine(string what, int needed, int stars) =>
        what + " opens at " + Count(needed, "star") + ": " + Number(needed - stars) + " more to go";

    private static string Count(int n, string thing) => Number(n) + " " + (n == 1 ? thing : thing + "s");

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string line)
    {
        if (label is not null)
        {
            label.text = line;
        }
    }
}
