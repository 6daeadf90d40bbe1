namespace PocketCafe.Game.Core.Save;

/// <summary>
/// The save file is not the one record the game writes: damaged, cut short or foreign content.
/// The message names the fault and the byte where it was found, so the log line alone is enough to
/// look at the file with a hex viewer.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string reason, int offset)
        : base($"{reason} at byte {offset}")
    {
        Reason = reason;
        Offset = offset;
    }

    public string Reason { get; }

    public int Offset { get; }
}
