/*
 * Exercises the shelf station that keeps one carried item and gives it back. A hold with a full
 * hand runs the put-down counter and leaves a separate object on the shelf; after a lift, a hold
 * with an empty hand runs the pick-up counter and empties the shelf. The lift between them
 * matters, because it clears the release flag and swaps the done sign for the item's picture.
 * HoldUntilCarrying returns the frame in which the hand first holds the given tag, with an empty
 * tag meaning an empty hand, or 0 if that never happens.
 */
using System.Numerics;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

public sealed class StationHolderTests
{
    [Fact]
    public void AnItemPutDownStaysUntilALaterHoldWithEmptyHandsPicksUpANewCopy()
    {
        // Both times are one second, so the 150 frames held below would be enough for a put-down
        // and a pick-up in a row, about 120 frames, if one hold could do both.
        using var scene = new KitchenScene(p => KitchenScene.Holder(p, timeToSet: 1f, timeToPickup: 1f));
        var holder = scene.Kind<StationHolder>();
        scene.Enter();
        Assert.True(KitchenScene.Shown(holder.readyIcon));
        Assert.False(KitchenScene.Shown(holder.occupiedIcon));
        var carried = scene.Give("Juice");
        scene.Cafe.Host.LogLines.Clear();

        // Put down, and the finger stays: the same hold never picks the item up again.
        Assert.InRange(scene.HoldUntilCarrying(150, "", lift: false), 60, 62);
        Assert.Equal(1, scene.Cafe.Count("creating obj"));
        Assert.DoesNotContain("destroying obj", scene.Cafe.Log);
        // The carried object is only switched off, and the shelf shows a different object with the
        // same tag. The pick-up further down relies on this, as it hands the switched-off one
        // back.
        Assert.False(carried.ActiveSelf);
        var onShelf = holder.occupiedObject!;
        Assert.Same(onShelf, holder.instaObject);
        Assert.Equal("Juice", onShelf.Tag);
        Assert.Null(onShelf.Transform.Parent);
        Assert.True(holder.isOccupied);
        // Set by the put-down and cleared by the lift; while it is set, the finger still down
        // starts no pick-up.
        Assert.True(holder.release);
        Assert.True(KitchenScene.Shown(holder.thumsUp));
        Assert.False(KitchenScene.Shown(holder.occupiedIcon));
        Assert.False(KitchenScene.Shown(holder.readyIcon));
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));

        // Only the lift shows the item's picture.
        scene.Cafe.Host.RunFrames(2);
        Assert.Contains("1", scene.Cafe.Log);
        Assert.False(holder.release);
        Assert.True(KitchenScene.Shown(holder.occupiedIcon));
        Assert.Same(onShelf.GetComponent<Item>()!.itemSprite, holder.occupiedIcon!.sprite);
        Assert.False(KitchenScene.Shown(holder.thumsUp));
        Assert.Equal(1f, holder.bar!.fillAmount);

        Assert.InRange(scene.HoldUntilCarrying(150, "Juice", lift: false), 60, 62);
        Assert.Equal(1, scene.Cafe.Count("destroying obj"));
        // The juice put away at the put-down is the one handed back, and the shelf's is put away in its turn.
        Assert.Same(carried, InHand.Carried);
        Assert.True(carried.ActiveSelf);
        Assert.Same(scene.Cafe.Player.Transform, InHand.Carried!.Transform.Parent);
        Assert.False(onShelf.ActiveSelf);
        Assert.Null(holder.occupiedObject);
        Assert.False(holder.isOccupied);
        // The picture is blanked at the pick-up itself, although the ready icon returns only with
        // the lift.
        Assert.Same(holder.blank, holder.occupiedIcon.sprite);
        Assert.True(KitchenScene.Shown(holder.thumsUp));

        // Holding on with the item back in hand does not put it down again.
        Assert.Equal(1, scene.Cafe.Count("creating obj"));
        scene.Cafe.Host.RunFrames(2);
        Assert.Contains("2", scene.Cafe.Log);
        Assert.True(KitchenScene.Shown(holder.readyIcon));
        Assert.False(KitchenScene.Shown(holder.occupiedIcon));
    }

    /// <summary>
    /// An action falls in the first frame its counter is below zero. At 0.125 seconds a frame, 0.5
    /// reaches 0 after four frames and acts in the fifth, 1 acts in the ninth and 0.25 in the
    /// third. Swapping the longer time between the rows shows which counter each action uses.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5, 9)]
    [InlineData(1f, 0.25f, 9, 3)]
    public void PuttingDownAndPickingUpTakeTheirOwnTimes(float timeToSet, float timeToPickup, int setFrames, int pickupFrames)
    {
        using var scene = new KitchenScene(p => KitchenScene.Holder(p, timeToSet, timeToPickup), frameTime: 0.125f);
        scene.Enter();
        scene.Give("Water");
        Assert.Equal(setFrames, scene.HoldUntilCarrying(12, ""));
        Assert.Equal(pickupFrames, scene.HoldUntilCarrying(12, "Water"));
    }

    [Fact]
    public void AHoldLiftedHalfWayKeepsTheItemInHandAndStartsOver()
    {
        using var scene = new KitchenScene(p => KitchenScene.Holder(p, timeToSet: 1f));
        var holder = scene.Kind<StationHolder>();
        scene.Enter();
        scene.Give("Water");

        // Half of the 60 frames needed, so 0 comes back. The lift that ends this hold refills the
        // bar and the counter, which is why the next one takes the full time again.
        Assert.Equal(0, scene.HoldUntilCarrying(30, ""));
        Assert.Equal("Water", KitchenScene.CarriedTag);
        Assert.False(holder.isOccupied);
        Assert.Equal(1f, holder.bar!.fillAmount);
        Assert.Equal(1f, holder.counterToSet);
        Assert.InRange(scene.HoldUntilCarrying(80, ""), 60, 62);
    }

    [Fact]
    public void AnOccupiedHolderRefusesBothASecondItemAndAPickupWithFullHands()
    {
        using var scene = new KitchenScene(p => KitchenScene.Holder(p));
        var holder = scene.Kind<StationHolder>();
        scene.Enter();
        scene.Give("Water");
        scene.HoldUntilCarrying(80, "");
        // Remembered so that the check after the refused hold can tell the same object from a
        // replacement with the same tag.
        var onShelf = holder.occupiedObject;

        var juice = scene.Give("Juice");
        scene.Cafe.Host.LogLines.Clear();
        // The condition is never met, so all 120 frames run. The bar must stay at 1: the refusal
        // comes before any draining, not merely before the exchange.
        scene.Hold(120, () => false, lift: false);
        Assert.Same(juice, InHand.Carried);
        Assert.Same(onShelf, holder.occupiedObject);
        Assert.Equal(1f, holder.bar!.fillAmount);
        Assert.DoesNotContain("creating obj", scene.Cafe.Log);
        Assert.DoesNotContain("destroying obj", scene.Cafe.Log);
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));
    }

    [Fact]
    public void TheItemLiesUnrotatedOnTheShelfWhateverItsTurnInTheHand()
    {
        using var scene = new KitchenScene(p => KitchenScene.Holder(p));
        var holder = scene.Kind<StationHolder>();
        scene.Enter();
        var carried = scene.Give("Coffee");
        carried.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        scene.Cafe.Host.RunFrame();
        // Makes sure the item really is turned in the hand; otherwise the unrotated shelf item
        // below would prove nothing.
        Assert.NotEqual(Quaternion.Identity, carried.Transform.Rotation);

        scene.HoldUntilCarrying(80, "");
        var onShelf = holder.occupiedObject!.Transform;
        Assert.Equal(Quaternion.Identity, onShelf.Rotation);
        Assert.Equal(holder.objectPos!.Position, onShelf.Position);
    }

    [Fact]
    public void APausedLevelStopsTheHoldButNotTheLift()
    {
        using var scene = new KitchenScene(p => KitchenScene.Holder(p));
        var holder = scene.Kind<StationHolder>();
        scene.Enter();
        scene.Give("Water");
        // The put-down is finished but not yet lifted, so the lift is first seen in the paused
        // frames below.
        scene.HoldUntilCarrying(80, "", lift: false);

        LevelControler.pause = true;
        scene.Cafe.Host.RunFrames(2);
        Assert.False(holder.release);
        Assert.True(KitchenScene.Shown(holder.occupiedIcon));
        Assert.False(KitchenScene.Shown(holder.thumsUp));

        // Shelf full and hand empty is the state in which a hold normally picks up, so only the
        // pause can be what keeps the counter at its full time.
        scene.Hold(90, () => false, lift: false);
        Assert.True(holder.isOccupied);
        Assert.False(InHand.IsFull);
        Assert.Equal(holder.timeToPickup, holder.counterToPickup);
    }
}
