namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The one scale every model is built to, so that cafes, characters and machines fit together.
/// <para>
/// One unit is roughly a metre, drawn a little chunky: a round table is 1 unit across, a counter station
/// 1.2 wide, 0.7 deep and 0.9 high, a door 1 wide and 2 high, a wall 2.2 high, a floor tile 2 × 2.
/// A cafe is about 12 × 8 units, which the level camera (about 55° down) shows whole. Characters are
/// 1.5 tall with big heads, so they read well from that height; held items are drawn about 1.5 times
/// real size for the same reason.
/// </para>
/// <para>
/// Every model stands on its origin (y = 0 is the floor it stands on) and faces its local +Z: the side a
/// character looks toward, the side of a station the player works from. Floors have their top at y = 0.
/// The one exception is the player characters: the player walks with its origin at height
/// <see cref="PlayerWalkHeight"/> (its walk target's height), so their soles sit that far below their
/// origin, and a showroom stand puts its top that far below its own origin for the same reason.
/// Customers stand on their origin, since tables walk them at the floor's height.
/// </para>
/// </summary>
public static class ModelScale
{
    /// <summary>Height of the player's walk target above the floor, where the player's origin rides.</summary>
    public const float PlayerWalkHeight = 0.1f;

    /// <summary>Where the hip joints sit above the soles of a standing figure.</summary>
    public const float HipHeight = 0.62f;

    /// <summary>How far a seated figure's hips sink: down to a chair seat of <see cref="SeatHeight"/>.</summary>
    public const float SitDrop = 0.26f;

    /// <summary>Top of a chair seat above the floor.</summary>
    public const float SeatHeight = HipHeight - SitDrop - 0.06f;

    /// <summary>Top of a table or counter a seated figure eats at.</summary>
    public const float TableHeight = 0.62f;

    /// <summary>Top of a station's counter.</summary>
    public const float CounterHeight = 0.9f;
}
