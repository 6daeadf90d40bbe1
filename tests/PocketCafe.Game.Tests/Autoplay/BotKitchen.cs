using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;
using PocketCafe.Game.Tests.Stations;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// A small cafe for the bot, built by hand as a level builder would: a row of stations at the back (a lemon
/// basket, the lemonade mixer, a dough bin, a water stand right behind the first table, an oven that bakes
/// dough into cookies, a timed espresso machine), a dish washer and a trash can on the left, a holder beside the
/// oven, and two tables one behind the other, so a walk from the water stand to the back table crosses the
/// front table. The tables' services start at once, as a level's do when play begins; the bot plays through
/// the same taps and holds a person makes. Every frame notes where each item left the hand.
/// </summary>
internal sealed class BotKitchen : IDisposable
{
    public static readonly Vector3 FrontTableAt = new(1.8f, 0f, 0f);
    public static readonly Vector3 BackTableAt = new(1.8f, 0f, 3f);

    private readonly List<(string Item, string? At)> handOffs = new();
    private SceneObject? held;
    private string? heldTag;

    /// <param name="front">The front table's customers.</param>
    /// <param name="back">The back table's customers.</param>
    /// <param name="configure">Changes the oven's and the espresso machine's designer data before they are created.</param>
    public BotKitchen(LevelDataCustomer[] front, LevelDataCustomer[] back, Action<CookingStation>? configure = null)
    {
        Cafe = new CafeScene(
            p =>
            {
                p.FindWithTag(Camera.MainCameraTag)!.AddComponent<AudioSource>();
                Lemons = StationBuilder.Build(p, CafeScene.Dispenser("LemonBasket", new Vector3(-5.5f, 0f, -3.5f), item: "Lemon", time: 0.5f));
                Mixer = Place(KitchenScene.Mixer(p), new Vector3(-3.5f, 0f, -3.5f));
                Dough = StationBuilder.Build(p, CafeScene.Dispenser("DoughBin", new Vector3(-1.5f, 0f, -3.5f), item: "Dough", time: 0.5f));
                Water = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(1.5f, 0f, -3.5f), time: 0.5f));
                Oven = Place(CookingScene.Build(p, CookingKind.Oven, configure), new Vector3(3.5f, 0f, -3.5f));
                Espresso = Place(CookingScene.Build(p, CookingKind.Timer, configure), new Vector3(5.5f, 0f, -3.5f));
                DishWasher = Place(KitchenScene.DishWasher(p), new Vector3(-6.5f, 0f, 1.5f), yaw: 90f);
                Trash = Place(KitchenScene.Trash(p), new Vector3(-6.5f, 0f, -1f), yaw: 90f);
                Holder = Place(KitchenScene.Holder(p), new Vector3(5.5f, 0f, -0.5f), yaw: -90f);
                FrontTable = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound1", FrontTableAt, front), platesTaken: true, CafeScene.WalkSpeed, CafeScene.CoinSpeed).GetComponent<Table>()!;
                BackTable = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound2", BackTableAt, back), platesTaken: true, CafeScene.WalkSpeed, CafeScene.CoinSpeed).GetComponent<Table>()!;
            },
            character: new CharacterScriptable());
        var level = Cafe.Level!;
        level.tables = [FrontTable!.SceneObject, BackTable!.SceneObject];
        level.startedGame = true;
    }

    public CafeScene Cafe { get; }

    public SceneObject? Lemons { get; private set; }

    public SceneObject? Mixer { get; private set; }

    public SceneObject? Dough { get; private set; }

    public SceneObject? Water { get; private set; }

    public SceneObject? Oven { get; private set; }

    public SceneObject? Espresso { get; private set; }

    public SceneObject? DishWasher { get; private set; }

    public SceneObject? Trash { get; private set; }

    public SceneObject? Holder { get; private set; }

    public Table? FrontTable { get; private set; }

    public Table? BackTable { get; private set; }

    public Oven OvenStation => Oven!.GetComponent<Oven>()!;

    public StationHolder HolderStation => Holder!.GetComponent<StationHolder>()!;

    /// <summary>Each item that left the hand, and the station or table the character stood at (none: walking).</summary>
    public IReadOnlyList<(string Item, string? At)> HandOffs => handOffs;

    public int Count(string line) => Cafe.Count(line);

    /// <summary>A customer who walks in after <paramref name="arrival"/> seconds and orders each item with the same wait.</summary>
    public static LevelDataCustomer Guest(float arrival, float wait, params string[] items)
    {
        var orders = new LevelDataOrder[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            orders[i] = new LevelDataOrder(items[i], 0f, 1f);
        }

        return new LevelDataCustomer("Female1", Female: true, arrival, StartTime: 0.5f, wait, orders);
    }

    /// <summary>The tables begin their service and, unless told to wait, the bot takes the finger.</summary>
    public void Start(bool bot = true)
    {
        Cafe.Camera.StartSequence(FrontTable!.TableSequence());
        Cafe.Camera.StartSequence(BackTable!.TableSequence());
        if (bot)
        {
            StartBot();
        }
    }

    public void StartBot() => Cafe.Platform.InputSource = new AutoplayInput(Cafe.Platform, Cafe.Host.Input);

    /// <summary>Runs until both tables have an open order.</summary>
    public void UntilBothOrder() => RunUntil(() => FrontTable!.ordering && BackTable!.ordering, 20f, "both orders open");

    /// <summary>Runs until the condition holds, noting every frame where an item left the hand.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what, Action? everyFrame = null) =>
        Cafe.RunUntil(
            () =>
            {
                NoteHandOff();
                everyFrame?.Invoke();
                return condition();
            },
            maxSeconds,
            what);

    public void Dispose() => Cafe.Dispose();

    private static SceneObject Place(SceneObject station, Vector3 at, float yaw = 0f)
    {
        station.Transform.Position = at;
        station.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return station;
    }

    private void NoteHandOff()
    {
        var now = InHand.Carried;
        if (held is not null && now != held)
        {
            handOffs.Add((heldTag!, Cafe.Walker.stationEntered?.Name));
        }

        held = now;
        heldTag = now?.Tag;
    }
}
