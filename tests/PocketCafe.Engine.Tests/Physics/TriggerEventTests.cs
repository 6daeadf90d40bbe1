/*
 * Pins down when colliders report entering, staying in and leaving a trigger volume, to which
 * objects, and in what order. The tests place colliders in a HostScene, attach recorders with
 * Record, change something between frames, and compare what Frame returns with the expected lines.
 * A line reads "listener event other", so the first name is the object that heard it, and an
 * object without a recorder leaves no line even when its pair reports. Overlaps are worked out in
 * the physics step, so a change made between frames shows no earlier than the next step.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    /// <summary>
    /// Clear of the station, whose faces lie 1 from the origin, and of the second volume at x = 5,
    /// so a player of radius 0.5 parked here overlaps neither.
    /// </summary>
    private static readonly Vector3 Far = new(20f, 0f, 0f);

    /// <summary>A kinematic body with a small sphere ("player") and a box trigger ("station") at the origin.</summary>
    private static (HostScene Scene, SphereCollider Player, BoxCollider Station) PlayerAndStation()
    {
        var scene = new HostScene();
        var player = scene.Sphere("player", Far, 0.5f);
        // The station gets no body, so this one is what lets the pair report at all. Being
        // kinematic, it stays wherever a test puts the transform.
        player.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        scene.Record(player.SceneObject);
        var station = scene.Box("station", Vector3.Zero, new Vector3(2f), trigger: true);
        scene.Record(station.SceneObject);
        return (scene, player, station);
    }

    [Fact]
    public void EnterAndStayComeInTheFirstStepStayEveryStepAndLeaveInTheFirstStepApart()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        // An empty first frame proves the pair starts apart, so the enter below is caused by the
        // move and not by the set-up.
        Assert.Empty(scene.Frame());

        player.Transform.Position = Vector3.Zero;
        // Both sides hear the enter before either hears a stay, and the first stay comes in the
        // same step as the enter.
        Assert.Equal(["player enter station", "station enter player", "player stay station", "station stay player"], scene.Frame());
        Assert.Equal(["player stay station", "station stay player"], scene.Frame());
        Assert.Equal(["player stay station", "station stay player"], scene.Frame());

        player.Transform.Position = Far;
        Assert.Equal(["player leave station", "station leave player"], scene.Frame());
        Assert.Empty(scene.Frame());
    }

    [Fact]
    public void NoStepNoEvents()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        // With time stopped the frame still runs but takes no physics step, so the new overlap
        // goes unnoticed. It is not lost: the first step after time resumes reports the enter.
        scene.Platform.Clock.TimeScale = 0f;
        player.Transform.Position = Vector3.Zero;
        Assert.Empty(scene.Frame());

        scene.Platform.Clock.TimeScale = 1f;
        Assert.Contains("player enter station", scene.Frame());
    }

    [Fact]
    public void LeavingOneVolumeForTheNextInOneStepLeavesFirst()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        var next = scene.Box("next", new Vector3(5f, 0f, 0f), new Vector3(2f), trigger: true);
        player.Transform.Position = Vector3.Zero;
        scene.Frame();

        // The player jumps from x = 0 to x = 5, where "next" spans 4 to 6, so one step ends one
        // pair and begins another. Leaves must come first, or a handler would briefly count the
        // player in both volumes. "next" has no recorder, hence only the player's lines for it.
        player.Transform.Position = next.Transform.Position;
        Assert.Equal(
            ["player leave station", "station leave player", "player enter next", "player stay next"],
            scene.Frame());
    }

    [Fact]
    public void SwitchingTheColliderOffEndsTheOverlapForBothObjects()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        player.Transform.Position = Vector3.Zero;
        scene.Frame();

        // Only the collider goes off; the object stays active, so its recorder still hears the
        // leave. Compare deactivating the whole object, which silences that side.
        player.Enabled = false;
        Assert.Equal(["player leave station", "station leave player"], scene.Frame());
        Assert.Empty(scene.Frame());

        player.Enabled = true;
        Assert.Equal(["player enter station", "station enter player", "player stay station", "station stay player"], scene.Frame());
    }

    [Fact]
    public void SwitchedOffAndOnBetweenStepsTheOverlapJustGoesOn()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        player.Transform.Position = Vector3.Zero;
        scene.Frame();

        // Overlaps are compared from step to step, not at each switch. The collider is on again
        // before the next step looks, so neither a leave nor a second enter is reported.
        player.Enabled = false;
        player.Enabled = true;
        Assert.Equal(["player stay station", "station stay player"], scene.Frame());
    }

    [Fact]
    public void DeactivatedObjectHearsNothingButTheOtherSideHearsTheLeave()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        player.Transform.Position = Vector3.Zero;
        scene.Frame();

        player.SceneObject.SetActive(false);
        // The pair ends for both, but an inactive object gets no events, so the station's line is
        // the only one.
        Assert.Equal(["station leave player"], scene.Frame());
        Assert.Empty(scene.Frame());
    }

    [Fact]
    public void DestroyedObjectLeavesInTheStepAfterItIsGone()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        player.Transform.Position = Vector3.Zero;
        scene.Frame();

        // Destruction is carried out at the end of the frame, so that frame's step still sees the overlap.
        scene.Platform.Destroy(player.SceneObject);
        Assert.Equal(["player stay station", "station stay player"], scene.Frame());
        Assert.True(player.IsDestroyed);
        // The leave still names the player although its object is already destroyed, so a handler
        // may be handed a collider whose IsDestroyed is true.
        Assert.Equal(["station leave player"], scene.Frame());
        Assert.Empty(scene.Frame());
    }

    [Fact]
    public void DisabledComponentsOnAnOverlappingObjectHearNothing()
    {
        var (scene, player, station) = PlayerAndStation();
        using var _scene = scene;
        // Switching off the listener does not end the overlap: the station's collider still takes
        // part, and the player hears about it as usual.
        station.SceneObject.GetComponent<EventRecorder>()!.Enabled = false;
        player.Transform.Position = Vector3.Zero;
        Assert.Equal(["player enter station", "player stay station"], scene.Frame());
    }

    [Fact]
    public void MovePositionTakesEffectInTheNextStepBeforeTheOverlapTests()
    {
        var (scene, player, _) = PlayerAndStation();
        using var _scene = scene;
        var body = player.SceneObject.GetComponent<RigidBody>()!;
        body.MovePosition(new Vector3(0.5f, 0f, 0f));
        // MovePosition only puts the target aside; the transform keeps its old place until the
        // step runs. The step then moves the body before testing overlaps, so the enter comes in
        // that same frame.
        Assert.Equal(Far, player.Transform.Position);

        Assert.Contains("player enter station", scene.Frame());
        Assert.Equal(new Vector3(0.5f, 0f, 0f), player.Transform.Position);
    }

    [Fact]
    public void ColliderOnAChildOfABodyReportsAndEventsGoToTheCollidersObject()
    {
        using var scene = new HostScene();
        var character = scene.Create("character", Vector3.Zero);
        character.AddComponent<RigidBody>().IsKinematic = true;
        scene.Record(character);
        // The collider sits on the child while the body is on the parent. The child's collider
        // must find that body, or the pair with the mat would have none and stay silent. The
        // parent has a recorder too, and its silence shows that events are not passed up to the
        // body's object.
        var feet = scene.Create("feet", new Vector3(0f, -1f, 0f), character.Transform);
        feet.AddComponent<SphereCollider>().Radius = 0.3f;
        scene.Record(feet);
        scene.Box("mat", new Vector3(0f, -1f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true);

        Assert.Equal(["feet enter mat", "feet stay mat"], scene.Frame());
        Assert.Same(character.GetComponent<RigidBody>(), feet.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void CollidersOfOneBodyNeverReportAgainstEachOther()
    {
        using var scene = new HostScene();
        var character = scene.Create("character", Vector3.Zero);
        character.AddComponent<RigidBody>().IsKinematic = true;
        // A trigger and a body are both present and the two colliders share a centre, so the pair
        // would qualify if the hand did not belong to the same body.
        character.AddComponent<SphereCollider>().IsTrigger = true;
        scene.Record(character);
        var hand = scene.Create("hand", Vector3.Zero, character.Transform);
        hand.AddComponent<BoxCollider>();
        scene.Record(hand);

        Assert.Empty(scene.Frame());
    }

    /// <summary>
    /// Which pairs report: at least one side a trigger and at least one side with a body.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(false, false, true, false, false)]
    public void PairReportsOnlyWithATriggerAndABody(bool firstTrigger, bool secondTrigger, bool firstBody, bool secondBody, bool reports)
    {
        using var scene = new HostScene();
        var first = scene.Sphere("first", Vector3.Zero, 1f, firstTrigger);
        // The box spans x from 0.5 to 1.5 and the sphere reaches x = 1, so the shapes overlap in
        // every row and only the trigger and body flags decide. Two triggers without a body stay
        // silent, as do two bodies without a trigger.
        var second = scene.Box("second", new Vector3(1f, 0f, 0f), Vector3.One, secondTrigger);
        if (firstBody)
        {
            first.SceneObject.AddComponent<RigidBody>();
        }

        if (secondBody)
        {
            second.SceneObject.AddComponent<RigidBody>();
        }

        scene.Record(first.SceneObject);
        Assert.Equal(reports ? ["first enter second", "first stay second"] : [], scene.Frame());
    }

    [Fact]
    public void VolumesThatOnlyTouchOverlap()
    {
        using var scene = new HostScene();
        var player = scene.Sphere("player", Vector3.Zero, 0.5f);
        player.SceneObject.AddComponent<RigidBody>();
        scene.Record(player.SceneObject);
        // This box's near face is at 1 - 0.5 = 0.5, exactly the sphere's radius, and that counts
        // as overlap. The other box ends at -1.01 + 0.5 = -0.51, which leaves a gap of 0.01.
        scene.Box("touching", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);
        scene.Box("apart", new Vector3(-1.01f, 0f, 0f), Vector3.One, trigger: true);

        Assert.Equal(["player enter touching", "player stay touching"], scene.Frame());
    }

    [Fact]
    public void HandlerThatSwitchesItsVolumeOffEndsThePairInTheNextStep()
    {
        using var scene = new HostScene();
        var player = scene.Sphere("player", Vector3.Zero, 0.5f);
        player.SceneObject.AddComponent<RigidBody>();
        scene.Record(player.SceneObject);
        var door = scene.Box("door", Vector3.Zero, Vector3.One, trigger: true);
        door.SceneObject.AddComponent<SwitchOffOnEnter>();
        scene.Record(door.SceneObject);

        // The door's collider goes off while the enters are being delivered. The door's own
        // recorder still hears its enter, but the stays of that step are dropped, and the leaves
        // wait for the next step.
        Assert.Equal(["player enter door", "door enter player"], scene.Frame());
        Assert.Equal(["player leave door", "door leave player"], scene.Frame());
        Assert.Empty(scene.Frame());
    }

    private sealed class SwitchOffOnEnter : Component
    {
        /// <summary>
        /// Needs a BoxCollider on the same object, since the result is used without a null check.
        /// </summary>
        protected internal override void OnVolumeEnter(Collider other) => GetComponent<BoxCollider>()!.Enabled = false;
    }
}
