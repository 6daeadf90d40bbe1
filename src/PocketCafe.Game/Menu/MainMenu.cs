using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The menu controller on the menu's main camera. It counts the player's stars for the map's level
/// and world locks; the panels, shop and showroom of the menu are built on it.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Sum of the stars of every level.</summary>
    public static int totalStars;

    /// <summary>Build index of the level the map's level button chose.</summary>
    public static int levelSelected;

    public Text? starsText;

    static MainMenu() => StaticResets.Register(static () =>
    {
        totalStars = 0;
        levelSelected = 0;
    });

    /// <summary>Recounts <see cref="totalStars"/> from the progress record.</summary>
    public void TotalStarsCheck()
    {
        totalStars = 0;
        var stars = GameControl.control?.levelStarsArray;
        if (stars is null || stars.Length == 0)
        {
            return;
        }

        foreach (var s in stars)
        {
            totalStars += s;
        }

        if (starsText is not null)
        {
            starsText.text = "STARS: " + totalStars;
        }
    }
}
