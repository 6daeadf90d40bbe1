using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The cafe's moving walls, each a wall length wide and with a row of big signal lamps that blink before
/// it moves: the rising door, a steel shutter ("doorRising") that lifts between two posts under a dark
/// lamp beam, and the turning bar wall, a counter with bottles on one face and plain panelling on the
/// other, on a striped turntable that shows the floor it sweeps, lamps along its top. Both stand on their
/// origin and face +Z.
/// <para>
/// The lamps of a model share one material of their own, the material of the lamp named
/// <see cref="Lights"/>; the blinking recolours it. Copies share it with their template, so a scene that
/// places a model more than once gives each copy its own with <see cref="OwnLamps"/>.
/// </para>
/// </summary>
public static class MovingWallModels
{
    public const string DoorRaising = "Models/Scenery/DoorRaising";
    public const string RotatingBarWall = "Models/Scenery/RotatingBarWall";

    /// <summary>The rising door's shutter, the part that moves.</summary>
    public const string DoorRising = "doorRising";

    /// <summary>The lamp whose material every lamp of the model shares.</summary>
    public const string Lights = "lights";

    /// <summary>How far the shutter can rise before it leaves its posts.</summary>
    public const float DoorLift = 1.5f;

    private const float LampSize = 0.22f;
    private const int Lamps = 5;

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        resources.Register(DoorRaising, BuildDoorRaising(kit));
        resources.Register(RotatingBarWall, BuildBarWall(kit));
    }

    /// <summary>Gives the lamps of a copy one material of their own, so that it blinks alone.</summary>
    public static void OwnLamps(SceneObject copy)
    {
        if (copy.Transform.TryFindDeep(Lights)?.SceneObject.GetComponent<MeshRenderer>() is not { } lights)
        {
            return;
        }

        var shared = lights.SharedMaterial;
        var own = new Material(shared);
        var renderers = new List<MeshRenderer>();
        copy.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial == shared)
            {
                renderer.SharedMaterial = own;
            }
        }
    }

    private static SceneObject BuildDoorRaising(ModelKit kit)
    {
        var root = kit.Template("DoorRaising");
        var t = root.Transform;
        const float postX = 1.04f;
        const float beamY = 2.55f;
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "L" : "R";
            kit.Part(t, "post" + name, MeshKind.Box, Palette.SteelDark, new Vector3(side * postX, 1.3f, 0f), new Vector3(0.16f, 2.6f, 0.3f));
            kit.Part(t, "foot" + name, MeshKind.Box, Palette.Charcoal, new Vector3(side * postX, 0.05f, 0f), new Vector3(0.24f, 0.1f, 0.4f));
            kit.Part(t, "rail" + name, MeshKind.Box, Palette.Steel, new Vector3(side * (postX - 0.1f), 1.2f, 0f), new Vector3(0.04f, 2.4f, 0.2f));
        }

        kit.Part(t, "beam", MeshKind.Box, Palette.Charcoal, new Vector3(0f, beamY, 0f), new Vector3(2.3f, 0.34f, 0.36f));
        LampRow(kit, t, new Vector3(0f, beamY, 0.2f), 0.42f);

        // The shutter: slatted steel with a hazard stripe along its foot.
        var shutter = kit.Joint(t, DoorRising, Vector3.Zero);
        kit.Part(shutter, "panel", MeshKind.Box, Palette.Steel, new Vector3(0f, 1.1f, 0f), new Vector3(1.86f, 2.1f, 0.1f));
        for (int i = 0; i < 6; i++)
        {
            kit.Part(shutter, "slat" + i, MeshKind.Box, Palette.SteelDark, new Vector3(0f, 0.55f + (i * 0.3f), 0.055f), new Vector3(1.86f, 0.04f, 0.02f));
        }

        for (int i = 0; i < 6; i++)
        {
            var color = i % 2 == 0 ? Palette.Butter : Palette.Charcoal;
            kit.Part(shutter, "stripe" + i, MeshKind.Box, color, new Vector3(-0.775f + (i * 0.31f), 0.14f, 0.058f), new Vector3(0.31f, 0.2f, 0.02f));
        }

        kit.Part(shutter, "handle", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.36f, 0.08f), new Vector3(0.4f, 0.05f, 0.05f));
        return root;
    }

    private static SceneObject BuildBarWall(ModelKit kit)
    {
        var root = kit.Template("RotatingBarWall");
        var t = root.Transform;
        kit.Part(t, "turntableRing", MeshKind.Cylinder, Palette.Butter, new Vector3(0f, 0.012f, 0f), new Vector3(2.24f, 0.024f, 2.24f)).CastsShadow = false;
        kit.Part(t, "turntable", MeshKind.Cylinder, Palette.Steel, new Vector3(0f, 0.02f, 0f), new Vector3(2.1f, 0.04f, 2.1f)).CastsShadow = false;
        kit.Part(t, "wall", MeshKind.Box, Palette.WallPanel, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.5f, 0.14f));
        kit.Part(t, "backRail", MeshKind.Box, Palette.WallTrim, new Vector3(0f, 0.9f, -0.08f), new Vector3(2f, 0.06f, 0.03f));

        // The bar face: a counter with bottles.
        kit.Part(t, "counter", MeshKind.Box, Palette.WoodMid, new Vector3(0f, 0.5f, 0.26f), new Vector3(1.96f, 0.92f, 0.38f));
        kit.Part(t, "counterTop", MeshKind.Box, Palette.CounterTop, new Vector3(0f, 0.99f, 0.27f), new Vector3(2.04f, 0.06f, 0.46f));
        Color[] bottles = [Palette.Leaf, Palette.Orange, Palette.Sky, Palette.Rose, Palette.LemonYellow];
        for (int i = 0; i < bottles.Length; i++)
        {
            var at = new Vector3(-0.72f + (i * 0.36f), 1.02f, 0.22f);
            kit.Part(t, "bottle" + i, MeshKind.Capsule, bottles[i], at + new Vector3(0f, 0.13f, 0f), new Vector3(0.1f, 0.26f, 0.1f));
            kit.Part(t, "cork" + i, MeshKind.Cylinder, Palette.WoodDark, at + new Vector3(0f, 0.28f, 0f), new Vector3(0.04f, 0.05f, 0.04f));
        }

        kit.Part(t, "cap", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 1.6f, 0f), new Vector3(2.08f, 0.14f, 0.26f));
        LampRow(kit, t, new Vector3(0f, 1.72f, 0f), 0.42f);
        return root;
    }

    /// <summary>A row of lamps along x around <paramref name="centre"/>, sharing one fresh lamp material; the middle one is <see cref="Lights"/>.</summary>
    private static void LampRow(ModelKit kit, Transform parent, Vector3 centre, float spacing)
    {
        var lamp = new Material("signalLamps") { MainColor = Palette.LampWhite };
        for (int i = 0; i < Lamps; i++)
        {
            int offset = i - (Lamps / 2);
            string name = offset == 0 ? Lights : "lamp" + i;
            var part = kit.Part(parent, name, MeshKind.Sphere, Palette.LampWhite, centre + new Vector3(offset * spacing, 0f, 0f), new Vector3(LampSize));
            part.SharedMaterial = lamp;
            part.CastsShadow = false;
        }
    }
}
