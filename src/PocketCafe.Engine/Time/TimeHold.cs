namespace PocketCafe.Engine.Time;

/// <summary>
/// One owner's claim that game time must stand still (see <see cref="Clock.Hold"/>). Each thing that stops
/// the game keeps its own, so releasing it never lets go of another's.
/// </summary>
public sealed class TimeHold
{
    public TimeHold(string name) => Name = name;

    /// <summary>Who holds time, for the log and for test messages.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
