/*
 * Follows a single order at a table from opening to its end by time-out, delivery or refusal. Each
 * test builds a TableScene, waits for ordering to turn true, carries an item in or lets the time
 * run, and then compares the table's fields with the guest's face, animator flags and the log. The
 * guest reacts a frame after the table closes the order, so a frame is run between the two sets of
 * checks. Log checks match whole lines, and the log keeps growing during a test.
 */
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

public sealed class TableOrderTests
{
    [Fact]
    public void AnUnservedOrderDrainsItsBarTurnsImpatientAtHalfTimeAndFailsWithASadFace()
    {
        using var scene = new TableScene(CafeScene.Guest(10f, ("Water", 0f, 1f), ("Water", 0f, 1f)));
        scene.UntilOrderOpens();
        var table = scene.Table;
        var guest = scene.Guest!;
        Assert.Equal(10f, table.maxTime);
        Assert.Same(guest.ordering, guest.commentImage!.sprite);
        Assert.True(guest.commentImage.SceneObject.ActiveSelf);
        Assert.True(guest.animator!.GetBool(AnimationFlags.Order));
        Assert.Same(table.currentOrderItem!.GetComponent<Item>()!.itemSprite, table.image!.sprite);
        Assert.True(table.bar!.Enabled);

        // The bar falls evenly over the ten seconds: 2.5 s gone leaves 0.75.
        scene.Cafe.RunSeconds(2.5f);
        Assert.InRange(table.bar.fillAmount, 0.74f, 0.76f);
        // The steps add up to 4.8 s, just short of half time, then 5.1 s, just past it, and then
        // 9.8 s with the order still open. The time-out is left 0.2 s away, well within the wait
        // below.
        scene.Cafe.RunSeconds(2.3f);
        Assert.Same(guest.ordering, guest.commentImage.sprite);
        scene.Cafe.RunSeconds(0.3f);
        Assert.Same(guest.halfTimeordering, guest.commentImage.sprite);
        scene.Cafe.RunSeconds(4.7f);
        Assert.True(table.ordering);
        Assert.DoesNotContain("failed To Deliver", scene.Cafe.Log);

        scene.Cafe.RunUntil(() => !table.ordering, 0.5f, "the time-out");
        // The time-out writes two lines, one with the item's name and one without, and each is
        // matched in full.
        Assert.Contains("failed To Deliver:  Water (SceneObject)", scene.Cafe.Log);
        Assert.Contains("failed To Deliver", scene.Cafe.Log);
        Assert.Same(table.blank, table.image.sprite);
        Assert.Null(table.currentOrderItem);
        Assert.False(table.bar.Enabled);
        // The hidden bar is already filled up again for the next order.
        Assert.Equal(1f, table.bar.fillAmount);
        Assert.Equal(0, table.accumulatedMoney);
        scene.Cafe.Host.RunFrame();
        Assert.True(guest.animator.GetBool(AnimationFlags.Sad));
        Assert.Same(guest.sad, guest.commentImage.sprite);
        Assert.False(guest.animator.GetBool(AnimationFlags.Order));

        // The second order opens after the consuming time, while the sad face still shows.
        scene.Cafe.RunUntil(() => table.ordering, 1.2f, "the next order");
        Assert.Contains("next order", scene.Cafe.Log);
        // Together with the wait for the next order, this is a little over two seconds after the
        // time-out, when the sad face has ended.
        scene.Cafe.RunSeconds(1.2f);
        Assert.False(guest.animator.GetBool(AnimationFlags.Sad));
    }

