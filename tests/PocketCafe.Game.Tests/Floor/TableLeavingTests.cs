/*
 * Plays out the end of a table's service: the customer pays and leaves plates, or leaves unserved,
 * and then the player cleans up or the table restarts. Tests build a TableScene, whose table
 * service is already running, and bring orders with Serve, which returns once the order has
 * closed. They then run the game until the table reports dirty or done and read its fields, the
 * log and the static InHand. Cleaning is driven frame by frame through the scripted input, since
 * it depends on how long the finger stays down.
 */
using System.Numerics;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Content;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

public sealed class TableLeavingTests
{
    [Fact]
    public void APayingCustomerLeavesTheTableDirtyAndItsCoinsFlyOffWithTheAmount()
    {
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 0.5f), ("Juice", 0f, 0.5f)));
        var table = scene.Table;
        // The most this guest can pay is the sum of both orders: water earns 10, as the restart
        // test below shows, which leaves 15 for the juice.
        Assert.Equal(25, table.maxTableMoney);
        Serve(scene, scene.Water);
        Serve(scene, scene.Juice);
        Assert.Equal(25, table.accumulatedMoney);
        Assert.False(table.dirty);

        // Deliveries add up on the table first. The level's earnings stay at 0 until the customer
        // walks out, then take the 25 in one go.
        Assert.Equal(0, scene.Cafe.Level!.levelEarnedMoney);
        scene.Cafe.RunUntil(() => table.dirty, 20f, "the customer walking out");
        Assert.Equal(25, scene.Cafe.Level.levelEarnedMoney);
        Assert.Contains("table done", scene.Cafe.Log);
        Assert.True(table.tableDone);
        Assert.True(table.plates!.ActiveSelf);
        Assert.Null(table.curCustomer);
        Assert.Same(table.blank, table.image!.sprite);
        var flight = scene.Cafe.Platform.Find(FloorBuilder.CoinsName)!;
        Assert.Equal("+25", flight.Transform.FindDeep(Table.CoinsLabelName)!.SceneObject.GetComponent<Text>()!.text);
        Assert.True(flight.Transform.Find(Table.CoinsCanvasName)!.SceneObject.ActiveSelf);

        // Paid, the coins are off the table: the flight carries its own amount.
        Assert.Equal(0, table.accumulatedMoney);

        // It heads for the coins' goal and ends three units from the table.
        var goal = table.coinsPos!.Transform.Position;
        float before = Vector3.Distance(flight.Transform.Position, goal);
        scene.Cafe.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(flight.Transform.Position, goal) < before);
        scene.Cafe.RunUntil(() => !flight.ActiveSelf, 1f, "the end of the flight");
        Assert.False(table.coins!.ActiveSelf);
    }

    [Fact]
    public void ACustomerServedNothingLeavesTheTableCleanAndPaysNothing()
    {
        // The guest waits one second and nobody serves, so the order runs out. The table then ends
        // as done without plates, and no coin flight is created.
        using var scene = new TableScene(CafeScene.Guest(1f, ("Water", 0f, 0.2f)));
        scene.Cafe.RunUntil(() => scene.Table.tableDone, 30f, "the customer leaving");
        Assert.False(scene.Table.dirty);
        Assert.Null(scene.Cafe.Platform.Find(FloorBuilder.CoinsName));
        Assert.Null(scene.Table.customerAtTable);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, 0.6f)]
    public void HoldingOnADirtyTableWithEmptyHandsTakesADirtyPlateAfterTheCleaningTime(float upgrade, float seconds)
    {
        // The last number of the record's entry comes out as the cleaning time in seconds: 1 gives
        // 1 s and 0.6 gives 0.6 s.
        var record = CafeScene.Record((24, 1, upgrade));
        using var scene = new TableScene(record, CafeScene.Guest(30f, ("Water", 0f, 0.5f)));
        var table = scene.Table;
        Assert.Equal(seconds, table.cleaningTime, 4);
        Serve(scene, scene.Water);
        scene.Cafe.RunUntil(() => table.dirty, 20f, "the customer walking out");

        // Lifting half-way starts the cleaning over and takes its bar away.
        var input = scene.Cafe.Host.Input;
        var point = scene.Cafe.ScreenOf(CafeScene.TopOf(table.SceneObject));
        // At 60 frames a second this holds for half the cleaning time: 30 frames for 1 s, 18 for
        // 0.6 s. The run that follows goes on 0.1 s past the lift, so the reset has happened by
        // the time it is checked.
        input.Hold(point, (int)(seconds * 30f));
        scene.Cafe.RunSeconds(seconds * 0.5f + 0.1f);
        Assert.True(table.dirty);
        Assert.False(InHand.IsFull);
        Assert.Equal(1f, table.cleaningBar!.fillAmount);
        Assert.False(table.cleaningBar.Enabled);
        Assert.Equal(table.cleaningTime, table.counter);

        int frames = 0;
        while (!InHand.IsFull && frames < 200)
        {
            // Each call holds for two frames from the next one, so renewing it every frame makes
            // the holds overlap and the finger stays down. The count of 200 frames only stops a
            // cleaning that does not finish.
            input.Hold(point, 2, input.NextFrame);
            scene.Cafe.Host.RunFrame();
            frames++;
        }

        // The upper bound leaves room for two extra frames: 60 to 62 frames for 1 s, 36 to 38 for
        // 0.6 s.
        Assert.InRange(frames / 60f, seconds, seconds + 0.04f);
        var plate = InHand.Carried!;
        Assert.Equal(SceneTags.DirtyPlate, plate.Tag);
        Assert.Null(plate.Transform.Parent);
        Assert.False(table.plates!.ActiveSelf);
        Assert.True(table.cleaned);
        // Taking the plate does not finish the job: the table stays dirty, with cleaned set and
        // its bar showing, for as long as the finger is down.
        Assert.True(table.dirty);
        Assert.True(table.cleaningBar.Enabled);

        // Still holding: no second plate. Lifting ends the cleaning.
        for (int i = 0; i < 30; i++)
        {
            input.Hold(point, 2, input.NextFrame);
            scene.Cafe.Host.RunFrame();
        }

        Assert.Same(plate, InHand.Carried);
        // Three frames outlast the two-frame hold requested last, so the lift is seen and the
        // table turns clean.
        scene.Cafe.Host.RunFrames(3);
        Assert.False(table.dirty);
        Assert.False(table.cleaned);
        Assert.False(table.cleaningBar.Enabled);
        Assert.Equal(1f, table.cleaningBar.fillAmount);
    }

    [Fact]
    public void WhereNoStationTakesDirtyPlatesHoldingOnADirtyTableDoesNothing()
    {
        using var scene = new TableScene(null, 1, platesTaken: false, CafeScene.Guest(30f, ("Water", 0f, 0.5f)));
        var table = scene.Table;
        Serve(scene, scene.Water);
        scene.Cafe.RunUntil(() => table.dirty, 20f, "the customer walking out");
        Assert.False(table.platesTaken);

        var input = scene.Cafe.Host.Input;
        var point = scene.Cafe.ScreenOf(CafeScene.TopOf(table.SceneObject));
        // Four seconds of unbroken holding, far more than the cleaning times tested above.
        for (int i = 0; i < 4 * 60; i++)
        {
            input.Hold(point, 2, input.NextFrame);
            scene.Cafe.Host.RunFrame();
        }

        // Shows that the hold did bring the character to the table, so the unchanged state below
        // does not come from a touch that missed.
        Assert.Same(table.SceneObject, scene.Cafe.Walker.stationEntered);
        Assert.False(InHand.IsFull);
        Assert.Equal(table.cleaningTime, table.counter);
        Assert.False(table.cleaningBar!.Enabled);
        Assert.Equal(1f, table.cleaningBar.fillAmount);
        Assert.False(table.cleaned);
        Assert.True(table.plates!.ActiveSelf);

        scene.Cafe.Host.RunFrames(3);
        Assert.True(table.dirty);
        Assert.False(InHand.IsFull);
    }

    [Fact]
    public void RestartingATableStopsItsOwnSequencesAndClearsItsOrderAndMoney()
    {
        // Five seconds of consuming keep the second order from opening while the happy face of the
        // first is still running.
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 5f), ("Water", 0f, 5f)));
        Serve(scene, scene.Water);
        var table = scene.Table;
        Assert.Equal(10, table.accumulatedMoney);
        scene.Cafe.Host.RunFrames(10);
        Assert.Contains("startedHappy", scene.Cafe.Log);

        table.RestartTable();
        Assert.Equal(0, table.accumulatedMoney);
        Assert.Same(table.blank, table.image!.sprite);
        Assert.Null(table.currentOrderItem);
        Assert.Null(table.curCustomer);
        Assert.False(table.tableDone);
        Assert.False(table.bar!.Enabled);
        // The happy face lasts about two seconds, so three are enough for its closing log line to
        // appear if the restart had left the sequence running.
        scene.Cafe.RunSeconds(3f);
        Assert.DoesNotContain("finishedHappy", scene.Cafe.Log);
    }

    /// <summary>Fetches the item, waits for the order and walks it over.</summary>
    private static void Serve(TableScene scene, Engine.Core.SceneObject stand)
    {
        // Starts from open floor away from the table, so that each delivery is a fresh walk into
        // its volume. The order has to be open before that walk ends: the last wait, for ordering
        // to be false, would otherwise pass at once with nothing delivered.
        scene.Cafe.WalkTo(-1f, 1.5f);
        scene.Fetch(stand);
        scene.UntilOrderOpens();
        scene.WalkToTable();
        scene.Cafe.RunUntil(() => !scene.Table.ordering, 2f, "the delivery");
    }
}
