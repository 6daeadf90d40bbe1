using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>
/// A cafe with a water stand, a juice stand and one table serving the given customers. The table's
/// service starts at once, as the level controller starts it when play begins. Unless told otherwise the
/// table hands out plates when cleaned, as in a level with a station that takes them.
/// </summary>
internal sealed class TableScene : IDisposable
{
    public static readonly Vector3 TableAt = new(2f, 0f, -1f);

    private SceneObject? water;
    private SceneObject? juice;
    private SceneObject? table;

    public TableScene(params LevelDataCustomer[] customers)
        : this(null, customers)
    {
    }

    public TableScene(GameControl? record, params LevelDataCustomer[] customers)
        : this(record, 1, customers)
    {
    }

    public TableScene(GameControl? record, int buildIndex, params LevelDataCustomer[] customers)
        : this(record, buildIndex, platesTaken: true, customers)
    {
    }

    /// <param name="platesTaken">The level has a station that takes dirty plates, so cleaning the table hands one out.</param>
    public TableScene(GameControl? record, int buildIndex, bool platesTaken, params LevelDataCustomer[] customers)
    {
        // A switched-off level controller takes the earnings, as the level's would.
        Cafe = new CafeScene(
            p =>
            {
                water = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(-3f, 0f, -2f), time: 0.5f));
                juice = StationBuilder.Build(p, CafeScene.Dispenser("JuiceStand", new Vector3(-1f, 0f, -2f), item: "Juice", time: 0.5f));
                table = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound1", TableAt, customers), platesTaken, CafeScene.WalkSpeed, CafeScene.CoinSpeed);
            },
            record: record,
            buildIndex: buildIndex,
            character: new CharacterScriptable());
        Cafe.Camera.StartSequence(Table.TableSequence());
    }

    public CafeScene Cafe { get; }

    public Table Table => table!.GetComponent<Table>()!;

    public SceneObject Water => water!;

    public SceneObject Juice => juice!;

    public Customer? Guest => Table.customerAtTable is { IsDestroyed: false } guest ? guest.GetComponent<Customer>() : null;

    public void UntilOrderOpens() => Cafe.RunUntil(() => Table.ordering, 30f, "an order opening");

    /// <summary>Holds on the stand until the hand is full, then lifts.</summary>
    public void Fetch(SceneObject stand)
    {
        var input = Cafe.Host.Input;
        for (int i = 0; i < 900 && !InHand.IsFull; i++)
        {
            input.Hold(Cafe.ScreenOf(CafeScene.TopOf(stand)), 2, input.NextFrame);
            Cafe.Host.RunFrame();
        }

        Assert.True(InHand.IsFull, "the stand gave nothing");
        Cafe.Host.RunFrames(3);
    }

    /// <summary>Taps the table: the character walks to it, and into its volume.</summary>
    public void WalkToTable()
    {
        Cafe.Tap(CafeScene.TopOf(table!));
        Cafe.RunUntil(() => Cafe.Walker.stationEntered == table, 10f, "standing at the table");
        Cafe.Host.RunFrames(2);
    }

    public void Dispose() => Cafe.Dispose();
}
