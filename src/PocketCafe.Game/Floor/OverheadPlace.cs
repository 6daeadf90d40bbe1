using System.Numerics;
using System.Runtime.Intrinsics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Floor;

/// <summary>
/// Keeps a floating panel above a head, clear of the face from any camera: at the head's middle
/// (<see cref="anchor"/>'s position plus <see cref="offset"/>, in world axes), moved along the camera's own
/// up by <see cref="lift"/> (the head's radius, half the panel's height and a margin). Panels face the
/// camera, so a move along its up is a move straight up the screen at the head's depth, and the panel's
/// lower edge lands that margin above the head's top however steeply the camera looks down. The
/// customer's mood face and its table's order share one seated head, so both panels line up side by
/// side; a customer's own panel rises by <see cref="standingRise"/> while it walks, standing. A panel
/// whose anchor, camera turn, own transform and walking flag stood still since its last placing is left
/// where it is, so a seated customer's panel costs a few comparisons a frame.
/// </summary>
public sealed class OverheadPlace : Component
{
    public Transform? anchor;

    /// <summary>From the anchor to the middle of the head, in world axes.</summary>
    public Vector3 offset;

    /// <summary>World units along the camera's up from the head's middle to the panel's centre.</summary>
    public float lift;

    /// <summary>The walking flag of a figure that stands up to walk, or none for a seat.</summary>
    public AnimationController? flags;

    /// <summary>How much higher the head is while the figure walks.</summary>
    public float standingRise;

    [NotCopied]
    private FlagReading walking;

    // What the last placing was worked out from: the anchor with its world version, the camera's turn
    // (bit for bit; a camera that follows the character moves every frame, but only its turn counts), the
    // panel's own version after it was placed, and the walking flag.
    [NotCopied]
    private Transform? placedAnchor;

    [NotCopied]
    private Vector128<int> placedTurn;

    [NotCopied]
    private int anchorVersion;

    [NotCopied]
    private int ownVersion;

    [NotCopied]
    private bool placedWalking;

    protected override void OnLateUpdate()
    {
        if (anchor is null || Platform.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var turn = camera.Transform.Rotation;
        var turnBits = turn.AsVector128().AsInt32();
        var own = Transform;
        bool walks = flags is not null && walking.Read(flags, AnimationFlags.Walking);
        if (anchor == placedAnchor && walks == placedWalking && anchor.WorldVersion == anchorVersion
            && turnBits == placedTurn && own.WorldVersion == ownVersion)
        {
            return;
        }

        // The versions are noted before the values are read, so any later change moves them on.
        placedAnchor = anchor;
        placedTurn = turnBits;
        placedWalking = walks;
        anchorVersion = anchor.WorldVersion;
        var head = anchor.Position + offset;
        if (walks)
        {
            head.Y += standingRise;
        }

        var place = head + (camera.Transform.Up * lift);

        // Written only when it moved, so a still panel keeps its window place without being placed again.
        if (place != own.Position)
        {
            own.Position = place;
        }

        // Its position read again after the version is noted, so a move of a parent from now on moves it on.
        ownVersion = own.WorldVersion;
        _ = own.Position;
    }
}
