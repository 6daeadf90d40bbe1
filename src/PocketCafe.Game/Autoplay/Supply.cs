namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What holding on a station with empty hands gives, as a player reads it off the station: the item on its
/// icon, the seconds the bar takes, and the seconds of cooking its bar still shows before the item can be taken.
/// </summary>
/// <param name="Tag">The item that comes into the hand.</param>
/// <param name="Seconds">Seconds of holding.</param>
/// <param name="WaitSeconds">Seconds of cooking still to go first (0: it waits now).</param>
/// <param name="Stock">
/// The station keeps just this one (a cooked product, an item on the shelf) rather than handing out any number.
/// </param>
public readonly record struct Supply(string Tag, float Seconds, float WaitSeconds, bool Stock);
