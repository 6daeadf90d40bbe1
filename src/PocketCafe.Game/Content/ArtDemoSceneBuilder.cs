using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Art.Sprites;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Content;

/// <summary>
/// The art gallery: one room that shows every model the game has, posed, under the level camera's view,
/// so designers can judge the look in one picture. A cafe floor in walls with a door; two rows with a
/// station of each kind, each named, the timed ones cooking (the oven smoking, the blender's ring in its
/// first recipe's yellow, the espresso machine's in white) beside a card of the smoke sheet; two tables
/// whose customers order and eat, with an order bubble and
/// a wait bar over the first; the four characters carrying, working, walking and presenting on the
/// showroom stand; walking customers; a screen panel with a title, a coins label and two buttons that
/// switch poses on and off; along the front the rising door and the turning bar wall run their blinking
/// cycles, a wall clock ticks on the back wall, a sign turns, a balloon drifts and three potted plants
/// stand by the left wall. Not a level: it is registered far beyond the levels' indices.
/// </summary>
public static class ArtDemoSceneBuilder
{
    public const string SceneName = "ArtDemo";
    public const int BuildIndex = 900;

    private const float RoomHalfWidth = 8f;
    private const float RoomHalfDepth = 5f;

    public static void Build(Platform platform, Scene scene)
    {
        AddCamera(platform);
        CafeLights.Add(platform);
        AddRoom(platform);
        AddStations(platform);
        AddScenery(platform);
        var (leo, ava) = AddFigures(platform);
        AddScreenPanel(platform, leo, ava);
    }

