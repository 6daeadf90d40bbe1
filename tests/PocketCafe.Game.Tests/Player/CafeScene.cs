using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Player;

/// <summary>
/// A small cafe on a headless host, built with the game's own builders: a floor, the level camera, the
/// customers' path, whatever stations and tables a test asks for, and the character at the origin.
/// Input goes through the camera as a person's would: taps and holds at the screen points of world points.
/// </summary>
internal sealed class CafeScene : IDisposable
{
    public const string SceneName = "CafeTest";

    public static readonly Vector3 CameraPosition = new(0f, 9f, 7f);

    private readonly Action<Platform> build;
    private readonly CharacterScriptable? character;

    public CafeScene(Action<Platform> build, float frameTime = HeadlessHost.DefaultFrameTime, GameControl? record = null, int buildIndex = 1, CharacterScriptable? character = null)
    {
        this.build = build;
        this.character = character;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameTime = frameTime,
            Configure = p =>
            {
                ArtLibrary.Register(p);
                ItemCatalogue.Register(p);
                p.Scenes.Register(buildIndex, SceneName, _ => Build(p));
            },
        });

        // The record is set after the platform's boot cleared the statics, before the scene reads it.
        GameControl.control = record;
        Platform.Scenes.Boot(SceneName);

        // A level controller only lends its values here (the character's record, the power-up speed);
        // switched off, it runs none of the level's flow, though its creation froze input.
        LevelControler.pause = false;
        Player = Platform.Copy(PlayerTemplate.Make(Platform, Platform.Resources.Load<SceneObject>("Models/Characters/Sam")!), Vector3.Zero, Quaternion.Identity);
        StationKinds.PublishPlayer(Player, Flags);
        Game.Floor.Table.player = Player;
        Treadmill.player = Player;
        CameraMove.player = Player;
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public SceneObject Player { get; }

    public MoveToTouch Walker => Player.GetComponent<MoveToTouch>()!;

    public Engine.Animation.AnimationController Flags => Player.GetComponent<Engine.Animation.AnimationController>()!;

    public Camera Camera => Platform.Rendering.MainCamera!;

    public LevelControler? Level => LevelControler.Find(Platform);

    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    /// <summary>A progress record with the given upgrade levels and values (slot, level, value).</summary>
    public static GameControl Record(params (int Slot, int Level, float Value)[] upgrades)
    {
        var record = new GameControl
        {
            upgradeLevelsArray = new int[GameControl.UpgradeSlots],
            upgradeValues = MainMenuSceneBuilder.StartingUpgradeValues(),
            waitTimeCustomerOffset = new int[GameControl.LevelSlots],
        };
        foreach (var (slot, level, value) in upgrades)
        {
            record.upgradeLevelsArray[slot] = level;
            record.upgradeValues[slot] = value;
        }

        return record;
    }

    /// <summary>A dispenser drawn with the station model of its name.</summary>
    public static LevelDataStation Dispenser(string name, Vector3 position, string item = "Water", float time = 1f, float yaw = 0f) =>
        new(
            LevelDataStationKind.Dispenser,
            name,
            name,
            new LevelDataPlacement(position, yaw),
            [new LevelDataRecipe("", null, item, 0f)],
            new Dictionary<string, float> { [nameof(StationDispence.timeToDispence)] = time });

    public static LevelDataCustomer Guest(float waitTime, params (string Item, float Offset, float Consuming)[] orders)
    {
        var list = new LevelDataOrder[orders.Length];
        for (int i = 0; i < orders.Length; i++)
        {
            list[i] = new LevelDataOrder(orders[i].Item, orders[i].Offset, orders[i].Consuming);
        }

        return new LevelDataCustomer("Female1", Female: true, ArrivalTime: 0.5f, StartTime: 0.5f, waitTime, list);
    }

    /// <summary>The shipped cafe's speeds of customers and flying coins, units a second.</summary>
    public const float WalkSpeed = 2f;
    public const float CoinSpeed = 3f;

    public static LevelDataTable Table(string name, Vector3 position, params LevelDataCustomer[] customers) =>
        new(name, new LevelDataPlacement(position, 0f), LowerPosition: false, customers);

    /// <summary>The screen point where the camera shows a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Touches.ScreenPoint(Camera, world);

    /// <summary>A tap as a finger makes it: down for a few frames, so that at least one physics step reads it.</summary>
    public void Tap(Vector3 world) => Host.Input.Hold(ScreenOf(world), 3);

    /// <summary>Taps the floor at (x, z).</summary>
    public void TapFloor(float x, float z) => Tap(new Vector3(x, 0f, z));

    /// <summary>Holds a finger for the frames on the world point, then lifts it.</summary>
    public void Hold(Vector3 world, int frames) => Host.Input.Hold(ScreenOf(world), frames);

    /// <summary>Where a station or table shows on top: taps there land on it.</summary>
    public static Vector3 TopOf(SceneObject station) => station.Transform.Position + new Vector3(0f, 0.95f, 0f);

    /// <summary>Taps the station and waits until the character stands in it; lets the tap's own hold end.</summary>
    public void Enter(SceneObject station)
    {
        Tap(TopOf(station));
        RunUntil(() => Walker.inStation && Walker.stationEntered == station, 10f, $"standing in {station.Name}");
        Host.RunFrames(5);
    }

    /// <summary>
    /// Presses on the station for the frames, lifting after the last unless told not to, and returns the
    /// first frame (1 = the press frame) at whose end <paramref name="done"/> held, or 0.
    /// </summary>
    public int HoldOn(SceneObject station, int frames, Func<bool> done, bool lift = true)
        => Host.HoldUntil(ScreenOf(TopOf(station)), frames, done, lift);

    /// <summary>Puts a new item of the kind in the character's hands, as a station would.</summary>
    public SceneObject Give(string tag) => InHand.itemInHand = Platform.Copy(ItemCatalogue.Template(Platform, tag), Player.Transform);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.FrameTime), what);

    /// <summary>Walks the character to a floor point and waits until it stands there.</summary>
    public void WalkTo(float x, float z)
    {
        TapFloor(x, z);
        RunUntil(() => Flat(Player.Transform.Position - new Vector3(x, 0f, z)) < 1e-4f, 20f, $"the walk to ({x}, {z})");
        Host.RunFrames(2);
    }

    public static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    public int Count(string line) => Host.LogLines.Count(line);

    public void Dispose() => Host.Dispose();

    private void Build(Platform p)
    {
        var camera = p.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = new Vector3(55f, 180f, 0f);
        camera.AddComponent<Camera>();
        if (character is not null)
        {
            var level = camera.AddComponent<LevelControler>();
            level.Enabled = false;
            level.characters = [character];
        }

        var floor = p.Create("Floor");
        floor.Tag = SceneTags.Floor;
        var ground = floor.AddComponent<BoxCollider>();
        ground.Center = new Vector3(0f, -0.05f, 0f);
        ground.Size = new Vector3(20f, 0.1f, 14f);

        FloorBuilder.BuildPath(p, new LevelDataPath(new Vector3(8f, 0f, 4f), new Vector3(6f, 0f, 4f), new Vector3(4f, 0f, 3f), null, null), new Vector3(0f, 6f, -6f));
        build(p);
    }
}
