using System.Numerics;

namespace PocketCafe.Game.Autoplay;

/// <summary>The quickest way found to an item in hand: how long, where it ends, and its first move.</summary>
public struct Route
{
    public bool Found;

    /// <summary>Seconds until the item is in the hand.</summary>
    public float Seconds;

    /// <summary>
    /// Seconds until the hands are free for other work: when a cooking starts, the character need not wait
    /// beside it. The same as <see cref="Seconds"/> on a way without a cooking.
    /// </summary>
    public float UntilFree;

    /// <summary>Where the character stands when the item comes into the hand.</summary>
    public Vector3 End;

    /// <summary>The station of the first move, by its index in the kitchen.</summary>
    public int First;

    public KitchenMoveKind Move;

    /// <summary>The way cooks on its own somewhere, so the hands are free before it ends.</summary>
    public readonly bool Cooks => UntilFree < Seconds;
}
