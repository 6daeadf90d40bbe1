/*
 * Plays one cafe with belts, doors, a turning wall and decorations frame by frame, and feeds
 * broken variants of its JSON to the level reader. The playing tests start a KitchenPlay on the
 * fixture text, run frames, and compare positions, angles, speeds and sounds with the numbers its
 * entries should give. Walks go through SpeedsOnTheWayTo, which WalkTo wraps for callers that
 * don't need the speeds. The broken variants are read without play, against the resources of the
 * art host, and BrokenScenery pairs each edit with the end of the fault it must cause.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Tests.Stations;
using PocketCafe.Game.Tests.Support;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// The scenery test cafe (Content/Levels/Scenery.json, as the third level of the shipped content): it
/// passes every check, builds, and each piece of its scenery works as its entry says, played with the
/// finger alone; and each way of getting a scenery entry wrong fails with one line naming the file, the
/// field, what was expected and what was found.
/// </summary>
public sealed class SceneryLevelTests : IDisposable
{
    private const string File = KitchenLevel.File;

    /// <summary>
    /// The good text, read once and shared by the tests. A string can't change, so each broken case
    /// edits its way to a text of its own.
    /// </summary>
    private static readonly string Scenery = KitchenLevel.Fixture("Scenery.json");

    private readonly TempFolders temp = new();

    /// <summary>
    /// Supplies the resources that LevelCatalogue.Read checks the model paths against. xUnit builds
    /// the class anew for each case, so this host and the folders belong to one case, and Dispose
    /// ends both.
    /// </summary>
    private readonly HeadlessHost art = CheckingHost.Start();

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void TheSceneryCafePassesEveryCheckAndTheContentCheckSumsUpItsScenery()
    {
        // Registering the art is enough here: the check runs on the platform without the game
        // being booted.
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = KitchenLevel.Content(temp, Scenery), Configure = ArtLibrary.Register });

        var report = ContentCheck.Run(host.Platform);

        Assert.Empty(report.Faults);
        // The models are summed up as the entry lists them, repeats included: PlantBush stands
        // twice among four paths, though there are three different plants.
        Assert.Contains(
            File + ": scenery 2 belts (+x ×1.4, -z ×2), 1 door, 1 rising door, 1 turning wall; "
            + "decorations Clock (clock from 10:59), TurningSign (turns), Balloon (drifts), one of PlantTall, PlantBush, PlantFlowers, PlantBush; intro",
            report.Summary);
    }

    [Fact]
    public void TheDoorSwingsOpenForTheCustomerComingThroughCreaksOnceAndShutsBehindIt()
    {
        using var play = KitchenPlay.Start(temp, Scenery);
        var sound = new RecordingAudioDevice();
        // Put in place before the wait for the door to open, so the count at the end covers the
        // whole swing.
        play.Platform.Audio.Device = sound;
        var door = play.Platform.FindComponent<Door>()!;
        Assert.Equal(LevelDataDoor.DefaultAngle, door.angle);

        play.RunUntil(() => door.open, 10f, "a customer in the doorway");
        var customer = play.Platform.FindWithTag(SceneTags.Customer)!;
        // (8, 0, −2) is the doorway. A customer within 2 units of it shows that the door opened
        // for someone at it and not by itself.
        Assert.InRange(Vector3.Distance(customer.Transform.Position, new Vector3(8f, 0f, -2f)), 0f, 2f);
        play.RunUntil(() => TurnedBy(door) > 90f, 3f, "the door swinging open");

        // The flag `open` and the angle are awaited separately, since the flag alone doesn't show
        // that the door has swung back.
        play.RunUntil(() => !door.open, 10f, "the customer through the doorway");
        play.RunUntil(() => TurnedBy(door) < 1f, 5f, "the door shutting");
        // A clip started again in each frame the customer stands in the doorway, or once more on
        // shutting, would give a higher count.
        Assert.Equal(1, sound.Count(door.openClip));
    }

    [Fact]
    public void TheRisingDoorTheTurningWallAndTheDecorationsMoveAsTheirEntriesSay()
    {
        using var play = KitchenPlay.Start(temp, Scenery);
        var platform = play.Platform;

        // The intro was dealt with as the cafe opened.
        Assert.True(GameHost.Record.played);
        Assert.Null(platform.TryFind(SceneryBuilder.IntroName));

        // The rising door's lamps blink on a material of their own, the model's stays as it was.
        var rising = platform.FindComponent<DoorRaising>()!;
        var shutter = rising.doorRising!.Transform;
        var lamps = rising.lightsObj!.GetComponent<MeshRenderer>()!;
        var model = platform.Resources.Load<SceneObject>(MovingWallModels.DoorRaising)!;
        // Recolouring a shared material recolours everything that uses it, so the blinking lamps
        // must hold a different material object from the model's.
        Assert.NotSame(model.Transform.FindDeep(MovingWallModels.Lights)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial, lamps.SharedMaterial);

        // Eight seconds of play, the shutter, its lamps, the wall and the balloon noted every frame.
        var wall = platform.FindComponent<RotatingBarWall>()!;
        var sign = platform.FindComponent<Rotate>()!.Transform;
        float signFrom = sign.EulerAngles.Y;
        var balloon = platform.FindComponent<RandomMove>()!.Transform;
        var drifted = new List<Vector3>();
        var clock = platform.FindComponent<WallClock>()!;
        var hands = (Hour: clock.Transform.FindDeep(WallClock.HourHand)!, Minutes: clock.Transform.FindDeep(WallClock.MinutesHand)!);
        // One entry a frame, so that the order of events can be searched afterwards. Lift is the
        // shutter's world height, 0 when down; From is the wall's startPos.Y and Yaw the angle it
        // really has in that frame.
        var frames = new List<(double Time, float Lift, Color Lamps, float From, float Yaw)>();
        (float Hour, float Minutes)? eleven = null;
        for (int i = 0; i < GameHost.Frames(8f); i++)
        {
            play.Host.RunFrame();
            frames.Add((platform.Clock.Time, shutter.Position.Y, lamps.SharedMaterial.MainColor, wall.startPos.Y, wall.Transform.EulerAngles.Y));
            drifted.Add(balloon.Position);
            // The hands are read once, in the first frame that shows hour 11, because they move on
            // in the frames after it.
            if (eleven is null && clock.hour == 11)
            {
                eleven = (hands.Hour.LocalEulerAngles.Z, hands.Minutes.LocalEulerAngles.Z);
            }
        }

        // The shutter blinks red, rises by its own lift, stays up for its wait and the green blinking, and comes down.
        int rises = frames.FindIndex(f => f.Lift > 0f);
        // The margin of 1e-4 takes up float rounding, so a shutter at 1.19999 counts as fully up.
        int top = frames.FindIndex(f => f.Lift >= 1.2f - 1e-4f);
        // The search starts at `top`, as the low frames before the rise would match this condition
        // too.
        int sinks = frames.FindIndex(top, f => f.Lift < 1.2f - 1e-4f);
        // FindIndex gives −1 when nothing matches, and a shutter already up in the first frame
        // gives 0. Both fail for `rises`, and the red blink checked next needs frames before the
        // rise.
        Assert.True(rises > 0 && top > rises && sinks > top, $"rises at {rises}, up at {top}, sinks at {sinks}");
        Assert.Contains(frames.Take(rises), f => f.Lamps == rising.red);
        Assert.Equal(1.2f, frames.Max(f => f.Lift), 4);
        // About 3 seconds pass between the first frame at the top and the first frame below it;
        // the range leaves room for whole frame steps.
        Assert.InRange(frames[sinks].Time - frames[top].Time, 2.95, 3.1);
        Assert.Equal(rising.green, frames[sinks].Lamps);
        // In the last frame the shutter is down, so the 8 seconds played must hold a whole rise,
        // wait and descent.
        Assert.Equal(0f, frames[^1].Lift, 4);

        // The wall turns from its yaw by its own amount each move, always the same way.
        var rests = frames.Select(f => f.From).Distinct().Take(3).ToArray();
        // startPos.Y keeps one value through a move, so its distinct values in order are the yaws
        // the moves start from: 30, 30 + 90 = 120, 120 + 90 = 210. A wall that swung back would
        // not give 210 third.
        Assert.Equal([30f, 120f, 210f], rests, new ToleranceComparer());
        // The first frame with From above 31 belongs to the second move, and the wall itself must
        // stand at 120 then, so the recorded start agrees with the pose.
        Assert.Equal(120f, frames.First(f => f.From > 31f).Yaw, 2);

        // The clock ran from 10:59 at a clock second a frame: eleven o'clock came, hands straight up and at 11.
        Assert.NotNull(eleven);
        // An hour is 360 / 12 = 30 degrees, so the hour hand stands at 11 × 30 = 330 while the
        // minute hand is back at 0.
        Assert.Equal(330f, eleven.Value.Hour, 2);
        Assert.Equal(0f, eleven.Value.Minutes, 2);

        // The sign turned 100 degrees a second; the balloon drifted, within its stray and a leg's step of its place.
        Assert.Equal((signFrom + 800f) % 360f, sign.EulerAngles.Y, 0);
        var place = new Vector3(-4f, 2.2f, -1f);
        // Without this, a balloon that hung still would pass the bounds below.
        Assert.Contains(drifted, p => Vector3.Distance(p, place) > 0.05f);
        Assert.All(drifted, p => Assert.True(Vector3.Abs(p - place).X <= 0.5f && Vector3.Abs(p - place).Y <= 0.4f && Vector3.Abs(p - place).Z <= 0.5f, $"the balloon strayed to {p}"));

        // One of the three plants stands in the corner, drawn when the cafe opened.
        string[] plants = ["PlantTall", "PlantBush", "PlantFlowers"];
        var corner = new Vector3(-7.4f, 0f, 4.4f);
        // The position is compared exactly, as the plant should stand at the very numbers of its
        // entry. Assert.Single fails both on an empty corner and on two plants in it.
        Assert.Single(platform.Scenes.ActiveScene!.Roots, o => Array.IndexOf(plants, o.Name) >= 0 && o.Transform.Position == corner);
    }

    [Fact]
    public void TheBeltsSpeedTheCharacterUpWithThemAndDownAgainstThemAndATapInTheDoorwayWalksIt()
    {
        using var play = KitchenPlay.Start(temp, Scenery);
        var walker = KitchenPlay.Walker;
        float normal = walker.startingSpeed;

        // Along the "+x" belt, with it.
        WalkTo(play, -4.6f, -3f);
        Assert.Equal(normal, walker.speed);
        Assert.Contains(normal * 1.4f, SpeedsOnTheWayTo(play, 0.6f, -3f));
        Assert.Equal(normal, walker.speed);

        // Along the "-z" belt, against it, at twice the slowing.
        WalkTo(play, -0.5f, 0.1f);
        Assert.Contains(normal / 2f, SpeedsOnTheWayTo(play, -0.5f, 4.9f));
        Assert.Equal(normal, walker.speed);

        // On the floor inside the door's volume, which the finger's ray meets first.
        var camera = play.Platform.Rendering.MainCamera!;
        // The spot is √(0.7² + 1²) ≈ 1.22 units from the hinge at (8, −2), within the 1.7 units
        // the door's volume reaches. These two assertions prove that the ray does meet the door
        // first; otherwise the walk below would test an ordinary tap on the floor.
        Assert.True(play.Platform.Physics.RayCast(camera.ScreenPointToRay(Touches.ScreenPoint(camera, new Vector3(7.3f, 0f, -1f))), out var hit));
        Assert.NotNull(hit.Collider.SceneObject.GetComponent<Door>());
        WalkTo(play, 7.3f, -1f);
    }

    /// <summary>
    /// Each row holds a path in the fixture, the raw JSON text to put there, and the words the
    /// fault must end with. The field named in the fault can differ from the one edited: a belt
    /// moved by its "from" is reported as "belts[0]", and a drift's stray as the decoration's
    /// position. Three clock rows give just the "found" part, since the row before them already
    /// covers the field and the expectation.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenScenery => new()
    {
        // Belts.
        { "belts[0].runs", "\"up\"", "field \"belts[0].runs\": expected the way the belt runs (\"+x\", \"-x\", \"+z\", \"-z\"), found \"up\"" },
        { "belts[0].to", "[-3.5, -2.5]", "field \"belts[0].to\": expected a corner at least 1 unit from \"from\" both ways, so the character fits on the belt, found a belt of 0.5 × 1 units" },
        { "belts[1].multiplier", "0.8", "field \"belts[1].multiplier\": expected a speed factor above 1 and at most 3, found the number 0.8" },
        { "belts[0].speed", "2", "field \"belts[0].speed\": expected one of the fields \"from\", \"to\", \"runs\", \"multiplier\", found an unknown field" },
        { "belts[0].from", "[-9, -3.5]", "field \"belts[0]\": expected a belt inside the level's floors, found [-9, -3.5] to [0, -2.5], with its corner [-9, -3.5] off the floor" },
        { "belts[1].from", "[-2, -3]", "field \"belts[1]\": expected a belt clear of every other belt, found [-2, -3] to [0, 4.5], overlapping belts[0]" },

        // Doors.
        { "doors[0].angle", "5", "field \"doors[0].angle\": expected a swing of 10 to 180 degrees either way (the sign picks the side), found the number 5" },
        { "doors[0].position", "[8, 0.5, -2]", "field \"doors[0].position\": expected a place at height 0 on the level's floors or in the walls at their edge (within 0.25 units), found [8, 0.5, -2], off the floor's height" },
        { "doors[0].position", "[9, 0, -2]", "field \"doors[0].position\": expected a place at height 0 on the level's floors or in the walls at their edge (within 0.25 units), found [9, 0, -2], off the floors" },
        { "doors[0].position", "[-4.5, 0, -5]", "field \"doors[0].position\": expected a door whose volume (reaching 1.7 units round its hinge) is clear of every station and table, found one reaching \"WaterStand\" (stations[0])" },

        // Rising doors and turning walls.
        { "risingDoors[0].liftAmount", "2", "field \"risingDoors[0].liftAmount\": expected a rise above 0 and at most 1.5 units, the height of the door's posts, found the number 2" },
        { "risingDoors[0].time", "0", "field \"risingDoors[0].time\": expected a time of more than 0 and at most 60 seconds, found the number 0" },
        { "risingDoors[0].upTime", "-1", "field \"risingDoors[0].upTime\": expected a wait from 0 to 60 seconds, found the number -1" },
        { "risingDoors[0].rotAmount", "90", "field \"risingDoors[0].rotAmount\": expected one of the fields \"position\", \"yaw\", \"liftAmount\", \"firstTime\", \"prepTime\", \"time\", \"upTime\", \"downTime\", found an unknown field" },
        { "risingDoors[0].position", "[2, 0, -1]", "field \"risingDoors[0].position\": expected a place clear of every station and table, found one reaching \"tableRound1\" (tables[0])" },
        { "turningWalls[0].rotAmount", "0", "field \"turningWalls[0].rotAmount\": expected a turn of up to 360 degrees either way, not 0, found the number 0" },
        { "turningWalls[0].firstTime", "1e39", "field \"turningWalls[0].firstTime\": expected a finite number, found the number 1e39" },
        { "turningWalls[0].position", "[-7.5, 0, 2.5]", "field \"turningWalls[0].position\": expected a place at height 0 with the whole turntable (1.12 units round) inside a floor, found [-7.5, 0, 2.5], with its rim at [-8.62, 2.5] off the floor" },
        { "turningWalls[0].position", "[-4, 0, 1.5]", "field \"turningWalls[0].position\": expected a place clear of every station and table, found one reaching \"tableRound2\" (tables[1])" },

        // Decorations.
        { "decorations[0].clock.hour", "24", "field \"decorations[0].clock.hour\": expected a whole number from 0 to 23, found the number 24" },
        { "decorations[0].clock.minutes", "7.5", "field \"decorations[0].clock.minutes\": expected a whole number, found the number 7.5" },
        { "decorations[0].clock.speed", "2", "field \"decorations[0].clock.speed\": expected one of the fields \"hour\", \"minutes\", \"clockSpeed\", found an unknown field" },
        { "decorations[0].model", "\"Models/Decorations/Balloon\"", "field \"decorations[0].model\": expected a clock model, with the hand \"rotation_axis_pointer_seconds\" (as \"Models/Decorations/Clock\"), found \"Models/Decorations/Balloon\"" },
        { "decorations[0].position", "[0, 1.7, -3]", "field \"decorations[0].position\": expected a clock hanging on a wall: its back on a wall's face (0.05 to 0.2 units from its line), at a height from 0.36 to 1.84, its dial (+z at its yaw) facing away from the wall, found [0, 1.7, -3], with no wall behind it" },
        { "decorations[0].yaw", "180", "found [0, 1.7, -4.9], facing the wall" },
        { "decorations[0].position", "[0, 1.7, -4.98]", "found [0, 1.7, -4.98], sunk into the wall" },
        { "decorations[0].position", "[0, 2.1, -4.9]", "found [0, 2.1, -4.9], at a height off the wall" },
        { "decorations[1].drift", "{ \"step\": 0.2, \"stray\": [0.1, 0.1, 0.1] }", "field \"decorations[1].drift\": expected at most one motion (\"clock\", \"turns\", \"drift\"), found both \"turns\" and \"drift\"" },
        { "decorations[2].drift.step", "0", "field \"decorations[2].drift.step\": expected a leg of more than 0 and at most 1 unit per axis, found the number 0" },
        { "decorations[2].drift.stray", "[0.3, 2.5, 0.3]", "field \"decorations[2].position\": expected a place over the level's floors, with the whole drift above them, found [-4, 2.2, -1]" },
        { "decorations[3].models", "[\"Models/Decorations/PlantTall\"]", "field \"decorations[3].models\": expected at least 2 model paths to draw one from (one is a \"model\"), found 1 path" },
        { "decorations[3].models[1]", "\"Models/Decorations/Palm\"", "field \"decorations[3].models[1]\": expected the path of a registered model (as \"Models/Scenery/Door\"), found \"Models/Decorations/Palm\"" },
        { "decorations[3].model", "\"Models/Decorations/PlantTall\"", "field \"decorations[3].model\": expected either the path of one model or a list \"models\" to draw one from, found both \"model\" and \"models\"" },
        { "decorations[4].position", "[9, 0, 4.4]", "field \"decorations[4].position\": expected a place over the level's floors, not below them, found [9, 0, 4.4]" },

        // The intro.
        { "intro.text", "\" \"", "field \"intro.text\": expected a text that is not blank, found \" \"" },
        { "intro.sound", "\"intro\"", "field \"intro.sound\": expected one of the fields \"text\", found an unknown field" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenery))]
    public void ABrokenSceneryEntryFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string? value, string expected)
    {
        // A path that the good text lacks, such as "belts[0].speed", adds a field, which is how
        // the unknown-field rows work.
        var json = JsonEdit.With(Scenery, path, value);

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(File, json, art.Platform.Resources));

        // Exactly one fault may come out, so an edit that also trips a second check fails here. A
        // new row must break one rule at a time.
        var fault = Assert.Single(e.Faults);
        Assert.StartsWith(File + ": field \"", fault);
        Assert.EndsWith(expected, fault);
        Assert.DoesNotContain('\n', fault);
    }

    /// <summary>Degrees the door has swung from its closed pose.</summary>
    private static float TurnedBy(Door door)
    {
        // A unit quaternion's dot product with the identity is the cosine of half the turn. Abs
        // treats q and −q as the one rotation they both stand for, and Min keeps a rounded
        // 1.0000001 from making Acos return NaN. For a quarter turn the dot is 0.7071, Acos gives
        // 45 degrees, and doubled that is 90.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(door.Transform.LocalRotation, Quaternion.Identity)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary>
    /// Drops the speeds but keeps the arrival check, so a walk that falls short still fails the
    /// test.
    /// </summary>
    private static void WalkTo(KitchenPlay play, float x, float z) => SpeedsOnTheWayTo(play, x, z);

    /// <summary>
    /// Taps the floor at (x, z) and returns the walking speeds of the way there, once it has arrived (as
    /// near as the following camera lets a held finger aim).
    /// </summary>
    private static HashSet<float> SpeedsOnTheWayTo(KitchenPlay play, float x, float z)
    {
        // Callers look up exact floats in this set, so an expected speed must be worked out in
        // float just as the walker's is: normal * 1.4f, not a rounded figure.
        var speeds = new HashSet<float>();
        var walker = KitchenPlay.Walker;
        // Taken before the hold starts, as the frame count moves on while frames run. It marks the
        // end of the 3 frames the finger stays down.
        long lifted = play.Host.Input.NextFrame + 3;
        play.Host.Hold(Touches.ScreenPoint(play.Platform.Rendering.MainCamera!, new Vector3(x, 0f, z)), 3);
        play.RunUntil(
            () =>
            {
                speeds.Add(walker.speed);
                // Being still counts as arrival only after the finger has lifted. Without the
                // first condition a walker that hasn't set off yet would pass at once, with its
                // position and lastPos still together.
                return play.Host.Input.NextFrame > lifted && Flat(walker.Transform.Position - walker.lastPos) < 1e-4f;
            },
            15f,
            $"the walk to ({x}, {z})");
        // The wait above ended with the position within 1e-4 of lastPos, so holding lastPos to the
        // tapped point checks the walker's own place as well.
        Assert.InRange(Flat(walker.lastPos - new Vector3(x, 0f, z)), 0f, 0.05f);
        // These frames run after the last speed was noted, so the speeds in them aren't in the
        // set. A caller that reads walker.speed next sees the value after them.
        play.Host.RunFrames(3);
        return speeds;
    }

    /// <summary>
    /// Length on the floor plane. Height is left out, so a difference in Y doesn't count against
    /// arrival.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Lets the list of yaws be compared with whole numbers although angles read back from a
    /// rotation carry rounding errors.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash code. Under a tolerance, neighbours can be
        /// equal with different bits, so one constant for every value keeps that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