    [Fact]
    public void WalkingInWithTheOrderedItemDeliversItAndTheCustomerIsHappyThenEats()
    {
        // The six seconds of consuming are longer than the happy face and the eating together, so
        // both can be seen to end before the juice is ordered.
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 6f), ("Juice", 0f, 1f)));
        scene.Fetch(scene.Water);
        scene.UntilOrderOpens();
        var table = scene.Table;
        var guest = scene.Guest!;
        scene.WalkToTable();
        scene.Cafe.RunUntil(() => !table.ordering, 1f, "the delivery");

        Assert.False(InHand.IsFull);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Carry));
        var log = scene.Cafe.Log;
        int correct = IndexOf(log, "order correct");
        // IndexOf gives -1 for a missing line. With the first index at least 0 and the others
        // strictly rising, all three lines must be there and in this order.
        Assert.True(correct >= 0 && correct < IndexOf(log, "delivered order") && IndexOf(log, "delivered order") < IndexOf(log, "Deliver"));
        Assert.Equal(10, table.accumulatedMoney);
        Assert.Same(table.blank, table.image!.sprite);
        Assert.False(table.bar!.Enabled);

        scene.Cafe.Host.RunFrame();
        Assert.Contains("startedHappy", log);
        Assert.True(guest.animator!.GetBool(AnimationFlags.Happy));
        Assert.Same(guest.happy, guest.commentImage!.sprite);
        // The happy face is bracketed between 1.9 s and 2.1 s after it began. Eating follows it at
        // once and is over by 4.1 s.
        scene.Cafe.RunSeconds(1.9f);
        Assert.True(guest.animator.GetBool(AnimationFlags.Happy));
        scene.Cafe.RunSeconds(0.2f);
        Assert.Contains("finishedHappy", log);
        Assert.False(guest.animator.GetBool(AnimationFlags.Happy));
        Assert.False(guest.commentImage.SceneObject.ActiveSelf);
        Assert.True(guest.animator.GetBool(AnimationFlags.Eating));
        scene.Cafe.RunSeconds(2f);
        Assert.False(guest.animator.GetBool(AnimationFlags.Eating));
        Assert.False(table.ordering);

        // The juice order opens six seconds after the water was delivered.
        scene.Cafe.RunUntil(() => table.ordering, 2.2f, "the juice order");
        Assert.Equal("Juice", table.currentOrderItem!.Tag);
    }

    [Fact]
    public void WalkingInWithTheWrongItemChangesNothingAndIsNamedOncePerVisit()
    {
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 1f)));
        scene.Fetch(scene.Juice);
        scene.UntilOrderOpens();

        AssertTheTableRefuses(scene, "Juice");

        // Standing there for half a second is one visit, not one line per physics step.
        Assert.Equal(1, scene.Cafe.Count("Wrong order sucker"));
        Assert.Equal(0, scene.Table.accumulatedMoney);

        // Leaving and coming back makes a second visit, so the refusal is logged once more.
        scene.Cafe.WalkTo(-1f, 1.5f);
        scene.WalkToTable();
        scene.Cafe.Host.RunFrames(30);
        Assert.Equal(2, scene.Cafe.Count("Wrong order sucker"));
    }

    [Fact]
    public void ADirtyTableRefusesEvenTheRightItem()
    {
        // Two guests are needed: the first eats and leaves plates, and the second orders at the
        // table while it is still dirty.
        var first = CafeScene.Guest(30f, ("Water", 0f, 0.5f));
        var second = CafeScene.Guest(30f, ("Water", 0f, 0.5f));
        using var scene = new TableScene(first, second);
        scene.Fetch(scene.Water);
        scene.UntilOrderOpens();
        scene.WalkToTable();
        scene.Cafe.RunUntil(() => scene.Table.dirty, 20f, "the first customer leaving");

        scene.Cafe.WalkTo(-1f, 1.5f);
        scene.Fetch(scene.Water);
        scene.UntilOrderOpens();
        // The first guest's delivery logged "order correct", which the check below forbids, so the
        // log has to be emptied before it.
        scene.Cafe.Host.LogLines.Clear();

        AssertTheTableRefuses(scene, "Water");
    }

    /// <summary>Walks the carried item to the table: it is turned down, stays in hand, and the order stays open.</summary>
    private static void AssertTheTableRefuses(TableScene scene, string carried)
    {
        scene.WalkToTable();
        // Half a second in the table's volume gives a late delivery time to happen and the refusal
        // time to repeat.
        scene.Cafe.Host.RunFrames(30);

        Assert.Contains("Wrong order sucker", scene.Cafe.Log);
        Assert.DoesNotContain("order correct", scene.Cafe.Log);
        Assert.Equal(carried, InHand.Carried!.Tag);
        Assert.True(scene.Table.ordering);
    }

    /// <summary>
    /// Finds the first line equal to the text as a whole, or -1. Matching parts would not do here:
    /// "Deliver" is also contained in "failed To Deliver".
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> log, string line)
    {
        for (int i = 0; i < log.Count; i++)
        {
            if (log[i] == line)
            {
                return i;
            }
        }

        return -1;
    }
}
