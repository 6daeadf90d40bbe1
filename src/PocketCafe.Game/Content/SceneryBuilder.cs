using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Ui;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Content;

/// <summary>
/// Builds a level's scenery from its entries: the moving floors, the swinging doors wired to open for
/// customers, the rising doors and turning walls with their blinking cycles, the decorations with their
/// motions (a random one drawn from its models when the level opens) and the intro.
/// </summary>
public static class SceneryBuilder
{
    public const string DoorClip = "audio/door";
    public const string IntroName = "intro";
    public const string IntroSpawnName = "introSpawn";

    /// <summary>The door's volume, a cube round its hinge: it covers the doorway however far the leaf has swung.</summary>
    public static readonly Vector3 DoorVolumeCenter = new(0f, 1f, 0f);
    public static readonly Vector3 DoorVolumeSize = new(2.4f, 2f, 2.4f);

    /// <summary>The floor [x, z] the rising door's posts and feet cover, about its place.</summary>
    public static readonly Vector2 RisingDoorSize = DoorRaising.FloorSize;

    /// <summary>The turning wall's turntable: it sweeps this far round its place.</summary>
    public const float TurningWallRadius = RotatingBarWall.SweepRadius;

    /// <summary>A belt's volume reaches this high, round the character's volume at its walking height.</summary>
    public const float BeltVolumeHeight = 1f;

    public const float BeltSurface = 0.02f;

    /// <summary>A chevron on the belt every this many units, pointing the way it runs.</summary>
    public const float ChevronSpacing = 1f;

    public static void BuildRoom(Platform platform, LevelData level)
    {
        var kit = new ModelKit(platform);
        for (int i = 0; i < level.Belts.Count; i++)
        {
            Belt(platform, kit, level.Belts[i], "belt" + i.ToString(CultureInfo.InvariantCulture));
        }

        var openClip = platform.Resources.Load<AudioClip>(DoorClip);
        foreach (var door in level.Doors)
        {
            Door(platform, level, door, openClip);
        }

        foreach (var door in level.RisingDoors)
        {
            RisingDoor(platform, door, Model(platform, level, MovingWallModels.DoorRaising, "risingDoors"));
        }

        foreach (var wall in level.TurningWalls)
        {
            TurningWall(platform, wall, Model(platform, level, MovingWallModels.RotatingBarWall, "turningWalls"));
        }

        foreach (var decoration in level.Decorations)
        {
            var models = new SceneObject[decoration.Models.Count];
            for (int m = 0; m < models.Length; m++)
            {
                models[m] = Model(platform, level, decoration.Models[m], "decorations");
            }

            Decoration(platform, decoration, models);
        }
    }

    /// <summary>The rising door: the shutter and its lamps, which blink alone, on the entry's cycle.</summary>
    public static DoorRaising RisingDoor(Platform platform, LevelDataMovingWall entry, SceneObject model)
    {
        var copy = Place(platform, model, entry.Placement);
        MovingWallModels.OwnLamps(copy);
        var door = copy.AddComponent<DoorRaising>();
        door.doorRising = copy.Transform.Find(MovingWallModels.DoorRising)?.SceneObject;
        door.liftAmount = entry.Amount;
        Cycle(door, copy, entry.Cycle);
        return door;
    }

    /// <summary>The turning wall, starting at the entry's yaw.</summary>
    public static RotatingBarWall TurningWall(Platform platform, LevelDataMovingWall entry, SceneObject model)
    {
        var copy = Place(platform, model, entry.Placement);
        MovingWallModels.OwnLamps(copy);
        var wall = copy.AddComponent<RotatingBarWall>();
        wall.rotAmount = entry.Amount;
        Cycle(wall, copy, entry.Cycle);
        return wall;
    }

    /// <summary>
    /// The decoration with its motion; with several models, a spawner that puts one of them, with the
    /// motion, at the place when the level opens (one template per model, standing there).
    /// </summary>
    public static SceneObject Decoration(Platform platform, LevelDataDecoration entry, IReadOnlyList<SceneObject> models)
    {
        if (models.Count == 1)
        {
            var copy = Place(platform, models[0], entry.Placement);
            AddMotion(copy, entry);
            return copy;
        }

        var templates = new SceneObject[models.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            var template = platform.CopyTemplate(models[i], models[i].Name);
            template.Transform.Position = entry.Placement.Position;
            template.Transform.Rotation = entry.Placement.Rotation;
            AddMotion(template, entry);
            templates[i] = template;
        }

        var spawner = platform.Create("randomDecoration");
        spawner.Transform.Position = entry.Placement.Position;
        spawner.AddComponent<randomItemGenerator>().templates = templates;
        return spawner;
    }

    /// <summary>
    /// The intro: its words before the camera, dealt with on the level's first load in a run (it puts
    /// the text's material back, makes sure the level's screen canvas is on, and goes), and the spawner
    /// that removes it on every later load before it shows.
    /// </summary>
    public static void BuildIntro(Platform platform, LevelDataIntro entry, SceneObject camera, SceneObject screenCanvas)
    {
        var spawner = platform.Create(IntroSpawnName).AddComponent<IntroSpawn>();
        var intro = platform.Create(IntroName, camera.Transform);
        intro.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        intro.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        spawner.intro = intro;

        var words = WorldUi.Canvas(platform, intro, "introText", Vector3.Zero, new Vector2(4f, 1f)).SceneObject;
        WorldUi.Label(platform, words, "words", Vector2.Zero, new Vector2(760f, 180f), 90f, Palette.Cream).text = entry.Text;

        var script = intro.AddComponent<IntroScript>();
        script.text = words;
        script.matText = new Material("introText");
        script.canvas = screenCanvas;
    }

