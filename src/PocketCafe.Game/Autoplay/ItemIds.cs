namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Small numbers for the item tags of one level, so the planner compares and indexes items as integers
/// instead of comparing their names on every question it asks. The tags the stations name are numbered when
/// the level is read; a tag first seen in play (an order nothing makes, an odd item on a holder) gets the
/// next number then, once.
/// </summary>
public sealed class ItemIds
{
    /// <summary>No item: empty hands, a recipe slot a station does not have.</summary>
    public const int None = -1;

    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    /// <summary>How many tags have a number; the numbers run from 0 to one less.</summary>
    public int Count => ids.Count;

    /// <summary>Forgets the last level's tags.</summary>
    public void Clear() => ids.Clear();

    /// <summary>The tag's number, given now if the tag is new.</summary>
    public int Of(string tag)
    {
        if (!ids.TryGetValue(tag, out int id))
        {
            id = ids.Count;
            ids.Add(tag, id);
        }

        return id;
    }
}
