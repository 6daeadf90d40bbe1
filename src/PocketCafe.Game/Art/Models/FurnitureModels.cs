using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The cafe's tables, each with two chairs facing it along z: the round one, 1 unit across, and the square
/// one, 0.9 units a side under a cloth set corner-on. The customer's seat is 1 unit in front of the table's
/// centre (the tables' default seat offset), so the +Z chair stands there. Both tables have the same
/// footprint and the same named cloth, so a cafe picks either and paints the cloth its own colour.
/// </summary>
public static class FurnitureModels
{
    public const string TableRound = "Models/Furniture/TableRound";
    public const string TableSquare = "Models/Furniture/TableSquare";

    /// <summary>The table's cloth, the part a cafe's look repaints.</summary>
    public const string Cloth = "cloth";

    /// <summary>Where a seated customer's origin goes, from the table's centre.</summary>
    public static readonly Vector3 SeatOffset = new(0f, 0f, 1f);

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        resources.Register(TableRound, Table(kit, "TableRound", MeshKind.Cylinder, new Vector3(1f, 0.06f, 1f), new Vector3(0.56f, 0.01f, 0.56f), 0f));
        resources.Register(TableSquare, Table(kit, "TableSquare", MeshKind.Box, new Vector3(0.9f, 0.06f, 0.9f), new Vector3(0.6f, 0.01f, 0.6f), 45f));
    }

    /// <summary>A table: the pedestal on its foot, the top and its cloth (of the table's shape, turned by <paramref name="clothYaw"/>), the vase with its flower and the two chairs.</summary>
    private static SceneObject Table(ModelKit kit, string name, MeshKind shape, Vector3 topSize, Vector3 clothSize, float clothYaw)
    {
        var root = kit.Template(name);
        var t = root.Transform;
        float top = ModelScale.TableHeight;
        kit.Part(t, "foot", MeshKind.Cylinder, Palette.WoodDark, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
        kit.Part(t, "pedestal", MeshKind.Cylinder, Palette.WoodDark, new Vector3(0f, top * 0.5f, 0f), new Vector3(0.09f, top, 0.09f));
        kit.Part(t, "tableTop", shape, Palette.WoodLight, new Vector3(0f, top - 0.03f, 0f), topSize);
        kit.Part(t, Cloth, shape, Palette.Cream, new Vector3(0f, top + 0.005f, 0f), clothSize, new Vector3(0f, clothYaw, 0f));
        kit.Part(t, "vase", MeshKind.Cylinder, Palette.Sky, new Vector3(0f, top + 0.06f, 0f), new Vector3(0.07f, 0.12f, 0.07f));
        kit.Part(t, "stem", MeshKind.Cylinder, Palette.Leaf, new Vector3(0f, top + 0.16f, 0f), new Vector3(0.012f, 0.12f, 0.012f));
        kit.Part(t, "flower", MeshKind.Sphere, Palette.Rose, new Vector3(0f, top + 0.23f, 0f), new Vector3(0.07f));
        Chair(kit, kit.Joint(t, "chairFront", SeatOffset + new Vector3(0f, 0f, 0.04f), new Vector3(0f, 180f, 0f)));
        Chair(kit, kit.Joint(t, "chairBack", -SeatOffset - new Vector3(0f, 0f, 0.04f)));
        return root;
    }

    /// <summary>A chair whose sitter faces the chair's +Z; the backrest stands on its -Z side.</summary>
    private static void Chair(ModelKit kit, Transform chair)
    {
        float seat = ModelScale.SeatHeight;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * 0.16f;
            float z = (i < 2 ? -1f : 1f) * 0.15f;
            kit.Part(chair, "leg" + i, MeshKind.Cylinder, Palette.WoodDark, new Vector3(x, (seat - 0.04f) * 0.5f, z), new Vector3(0.045f, seat - 0.04f, 0.045f));
        }

        kit.Part(chair, "seat", MeshKind.Box, Palette.WoodMid, new Vector3(0f, seat - 0.025f, 0f), new Vector3(0.42f, 0.05f, 0.4f));
        kit.Part(chair, "cushion", MeshKind.Box, Palette.ApronRed, new Vector3(0f, seat + 0.01f, 0.01f), new Vector3(0.36f, 0.03f, 0.34f));
        kit.Part(chair, "backrest", MeshKind.Box, Palette.WoodMid, new Vector3(0f, seat + 0.28f, -0.18f), new Vector3(0.42f, 0.3f, 0.04f));
        kit.Part(chair, "backPostL", MeshKind.Box, Palette.WoodDark, new Vector3(-0.18f, seat + 0.16f, -0.18f), new Vector3(0.045f, 0.32f, 0.045f));
        kit.Part(chair, "backPostR", MeshKind.Box, Palette.WoodDark, new Vector3(0.18f, seat + 0.16f, -0.18f), new Vector3(0.045f, 0.32f, 0.045f));
    }
}
