using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Engine.Tests.Physics;

/// <summary>
/// The broad phase files colliders in floor cells of <see cref="CellGrid.CellSize"/> metres (borders at
/// every multiple of it) and may only ever leave out what cannot touch: these cases sit on cell borders,
/// span many cells, move from cell to cell, and are checked against an exhaustive search.
/// </summary>
public sealed class BroadPhaseTests
{
    private const float Cell = CellGrid.CellSize;

    public static TheoryData<string, Vector3, Vector3, Vector3, float, bool> Placements => new()
    {
        // name, trigger box centre and size, body sphere centre and radius, overlap?
        { "touching on a cell border", new Vector3(Cell - 0.5f, 0f, 0f), Vector3.One, new Vector3(Cell + 0.5f, 0f, 0f), 0.5f, true },
        { "a hair apart across a cell border", new Vector3(Cell - 0.5f, 0f, 0f), Vector3.One, new Vector3(Cell + 0.51f, 0f, 0f), 0.5f, false },
        { "the sphere on a cell corner, the box in the cell beyond it", new Vector3(Cell + 0.6f, 0f, Cell + 0.6f), Vector3.One, new Vector3(Cell, 0f, Cell), 0.5f, true },
        { "both straddling four cells", new Vector3(Cell, 0f, Cell), new Vector3(1.5f), new Vector3(Cell + 0.9f, 0f, Cell - 0.9f), 0.5f, true },
        { "negative cells", new Vector3(-Cell - 0.3f, 0f, -3f * Cell), Vector3.One, new Vector3(-Cell + 0.3f, 0f, -3f * Cell), 0.5f, true },
        { "far from the origin", new Vector3(1000f * Cell, 0f, -700f * Cell), Vector3.One, new Vector3((1000f * Cell) + 0.9f, 0f, -700f * Cell), 0.5f, true },
        { "the same cells, apart in height", new Vector3(Cell * 0.5f, 0f, 0f), Vector3.One, new Vector3(Cell * 0.5f, 3f, 0f), 0.5f, false },
        { "a trigger over the whole floor", new Vector3(0f, 0f, 0f), new Vector3(60f, 1f, 60f), new Vector3(-27f, 0f, 29f), 0.5f, true },
        { "a body larger than the floor", new Vector3(7f, 0f, -3f), Vector3.One, new Vector3(0f, -40f, 0f), 40.4f, true },
        { "a large trigger just missing a body", new Vector3(0f, 0f, 0f), new Vector3(60f, 1f, 60f), new Vector3(-30.51f, 0f, 0f), 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void APairIsFoundOnceWhereverItLiesAmongTheCells(string placement, Vector3 boxCentre, Vector3 boxSize, Vector3 sphereCentre, float radius, bool overlaps)
    {
        using var scene = new HostScene();
        var station = scene.Box("station", boxCentre, boxSize, trigger: true);
        scene.Record(station.SceneObject);
        var player = scene.Sphere("player", sphereCentre, radius);
        player.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        scene.Record(player.SceneObject);

        var events = scene.Frame();

        Assert.True(
            overlaps ? events.SequenceEqual(["station enter player", "player enter station", "station stay player", "player stay station"]) : events.Count == 0,
            $"{placement}: {string.Join(", ", events)}");
    }

    [Fact]
    public void ABodyWalkingFromCellToCellEntersAndLeavesEachVolumeOnItsWay()
    {
        using var scene = new HostScene();
        var player = scene.Sphere("player", new Vector3(-10f, 0f, Cell), 0.25f);
        player.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        for (int i = 0; i < 4; i++)
        {
            // Each station lies across a cell border in z and touches one in x.
            scene.Record(scene.Box("station" + i, new Vector3((i - 1.5f) * 2.5f * Cell, 0f, Cell), new Vector3(Cell * 0.5f), trigger: true).SceneObject);
        }

        var entered = new List<string>();
        var left = new List<string>();
        for (float x = -10f; x <= 10f; x += 0.25f)
        {
            player.Transform.Position = new Vector3(x, 0f, Cell);
            foreach (var e in scene.Frame())
            {
                (e.Contains("enter", StringComparison.Ordinal) ? entered : e.Contains("leave", StringComparison.Ordinal) ? left : null)?.Add(e);
            }
        }

        string[] stations = ["station0", "station1", "station2", "station3"];
        Assert.Equal(stations.Select(s => $"{s} enter player"), entered);
        Assert.Equal(stations.Select(s => $"{s} leave player"), left);
    }

    public static TheoryData<string, string[], string[]> NeighbourChanges
    {
        get
        {
            string[] stay = ["station stay walker", "walker stay station"];
            string[] enter = ["station enter walker", "walker enter station", .. stay];
            string[] leave = ["station leave walker", "walker leave station"];
            return new()
            {
                // what changes while the walker stands still, the events of the next frame and of the one after
                { "the station switched on over it", enter, stay },
                { "the station over it switched off", leave, [] },
                { "the station over it no longer a trigger", leave, [] },
                { "a solid box over it made a trigger", enter, stay },
                { "the station over it hung under its body", leave, [] },
                { "the station beside it grown over it", enter, stay },
                { "the station moved onto it within their cell", enter, stay },
                { "the station over it given a body of its own", stay, stay },
                { "its own body destroyed", stay, leave },
                {
                    "a second walker arriving over both",
                    [.. stay, "station enter second", "second enter station", "station stay second", "second stay station",
                        "walker enter second", "second enter walker", "walker stay second", "second stay walker"],
                    [.. stay, "station stay second", "second stay station", "walker stay second", "second stay walker"]
                },
            };
        }
    }

    /// <summary>
    /// A body at rest keeps the neighbours it found in its cells until something there changes: each change
    /// of a neighbour (or of its own body) that decides whether the pair reports is seen in the next step,
    /// and a pair is never reported twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeighbourChanges))]
    public void ABodyAtRestSeesEveryChangeAmongItsNeighbours(string change, string[] next, string[] after)
    {
        using var scene = new HostScene();
        var here = new Vector3(0.5f, 0f, 0.5f);
        var station = scene.Box("station", change switch
        {
            "the station beside it grown over it" => new Vector3(1.4f, 0f, 0.5f),
            "the station moved onto it within their cell" => new Vector3(1.6f, 0f, 1.6f),
            _ => here,
        }, new Vector3(0.5f), trigger: change != "a solid box over it made a trigger");
        scene.Record(station.SceneObject);
        station.Enabled = change != "the station switched on over it";
        var walker = scene.Sphere("walker", here, 0.3f);
        var body = walker.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        scene.Record(walker.SceneObject);
        scene.Frame();
        scene.Frame();

        switch (change)
        {
            case "the station switched on over it":
                station.Enabled = true;
                break;
            case "the station over it switched off":
                station.Enabled = false;
                break;
            case "the station over it no longer a trigger":
                station.IsTrigger = false;
                break;
            case "a solid box over it made a trigger":
                station.IsTrigger = true;
                break;
            case "the station over it hung under its body":
                station.Transform.SetParent(walker.Transform);
                break;
            case "the station beside it grown over it":
                station.Size = new Vector3(2f, 0.5f, 0.5f);
                break;
            case "the station moved onto it within their cell":
                station.Transform.Position = new Vector3(0.6f, 0f, 0.5f);
                break;
            case "the station over it given a body of its own":
                station.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case "its own body destroyed":
                scene.Platform.Destroy(body);
                break;
            case "a second walker arriving over both":
                var second = scene.Sphere("second", here, 0.2f, trigger: true);
                second.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                scene.Record(second.SceneObject);
                break;
        }

        Assert.Equal(next, scene.Frame());
        Assert.Equal(after, scene.Frame());
    }

    /// <summary>
    /// A crowd of boxes and spheres (turned, scaled, large and small, triggers and solids, with bodies on
    /// themselves or a parent) moves, jumps (high above the rest too), rests for a step, is switched off
    /// and on, grows and shrinks, turns trigger or solid and gains and loses bodies for many steps; every
    /// step's enters and stays match an exhaustive search over every pair in registration order, its
    /// leaves match the pairs that ended, and rays cast at random (level, slanting, and steeply down from
    /// high above, as a camera's) hit what an exhaustive search hits.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EventsAndHitsMatchAnExhaustiveSearch(int seed)
    {
        using var scene = new HostScene(seed);
        var random = new RandomSource(seed);
        var crowd = new Crowd(scene, random);
        for (int i = 0; i < 40; i++)
        {
            crowd.Make();
        }

        var previous = new HashSet<string>();
        for (int step = 0; step < 160; step++)
        {
            // Now and then nothing moves at all: what the last step found must still hold.
            bool still = random.Value < 0.15f;
            foreach (var mover in still ? [] : crowd.Movers)
            {
                float jump = random.Value;
                mover.Position = jump < 0.02f ? RandomPoint(random, 14f) + new Vector3(0f, 15f, 0f)
                    : jump < 0.04f ? mover.Position + new Vector3(0f, random.Range(-4f, 4f), 0f)
                    : jump < 0.09f ? RandomPoint(random, 14f)
                    : mover.Position + (RandomPoint(random, 1f) * 0.6f);
            }

            if (!still)
            {
                crowd.Change();
            }

            var (expected, now) = ExhaustiveEntersAndStays(scene.Platform.Physics, previous);
            var events = scene.Frame();
            var leaves = events.Where(e => e.Contains(" leave ", StringComparison.Ordinal)).ToList();
            Assert.Equal(expected, events.Where(e => !e.Contains(" leave ", StringComparison.Ordinal)));
            previous.ExceptWith(now);
            // A destroyed object hears nothing more; the other side hears the leave.
            Assert.Equal(previous.SelectMany(p => LeavesOf(p)).Where(e => !crowd.Gone.Contains(e[..e.IndexOf(' ', StringComparison.Ordinal)])).Order(), leaves.Order());
            crowd.Bury();
            previous = now;

            for (int r = 0; r < 7; r++)
            {
                var origin = RandomPoint(random, 20f) + new Vector3(0f, 6f, 0f);
                var camera = new Vector3(random.Range(-10f, 10f), 30f, random.Range(10f, 25f));
                var ray = r switch
                {
                    4 or 5 => new Ray(camera, crowd.All[random.Range(0, crowd.All.Count)].Transform.Position - camera + new Vector3(1e-3f)),
                    6 => new Ray(camera, RandomPoint(random, 12f) - camera),
                    _ => new Ray(origin, RandomPoint(random, 1f) + new Vector3(0f, r == 0 ? -2f : 0f, 0f) + new Vector3(1e-3f)),
                };
                AssertSameHit(ExhaustiveRayCast(scene.Platform.Physics, ray), scene.Platform.Physics, ray);
            }
        }
    }

    public static TheoryData<string, Vector3, Vector3, string> Rays => new()
    {
        // name, origin, direction, what it hits first
        { "along a row of cells to the far end", new Vector3(-30f, 0f, 0.3f), Vector3.UnitX, "far" },
        { "along a cell border", new Vector3(-30f, 0f, Cell), Vector3.UnitX, "border" },
        { "through cell corners", new Vector3(-Cell * 4f, 0f, -Cell * 4f), new Vector3(1f, 0f, 1f), "corner" },
        { "straight down", new Vector3(3f * Cell + 0.5f, 10f, -0.5f), -Vector3.UnitY, "below" },
        { "from far outside every cell", new Vector3(-1000f, 0f, 0.3f), Vector3.UnitX, "far" },
        { "back along the row", new Vector3(100f, 0f, 0.3f), -Vector3.UnitX, "far" },
        { "away from everything", new Vector3(-30f, 0f, 0.3f), -Vector3.UnitX, "" },
        { "slanting down onto the top of a tower", new Vector3(2f, 9f, -5f * Cell), new Vector3(-2f, -1f, 0f), "tower" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayFindsItsNearestHitAcrossTheCells(string name, Vector3 origin, Vector3 direction, string first)
    {
        using var scene = new HostScene();
        scene.Box("far", new Vector3(25f, 0f, 0f), Vector3.One);
        scene.Sphere("border", new Vector3(12f, 0f, Cell + 0.6f), 0.6f);
        scene.Sphere("corner", new Vector3(3f * Cell, 0f, 3f * Cell), 0.1f);
        scene.Box("below", new Vector3(3f * Cell + 0.5f, 0f, -0.5f), Vector3.One, trigger: true);
        scene.Box("tower", new Vector3(-5f * Cell, 0f, -5f * Cell), new Vector3(1f, 6f, 1f));

        bool any = scene.Platform.Physics.RayCast(new Ray(origin, direction), out var hit);

        Assert.True(first == (any ? hit.SceneObject.Name : ""), $"{name}: hit {hit}");
    }

    /// <summary>
    /// A ray from a camera high above comes down along a row of boxes, one per cell: only the boxes near
    /// where it comes down are tested, even after a figure stood high over the row (as the character shown
    /// before a level starts does) and went.
    /// </summary>
    [Fact]
    public void ARayFromHighAboveTestsOnlyWhatLiesWhereItComesDown()
    {
        using var scene = new HostScene();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 30; i++)
        {
            boxes.Add(scene.Box("box" + i, new Vector3((i * Cell) + 1f, 0f, 1f), Vector3.One));
        }

        var figure = scene.Sphere("figure", new Vector3(30f, 15f, 1f), 0.5f);
        scene.Frame();
        figure.Enabled = false;

        var target = boxes[20];
        var origin = new Vector3(1f, 30f, 1f);
        Assert.True(scene.Platform.Physics.RayCast(new Ray(origin, target.Transform.Position + new Vector3(0f, 0.5f, 0f) - origin), out var hit));

        Assert.Same(target, hit.Collider);
        int stamp = boxes.Max(b => b.Proxy!.RayStamp);
        var tested = boxes.Where(b => b.Proxy!.RayStamp == stamp).Select(b => b.Name).ToList();
        Assert.True(tested.Count <= 2, $"tested {string.Join(", ", tested)}");
    }

    [Fact]
    public void ABoxLiftedWithinItsCellsIsHitAtItsNewHeight()
    {
        using var scene = new HostScene();
        var lifted = scene.Box("lifted", new Vector3(1f, 0f, 1f), Vector3.One);
        scene.Box("other", new Vector3(9f, 0f, 1f), Vector3.One);
        scene.Frame();
        lifted.Transform.Position = new Vector3(1f, 5f, 1f);

        // Slanting down onto the lifted box's top, well above everything that stood there before.
        Assert.True(scene.Platform.Physics.RayCast(new Ray(new Vector3(-19f, 9.5f, 1f), new Vector3(20f, -4f, 0f)), out var hit));

        Assert.Same(lifted, hit.Collider);
        Assert.Equal(5.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void AColliderMadeAfterOneWasDestroyedIsWhereItStands()
    {
        using var scene = new HostScene();
        var physics = scene.Platform.Physics;
        // Boxes of the default size, so nothing about the collider itself changes after it is switched on.
        var gone = scene.Create("gone", new Vector3(0f, 0f, 5f)).AddComponent<BoxCollider>();
        scene.Frame();
        var proxy = gone.Proxy;
        scene.Platform.Destroy(gone.SceneObject);
        scene.Frame();

        // Made just as the destroyed one was, so its transform has been through the same changes.
        var made = scene.Create("made", new Vector3(0f, 0f, 9f)).AddComponent<BoxCollider>();
        var walker = scene.Sphere("walker", new Vector3(0f, 0f, 9f), 0.3f, trigger: true);
        walker.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        scene.Record(walker.SceneObject);
        var events = scene.Frame();

        Assert.Same(proxy, made.Proxy);
        Assert.True(physics.RayCast(new Ray(new Vector3(0f, 5f, 9f), -Vector3.UnitY), out var hit));
        Assert.Same(made, hit.Collider);
        Assert.False(physics.RayCast(new Ray(new Vector3(0f, 5f, 5f), -Vector3.UnitY), out _));
        Assert.Equal(["walker enter made", "walker stay made"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfTwoHitsAtOneDistanceInNeighbouringCellsTheEarlierRegisteredWins(bool leftFirst)
    {
        using var scene = new HostScene();
        // Two boxes meet on the cell border x = Cell; a ray straight down that border touches both tops.
        var left = new Vector3(Cell - 0.5f, 0f, 0.5f);
        var right = new Vector3(Cell + 0.5f, 0f, 0.5f);
        scene.Box(leftFirst ? "left" : "right", leftFirst ? left : right, Vector3.One);
        scene.Box(leftFirst ? "right" : "left", leftFirst ? right : left, Vector3.One);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(new Vector3(Cell, 5f, 0.5f), -Vector3.UnitY), out var hit));

        Assert.Equal(leftFirst ? "left" : "right", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance);
    }

    /// <summary>
    /// Between two rays with nothing changed the broad phase looks at no collider; after any one change (a
    /// transform two levels up, the collider's own shape, a collider switched) the next ray looks again.
    /// </summary>
    [Theory]
    [InlineData("moving the grandparent off the ray")]
    [InlineData("moving the parent off the ray")]
    [InlineData("turning the parent")]
    [InlineData("scaling the parent")]
    [InlineData("growing the box")]
    [InlineData("moving the box's centre")]
    [InlineData("growing the sphere over the ray")]
    [InlineData("switching the box off and on elsewhere")]
    public void ARayBetweenStepsSeesAVolumeWhereItIsNow(string change)
    {
        using var scene = new HostScene();
        var grandparent = scene.Create("grandparent");
        var parent = scene.Create("parent", new Vector3(0f, 0f, 10f), grandparent.Transform);
        var box = parent.AddComponent<BoxCollider>();
        var sphere = scene.Sphere("sphere", new Vector3(30f, 0f, 30f), 0.5f);
        var physics = scene.Platform.Physics;
        var alongZ = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(physics.RayCast(alongZ, out var before));
        Assert.Equal(9.5f, before.Distance);
        int walks = physics.BroadPhaseWalks;
        parent.Transform.LocalPosition = parent.Transform.LocalPosition;
        scene.Frame();
        Assert.True(physics.RayCast(alongZ, out _));
        Assert.Equal(walks, physics.BroadPhaseWalks);

        switch (change)
        {
            case "moving the grandparent off the ray":
                grandparent.Transform.LocalPosition = new Vector3(3f * Cell, 0f, 0f);
                break;
            case "moving the parent off the ray":
                parent.Transform.Position = new Vector3(3f * Cell, 0f, 10f);
                break;
            case "turning the parent":
                parent.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                break;
            case "scaling the parent":
                parent.Transform.LocalScale = new Vector3(1f, 1f, 3f);
                break;
            case "growing the box":
                box.Size = new Vector3(1f, 1f, 12f);
                break;
            case "moving the box's centre":
                box.Center = new Vector3(0f, 0f, -5f);
                break;
            case "growing the sphere over the ray":
                sphere.Radius = 40f;
                break;
            case "switching the box off and on elsewhere":
                box.Enabled = false;
                parent.Transform.Position = new Vector3(0f, 0f, 40f);
                box.Enabled = true;
                break;
        }

        var expected = ExhaustiveRayCast(physics, alongZ);
        Assert.True(expected?.Collider != before.Collider || expected?.Distance != before.Distance, $"{change} changes nothing the ray sees");
        AssertSameHit(expected, physics, alongZ);
        Assert.Equal(walks + 1, physics.BroadPhaseWalks);
    }

    [Theory]
    [InlineData("a body added to the part", true)]
    [InlineData("a body added to the part's parent", true)]
    [InlineData("the part hung under a body", true)]
    [InlineData("the part's body destroyed", false)]
    [InlineData("the part taken off its body", false)]
    [InlineData("a body switched off still moves the part", true)]
    public void TheBodyThatMovesAColliderIsLookedForAgainWhenBodiesOrParentsChange(string change, bool reports)
    {
        using var scene = new HostScene();
        scene.Record(scene.Box("station", Vector3.Zero, new Vector3(2f), trigger: true).SceneObject);
        var holder = scene.Create("holder");
        var carrier = scene.Create("carrier");
        var carried = carrier.AddComponent<RigidBody>();
        carried.IsKinematic = true;
        var part = scene.Sphere("part", Vector3.Zero, 0.5f);
        part.Transform.SetParent(change is "the part's body destroyed" or "the part taken off its body" or "a body switched off still moves the part" ? carrier.Transform : holder.Transform);
        var before = scene.Frame();

        switch (change)
        {
            case "a body added to the part":
                part.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case "a body added to the part's parent":
                holder.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case "the part hung under a body":
                part.Transform.SetParent(carrier.Transform);
                break;
            case "the part's body destroyed":
                scene.Platform.Destroy(carried);
                scene.Frame();
                break;
            case "the part taken off its body":
                part.Transform.SetParent(holder.Transform);
                break;
            case "a body switched off still moves the part":
                carried.Enabled = false;
                break;
        }

        var after = scene.Frame();
        bool reportedBefore = before.Contains("station stay part");
        Assert.True(reportedBefore != reports || change == "a body switched off still moves the part", $"{change}: before {string.Join(", ", before)}");
        Assert.True(after.Contains("station stay part") == reports, $"{change}: {string.Join(", ", after)}");
    }

    private static Vector3 RandomPoint(RandomSource random, float range) =>
        new(random.Range(-range, range), random.Range(-range * 0.1f, range * 0.1f), random.Range(-range, range));

    private static string[] LeavesOf(string pair)
    {
        var names = pair.Split('|');
        return [$"{names[0]} leave {names[1]}", $"{names[1]} leave {names[0]}"];
    }

    /// <summary>What every pair in registration order should report this step, and the pairs overlapping.</summary>
    private static (List<string> Events, HashSet<string> Overlapping) ExhaustiveEntersAndStays(PhysicsWorld physics, HashSet<string> before)
    {
        var colliders = physics.Colliders;
        var events = new List<string>();
        var now = new HashSet<string>();
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = colliders[i].PhysicsId < colliders[j].PhysicsId ? (colliders[i], colliders[j]) : (colliders[j], colliders[i]);
                if ((!a.IsTrigger && !b.IsTrigger) || (a.AttachedBody is null && b.AttachedBody is null) || a.AttachedBody == b.AttachedBody
                    || !Intersections.Overlap(a.WorldShape(), b.WorldShape()))
                {
                    continue;
                }

                string pair = $"{a.Name}|{b.Name}";
                now.Add(pair);
                if (!before.Contains(pair))
                {
                    events.Add($"{a.Name} enter {b.Name}");
                    events.Add($"{b.Name} enter {a.Name}");
                }

                events.Add($"{a.Name} stay {b.Name}");
                events.Add($"{b.Name} stay {a.Name}");
            }
        }

        return (events, now);
    }

    /// <summary>Every registered collider tested in order: the nearest wins, the earlier on a tie.</summary>
    private static (Collider Collider, float Distance, Vector3 Normal)? ExhaustiveRayCast(PhysicsWorld physics, Ray ray)
    {
        (Collider, float, Vector3)? best = null;
        foreach (var collider in physics.Colliders)
        {
            if (Intersections.RayCast(collider.WorldShape(), ray, out float distance, out var normal)
                && (best is null ? distance <= float.PositiveInfinity : distance < best.Value.Item2))
            {
                best = (collider, distance, normal);
            }
        }

        return best;
    }

    private static void AssertSameHit((Collider Collider, float Distance, Vector3 Normal)? expected, PhysicsWorld physics, Ray ray)
    {
        bool any = physics.RayCast(ray, out var hit);
        Assert.True(expected.HasValue == any, $"ray {ray}: expected {expected?.Collider.Name ?? "nothing"}, hit {hit}");
        if (expected is { } e)
        {
            Assert.Same(e.Collider, hit.Collider);
            Assert.Equal(e.Distance, hit.Distance);
            Assert.Equal(e.Normal, hit.Normal);
        }
    }

    /// <summary>The colliders of the exhaustive test: made, moved, changed, destroyed and made again at random.</summary>
    private sealed class Crowd(HostScene scene, RandomSource random)
    {
        private int made;

        public List<Collider> All { get; } = new();

        private readonly List<string> dying = new();

        /// <summary>The names of the objects destroyed by the end of the last frame.</summary>
        public HashSet<string> Gone { get; } = new();

        /// <summary>The transforms moved every step: colliders with a body of their own and the bodies that carry others.</summary>
        public List<Transform> Movers { get; } = new();

        /// <summary>A box or sphere (turned, large or small, trigger or solid), with a body on itself, on a parent or none.</summary>
        public void Make()
        {
            int i = made++;
            bool large = i % 13 == 0;
            var position = RandomPoint(random, 12f);
            Collider collider = random.Value < 0.5f
                ? scene.Box("box" + i, position, large ? new Vector3(30f, 1f, 4f) : new Vector3(random.Range(0.2f, 3f), random.Range(0.2f, 3f), random.Range(0.2f, 3f)))
                : scene.Sphere("sphere" + i, position, large ? 16f : random.Range(0.1f, 1.5f));
            collider.IsTrigger = random.Value < 0.4f;
            collider.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), random.Value < 0.2f ? 30f : 0f);
            scene.Record(collider.SceneObject);
            All.Add(collider);
            float kind = random.Value;
            if (kind < 0.4f)
            {
                collider.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                Movers.Add(collider.Transform);
            }
            else if (kind < 0.55f)
            {
                // A collider on a child of a moving, scaled body, as a customer's parts are.
                var body = scene.Create("carrier" + i, position);
                body.AddComponent<RigidBody>().IsKinematic = true;
                body.Transform.LocalScale = new Vector3(random.Range(0.5f, 1.5f));
                collider.Transform.SetParent(body.Transform, keepWorld: false);
                collider.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                Movers.Add(body.Transform);
            }
        }

        /// <summary>The objects destroyed in this frame are gone from its end on.</summary>
        public void Bury()
        {
            Gone.UnionWith(dying);
            dying.Clear();
        }

        /// <summary>One change between steps of one collider at random, of what decides which pairs report.</summary>
        public void Change()
        {
            var collider = All[random.Range(0, All.Count)];
            float kind = random.Value;
            if (kind < 0.3f)
            {
                // Switching off and on again puts a collider last in the registration order.
                collider.Enabled = !collider.Enabled;
            }
            else if (kind < 0.45f)
            {
                collider.IsTrigger = !collider.IsTrigger;
            }
            else if (kind < 0.6f)
            {
                if (collider is BoxCollider box)
                {
                    box.Size = new Vector3(random.Range(0.2f, 4f), random.Range(0.2f, 3f), random.Range(0.2f, 4f));
                }
                else if (collider is SphereCollider sphere)
                {
                    sphere.Radius = random.Range(0.1f, 2f);
                }
            }
            else if (kind < 0.7f)
            {
                // A body added to a collider at rest, or one taken away (gone at the end of the next frame).
                if (collider.SceneObject.GetComponent<RigidBody>() is { } body)
                {
                    scene.Platform.Destroy(body);
                }
                else
                {
                    collider.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                }
            }
            else if (kind < 0.8f)
            {
                // Gone at the end of the next frame (reporting till then), its place in the broad phase taken by a later one.
                scene.Platform.Destroy(collider.SceneObject);
                dying.Add(collider.Name);
                All.Remove(collider);
                Movers.Remove(collider.Transform);
                Make();
            }
        }
    }
}
