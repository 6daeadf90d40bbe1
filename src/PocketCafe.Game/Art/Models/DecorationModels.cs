using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The cafe's small decorations. The wall clock hangs with its back on its origin and its dial facing +Z;
/// its hands turn on the pivots the clock component looks for, whose z axes point into the wall, so a
/// growing angle turns them clockwise as one faces the dial. The turning sign is a cup sign on a pole, the
/// balloon floats with its origin at its middle, and three potted plants stand on their origin (a random
/// spawner picks one of <see cref="Plants"/>).
/// </summary>
public static class DecorationModels
{
    public const string Folder = "Models/Decorations";
    public const string Clock = Folder + "/Clock";
    public const string TurningSign = Folder + "/TurningSign";
    public const string Balloon = Folder + "/Balloon";

    /// <summary>The clock's dial, half its width.</summary>
    public const float ClockRadius = 0.36f;

    /// <summary>The potted plants, one of which a random spawner puts in a corner.</summary>
    public static readonly string[] Plants = [Folder + "/PlantTall", Folder + "/PlantBush", Folder + "/PlantFlowers"];

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        resources.Register(Clock, BuildClock(kit));
        resources.Register(TurningSign, BuildSign(kit));
        resources.Register(Balloon, BuildBalloon(kit));
        resources.Register(Plants[0], BuildPlant(kit, "PlantTall", Palette.Peach, tall: true, Palette.Leaf));
        resources.Register(Plants[1], BuildPlant(kit, "PlantBush", Palette.Sky, tall: false, Palette.Kiwi));
        resources.Register(Plants[2], BuildPlant(kit, "PlantFlowers", Palette.Lilac, tall: false, Palette.Rose));
    }

    private static SceneObject BuildClock(ModelKit kit)
    {
        var root = kit.Template("Clock");
        var t = root.Transform;
        var faceOut = new Vector3(90f, 0f, 0f);
        kit.Part(t, "rim", MeshKind.Cylinder, Palette.WoodDark, new Vector3(0f, 0f, 0.04f), new Vector3(ClockRadius * 2f, 0.08f, ClockRadius * 2f), faceOut);
        kit.Part(t, "dial", MeshKind.Cylinder, Palette.Cream, new Vector3(0f, 0f, 0.085f), new Vector3(ClockRadius * 1.72f, 0.02f, ClockRadius * 1.72f), faceOut);
        for (int i = 0; i < 12; i++)
        {
            float a = i * (MathF.Tau / 12f);
            bool quarter = i % 3 == 0;
            float r = ClockRadius * 0.7f;
            var size = quarter ? new Vector3(0.035f, 0.08f, 0.01f) : new Vector3(0.025f, 0.045f, 0.01f);
            kit.Part(t, "mark" + i, MeshKind.Box, Palette.Charcoal, new Vector3(r * MathF.Sin(a), r * MathF.Cos(a), 0.1f), size, new Vector3(0f, 0f, -i * 30f));
        }

        // Turned to face the wall: a positive turn about the pivots' z is clockwise from the front.
        var face = kit.Joint(t, "hands", new Vector3(0f, 0f, 0.1f), new Vector3(0f, 180f, 0f));
        Hand(kit, face, WallClock.HourHand, 0.01f, Palette.Charcoal, new Vector3(0.05f, ClockRadius * 0.5f, 0.014f));
        Hand(kit, face, WallClock.MinutesHand, 0.022f, Palette.Charcoal, new Vector3(0.034f, ClockRadius * 0.74f, 0.012f));
        Hand(kit, face, WallClock.SecondsHand, 0.034f, Palette.Cherry, new Vector3(0.014f, ClockRadius * 0.8f, 0.008f));
        kit.Part(t, "pin", MeshKind.Sphere, Palette.Cherry, new Vector3(0f, 0f, 0.14f), new Vector3(0.05f));
        return root;
    }

    /// <summary>A hand pointing to twelve at rest, on its pivot <paramref name="lift"/> in front of the dial.</summary>
    private static void Hand(ModelKit kit, Transform face, string pivotName, float lift, Color color, Vector3 size)
    {
        // The face is turned round, so in front of the dial is its -z.
        var pivot = kit.Joint(face, pivotName, new Vector3(0f, 0f, -lift));
        kit.Part(pivot, "hand", MeshKind.Box, color, new Vector3(0f, (size.Y * 0.5f) - 0.03f, 0f), size);
    }

    private static SceneObject BuildSign(ModelKit kit)
    {
        var root = kit.Template("TurningSign");
        var t = root.Transform;
        kit.Part(t, "foot", MeshKind.Cylinder, Palette.Charcoal, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        kit.Part(t, "pole", MeshKind.Cylinder, Palette.Steel, new Vector3(0f, 0.8f, 0f), new Vector3(0.06f, 1.5f, 0.06f));
        var board = new Vector3(0f, 1.85f, 0f);
        var faceOut = new Vector3(90f, 0f, 0f);
        kit.Part(t, "board", MeshKind.Cylinder, Palette.ApronRed, board, new Vector3(0.86f, 0.08f, 0.86f), faceOut);
        kit.Part(t, "boardRim", MeshKind.Cylinder, Palette.WallTrim, board, new Vector3(0.92f, 0.06f, 0.92f), faceOut);
        for (int side = -1; side <= 1; side += 2)
        {
            // A steaming cup on each face.
            float z = side * 0.045f;
            string name = side < 0 ? "Back" : "Front";
            kit.Part(t, "cup" + name, MeshKind.Box, Palette.Cream, board + new Vector3(0f, -0.04f, z), new Vector3(0.3f, 0.26f, 0.02f));
            kit.Part(t, "cupHandle" + name, MeshKind.Box, Palette.Cream, board + new Vector3(0.19f, -0.02f, z), new Vector3(0.08f, 0.12f, 0.02f));
            kit.Part(t, "saucer" + name, MeshKind.Box, Palette.Cream, board + new Vector3(0f, -0.2f, z), new Vector3(0.44f, 0.04f, 0.02f));
            kit.Part(t, "steam" + name, MeshKind.Box, Palette.Cream, board + new Vector3(0f, 0.2f, z), new Vector3(0.04f, 0.12f, 0.02f));
        }

        return root;
    }

    private static SceneObject BuildBalloon(ModelKit kit)
    {
        var root = kit.Template("Balloon");
        var t = root.Transform;
        kit.Part(t, "balloon", MeshKind.Sphere, Palette.Rose, Vector3.Zero, new Vector3(0.46f, 0.56f, 0.46f));
        kit.Part(t, "shine", MeshKind.Sphere, Palette.WallTrim, new Vector3(-0.1f, 0.12f, 0.17f), new Vector3(0.08f, 0.12f, 0.06f));
        kit.Part(t, "knot", MeshKind.Cone, Palette.Rose, new Vector3(0f, -0.3f, 0f), new Vector3(0.08f, 0.07f, 0.08f), new Vector3(180f, 0f, 0f));
        kit.Part(t, "string", MeshKind.Cylinder, Palette.Charcoal, new Vector3(0f, -0.62f, 0f), new Vector3(0.012f, 0.6f, 0.012f)).CastsShadow = false;
        return root;
    }

    private static SceneObject BuildPlant(ModelKit kit, string name, Color pot, bool tall, Color leaves)
    {
        var root = kit.Template(name);
        var t = root.Transform;
        kit.Part(t, "pot", MeshKind.Cylinder, pot, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.4f, 0.44f));
        kit.Part(t, "potRim", MeshKind.Cylinder, Palette.WallTrim, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        kit.Part(t, "soil", MeshKind.Cylinder, Palette.Chocolate, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.02f, 0.4f));
        if (tall)
        {
            kit.Part(t, "trunk", MeshKind.Cylinder, Palette.WoodDark, new Vector3(0f, 0.75f, 0f), new Vector3(0.05f, 0.7f, 0.05f));
            kit.Part(t, "crown", MeshKind.Sphere, leaves, new Vector3(0f, 1.2f, 0f), new Vector3(0.56f, 0.6f, 0.56f));
            kit.Part(t, "crownTop", MeshKind.Sphere, leaves, new Vector3(0.06f, 1.46f, 0.02f), new Vector3(0.34f));
            return root;
        }

        for (int i = 0; i < 5; i++)
        {
            float a = i * (MathF.Tau / 5f);
            kit.Part(t, "leaf" + i, MeshKind.Sphere, Palette.Leaf, new Vector3(0.13f * MathF.Cos(a), 0.56f, 0.13f * MathF.Sin(a)), new Vector3(0.26f, 0.3f, 0.26f));
        }

        kit.Part(t, "top", MeshKind.Sphere, leaves, new Vector3(0f, 0.7f, 0f), new Vector3(0.3f));
        return root;
    }
}
