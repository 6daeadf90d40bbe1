using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>A table's customer figures are made with the level and walk in again for each visit of their model.</summary>
public sealed class CustomerReuseTests
{
    [Fact]
    public void TheNextVisitOfAModelTakesTheFigureTheLastOneLeftWithNothingOfItsMoodOrOrders()
    {
        var record = CafeScene.Record();
        record.waitTimeCustomerOffset[1] = 3;
        var second = CafeScene.Guest(12f, ("Juice", 2f, 1f)) with { Female = false };
        using var scene = new TableScene(record, CafeScene.Guest(1f, ("Water", 0f, 0.2f)), second);
        var table = scene.Table;
        Assert.Same(table.guests[0], table.guests[1]);
        Assert.False(table.guests[0].ActiveSelf);

        scene.Cafe.RunUntil(() => scene.Guest is not null, 2f, "the first arrival");
        var figure = scene.Guest!;
        scene.UntilOrderOpens();

        // The first customer leaves with a mood still running: happy, its bubble up, its order missed.
        figure.StartSequence(figure.ShowHappy(600f));
        scene.Cafe.RunUntil(() => !figure.SceneObject.ActiveSelf, 30f, "the first customer leaving");
        Assert.Null(table.customerAtTable);
        Assert.True(figure.animator!.GetBool(AnimationFlags.Happy));
        Assert.True(figure.commentImage!.SceneObject.ActiveSelf);

        scene.Cafe.RunUntil(() => scene.Guest is not null, 10f, "the second arrival");
        Assert.Same(figure, scene.Guest);
        scene.Cafe.Host.RunFrames(5);
        Assert.True(figure.animator.GetBool(AnimationFlags.Walking));
        Assert.All(
            new[] { AnimationFlags.Happy, AnimationFlags.Sad, AnimationFlags.Eating, AnimationFlags.Order },
            flag => Assert.False(figure.animator.GetBool(flag), flag));
        Assert.False(figure.commentImage.SceneObject.ActiveSelf);
        Assert.False(figure.female);
        Assert.Equal(["Juice"], figure.itemsToOrder.Select(item => item.Tag));

        // The second visit's own wait, with the level's offset added once.
        scene.UntilOrderOpens();
        Assert.Equal("Juice", table.currentOrderItem!.Tag);
        Assert.Equal(12f + 3f + 2f, table.maxTime, 4);
        Assert.Same(figure.ordering, figure.commentImage.sprite);
    }
}