    private static void AddCamera(Platform platform)
    {
        var obj = platform.Create("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Background = Palette.Cream;

        // Down at 55 degrees from the front, as the level camera looks at a cafe.
        var target = new Vector3(0f, 0f, -0.2f);
        const float distance = 19f;
        float pitch = 55f * (MathF.PI / 180f);
        obj.Transform.Position = target + new Vector3(0f, distance * MathF.Sin(pitch), distance * MathF.Cos(pitch));
        obj.Transform.LookAt(target);
    }

    private static void AddRoom(Platform platform)
    {
        float tile = SceneryModels.FloorTileSize;
        for (float x = -RoomHalfWidth + (tile * 0.5f); x < RoomHalfWidth; x += tile)
        {
            for (float z = -RoomHalfDepth + (tile * 0.5f); z < RoomHalfDepth; z += tile)
            {
                Place(platform, SceneryModels.Floor, new Vector3(x, 0f, z), 0f);
            }
        }

        float wall = SceneryModels.WallLength;
        for (float x = -RoomHalfWidth + (wall * 0.5f); x < RoomHalfWidth - wall; x += wall)
        {
            Place(platform, SceneryModels.Wall, new Vector3(x, 0f, -RoomHalfDepth - 0.1f), 0f);
        }

        for (float z = -RoomHalfDepth + (wall * 0.5f); z < RoomHalfDepth; z += wall)
        {
            Place(platform, SceneryModels.Wall, new Vector3(-RoomHalfWidth - 0.1f, 0f, z), 90f);
            Place(platform, SceneryModels.Wall, new Vector3(RoomHalfWidth + 0.1f, 0f, z), 90f);
        }

        // The door stands in the last gap of the back wall, its leaf half open to show the hinge.
        var door = Place(platform, SceneryModels.Door, new Vector3(RoomHalfWidth - (wall * 0.5f), 0f, -RoomHalfDepth - 0.1f), 0f);
        door.Transform.Find(SceneryModels.DoorPivot)!.LocalEulerAngles = new Vector3(0f, -70f, 0f);
    }

    private static void AddStations(Platform platform)
    {
        int index = 0;
        foreach (var name in StationModels.Names)
        {
            // The back row takes eight, the second row the rest, set between them so both are seen.
            bool back = index < 8;
            float x = back ? -7f + (index * 2f) : -6f + ((index - 8) * 2f);
            float z = back ? -4.35f : -2.2f;
            ShowCooking(Place(platform, $"{StationModels.Folder}/{name}", new Vector3(x, 0f, z), 0f));
            Label(platform, name, new Vector3(x, 0.12f, z + 0.62f));
            index++;
        }

        // The smoke sheet on its own, tilted to face the camera, on the floor beside the oven.
        var smoke = new ModelKit(platform).Card(platform.Create("smokeSheet").Transform, "smoke", TextureSheet.Smoke, new Vector3(-5f, 0.7f, -1.6f), new Vector2(1f, 1f), new Vector3(35f, 0f, 0f));
        TextureSheet.Smoke.Animate<UVanimateOffsetConstant>(smoke);
    }

    /// <summary>Switches on what a cooking station shows: the oven's smoke, a ring in the colour of a station that has one.</summary>
    private static void ShowCooking(SceneObject station)
    {
        if (station.Transform.TryFindDeep(Oven.SmokeParticleName)?.SceneObject.GetComponent<ParticleSystem>() is { } smoke)
        {
            smoke.PlayOnEnable = true;
        }

        if (station.Transform.TryFindDeep(StationModels.CookingIconName) is { } ring)
        {
            ring.SceneObject.AddComponent<RingOnStart>().color = station.Name == "Blender" ? SmoothieStationTimer.RingColor(1) : StationTimerDispence.RingColor;
        }
    }

    /// <summary>The moving scenery, wired by the level's own scenery builder.</summary>
    private static void AddScenery(Platform platform)
    {
        // The first blinks come sooner than in a cafe, so the gallery shows the signal colours within seconds.
        SceneryBuilder.RisingDoor(platform, new(new(new Vector3(-2.2f, 0f, 4.2f), 0f), MovingWallModels.DoorLift, LevelDataCycle.Default with { FirstTime = 1.2f }), Load(platform, MovingWallModels.DoorRaising));
        SceneryBuilder.TurningWall(platform, new(new(new Vector3(3.8f, 0f, 4.3f), 0f), LevelDataMovingWall.DefaultTurn, LevelDataCycle.Default with { FirstTime = 0.4f }), Load(platform, MovingWallModels.RotatingBarWall));
        Decoration(platform, new([DecorationModels.Clock], new(new Vector3(-6f, 1.74f, -RoomHalfDepth + 0.01f), 0f), Clock: new LevelDataClock(10, 10, 1f)));
        Decoration(platform, new([DecorationModels.TurningSign], new(new Vector3(0f, 0f, -0.2f), 0f), Turns: true));
        Decoration(platform, new([DecorationModels.Balloon], new(new Vector3(-1.6f, 2.1f, 0.4f), 0f), Drift: new LevelDataDrift(0.25f, 0.3f, new Vector3(0.3f, 0.2f, 0.3f))));

        for (int i = 0; i < DecorationModels.Plants.Length; i++)
        {
            Place(platform, DecorationModels.Plants[i], new Vector3(-7.4f, 0f, 0.2f + (i * 1.05f)), 0f);
        }
    }

    /// <returns>Leo's and Ava's animation flags, which the screen's buttons switch.</returns>
    private static (AnimationController Leo, AnimationController Ava) AddFigures(Platform platform)
    {
        var firstTable = new Vector3(-3.2f, 0f, 1.3f);
        var secondTable = new Vector3(3.2f, 0f, 1.3f);
        Place(platform, FurnitureModels.TableRound, firstTable, 0f);
        Place(platform, FurnitureModels.TableRound, secondTable, 0f);
        // The customers take the far chairs, so the camera sees their faces.
        Flags(Place(platform, $"{CustomerModels.Folder}/Female1", firstTable - FurnitureModels.SeatOffset, 0f)).SetBool(AnimationFlags.Order, true);
        var eater = Flags(Place(platform, $"{CustomerModels.Folder}/Male3", secondTable - FurnitureModels.SeatOffset, 0f));
        eater.SetBool(AnimationFlags.Eating, true);
        eater.SetBool(AnimationFlags.Happy, true);
        OrderDisplay(platform, firstTable + new Vector3(0f, 2.1f, 0f));

        string[] walkers = ["Female2", "Female3", "Male1", "Male2"];
        for (int i = 0; i < walkers.Length; i++)
        {
            Flags(Place(platform, $"{CustomerModels.Folder}/{walkers[i]}", new Vector3(-7f + (i * 0.9f), 0f, 3.9f), 90f)).SetBool(AnimationFlags.Walking, true);
        }

        float walkHeight = ModelScale.PlayerWalkHeight;
        var sam = Place(platform, $"{CharacterModels.Folder}/Sam", new Vector3(0f, walkHeight, 2.2f), 0f);
        Flags(sam).SetBool(AnimationFlags.Carry, true);
        platform.Copy(Load(platform, $"{ItemModels.Folder}/Water"), sam.Transform.FindDeep(FigureBuilder.InHandPosition));

        Flags(Place(platform, $"{CharacterModels.Folder}/Mia", new Vector3(-6f, walkHeight, -1.45f), 180f)).SetBool(AnimationFlags.Working, true);

        var leo = Flags(Place(platform, $"{CharacterModels.Folder}/Leo", new Vector3(1.4f, walkHeight, 3.4f), 90f));
        leo.SetBool(AnimationFlags.Moving, true);

        // The stand's pedestal reaches 0.32 below its origin: lift both so it rests on the floor.
        var showroom = new Vector3(6.2f, 0.32f, 3.4f);
        Place(platform, SceneryModels.CharacterStand, showroom, 0f);
        var ava = Flags(Place(platform, $"{CharacterModels.Folder}/Ava", showroom, 0f));
        ava.SetBool(RigPose.Present, true);
        ava.SetFloat(RigPose.PresentFloat, 1f);
        return (leo, ava);
    }

    /// <summary>The order bubble with the item's icon and the wait bar, over a table, facing the camera.</summary>
    private static void OrderDisplay(Platform platform, Vector3 position)
    {
        var obj = platform.Create(ArtDemoNames.OrderCanvas);
        obj.Transform.Position = position;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.ReferenceSize = new Vector2(200f, 170f);
        canvas.WorldSize = new Vector2(1.2f, 1.02f);

        var bubble = UiImage(platform, obj.Transform, "bubble", "UI/bubble");
        bubble.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(130f, 130f));
        var icon = UiImage(platform, bubble.Transform, "icon", "Items/Water");
        icon.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(76f, 76f));
        icon.PreserveAspect = true;

