using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>The bot's next move: what to do, at which station or table, and where the character will stand for it.</summary>
/// <param name="Kind">The gesture.</param>
/// <param name="Target">The station or table; none for a walk to a floor point.</param>
/// <param name="Point">Where the character goes: the work position, or the floor point.</param>
/// <param name="Preempts">
/// It cannot wait for the move under way to be finished: a dirty table to clean before its next customer
/// sits down, a way round a table that started ordering in the way.
/// </param>
/// <param name="Toward">For a walk to a floor point: the station or table out of view it heads for, whose coming into view ends it.</param>
public readonly record struct KitchenMove(KitchenMoveKind Kind, SceneObject? Target, Vector3 Point, bool Preempts = false, SceneObject? Toward = null)
{
    public static KitchenMove Nothing => default;

    /// <summary>The same gesture at the same place: a fresh look at the kitchen agrees with the move under way.</summary>
    public bool Same(KitchenMove other) => Kind == other.Kind && Target == other.Target;
}
