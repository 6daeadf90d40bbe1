using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Player;

/// <summary>
/// The one item the character carries, shared by every station and table, and its place in the
/// character's hand. Stations parent their copies to the character and tables leave theirs loose,
/// so the item is put back in the hand every frame whatever its parent.
/// </summary>
public sealed class InHand : Component
{
    /// <summary>A dirty plate rides this much higher, on top of the hand rather than in it.</summary>
    public const float DirtyPlateLift = 0.17f;

    /// <summary>The carried item, or none. A destroyed object counts as none.</summary>
    public static SceneObject? itemInHand;

    /// <summary>The anchor in the rig where the item is held.</summary>
    public SceneObject? inHandPosition;

    /// <summary>The carried item as of this frame, for inspection.</summary>
    public SceneObject? inHand;

    public AnimationController? animator;

    private RigPose? pose;

    static InHand() => StaticResets.Register(static () => itemInHand = null);

    /// <summary>The carried item if it still exists.</summary>
    public static SceneObject? Carried => itemInHand is { IsDestroyed: false } item ? item : null;

    /// <summary>The hand holds an item.</summary>
    public static bool IsFull => Carried is not null;

    /// <summary>The carried item is used up: put away for the next of its kind (<see cref="ItemPool"/>), the hand empty at once.</summary>
    public static void UseUpCarried()
    {
        if (Carried is { } item)
        {
            ItemPool.Put(item);
        }

        itemInHand = null;
    }

    protected override void OnCreate()
    {
        itemInHand = null;
        animator ??= GetComponent<AnimationController>();
        pose = GetComponent<RigPose>();
    }

    // After the rig has posed itself for the frame, so the item moves with the hands, not a frame behind.
    protected override void OnLateUpdate()
    {
        inHand = Carried;
        if (inHand is null)
        {
            animator?.SetBool(AnimationFlags.Carry, false);
            return;
        }

        // The hand hangs on the posed body: its pose for the frame is applied before the hand is read.
        pose?.PoseNow();
        var anchor = (inHandPosition ?? SceneObject).Transform;
        var item = inHand.Transform;
        var position = anchor.Position;
        if (inHand.Tag == SceneTags.DirtyPlate)
        {
            position.Y += DirtyPlateLift;
        }

        item.Position = position;
        animator?.SetBool(AnimationFlags.Carry, true);
        var hand = anchor.EulerAngles;
        item.EulerAngles = new Vector3(hand.X, hand.Y, item.LocalEulerAngles.Z);
    }
}
