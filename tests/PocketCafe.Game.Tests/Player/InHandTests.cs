/*
 * Checks how the character carries an item. The static InHand.itemInHand says what is held; on
 * each frame the character's InHand component takes it over, places it at the hand anchor and sets
 * the Carry flag. Tests therefore set the static and run a frame before they look.
 */
using System.Numerics;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class InHandTests
{
    /// <summary>
    /// The water is a child of the character and the plate is not, so the placing must work in
    /// world space whatever the parent.
    /// </summary>
    [Theory]
    [InlineData("Water", true, 0f)]
    [InlineData("dirtyPlate", false, InHand.DirtyPlateLift)]
    public void TheCarriedItemSitsAtTheHandAnchorEveryFrameADirtyPlateALittleHigher(string tag, bool parented, float lift)
    {
        using var cafe = new CafeScene(_ => { });
        cafe.WalkTo(1f, 1f);
        // A second tap and only 8 frames leave the character on its way, so the anchor is checked
        // while it moves.
        cafe.TapFloor(-2f, 1.5f);
        cafe.Host.RunFrames(8);

        var template = ItemCatalogue.Template(cafe.Platform, tag);
        var item = parented ? cafe.Platform.Copy(template, cafe.Player.Transform) : cafe.Platform.Copy(template);
        // The tilt of 30 degrees about Z must survive, while the turn about Y follows the hand.
        item.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        InHand.itemInHand = item;
        var anchor = cafe.Player.GetComponent<InHand>()!.inHandPosition!.Transform;
        for (int i = 0; i < 5; i++)
        {
            cafe.Host.RunFrame();
            Assert.True(cafe.Flags.GetBool(AnimationFlags.Carry));
            Assert.Same(item, cafe.Player.GetComponent<InHand>()!.inHand);
            // The lift is added in world Y: 0 for the water, DirtyPlateLift for the plate.
            var expected = anchor.Position + new Vector3(0f, lift, 0f);
            Assert.True(Vector3.Distance(expected, item.Transform.Position) < 1e-4f, $"{item.Transform.Position} is not at {expected}");
            var hand = anchor.EulerAngles;
            var held = item.Transform.EulerAngles;
            Assert.Equal(hand.Y, held.Y, 2);
            Assert.Equal(30f, held.Z, 2);
        }
    }

    [Fact]
    public void WithoutAnItemOrOnceItIsDestroyedTheCarryFlagIsOff()
    {
        using var cafe = new CafeScene(_ => { });
        cafe.Host.RunFrames(3);
        Assert.False(cafe.Flags.GetBool(AnimationFlags.Carry));

        InHand.itemInHand = cafe.Platform.Copy(ItemCatalogue.Template(cafe.Platform, "Water"), cafe.Player.Transform);
        cafe.Host.RunFrame();
        Assert.True(cafe.Flags.GetBool(AnimationFlags.Carry));
        Assert.True(InHand.IsFull);

        // The static is not set to null here: destroying the item alone must empty the hands, and
        // the frames after it let the component drop its reference and clear the flag.
        cafe.Platform.Destroy(InHand.itemInHand);
        cafe.Host.RunFrames(2);
        Assert.False(InHand.IsFull);
        Assert.False(cafe.Flags.GetBool(AnimationFlags.Carry));
        Assert.Null(cafe.Player.GetComponent<InHand>()!.inHand);
    }

    [Fact]
    public void ANewCharacterStartsWithEmptyHands()
    {
        using var cafe = new CafeScene(_ => { });
        InHand.itemInHand = cafe.Platform.Copy(ItemCatalogue.Template(cafe.Platform, "Water"));
        // No frame runs after the copy, so creating the character is itself what clears the
        // static. An item left from an earlier character would otherwise show up in the new one's
        // hands.
        var second = cafe.Platform.Copy(cafe.Player);
        Assert.NotNull(second.GetComponent<InHand>());
        Assert.Null(InHand.itemInHand);
    }
}
