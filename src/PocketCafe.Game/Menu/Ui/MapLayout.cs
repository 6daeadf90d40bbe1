using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The level map: the map card with the three world buttons, and the worlds card that holds one panel of
/// level buttons per world. A level gets a button only once its cafe is in the build list; the rest of
/// the world says that more cafes are coming.
/// </summary>
public static class MapLayout
{
    public const int World1Levels = 24;
    public const int World2StarsNeeded = 50;
    public const int World3StarsNeeded = 120;

    /// <summary>The first cafe of worlds 2 and 3 (build indices 25 to 49 and 50 to 73).</summary>
    public const int World2FirstLevel = 25;
    public const int World3FirstLevel = 50;

    public const int Columns = 8;
    public const string ComingSoon = LevelWorldLocker.ComingSoon;
    public static readonly Vector2 CardSize = new(1560f, 880f);
    public static readonly Vector2 LevelButtonSize = new(164f, 124f);
    /// <summary>A level's cell: its button, its stars and the line a locked tap shows; three rows fit the card with the line under them.</summary>
    public static readonly Vector2 LevelCell = new(180f, 196f);
    public static readonly Vector2 WorldButtonSize = new(380f, 240f);

    /// <summary>Stars a level needs: two for each level before it.</summary>
    public static int LevelStarsNeeded(int level) => 2 * (level - 1);

    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu, Func<int, bool> levelExists)
    {
        var map = kit.Card(canvas, MenuNames.MapPanel, Anchors.Centre, Vector2.Zero, CardSize);
        menu.mapPanel = map.GetComponent<Image>();
        kit.Label(map, "mapTitle", "Choose a world", 84f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(1000f, 110f));
        BackButton(kit, map, menu);

        var row = kit.Node(map, "worldButtons", Anchors.Centre, new Vector2(0f, 60f), new Vector2(1320f, WorldButtonSize.Y + 120f));
        var world1 = WorldFace(kit, row, MenuNames.World1Button, "World 1", Anchors.Left, kit.Sprite("UI/button"));
        FaceCaption(kit, world1).text = LevelWorldLocker.Play;
        MenuButtons.Wire(world1, menu, menu.World1);
        WorldButton(kit, row, menu, MenuNames.World2Button, "World 2", 2, World2StarsNeeded, levelExists(World2FirstLevel), Anchors.Centre);
        WorldButton(kit, row, menu, MenuNames.World3Button, "World 3", 3, World3StarsNeeded, levelExists(World3FirstLevel), Anchors.Right);

        var worlds = kit.Card(canvas, MenuNames.WorldsPanel, Anchors.Centre, Vector2.Zero, CardSize);
        menu.worldsPanel = worlds.GetComponent<Image>();
        BackButton(kit, worlds, menu);
        menu.world1panel = World1Panel(kit, worlds, levelExists);
        menu.world2panel = ComingSoonPanel(kit, worlds, MenuNames.World2Panel, "World 2");
        menu.world3panel = ComingSoonPanel(kit, worlds, MenuNames.World3Panel, "World 3");

        var target = kit.Card(canvas, MenuNames.LevelsTargetPanel, Anchors.Centre, Vector2.Zero, CardSize);
        menu.levelsTargetPanel = target.GetComponent<Image>();
    }

    private static void BackButton(UiKit kit, SceneObject card, MainMenu menu) =>
        MenuButtons.Wire(MenuButtons.Back(kit, card), menu, menu.BackButtonMain);

    private static SceneObject World1Panel(UiKit kit, SceneObject worlds, Func<int, bool> levelExists)
    {
        var panel = kit.Fill(worlds, MenuNames.World1Panel);
        kit.Label(panel, "worldTitle", "World 1", 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(800f, 110f));
        int shown = 0;
        while (shown < World1Levels && levelExists(shown + 1))
        {
            shown++;
        }

        // The rows are as wide as the cafes there are, centred on the card.
        int columns = Math.Clamp(shown, 1, Columns);
        var grid = kit.Node(panel, "levelButtons", Anchors.TopCentre, new Vector2(0f, 190f), new Vector2(columns * LevelCell.X, 3f * LevelCell.Y));
        for (int i = 0; i < shown; i++)
        {
            var cell = new Vector2(((i % columns) + 0.5f) * LevelCell.X, ((i / columns) + 0.5f) * LevelCell.Y);
            LevelButton(kit, grid, i + 1, cell);
        }

        if (shown < World1Levels)
        {
            kit.Label(panel, MenuNames.MoreLevelsText, "More cafes coming soon", 44f, Anchors.BottomCentre, new Vector2(0f, -UiKit.EdgeInset(worlds)), new Vector2(1000f, 64f));
        }

        return panel;
    }

    private static SceneObject ComingSoonPanel(UiKit kit, SceneObject worlds, string name, string title)
    {
        var panel = kit.Fill(worlds, name);
        kit.Label(panel, "worldTitle", title, 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(800f, 110f));
        kit.Label(panel, "comingSoonText", ComingSoon, 96f, Anchors.Centre, Vector2.Zero, new Vector2(1000f, 140f));
        return panel;
    }

    /// <summary>A level button: its locked message first (the label the button finds), then its number and stars.</summary>
    private static void LevelButton(UiKit kit, SceneObject grid, int level, Vector2 cell)
    {
        var button = kit.Node(grid, MenuNames.LevelButton(level), Anchors.TopLeft, cell - (LevelButtonSize * 0.5f) - new Vector2(0f, 30f), LevelButtonSize);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var message = kit.Label(button, MenuNames.LockedText, string.Empty, 26f, Anchors.BottomCentre, new Vector2(0f, 104f), new Vector2(LevelCell.X, 56f));
        message.BestFit = true;
        message.MaxFontSize = 26f;
        kit.Caption(button, "levelNumber", level.ToString(CultureInfo.InvariantCulture), 64f, Anchors.Centre, new Vector2(0f, -6f), LevelButtonSize);
        kit.Picture(button, MenuNames.StarsCollected, "UI/stars0", Anchors.BottomCentre, new Vector2(0f, 50f), new Vector2(150f, 54f));

        var stars = button.AddComponent<LevelStarsManager>();
        stars.levelIndex = level;
        stars.starsNeeded = LevelStarsNeeded(level);
        stars.locked = kit.Sprite("UI/lock");
        stars.unlocked = kit.Sprite("UI/button");
        stars.stars0 = kit.Sprite("UI/stars0");
        stars.stars1 = kit.Sprite("UI/stars1");
        stars.stars2 = kit.Sprite("UI/stars2");
        stars.stars3 = kit.Sprite("UI/stars3");
    }

    /// <summary>
    /// A world of worlds 2 and 3: under a locked face the stars it needs; on an open face "Play", or "Coming
    /// soon" while it has no cafes (its button opens the panel that says so too).
    /// </summary>
    private static void WorldButton(UiKit kit, SceneObject row, MainMenu menu, string name, string title, int world, int starsNeeded, bool hasCafes, Vector2 anchor)
    {
        var button = WorldFace(kit, row, name, title, anchor, null);
        var locker = button.AddComponent<LevelWorldLocker>();
        locker.starsNeeded = starsNeeded;
        locker.worldToUnlock = world;
        locker.hasCafes = hasCafes;
        locker.needsText = kit.Label(button, "starsNeededText", LevelWorldLocker.NeedsLine(starsNeeded), 40f, Anchors.BottomCentre, new Vector2(0f, 40f), new Vector2(WorldButtonSize.X, 56f));
        locker.faceCaption = FaceCaption(kit, button);
        locker.locked = kit.Sprite("UI/lock");
        locker.unlocked = kit.Sprite("UI/button");
        button.GetComponent<Button>()!.onClick.AddListener(menu.ButtonClipPlay);
    }

    /// <summary>The caption on a world's open face; an open world without cafes says "Coming soon" there, so it is smaller than a button's.</summary>
    private static Text FaceCaption(UiKit kit, SceneObject button)
    {
        var caption = kit.Caption(button, "playCaption", string.Empty, 56f, Anchors.Centre, new Vector2(0f, -8f), new Vector2(WorldButtonSize.X - 60f, WorldButtonSize.Y));
        caption.BestFit = true;
        caption.MaxFontSize = 56f;
        return caption;
    }

    /// <summary>A world's button: its locked message under it (the label the button finds first) and its name over it.</summary>
    private static SceneObject WorldFace(UiKit kit, SceneObject row, string name, string title, Vector2 anchor, Sprite? face)
    {
        var button = kit.Node(row, name, anchor, Vector2.Zero, WorldButtonSize);
        var image = button.AddComponent<Image>();
        image.sprite = face;
        image.PreserveAspect = true;
        button.AddComponent<Button>();
        kit.Label(button, MenuNames.LockedText, string.Empty, 36f, Anchors.BottomCentre, new Vector2(0f, 100f), new Vector2(WorldButtonSize.X + 40f, 56f)).Wrap = false;
        kit.Label(button, "worldName", title, 60f, Anchors.TopCentre, new Vector2(0f, -64f), new Vector2(WorldButtonSize.X, 76f));
        return button;
    }
}
