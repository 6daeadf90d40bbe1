using PocketCafe.Game.Core;

namespace PocketCafe.Game.Monkey;

/// <summary>What a monkey's run visited and did, and how it went: the places, the gestures, the stuck times, the heap.</summary>
public sealed class MonkeyTally
{
    private readonly int[] cafeVisits = new int[GameControl.LevelSlots];

    /// <summary>Times the menu scene came up.</summary>
    public int MenuVisits { get; set; }

    /// <summary>Cafe visits the level bot played.</summary>
    public int BotVisits { get; set; }

    /// <summary>Times the shop panel came up.</summary>
    public int ShopVisits { get; set; }

    /// <summary>Times the map (or a world's cafes) came up.</summary>
    public int MapVisits { get; set; }

    /// <summary>Times the map was not reached within the stuck bound.</summary>
    public int Stuck { get; set; }

    /// <summary>The longest real seconds between two sightings of the map.</summary>
    public float LongestAwaySeconds { get; set; }

    public int Presses { get; set; }

    public int ButtonTaps { get; set; }

    public int BackPresses { get; set; }

    /// <summary>Keys pressed other than the back key.</summary>
    public int KeyPresses { get; set; }

    public int Resizes { get; set; }

    public int FocusLosses { get; set; }

    /// <summary>The managed heap after a full collection, read on the map every few minutes.</summary>
    public List<HeapReading> HeapReadings { get; } = new();

    /// <summary>How many different cafes were visited.</summary>
    public int CafesVisited
    {
        get
        {
            int visited = 0;
            foreach (int visits in cafeVisits)
            {
                visited += visits > 0 ? 1 : 0;
            }

            return visited;
        }
    }

    /// <summary>Cafe visits in all (a retry is a visit of its own).</summary>
    public int CafeVisits { get; private set; }

    public int VisitsOf(int cafe) => cafe >= 0 && cafe < cafeVisits.Length ? cafeVisits[cafe] : 0;

    public void NoteCafe(int cafe)
    {
        CafeVisits++;
        if (cafe >= 0 && cafe < cafeVisits.Length)
        {
            cafeVisits[cafe]++;
        }
    }
}
