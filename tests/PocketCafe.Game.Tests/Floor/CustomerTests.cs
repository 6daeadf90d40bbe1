/*
 * Follows one customer at one table from the spawn point to the chair and checks its wait, its
 * walk, its bubble and its moods. The tests build a TableScene, advance the cafe's host by frames
 * or seconds, and read animator flags, UI state and positions in between. The guest is null until
 * it arrives, so the tests wait for it before touching it. Sitting down clears the Walking flag,
 * and the order opens after that. Moods are started by hand with StartSequence, without waiting
 * for an order.
 */
using System.Numerics;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

public sealed class CustomerTests
{
    /// <summary>
    /// The expected wait is the customer's 10 plus the level's offset plus the order's own offset:
    /// 10 - 2 + 1.5 = 9.5 in the first case and 10 + 4 + 0.5 = 14.5 in the last.
    /// </summary>
    [Theory]
    [InlineData(3, -2, 1.5f, 9.5f)]
    [InlineData(1, 0, 0f, 10f)]
    [InlineData(2, 4, 0.5f, 14.5f)]
    public void TheLevelsOffsetByBuildIndexIsAddedToTheCustomersWait(int buildIndex, int offset, float orderOffset, float wait)
    {
        var record = CafeScene.Record();
        record.waitTimeCustomerOffset[buildIndex] = offset;
        using var scene = new TableScene(record, buildIndex, CafeScene.Guest(10f, ("Water", orderOffset, 1f)));
        scene.UntilOrderOpens();
        Assert.Equal(wait, scene.Table.maxTime, 4);
        // The customer's own waitTime stays at 10: the sum goes into the table's maxTime, so the
        // offset does not pile up on the customer.
        Assert.Equal(10f, scene.Table.customers[0].GetComponent<Customer>()!.waitTime);
    }

