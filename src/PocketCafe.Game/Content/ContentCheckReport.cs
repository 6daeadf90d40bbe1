namespace PocketCafe.Game.Content;

/// <summary>What a check of the content folder found: summary lines to read, and one line per fault.</summary>
public sealed record ContentCheckReport(IReadOnlyList<string> Summary, IReadOnlyList<string> Faults);
