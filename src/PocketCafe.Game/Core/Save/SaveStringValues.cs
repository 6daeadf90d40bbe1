namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Walks the '%'-parted values of one section of a save string in place, so reading the values the record
/// has room for never splits the rest of a string that may be far longer than any save the game writes.
/// An empty section holds no values.
/// </summary>
internal ref struct SaveStringValues
{
    private ReadOnlySpan<char> rest;
    private bool done;

    public SaveStringValues(ReadOnlySpan<char> section)
    {
        rest = section;
        done = section.IsEmpty;
        Count = section.IsEmpty ? 0 : section.Count('%') + 1;
    }

    /// <summary>How many values the section holds.</summary>
    public int Count { get; }

    public bool Next(out ReadOnlySpan<char> value)
    {
        if (done)
        {
            value = default;
            return false;
        }

        int end = rest.IndexOf('%');
        if (end < 0)
        {
            value = rest;
            done = true;
            return true;
        }

        value = rest[..end];
        rest = rest[(end + 1)..];
        return true;
    }

    /// <summary>The next '|'-ended section of <paramref name="text"/>, which moves past it; empty once the text is used up.</summary>
    public static SaveStringValues NextSection(ref ReadOnlySpan<char> text)
    {
        int end = text.IndexOf('|');
        var section = end < 0 ? text : text[..end];
        text = end < 0 ? default : text[(end + 1)..];
        return new SaveStringValues(section);
    }
}
