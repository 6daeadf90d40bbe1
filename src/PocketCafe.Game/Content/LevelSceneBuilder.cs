using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Level.Ui;
using PocketCafe.Game.Player;
using PocketCafe.Game.Settings.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Content;

/// <summary>
/// Turns a level's designer data into its scene: the camera with the level controller and the
/// showroom's place in front of it, the lights, the room with its scenery (<see cref="SceneryBuilder"/>),
/// the stations (first, so the tutorial points at the first of them), the customers' path, the tables,
/// the shared level screen with every panel, label and button the level flow looks up by name, and the
/// intro where the level has one.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The showroom stands this far in front of the camera, left of centre, turned to face it.</summary>
    public static readonly Vector3 ShowroomOffset = new(1.3f, -1f, 4.2f);

    /// <summary>The backdrop behind the showroom hides the cafe while a character is chosen.</summary>
    public static readonly Vector3 BackdropOffset = new(0f, 0f, 8f);
    public static readonly Vector3 BackdropSize = new(18f, 10f, 0.05f);

    public static readonly Color Backdrop = Color.FromRgb(0x86A9B8);
    public static readonly Color BarEmpty = Color.FromRgb(0xF0737A);
    public static readonly Color BarFull = Color.FromRgb(0x7DD68B);

    public static void Build(Platform platform, Scene scene, LevelData level)
    {
        EnsureProgressRecord(platform);
        ResolvePlayerTemplates(platform);

        var camera = BuildCamera(platform, level);
        CafeLights.Add(platform);
        var look = new LevelLookPainter(platform, level.Look);
        BuildRoom(platform, level, look);
        platform.Create(ShowroomNames.GameManager);

        foreach (var station in level.Stations)
        {
            StationBuilder.Build(platform, station);
            foreach (var recipe in station.Recipes)
            {
                if (recipe.Item is { } item)
                {
                    ItemPool.Stock(platform, ItemCatalogue.Template(platform, item));
                }
            }
        }

        if (level.PlatesTaken)
        {
            ItemPool.Stock(platform, ItemCatalogue.Template(platform, SceneTags.DirtyPlate));
        }

        FloorBuilder.BuildPath(platform, level.Path, level.CoinsPosition);
        var tables = new List<SceneObject>(level.Tables.Count);
        foreach (var table in level.Tables)
        {
            tables.Add(FloorBuilder.BuildTable(platform, table, level.PlatesTaken, level.CustomerWalkSpeed, level.CoinFlightSpeed, look));
        }

        OffscreenMarkerLayout.Build(platform, tables, FloorBuilder.CanvasName);
        var screen = BuildScreen(platform, level, camera);
        if (level.Intro is { } intro)
        {
            SceneryBuilder.BuildIntro(platform, intro, camera, screen);
        }

        AdsSetup.AddDialogView(platform);
    }

    /// <summary>
    /// A level opened on its own (from the command line, without the menu first) still needs the
    /// progress record and its music player, made as the menu makes them; the record then outlives the level.
    /// </summary>
    private static void EnsureProgressRecord(Platform platform)
    {
        if (GameControl.control is not null)
        {
            return;
        }

        MainMenuSceneBuilder.AddProgressRecord(platform);
    }

    /// <summary>
    /// Gives every character record its playable template (the model with its body, volumes, touch
    /// movement and hand), made once per run from the model its file names.
    /// </summary>
    private static void ResolvePlayerTemplates(Platform platform)
    {
        foreach (var record in platform.Resources.LoadAll<CharacterScriptable>(GameControl.CharactersFolder))
        {
            if (record.modelTemplate?.GetComponent<MoveToTouch>() is not null)
            {
                continue;
            }

            var model = record.modelTemplate
                ?? platform.Resources.Load<SceneObject>(record.ModelTemplatePath)
                ?? throw new ContentException($"{record.SourceFile}: field \"modelTemplate\": expected a registered model, found \"{record.ModelTemplatePath}\"");
            record.modelTemplate = PlayerTemplate.Make(platform, model);
        }
    }

    private static SceneObject BuildCamera(Platform platform, LevelData level)
    {
        var obj = platform.Create("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = level.Camera.Position;
        obj.Transform.LookAt(level.Camera.LookAt);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = level.Camera.FieldOfView;
        camera.Background = Palette.Cream;
        camera.Letterbox = Palette.Cream;
        obj.AddComponent<AudioSource>();
        var framing = obj.AddComponent<CameraMove>();
        (framing.areaMin, framing.areaMax) = LevelPlayArea.Of(level);

        var controller = obj.AddComponent<LevelControler>();
        controller.timerLevel = level.TimerLevel;
        controller.maxPossibleMoneyTimer = level.MaxPossibleMoneyTimer;
        controller.maxLvlPossibleMoney = level.MaxLvlPossibleMoney;
        controller.pick3stardifficulty = level.Pick3StarDifficulty;
        controller.low = BarEmpty;
        controller.high = BarFull;
        controller.starEarnedaudio = platform.Resources.Load<AudioClip>("audio/star");

        var tips = obj.AddComponent<TipsGenerator>();
        tips.LootTable = new List<TipsGenerator.DropTips>(level.LootTable);
        tips.jarObjects = new SceneObject?[TipsPanelLayout.JarCount];
        tips.coins = platform.Resources.Load<Sprite>("UI/coin");
        tips.candies = platform.Resources.Load<Sprite>("UI/candy");

        var backdrop = platform.Create(ShowroomNames.PanelOnCam, obj.Transform);
        backdrop.Transform.LocalPosition = BackdropOffset;
        backdrop.Transform.LocalScale = BackdropSize;
        var renderer = backdrop.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("showroomBackdrop") { MainColor = Backdrop };
        renderer.CastsShadow = false;
        renderer.HidesWorldUi = true;

        // The stand faces the camera square on, so the character turns in front of the player as on a screen.
        var stand = platform.Create(ShowroomNames.CharSelectPosition, obj.Transform);
        stand.Transform.LocalPosition = ShowroomOffset;
        stand.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return obj;
    }

    private static void BuildRoom(Platform platform, LevelData level, LevelLookPainter look)
    {
        for (int i = 0; i < level.Floors.Count; i++)
        {
            BuildFloor(platform, level, level.Floors[i], i, look);
        }

        for (int i = 0; i < level.Walls.Count; i++)
        {
            BuildWall(platform, level, level.Walls[i], look);
        }

        SceneryBuilder.BuildRoom(platform, level);
    }

    /// <summary>Tiles over the rectangle, and one walkable collider whose top is the floor at height 0.</summary>
    private static void BuildFloor(Platform platform, LevelData level, LevelDataArea area, int number, LevelLookPainter look)
    {
        var min = Vector2.Min(area.From, area.To);
        var max = Vector2.Max(area.From, area.To);
        var floor = platform.Create("Floor" + number.ToString(CultureInfo.InvariantCulture));
        floor.Tag = SceneTags.Floor;
        var collider = floor.AddComponent<BoxCollider>();
        var centre = (min + max) * 0.5f;
        var size = max - min;
        collider.Center = new Vector3(centre.X, -0.05f, centre.Y);
        collider.Size = new Vector3(size.X, 0.1f, size.Y);

        var tileModel = Model(platform, level, SceneryModels.Floor, "floor");
        float tile = SceneryModels.FloorTileSize;
        for (float x = min.X + (tile * 0.5f); x < max.X; x += tile)
        {
            for (float z = min.Y + (tile * 0.5f); z < max.Y; z += tile)
            {
                look.FloorTile(platform.Copy(tileModel, new Vector3(x, 0f, z), Quaternion.Identity, floor.Transform));
            }
        }

        MeshRenderer.MarkStatic(floor);
    }

    /// <summary>Wall pieces along the line, stretched a little so whole pieces fill it exactly.</summary>
    private static void BuildWall(Platform platform, LevelData level, LevelDataArea line, LevelLookPainter look)
    {
        var along = line.To - line.From;
        float length = along.Length();
        if (length < 0.01f)
        {
            return;
        }

        var wallModel = Model(platform, level, SceneryModels.Wall, "wall");
        int pieces = Math.Max(1, (int)MathF.Round(length / SceneryModels.WallLength));
        float piece = length / pieces;

        // The wall model runs along its local x; turning by yaw θ points local x along (cos θ, −sin θ).
        float yaw = MathF.Atan2(-along.Y, along.X) * (180f / MathF.PI);
        var rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        for (int i = 0; i < pieces; i++)
        {
            var at = line.From + (along * ((i + 0.5f) / pieces));
            var wall = platform.Copy(wallModel, new Vector3(at.X, 0f, at.Y), rotation);
            wall.Transform.LocalScale = new Vector3(piece / SceneryModels.WallLength, 1f, 1f);
            look.Wall(wall);
            MeshRenderer.MarkStatic(wall);
        }
    }

    private static SceneObject Model(Platform platform, LevelData level, string path, string what) =>
        platform.Resources.Load<SceneObject>(path)
            ?? throw new ContentException($"{level.File}: {what}: the model \"{path}\" is not registered");

    /// <summary>The level's screen, in drawing order: the top bar under the panels, the tutorial over everything.</summary>
    private static SceneObject BuildScreen(Platform platform, LevelData level, SceneObject camera)
    {
        var canvasObject = platform.Create(LevelNames.Canvas);
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        var kit = new UiKit(platform);

        float p = level.Pick3StarDifficulty;
        LevelHudLayout.Build(kit, canvasObject, (p - 0.25f, p - 0.12f, p));
        TipsPanelLayout.Build(kit, canvasObject, camera);
        CompletePanelLayout.Build(kit, canvasObject);
        PausePanelLayout.Build(kit, canvasObject);
        SettingsPanelLayout.Build(kit, canvasObject, LevelNames.SettingsPanel, click: null);
        ShowroomLayout.Build(kit, canvasObject);
        StartPanelLayout.Build(kit, canvasObject, "Level " + level.Number.ToString(CultureInfo.InvariantCulture), Goal(level), StarCoins(level));
        TutorialLayout.Build(kit, canvasObject);

        // The settings button is the way to the pause panel for a mouse as much as for the back key.
        var controller = camera.GetComponent<LevelControler>()!;
        canvasObject.Transform.Find(LevelNames.SettingsButton)!.SceneObject.GetComponent<Button>()!.onClick.AddListener(controller.PausePanel);
        return canvasObject;
    }

    private static string Goal(LevelData level) =>
        level.Timed
            ? string.Create(CultureInfo.InvariantCulture, $"Earn {level.MoneyTarget} coins in {level.TimerLevel:0} seconds")
            : string.Create(CultureInfo.InvariantCulture, $"Serve all {level.CustomerCount} customers");

    /// <summary>The fewest whole coins that reach each star, as the start panel shows them.</summary>
    public static (int One, int Two, int Three) StarCoins(LevelData level)
    {
        var limits = LevelControler.StarLimits(level.Pick3StarDifficulty, level.MoneyTarget);
        return (Coins(limits.One), Coins(limits.Two), Coins(limits.Three));
    }

    private static int Coins(float limit) => (int)MathF.Ceiling(limit);
}
