namespace PocketCafe.Engine.Core;

/// <summary>
/// Class-wide fields of game components register how to clear themselves (usually from their static
/// constructor); every platform boot clears them all, so one run or test never sees another's state.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
