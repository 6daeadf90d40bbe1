using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// A skill for the station kind <typeparamref name="TKind"/>: each kind answers the questions it has answers
/// to, and every other question is answered no.
/// </summary>
public abstract class StationSkill<TKind> : IStationSkill
    where TKind : Component
{
    public Component? KindOn(SceneObject station) => station.GetComponent<TKind>();

    bool IStationSkill.HandsOut(Component station, out Supply supply) => HandsOut((TKind)station, out supply);

    bool IStationSkill.Prepares(Component station, out Making making) => Prepares((TKind)station, out making);

    bool IStationSkill.Recipe(Component station, int recipe, out string input, out Making making, out bool free) =>
        Recipe((TKind)station, recipe, out input, out making, out free);

    bool IStationSkill.TakesAway(Component station, string itemTag, out float seconds, out bool keeps) =>
        TakesAway((TKind)station, itemTag, out seconds, out keeps);

    /// <summary>What is left of a counter, as its bar shows it: never below nothing.</summary>
    protected static float Left(float counter) => MathF.Max(counter, 0f);

    protected virtual bool HandsOut(TKind station, out Supply supply)
    {
        supply = default;
        return false;
    }

    protected virtual bool Prepares(TKind station, out Making making)
    {
        making = default;
        return false;
    }

    protected virtual bool Recipe(TKind station, int recipe, out string input, out Making making, out bool free)
    {
        input = "";
        making = default;
        free = false;
        return false;
    }

    protected virtual bool TakesAway(TKind station, string itemTag, out float seconds, out bool keeps)
    {
        seconds = 0f;
        keeps = false;
        return false;
    }
}
