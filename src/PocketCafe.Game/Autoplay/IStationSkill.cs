using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What the bot knows about working one kind of station, read off what a player sees of it: the items on its
/// icons, whether it cooks, and how far its bar has to go.
/// </summary>
public interface IStationSkill
{
    /// <summary>The station's component of the skill's kind, or none.</summary>
    Component? KindOn(SceneObject station);

    /// <summary>Holding on the station with empty hands gives an item, now or once its cooking is done.</summary>
    bool HandsOut(Component station, out Supply supply);

    /// <summary>Holding on the station with empty hands starts a cooking of its product (a timed dispenser's preparation).</summary>
    bool Prepares(Component station, out Making making);

    /// <summary>
    /// Recipe <paramref name="recipe"/> (from 1): carrying <paramref name="input"/> there gives the making. False
    /// when the station has no such recipe; <paramref name="free"/> says whether it takes the input now.
    /// </summary>
    bool Recipe(Component station, int recipe, out string input, out Making making, out bool free);

    /// <summary>
    /// Holding on the station takes the item with the tag off the hands, for good or, where it
    /// <paramref name="keeps"/> it, to hand it back later.
    /// </summary>
    bool TakesAway(Component station, string itemTag, out float seconds, out bool keeps);
}
