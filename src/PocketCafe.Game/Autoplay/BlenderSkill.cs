/*
 * Maps a recipe number from 1 to 4 onto the matching numbered fields of a blender's timer, so that
 * the shared cooking logic in the base class can read them through one set of overrides. Nothing
 * is stored here: each call reads the station as it is at that moment.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A blender blends one of its four fruits at a time, walked in with, under a ring of the recipe's colour.</summary>
public sealed class BlenderSkill : CookingSkill<SmoothieStationTimer>
{
    /// <summary>
    /// Recipes count from 1 in the switches below; with a count of 5, recipe 5 would silently read
    /// recipe 4's fields.
    /// </summary>
    protected override int Recipes => 4;

    /// <summary>
    /// The last arm takes every other number, so 0 also gives objectToMatch4 instead of throwing.
    /// </summary>
    protected override SceneObject? Input(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.objectToMatch1,
        2 => s.objectToMatch2,
        3 => s.objectToMatch3,
        _ => s.objectToMatch4,
    };

    protected override SceneObject? Product(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.objectToMake1,
        2 => s.objectToMake2,
        3 => s.objectToMake3,
        _ => s.objectToMake4,
    };

    protected override bool Cooking(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.cooking1,
        2 => s.cooking2,
        3 => s.cooking3,
        _ => s.cooking4,
    };

    protected override bool Cooked(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.isCooked1,
        2 => s.isCooked2,
        3 => s.isCooked3,
        _ => s.isCooked4,
    };

    protected override float CookLeft(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.counterToCook1,
        2 => s.counterToCook2,
        3 => s.counterToCook3,
        _ => s.counterToCook4,
    };

    /// <summary>
    /// Looked up per recipe, so the four may take different times.
    /// </summary>
    protected override float CookTime(SmoothieStationTimer s, int recipe) => recipe switch
    {
        1 => s.timeToCook1,
        2 => s.timeToCook2,
        3 => s.timeToCook3,
        _ => s.timeToCook4,
    };
}
