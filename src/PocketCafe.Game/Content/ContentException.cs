namespace PocketCafe.Game.Content;

/// <summary>
/// A designer data file is wrong; the message names the file, the field and what was expected. One
/// exception may carry several faults: its message is the first, <see cref="Faults"/> holds them all.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message) => Faults = [message];

    public ContentException(string message, Exception inner)
        : base(message, inner) => Faults = [message];

    private ContentException(IReadOnlyList<string> faults)
        : base(faults[0]) => Faults = faults;

    /// <summary>Every fault, one line each, in the order they were found.</summary>
    public IReadOnlyList<string> Faults { get; }

    /// <summary>One exception for faults found together.</summary>
    public static ContentException Of(IReadOnlyList<string> faults) =>
        faults.Count > 0 ? new ContentException(faults) : throw new ArgumentException("no faults", nameof(faults));
}
