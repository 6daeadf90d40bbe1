using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The level target panel, shown in place of the worlds card: the player's stars, the next thing they
/// open, the three-star count and where a cafe's own targets are told; a "Goals" button on the worlds
/// card opens it and its back button returns there.
/// </summary>
public static class LevelTargetLayout
{
    public const string Hint = "Each cafe's start panel shows the coins its stars need.";

    /// <summary>Fills the map's target card; call after the map is built.</summary>
    public static void Build(UiKit kit, MainMenu menu)
    {
        var worlds = menu.worldsPanel!.SceneObject;
        MenuButtons.Wire(kit.PillButton(worlds, MenuNames.LevelTargetButton, "Goals", Anchors.TopRight, new Vector2(-MenuButtons.PillInset(worlds), MenuButtons.PillInset(worlds)), MenuButtons.BackSize), menu, menu.LevelTarget);

        var card = menu.levelsTargetPanel!.SceneObject;
        MenuButtons.Wire(MenuButtons.Back(kit, card), menu, menu.BackButtonMain);
        kit.Label(card, "targetTitle", "Your goals", 84f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(1000f, 110f));

        var targets = card.AddComponent<LevelTargets>();
        kit.Picture(card, "targetStar", "Sprites/goldStar1", Anchors.TopCentre, new Vector2(-330f, 230f), new Vector2(120f, 120f));
        targets.starsText = kit.Label(card, MenuNames.TargetStarsText, string.Empty, 72f, Anchors.TopCentre, new Vector2(80f, 240f), new Vector2(760f, 100f));
        targets.nextText = kit.Label(card, MenuNames.TargetNextText, string.Empty, 56f, Anchors.TopCentre, new Vector2(0f, 410f), new Vector2(1400f, 90f));
        targets.bestText = kit.Label(card, MenuNames.TargetBestText, string.Empty, 56f, Anchors.TopCentre, new Vector2(0f, 520f), new Vector2(1400f, 90f));
        kit.Label(card, "targetHint", Hint, 44f, Anchors.BottomCentre, new Vector2(0f, -80f), new Vector2(1400f, 70f));

        var levels = new List<LevelStarsManager>();
        worlds.GetComponentsInChildren(levels, includeInactive: true);
        levels.Sort(static (a, b) => a.levelIndex.CompareTo(b.levelIndex));
        targets.levels = levels.ToArray();

        var lockers = new List<LevelWorldLocker>();
        menu.mapPanel!.SceneObject.GetComponentsInChildren(lockers, includeInactive: true);
        lockers.Sort(static (a, b) => a.starsNeeded.CompareTo(b.starsNeeded));
        targets.worlds = lockers.ToArray();
    }
}
