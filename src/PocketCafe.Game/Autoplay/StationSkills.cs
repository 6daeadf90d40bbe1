using System.Diagnostics.CodeAnalysis;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Every station kind the bot can work, in one list, in the order the tap handling looks for kinds: a new
/// kind of station teaches the bot by adding its skill here.
/// </summary>
public static class StationSkills
{
    /// <summary>A station's recipes are numbered from 1 to at most this many.</summary>
    public const int MaxRecipes = 4;

    private static readonly IStationSkill[] Skills =
    {
        new DispenserSkill(),
        new TrashCanSkill(),
        new DishwasherSkill(),
        new OvenSkill(),
        new MixerSkill(),
        new SmoothieBarSkill(),
        new BlenderSkill(),
        new TimerDispenserSkill(),
        new HolderSkill(),
    };

    /// <summary>The skill that works the station and the station's component of that kind; false for a table or anything else.</summary>
    public static bool Find(SceneObject station, [NotNullWhen(true)] out IStationSkill? skill, [NotNullWhen(true)] out Component? kind)
    {
        foreach (var known in Skills)
        {
            if (known.KindOn(station) is { } component)
            {
                skill = known;
                kind = component;
                return true;
            }
        }

        skill = null;
        kind = null;
        return false;
    }
}
