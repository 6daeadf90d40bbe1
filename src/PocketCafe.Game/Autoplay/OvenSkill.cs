/*
 * Answers each question CookingSkill asks about a recipe by picking between the oven's two
 * parallel sets of fields, reading the station afresh on each call and keeping no state.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>An oven bakes one of its two recipes at a time from the ingredient walked in with.</summary>
public sealed class OvenSkill : CookingSkill<Oven>
{
    /// <summary>
    /// Recipes are numbered from 1, so the valid numbers are 1 and 2.
    /// </summary>
    protected override int Recipes => 2;

    /// <summary>
    /// Only 1 is tested: any other number, even 0 or 3, reads the second recipe instead of giving
    /// null.
    /// </summary>
    protected override SceneObject? Input(Oven s, int recipe) => recipe == 1 ? s.objectToMatch1 : s.objectToMatch2;

    protected override SceneObject? Product(Oven s, int recipe) => recipe == 1 ? s.objectToMake1 : s.objectToMake2;

    protected override bool Cooking(Oven s, int recipe) => recipe == 1 ? s.cooking1 : s.cooking2;

    protected override bool Cooked(Oven s, int recipe) => recipe == 1 ? s.isCooked1 : s.isCooked2;

    protected override float CookLeft(Oven s, int recipe) => recipe == 1 ? s.counterToCook1 : s.counterToCook2;

    protected override float CookTime(Oven s, int recipe) => recipe == 1 ? s.timeToCook1 : s.timeToCook2;
}
