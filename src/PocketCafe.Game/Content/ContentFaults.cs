namespace PocketCafe.Game.Content;

/// <summary>
/// The faults found in designer data, one line each (file, field, what was expected, what was found),
/// in the order found. Checks that do not depend on one another note their faults here and go on, so
/// one look at a file shows everything wrong with it.
/// </summary>
public sealed class ContentFaults
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public int Count => lines.Count;

    public void Add(ContentException fault) => lines.AddRange(fault.Faults);

    /// <summary>Runs one independent check; its fault is noted and the caller goes on.</summary>
    public void Check(Action check)
    {
        try
        {
            check();
        }
        catch (ContentException e)
        {
            Add(e);
        }
    }

    /// <summary>Reads one independent part; on a fault it is noted and <paramref name="fallback"/> stands in.</summary>
    public T Read<T>(Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (ContentException e)
        {
            Add(e);
            return fallback;
        }
    }

    /// <summary>Fails with every fault noted, if any.</summary>
    public void ThrowIfAny()
    {
        if (lines.Count > 0)
        {
            throw ContentException.Of(lines.ToArray());
        }
    }
}
