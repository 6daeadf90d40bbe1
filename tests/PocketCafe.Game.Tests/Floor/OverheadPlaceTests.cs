/*
 * Builds a small scene of a camera, a figure with an anchor and a panel carrying OverheadPlace,
 * disturbs it in one way per case, and compares the panel's world position with one worked out
 * afresh by Expected. Build gives the camera, the anchor and the panel a parent each, so a change
 * can also reach them from above. Positions are compared without tolerance, so the order of the
 * sums in Expected matters.
 */
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>
/// A panel left alone while its inputs stand still must still follow every one of them: after any change
/// the next late update puts it where a placing from scratch does (the head, the rise while walking, the
/// camera's up), and a panel pushed off its place is put back.
/// </summary>
public sealed class OverheadPlaceTests
{
    /// <summary>
    /// Build hands these three values to the component and Expected calculates with them, so both
    /// sides change together.
    /// </summary>
    private const float Lift = 0.7f;
    private const float Rise = 0.3f;
    private static readonly Vector3 Offset = new(0f, 1.2f, 0.1f);

    [Theory]
    [InlineData("nothing")]
    [InlineData("anchor moves")]
    [InlineData("anchor's parent turns")]
    [InlineData("camera moves")]
    [InlineData("camera turns")]
    [InlineData("camera's parent turns")]
    [InlineData("starts walking")]
    [InlineData("panel's parent moves")]
    [InlineData("panel pushed")]
    [InlineData("anchor moves twice unread")]
    [InlineData("panel placed, then its parent moves")]
    public void AfterAnyChangeThePanelIsWhereAFreshPlacingPutsIt(string change)
    {
        using var host = TestHosts.Boot(Build);
        var p = host.Platform;
        var anchor = p.Find("Anchor")!.Transform;
        var camera = p.Rendering.MainCamera!.Transform;
        var flags = p.Find("Figure")!.GetComponent<AnimationController>()!;
        var panel = p.Find("Panel")!.Transform;
        host.RunFrames(2);
        // Checks the starting place first, so that a later mismatch can be put down to the change.
        Assert.Equal(Expected(anchor, camera, flags), panel.Position);

        // The case "nothing" matches no label, so the panel must simply stay where it is.
        switch (change)
        {
            case "anchor moves": anchor.LocalPosition += new Vector3(0.5f, 0f, -0.25f); break;
            // The anchor's local position is off the turning axis, so the turn moves it in the
            // world while its local values stay the same.
            case "anchor's parent turns": anchor.Parent!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f); break;
            // Only the camera's up axis enters the expected place, so moving the camera must leave
            // the panel where it was.
            case "camera moves": camera.LocalPosition += new Vector3(1f, -2f, 0.5f); break;
            // Tips the camera from -0.9 to -0.3 radians about X. The height of its up axis grows
            // from 0.62 to 0.96, and the lift's share of the panel's height from about 0.44 to
            // 0.67.
            case "camera turns": camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f) * camera.Rotation; break;
            case "camera's parent turns": camera.Parent!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f); break;
            case "starts walking": flags.SetBool(AnimationFlags.Walking, true); break;
            // The parent drags the panel along, and the next frame must bring it back to the same
            // world position.
            case "panel's parent moves": panel.Parent!.LocalPosition += new Vector3(2f, 1f, 0f); break;
            case "panel pushed": panel.Position += Vector3.UnitX; break;
            // The second change comes after a placing whose result nobody read, and it moves both
            // the anchor and its parent before the next frame.
            case "anchor moves twice unread":
                anchor.LocalPosition += Vector3.UnitX;
                host.RunFrame();
                anchor.Parent!.LocalPosition += Vector3.UnitZ;
                anchor.LocalPosition += Vector3.UnitX;
                break;
            case "panel placed, then its parent moves":
                // Nobody reads the panel between its placing and the move.
                anchor.LocalPosition += Vector3.UnitX;
                host.RunFrame();
                panel.Parent!.LocalPosition += Vector3.UnitY;
                break;
        }

        // A single frame has to be enough; a panel that lags one frame behind fails here.
        host.RunFrame();
        Assert.Equal(Expected(anchor, camera, flags), panel.Position);
    }

    /// <summary>
    /// The rise goes along the world's Y and the lift along the camera's up. At the start the head
    /// is at (1, 1.2, 2.1) and the lift adds about (0, 0.44, -0.55), giving (1, 1.64, 1.55);
    /// walking raises Y to 1.94.
    /// </summary>
    private static Vector3 Expected(Transform anchor, Transform camera, AnimationController flags)
    {
        var head = anchor.Position + Offset;
        if (flags.GetBool(AnimationFlags.Walking))
        {
            head.Y += Rise;
        }

        return head + (camera.Up * Lift);
    }

    private static void Build(Platform p)
    {
        var rig = p.Create("Rig");
        var view = p.Create("Main Camera", rig.Transform);
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        view.Transform.LocalPosition = new Vector3(0f, 8f, 10f);
        // The downward tilt gives the camera's up axis a part in Z as well as Y, so a lift along
        // the world's up would not match.
        view.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f);

        var figure = p.Create("Figure");
        var flags = figure.AddComponent<AnimationController>();
        var anchor = p.Create("Anchor", figure.Transform);
        anchor.Transform.LocalPosition = new Vector3(1f, 0f, 2f);

        var holder = p.Create("Holder");
        var panel = p.Create("Panel", holder.Transform);
        var place = panel.AddComponent<OverheadPlace>();
        place.anchor = anchor.Transform;
        place.offset = Offset;
        place.lift = Lift;
        place.flags = flags;
        // Despite the field's name, the expected place includes this rise while the Walking flag
        // is set and not otherwise.
        place.standingRise = Rise;
    }
}
