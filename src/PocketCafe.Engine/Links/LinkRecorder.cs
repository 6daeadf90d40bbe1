namespace PocketCafe.Engine.Links;

/// <summary>The opener of headless runs: it keeps the links asked for instead of opening them, and answers as set.</summary>
public sealed class LinkRecorder : ILinkOpener
{
    private readonly List<string> requested = new();

    /// <summary>The answer to every request: whether the link counts as opened.</summary>
    public bool Opens { get; init; } = true;

    /// <summary>The links asked for, in order.</summary>
    public IReadOnlyList<string> Requested => requested;

    public Task<bool> Open(string link)
    {
        requested.Add(link);
        return Task.FromResult(Opens);
    }
}