    /// <summary>
    /// A moving floor: the belt drawn over the floor, a volume over it that the character's walking
    /// speed answers to, the chevrons pointing the way it runs. Its local +Z is that way.
    /// </summary>
    private static void Belt(Platform platform, ModelKit kit, LevelDataBelt entry, string name)
    {
        var min = Vector2.Min(entry.Area.From, entry.Area.To);
        var max = Vector2.Max(entry.Area.From, entry.Area.To);
        var centre = (min + max) * 0.5f;
        var size = max - min;
        var (width, length) = entry.AlongZ ? (size.X, size.Y) : (size.Y, size.X);

        var belt = platform.Create(name);
        belt.Transform.Position = new Vector3(centre.X, 0f, centre.Y);
        belt.Transform.EulerAngles = new Vector3(0f, entry.Yaw, 0f);
        var volume = belt.AddComponent<BoxCollider>();
        volume.Center = new Vector3(0f, BeltVolumeHeight * 0.5f, 0f);
        volume.Size = new Vector3(width, BeltVolumeHeight, length);
        volume.IsTrigger = true;
        var treadmill = belt.AddComponent<Treadmill>();
        treadmill.vertical = entry.AlongZ;
        treadmill.up = entry.AlongZ && entry.TowardPlus;
        treadmill.right = !entry.AlongZ && !entry.TowardPlus;
        treadmill.multiplier = entry.Multiplier;

        var t = belt.Transform;
        kit.Part(t, "surface", MeshKind.Box, Palette.Charcoal, new Vector3(0f, BeltSurface * 0.5f, 0f), new Vector3(width - 0.12f, BeltSurface, length)).CastsShadow = false;
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Part(t, side < 0 ? "railL" : "railR", MeshKind.Box, Palette.Steel, new Vector3(side * ((width * 0.5f) - 0.04f), 0.025f, 0f), new Vector3(0.08f, 0.05f, length)).CastsShadow = false;
        }

        int chevrons = Math.Max(1, (int)(length / ChevronSpacing));
        for (int i = 0; i < chevrons; i++)
        {
            float z = ((i + 0.5f) * (length / chevrons)) - (length * 0.5f);
            for (int side = -1; side <= 1; side += 2)
            {
                // The arms meet at the front: "^" along +Z.
                kit.Part(t, (side < 0 ? "chevronL" : "chevronR") + i.ToString(CultureInfo.InvariantCulture), MeshKind.Box, Palette.Butter, new Vector3(side * 0.15f, BeltSurface + 0.004f, z), new Vector3(0.07f, 0.008f, 0.42f), new Vector3(0f, -side * 45f, 0f)).CastsShadow = false;
            }
        }
    }

    /// <summary>
    /// The door, its leaf swinging open on the hinge while a customer stands in the volume round it and
    /// creaking as it opens.
    /// </summary>
    private static void Door(Platform platform, LevelData level, LevelDataDoor entry, AudioClip? openClip)
    {
        var copy = Place(platform, Model(platform, level, SceneryModels.Door, "doors"), entry.Placement);
        var hinge = copy.Transform.Find(SceneryModels.DoorPivot)!.SceneObject;
        var door = hinge.AddComponent<Door>();
        door.angle = entry.Angle;
        door.direction = 1;
        door.openClip = openClip;
        var volume = hinge.AddComponent<BoxCollider>();
        volume.Center = DoorVolumeCenter;
        volume.Size = DoorVolumeSize;
        volume.IsTrigger = true;
    }

    private static void Cycle(SignalCycle cycle, SceneObject copy, LevelDataCycle timing)
    {
        cycle.lightsObj = copy.Transform.FindDeep(MovingWallModels.Lights)?.SceneObject;
        cycle.firstTime = timing.FirstTime;
        cycle.prepTime = timing.PrepTime;
        cycle.time = timing.Time;
        cycle.upTime = timing.UpTime;
        cycle.downTime = timing.DownTime;
    }

    private static void AddMotion(SceneObject decoration, LevelDataDecoration entry)
    {
        if (entry.Clock is { } time)
        {
            var clock = decoration.AddComponent<WallClock>();
            clock.hour = time.Hour;
            clock.minutes = time.Minutes;
            clock.clockSpeed = time.ClockSpeed;
        }

        if (entry.Turns)
        {
            decoration.AddComponent<Rotate>();
        }

        if (entry.Drift is { } drift)
        {
            var move = decoration.AddComponent<RandomMove>();
            var at = entry.Placement.Position;
            move.velocidadMax = drift.Step;
            move.speed = drift.Speed;
            (move.xMin, move.xMax) = (at.X - drift.Stray.X, at.X + drift.Stray.X);
            (move.yMin, move.yMax) = (at.Y - drift.Stray.Y, at.Y + drift.Stray.Y);
            (move.zMin, move.zMax) = (at.Z - drift.Stray.Z, at.Z + drift.Stray.Z);
        }
    }

    private static SceneObject Place(Platform platform, SceneObject model, LevelDataPlacement placement) =>
        platform.Copy(model, placement.Position, placement.Rotation);

    private static SceneObject Model(Platform platform, LevelData level, string path, string what) =>
        TemplateCopy.Resource<SceneObject>(platform, path, $"{level.File}: {what}");
}
