using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The room: a 2 × 2 floor tile in a warm checker, a 2-unit wall segment with a panelled lower half, a
/// door whose leaf swings on the child "doorPivot", and the showroom's turntable stand "characterStand".
/// </summary>
public static class SceneryModels
{
    public const string Floor = "Models/Scenery/Floor";
    public const string Wall = "Models/Scenery/Wall";
    public const string Door = "Models/Scenery/Door";
    public const string CharacterStand = "characterStand";

    /// <summary>The door's hinge, at the left edge of the doorway; the leaf turns about its vertical axis.</summary>
    public const string DoorPivot = "doorPivot";

    /// <summary>
    /// The floor tile's four squares are named this and their number 0 to 3; squares 0 and 3 have the first
    /// colour of the checker, 1 and 2 the second.
    /// </summary>
    public const string FloorSquare = "square";

    /// <summary>The wall's paint above the rail and its panelled lower half, the parts a cafe's look repaints.</summary>
    public const string WallPaint = "wall";
    public const string WallPanel = "panel";

    /// <summary>The stand's child where a character's origin goes.</summary>
    public const string StandPosition = "position";

    public const float FloorTileSize = 2f;
    public const float WallLength = 2f;
    public const float WallHeight = 2.2f;

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        resources.Register(Floor, BuildFloor(kit));
        resources.Register(Wall, BuildWall(kit));
        resources.Register(Door, BuildDoor(kit));
        resources.Register(CharacterStand, BuildStand(kit));
    }

    private static SceneObject BuildFloor(ModelKit kit)
    {
        var root = kit.Template("Floor");
        float half = FloorTileSize * 0.25f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * half;
            float z = (i < 2 ? -1f : 1f) * half;
            var color = FirstCheckerColour(i) ? Palette.FloorA : Palette.FloorB;
            kit.Part(root.Transform, FloorSquare + i.ToString(CultureInfo.InvariantCulture), MeshKind.Box, color, new Vector3(x, -0.05f, z), new Vector3(half * 2f, 0.1f, half * 2f)).CastsShadow = false;
        }

        return root;
    }

    /// <summary>Square <paramref name="i"/> of a floor tile has the checker's first colour (else its second).</summary>
    public static bool FirstCheckerColour(int i) => i is 0 or 3;

    private static SceneObject BuildWall(ModelKit kit)
    {
        var root = kit.Template("Wall");
        var t = root.Transform;
        kit.Part(t, WallPaint, MeshKind.Box, Palette.WallPaint, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(WallLength, WallHeight, 0.2f));
        kit.Part(t, WallPanel, MeshKind.Box, Palette.WallPanel, new Vector3(0f, 0.45f, 0f), new Vector3(WallLength, 0.9f, 0.22f));
        kit.Part(t, "rail", MeshKind.Box, Palette.WallTrim, new Vector3(0f, 0.92f, 0f), new Vector3(WallLength, 0.06f, 0.24f));
        kit.Part(t, "skirting", MeshKind.Box, Palette.WoodDark, new Vector3(0f, 0.05f, 0f), new Vector3(WallLength, 0.1f, 0.24f));
        kit.Part(t, "cap", MeshKind.Box, Palette.WallTrim, new Vector3(0f, WallHeight, 0f), new Vector3(WallLength, 0.06f, 0.24f));
        return root;
    }

    private static SceneObject BuildDoor(ModelKit kit)
    {
        var root = kit.Template("Door");
        var t = root.Transform;
        kit.Part(t, "jambL", MeshKind.Box, Palette.WallTrim, new Vector3(-0.56f, 1.05f, 0f), new Vector3(0.12f, 2.1f, 0.26f));
        kit.Part(t, "jambR", MeshKind.Box, Palette.WallTrim, new Vector3(0.56f, 1.05f, 0f), new Vector3(0.12f, 2.1f, 0.26f));
        kit.Part(t, "lintel", MeshKind.Box, Palette.WallTrim, new Vector3(0f, 2.1f, 0f), new Vector3(1.24f, 0.12f, 0.26f));
        kit.Part(t, "sign", MeshKind.Box, Palette.ApronRed, new Vector3(0f, 2.35f, 0.05f), new Vector3(0.7f, 0.24f, 0.04f));
        var pivot = kit.Joint(t, DoorPivot, new Vector3(-0.5f, 0f, 0f));
        kit.Part(pivot, "leaf", MeshKind.Box, Palette.WoodMid, new Vector3(0.5f, 1f, 0f), new Vector3(0.98f, 1.98f, 0.07f));
        kit.Part(pivot, "window", MeshKind.Cylinder, Palette.Sky, new Vector3(0.5f, 1.45f, 0f), new Vector3(0.36f, 0.08f, 0.36f), new Vector3(90f, 0f, 0f));
        kit.Part(pivot, "kickPlate", MeshKind.Box, Palette.Steel, new Vector3(0.5f, 0.15f, 0f), new Vector3(0.9f, 0.22f, 0.08f));
        kit.Part(pivot, "handle", MeshKind.Sphere, Palette.Glow, new Vector3(0.88f, 1f, 0f), new Vector3(0.08f, 0.08f, 0.16f));
        return root;
    }

    /// <summary>A turntable whose top lies <see cref="ModelScale.PlayerWalkHeight"/> below its origin, where a player character's soles are.</summary>
    private static SceneObject BuildStand(ModelKit kit)
    {
        var root = kit.Template(CharacterStand);
        var t = root.Transform;
        float top = -ModelScale.PlayerWalkHeight;
        kit.Part(t, "pedestal", MeshKind.Cylinder, Palette.Lilac, new Vector3(0f, top - 0.12f, 0f), new Vector3(1.1f, 0.2f, 1.1f));
        kit.Part(t, "turntable", MeshKind.Cylinder, Palette.Cream, new Vector3(0f, top - 0.035f, 0f), new Vector3(1f, 0.03f, 1f));
        kit.Part(t, "ring", MeshKind.Cylinder, Palette.Rose, new Vector3(0f, top - 0.01f, 0f), new Vector3(0.8f, 0.02f, 0.8f));
        kit.Part(t, "ringInner", MeshKind.Cylinder, Palette.Cream, new Vector3(0f, top - 0.005f, 0f), new Vector3(0.7f, 0.02f, 0.7f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * (MathF.Tau / 12f);
            kit.Part(t, "light" + i, MeshKind.Sphere, Palette.Glow, new Vector3(0.55f * MathF.Cos(a), top - 0.12f, 0.55f * MathF.Sin(a)), new Vector3(0.07f));
        }

        kit.Joint(t, StandPosition, Vector3.Zero);
        return root;
    }
}