        var frame = UiImage(platform, obj.Transform, "barFrame", "UI/barFrame");
        frame.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 32f));
        var fill = UiImage(platform, frame.Transform, "bar", "UI/barFill");
        fill.SceneObject.AddComponent<RectLayout>().Stretch(4f, 4f, 4f, 4f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.65f;
    }

    /// <summary>A station's name on the floor in front of it.</summary>
    private static void Label(Platform platform, string name, Vector3 position)
    {
        var obj = platform.Create(name + "Label");
        obj.Transform.Position = position;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.ReferenceSize = new Vector2(400f, 60f);
        canvas.WorldSize = new Vector2(1.9f, 0.285f);
        UiText(platform, obj.Transform, "name", name, 38f).Wrap = false;
    }

    private static void AddScreenPanel(Platform platform, AnimationController leo, AnimationController ava)
    {
        var obj = platform.Create(ArtDemoNames.Canvas);
        obj.AddComponent<Canvas>();

        var top = UiImage(platform, obj.Transform, "titlePanel", "UI/panel");
        top.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(900f, 120f));
        UiText(platform, top.Transform, "title", "Pocket Cafe — art gallery", 56f);

        var coins = UiImage(platform, obj.Transform, "coinsPanel", "UI/panel");
        coins.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(380f, 100f));
        var coin = UiImage(platform, coins.Transform, "coin", "UI/coin");
        coin.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 64f));
        var label = UiText(platform, coins.Transform, ArtDemoNames.CoinsText, "COINS: 1250", 40f);
        label.SceneObject.AddComponent<RectLayout>().Stretch(left: 90f, right: 24f);

        ToggleButton(platform, obj.Transform, ArtDemoNames.WalkButton, "Walk", new Vector2(-300f, -40f), leo, AnimationFlags.Moving);
        ToggleButton(platform, obj.Transform, ArtDemoNames.WaveButton, "Wave", new Vector2(-40f, -40f), ava, RigPose.Present);
    }

    /// <summary>A button in the bottom-right corner that switches one flag of one figure.</summary>
    private static void ToggleButton(Platform platform, Transform parent, string name, string caption, Vector2 offset, AnimationController flags, string flag)
    {
        var image = UiImage(platform, parent, name, "UI/button");
        image.SceneObject.AddComponent<RectLayout>().Pin(new Vector2(1f, 1f), offset, new Vector2(240f, 90f));
        UiText(platform, image.Transform, "label", caption, 44f);
        image.SceneObject.AddComponent<Button>().onClick.AddListener(() => flags.SetBool(flag, !flags.GetBool(flag)));
    }

    private static Image UiImage(Platform platform, Transform parent, string name, string spritePath)
    {
        var image = platform.Create(name, parent).AddComponent<Image>();
        image.sprite = platform.Resources.Load<Sprite>(spritePath);
        return image;
    }

    private static Text UiText(Platform platform, Transform parent, string name, string content, float size)
    {
        var text = platform.Create(name, parent).AddComponent<Text>();
        text.text = content;
        text.FontSize = size;
        text.color = Palette.Charcoal;
        return text;
    }

    private static void Decoration(Platform platform, LevelDataDecoration entry) =>
        SceneryBuilder.Decoration(platform, entry, [Load(platform, entry.Models[0])]);

    private static SceneObject Place(Platform platform, string path, Vector3 position, float yawDegrees) =>
        platform.Copy(Load(platform, path), position, Transform.FromEuler(new Vector3(0f, yawDegrees, 0f)));

    private static SceneObject Load(Platform platform, string path) =>
        platform.Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"no model \"{path}\": call ArtLibrary.Register before building the gallery");

    private static AnimationController Flags(SceneObject figure) =>
        figure.GetComponent<AnimationController>() ?? throw new InvalidOperationException($"\"{figure.Name}\" has no animation flags");
}