    [Fact]
    public void ACustomerWalksInThroughTheDoorSitsAndOrdersFacingTheCameraAllTheWay()
    {
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 1f)));
        var table = scene.Table;
        scene.Cafe.RunUntil(() => scene.Guest is not null, 2f, "the arrival");
        var guest = scene.Guest!;
        var body = guest.Transform;
        Assert.Equal(-1, LevelControler.waves);
        // Copied at the spawn point turned a quarter round, it has taken its first step toward the door.
        Assert.InRange(Vector3.Distance(table.spawnPos!.Transform.Position, body.Position), 0.01f, table.walkSpeed / 60f + 1e-4f);
        Assert.InRange(body.EulerAngles.Y, 80f, 100f);
        Assert.True(guest.animator!.GetBool(AnimationFlags.Walking));
        Assert.False(guest.commentImage!.SceneObject.ActiveSelf);

        // The half-time face changes the picture but never shows a hidden bubble.
        guest.HalfTimeOrdering();
        Assert.False(guest.commentImage.SceneObject.ActiveSelf);

        // The points are in walking order: the door, the spot by the table, then the seat, which
        // is the table's position plus customerPos.
        var waypoints = new[] { table.doorPos!.Transform.Position, table.movePos!.Transform.Position, table.Transform.Position + table.customerPos };
        var camera = scene.Cafe.Camera.Transform;
        foreach (var point in waypoints)
        {
            scene.Cafe.RunUntil(() => Vector3.Distance(body.Position, point) <= Table.Arrival, 10f, $"reaching {point}");
            Assert.True(guest.animator.GetBool(AnimationFlags.Walking));
            var toCamera = Vector3.Normalize(camera.Position - body.Position);
            // A dot product above 0.999 allows about 2.6 degrees between the bubble's forward axis
            // and the direction to the camera.
            Assert.True(Vector3.Dot(guest.canvas!.Transform.Forward, toCamera) > 0.999f, "the bubble does not face the camera");
        }

        // The Walking flag is still set on reaching the seat, as the loop has just checked, so the
        // table needs these frames to end the walk.
        scene.Cafe.Host.RunFrames(2);
        Assert.False(guest.animator.GetBool(AnimationFlags.Walking));
        scene.UntilOrderOpens();
        Assert.True(guest.commentImage.SceneObject.ActiveSelf);

        // Seated and still, the bubble still follows a camera that moves, and a turn of the guest.
        camera.Position += new Vector3(4f, 1f, 0f);
        scene.Cafe.Host.RunFrames(1);
        AssertFacesCamera();
        // Multiplying from the left turns the guest one radian about the world's up axis, whatever
        // way it faced before.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) * body.Rotation;
        scene.Cafe.Host.RunFrames(1);
        AssertFacesCamera();

        void AssertFacesCamera() =>
            Assert.True(Vector3.Dot(guest.canvas!.Transform.Forward, Vector3.Normalize(camera.Position - body.Position)) > 0.999f, "the bubble does not face the camera");
    }

    [Fact]
    public void ItsPanelStandsHigherWhileItWalksAndItsEatingFaceShowsWhileItEats()
    {
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 1f)));
        scene.Cafe.RunUntil(() => scene.Guest is not null, 2f, "the arrival");
        var guest = scene.Guest!;
        var panel = guest.canvas!.Transform;
        var face = panel.Find("eatingFace")!.SceneObject.GetComponent<Image>()!;
        scene.Cafe.Host.RunFrame();
        float walking = Above();

        scene.Cafe.RunUntil(() => !guest.animator!.GetBool(AnimationFlags.Walking), 30f, "sitting down");
        // The panel is placed during a frame, so one must run after the flag clears before the
        // lower height can be read.
        scene.Cafe.Host.RunFrame();
        // Walking holds the panel SitDrop higher above the guest's origin than sitting does, and
        // the difference between the two readings is that amount.
        Assert.Equal(ModelScale.SitDrop, walking - Above(), 4);
        Assert.False(face.Enabled);

        guest.StartSequence(guest.Eating(0.5f));
        // The face is read 0.2 seconds into a meal of 0.5, and again at 0.7, when the meal is
        // over.
        scene.Cafe.RunSeconds(0.2f);
        Assert.True(face.Enabled);
        scene.Cafe.RunSeconds(0.5f);
        Assert.False(face.Enabled);

        // Measured from the guest's own position, so a change in the guest's height between the
        // readings does not count.
        float Above() => panel.Position.Y - guest.Transform.Position.Y;
    }

    [Fact]
    public void TheHappyFaceLastsTwoSecondsOfGameTimeAndIsFollowedByTwoOfEating()
    {
        using var scene = new TableScene(CafeScene.Guest(30f, ("Water", 0f, 10f)));
        scene.Cafe.RunUntil(() => scene.Guest is not null, 2f, "the arrival");
        var guest = scene.Guest!;
        // At half speed, two seconds of game time take four of the host's, so the readings at 3.9
        // and 4.1 fall on either side of the end of the happy face. It is set after the arrival,
        // which runs at normal speed.
        scene.Cafe.Platform.Clock.TimeScale = 0.5f;
        guest.StartSequence(guest.ShowHappy(2f));
        scene.Cafe.RunSeconds(3.9f);
        Assert.True(guest.animator!.GetBool(AnimationFlags.Happy));
        Assert.True(guest.commentImage!.SceneObject.ActiveSelf);
        scene.Cafe.RunSeconds(0.2f);
        Assert.False(guest.animator.GetBool(AnimationFlags.Happy));
        Assert.False(guest.commentImage.SceneObject.ActiveSelf);
        Assert.True(guest.animator.GetBool(AnimationFlags.Eating));
        // Eating takes four more host seconds from the switch just after 4.0: the flag is still
        // set at 8.0 and gone by 8.2.
        scene.Cafe.RunSeconds(3.9f);
        Assert.True(guest.animator.GetBool(AnimationFlags.Eating));
        scene.Cafe.RunSeconds(0.2f);
        Assert.False(guest.animator.GetBool(AnimationFlags.Eating));
    }
}
