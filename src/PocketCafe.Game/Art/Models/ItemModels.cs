/*
 * Builds one template model per item tag out of coloured primitives and puts it in the resource
 * library under the folder path. Register walks the Builders table; each entry fills a fresh
 * template root through ModelKit, which places every part by its centre and full size in its
 * parent's space and paints it from Palette. Shared pieces such as Glass, Straw and Plate are
 * called first, and the item's own parts are set by hand to fit their heights, so moving a shared
 * piece means checking its callers. The class keeps no state besides the table.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The items a character carries, one per item tag ("Models/Items/Water" …). Each stands on its origin,
/// which is what sits on the hands' anchor, and is drawn about one and a half times real size so it reads
/// from the level camera. The dirty plate doubles as the plates shown on a dirty table.
/// </summary>
public static class ItemModels
{
    /// <summary>
    /// Has no trailing slash, because Register puts one between the folder and the tag.
    /// </summary>
    public const string Folder = "Models/Items";

    /// <summary>
    /// The tag is used unchanged as both the template's name and the last part of its resource
    /// path, so renaming one changes the path the model is found under. Builders that need only the
    /// kit and the root are listed directly; those that also take a colour or a position are
    /// wrapped in a lambda that supplies it.
    /// </summary>
    private static readonly (string Tag, Action<ModelKit, Transform> Build)[] Builders =
    [
        ("Water", static (kit, t) => Glass(kit, t, Palette.Water)),
        ("Juice", Juice),
        ("Coffee", Coffee),
        ("Lemon", static (kit, t) => Lemon(kit, t, new Vector3(0f, 0.05f, 0f))),
        ("Lemonade", Lemonade),
        ("Cake", Cake),
        ("IceCream", IceCream),
        ("Dough", Dough),
        ("Cookies", Cookies),
        ("Croissant", Croissant),
        ("Strawberry", static (kit, t) => Strawberry(kit, t, new Vector3(0f, 0.06f, 0f))),
        ("Banana", static (kit, t) => Banana(kit, t, Vector3.Zero)),
        ("Mango", static (kit, t) => Mango(kit, t, Vector3.Zero)),
        ("Kiwi", static (kit, t) => Kiwi(kit, t, Vector3.Zero)),
        ("SmoothieStrawberry", static (kit, t) => Smoothie(kit, t, Palette.Strawberry)),
        ("SmoothieBanana", static (kit, t) => Smoothie(kit, t, Palette.Banana)),
        ("SmoothieMango", static (kit, t) => Smoothie(kit, t, Palette.Mango)),
        ("SmoothieKiwi", static (kit, t) => Smoothie(kit, t, Palette.Kiwi)),
        ("dirtyPlate", DirtyPlate),
    ];

    /// <summary>
    /// Needs a kit and a library that are ready to use; it adds one entry per row of the table.
    /// Equal colours share a material across items, since the kit caches materials by colour.
    /// </summary>
    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        foreach (var (tag, build) in Builders)
        {
            var root = kit.Template(tag);
            // The parts are added before the root is registered, so the library receives a
            // finished model.
            build(kit, root.Transform);
            resources.Register($"{Folder}/{tag}", root);
        }
    }

    /// <summary>A glass with a drink in it: the glass is see-through, the drink a column inside.</summary>
    private static void Glass(ModelKit kit, Transform t, Color drink)
    {
        // The drink spans y 0.005 to 0.165 and is 0.13 across, the glass 0 to 0.22 and 0.15
        // across. The gaps at the side, foot and top keep the two surfaces from coinciding; a
        // drink as wide as the glass would share its wall.
        kit.Part(t, "drink", MeshKind.Cylinder, drink, new Vector3(0f, 0.085f, 0f), new Vector3(0.13f, 0.16f, 0.13f));
        kit.Part(t, "glass", MeshKind.Cylinder, Palette.Glass, new Vector3(0f, 0.11f, 0f), new Vector3(0.15f, 0.22f, 0.15f));
    }

    /// <summary>
    /// Fitted to Glass: tilted 15°, the 0.2 long straw runs from about y 0.10, inside the drink, to
    /// 0.30, above the rim at 0.22. Its axis stays between about x 0.004 and 0.056, within the
    /// glass radius of 0.075.
    /// </summary>
    private static void Straw(ModelKit kit, Transform t, Color color) =>
        kit.Part(t, "straw", MeshKind.Cylinder, color, new Vector3(0.03f, 0.2f, 0f), new Vector3(0.018f, 0.2f, 0.018f), new Vector3(0f, 0f, -15f));

    private static void Juice(ModelKit kit, Transform t)
    {
        Glass(kit, t, Palette.Orange);
        Straw(kit, t, Palette.SignalRed);
        // Centred on the glass wall at x -0.075 and turned nearly on edge, so the 0.09 wide slice
        // straddles the rim, from about y 0.155 to 0.245.
        kit.Part(t, "orangeSlice", MeshKind.Cylinder, Palette.Orange, new Vector3(-0.075f, 0.2f, 0f), new Vector3(0.09f, 0.015f, 0.09f), new Vector3(0f, 0f, 80f));
    }

    private static void Lemonade(ModelKit kit, Transform t)
    {
        Glass(kit, t, Palette.Lemonade);
        Straw(kit, t, Palette.SignalGreen);
        kit.Part(t, "lemonSlice", MeshKind.Cylinder, Palette.LemonYellow, new Vector3(-0.075f, 0.2f, 0f), new Vector3(0.08f, 0.015f, 0.08f), new Vector3(0f, 0f, 80f));
        // Lies just above the rim at 0.22, squashed to a flat leaf.
        kit.Part(t, "mint", MeshKind.Sphere, Palette.Leaf, new Vector3(0.02f, 0.225f, -0.03f), new Vector3(0.05f, 0.02f, 0.03f));
    }

    private static void Coffee(ModelKit kit, Transform t)
    {
        kit.Part(t, "saucer", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.01f, 0f), new Vector3(0.22f, 0.02f, 0.22f));
        // Stands on the saucer's top at 0.02 and ends at 0.12; the discs below are placed from
        // that height.
        kit.Part(t, "cup", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.07f, 0f), new Vector3(0.14f, 0.1f, 0.14f));
        // A thin disc from 0.119 to 0.123: it begins inside the solid cup and ends 0.003 above it,
        // which is what makes the coffee visible.
        kit.Part(t, "coffee", MeshKind.Cylinder, Palette.Coffee, new Vector3(0f, 0.121f, 0f), new Vector3(0.12f, 0.004f, 0.12f));
        // Tops out at 0.127, above the coffee's 0.123, so the two discs don't share a surface.
        kit.Part(t, "crema", MeshKind.Cylinder, Palette.CoffeeCrema, new Vector3(0f, 0.124f, 0f), new Vector3(0.06f, 0.006f, 0.06f));
        // The handle's inner side, 0.085 - 0.015 = 0.07, just meets the cup's radius.
        kit.Part(t, "handle", MeshKind.Capsule, Palette.Porcelain, new Vector3(0.085f, 0.075f, 0f), new Vector3(0.03f, 0.07f, 0.03f));
    }

    /// <summary>
    /// Items set on the plate must reckon with its highest surface, the middle disc at y 0.025,
    /// whatever the diameter; only the widths scale.
    /// </summary>
    private static void Plate(ModelKit kit, Transform t, float diameter)
    {
        kit.Part(t, "plate", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.01f, 0f), new Vector3(diameter, 0.02f, diameter));
        // Shows only as a thin blue ring: the middle disc covers it out to 0.72 of the diameter
        // and stands 0.002 higher. For a 0.22 plate the ring runs from 0.158 to 0.176 across.
        kit.Part(t, "plateRim", MeshKind.Cylinder, Palette.Sky, new Vector3(0f, 0.02f, 0f), new Vector3(diameter * 0.8f, 0.006f, diameter * 0.8f));
        kit.Part(t, "plateMiddle", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.022f, 0f), new Vector3(diameter * 0.72f, 0.006f, diameter * 0.72f));
    }

    private static void Cake(ModelKit kit, Transform t)
    {
        Plate(kit, t, 0.22f);
        // The joint carries the 30° turn and the lift onto the plate, so the layers are placed
        // straight in the slice's own space and turn as one.
        var slice = kit.Joint(t, "slice", new Vector3(0f, 0.02f, 0f), new Vector3(0f, 30f, 0f));
        kit.Part(slice, "sponge", MeshKind.Box, Palette.Sponge, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.08f, 0.15f));
        // Larger than the sponge by 0.002 in width and depth, so it stands out 0.001 on each side;
        // at equal size the stripe would share the sponge's faces.
        kit.Part(slice, "filling", MeshKind.Box, Palette.Frosting, new Vector3(0f, 0.045f, 0f), new Vector3(0.102f, 0.015f, 0.152f));
        kit.Part(slice, "frosting", MeshKind.Box, Palette.Frosting, new Vector3(0f, 0.088f, 0f), new Vector3(0.104f, 0.018f, 0.154f));
        kit.Part(slice, "cherry", MeshKind.Sphere, Palette.Cherry, new Vector3(0f, 0.115f, -0.03f), new Vector3(0.04f));
    }

    private static void IceCream(ModelKit kit, Transform t)
    {
        // Turned over so the tip points down and touches the origin, with the wide end at 0.16.
        kit.Part(t, "cone", MeshKind.Cone, Palette.Wafer, new Vector3(0f, 0.08f, 0f), new Vector3(0.11f, 0.16f, 0.11f), new Vector3(180f, 0f, 0f));
        // Each ball sinks into the one below: this one spans 0.115 to 0.245, the next starts at
        // 0.205 and the cherry at 0.305, so no gap shows.
        kit.Part(t, "scoopVanilla", MeshKind.Sphere, Palette.Vanilla, new Vector3(0f, 0.18f, 0f), new Vector3(0.13f));
        kit.Part(t, "scoopStrawberry", MeshKind.Sphere, Palette.Frosting, new Vector3(0f, 0.26f, 0f), new Vector3(0.11f));
        kit.Part(t, "cherry", MeshKind.Sphere, Palette.Cherry, new Vector3(0f, 0.325f, 0f), new Vector3(0.04f));
    }

    private static void Dough(ModelKit kit, Transform t)
    {
        kit.Part(t, "dough", MeshKind.Sphere, Palette.Dough, new Vector3(0f, 0.055f, 0f), new Vector3(0.18f, 0.11f, 0.16f));
        // Mostly buried in the dough; only a low cap comes out, up to 0.115 against the dough's
        // 0.11.
        kit.Part(t, "flour", MeshKind.Sphere, Palette.Porcelain, new Vector3(0.02f, 0.1f, 0.01f), new Vector3(0.08f, 0.03f, 0.06f));
    }

    private static void Cookies(ModelKit kit, Transform t)
    {
        Plate(kit, t, 0.22f);
        for (int i = 0; i < 3; i++)
        {
            // The rise of 0.022 per step equals a cookie's thickness, so the stack has no gaps;
            // change both together. The centres lie at x -0.012, 0 and 0.012, y 0.032, 0.054 and
            // 0.076, with turns of 0°, 50° and 100° so the chips don't line up.
            var cookie = kit.Joint(t, "cookie" + i, new Vector3((i - 1) * 0.012f, 0.032f + (i * 0.022f), 0f), new Vector3(0f, i * 50f, 0f));
            kit.Part(cookie, "dough", MeshKind.Cylinder, Palette.Baked, Vector3.Zero, new Vector3(0.13f, 0.022f, 0.13f));
            // Chips are centred on the cookie's top face, 0.011 above its middle, so half of each
            // stands out.
            kit.Part(cookie, "chipA", MeshKind.Sphere, Palette.Chocolate, new Vector3(0.03f, 0.011f, 0.02f), new Vector3(0.022f, 0.012f, 0.022f));
            kit.Part(cookie, "chipB", MeshKind.Sphere, Palette.Chocolate, new Vector3(-0.03f, 0.011f, 0.01f), new Vector3(0.02f, 0.012f, 0.02f));
            kit.Part(cookie, "chipC", MeshKind.Sphere, Palette.Chocolate, new Vector3(0f, 0.011f, -0.035f), new Vector3(0.02f, 0.012f, 0.02f));
        }
    }

    private static void Croissant(ModelKit kit, Transform t)
    {
        kit.Part(t, "napkin", MeshKind.Box, Palette.Porcelain, new Vector3(0f, 0.005f, 0f), new Vector3(0.2f, 0.01f, 0.2f), new Vector3(0f, 45f, 0f));
        // Laid along X; with a thickness of 0.08 its underside rests on the napkin's top at 0.01.
        kit.Part(t, "middle", MeshKind.Capsule, Palette.Baked, new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.12f, 0.08f), new Vector3(0f, 0f, 90f));
        // The horns are mirror images: x, the Y turn and the Z turn all change sign between them,
        // while both sit forward in z to bend the crescent toward +Z.
        kit.Part(t, "hornL", MeshKind.Capsule, Palette.Wafer, new Vector3(-0.07f, 0.04f, 0.035f), new Vector3(0.055f, 0.1f, 0.055f), new Vector3(0f, -30f, 70f));
        kit.Part(t, "hornR", MeshKind.Capsule, Palette.Wafer, new Vector3(0.07f, 0.04f, 0.035f), new Vector3(0.055f, 0.1f, 0.055f), new Vector3(0f, 30f, -70f));
    }

    /// <summary>A lemon lying on its side with a leaf; also filled into the lemon basket.</summary>
    internal static void Lemon(ModelKit kit, Transform t, Vector3 at)
    {
        // Here the given point is the fruit's centre, not its foot, so the item passes a height of
        // 0.05, half the lemon's 0.1.
        kit.Part(t, "lemon", MeshKind.Sphere, Palette.LemonYellow, at, new Vector3(0.14f, 0.1f, 0.1f));
        kit.Part(t, "lemonLeaf", MeshKind.Sphere, Palette.Leaf, at + new Vector3(0.03f, 0.05f, 0f), new Vector3(0.06f, 0.015f, 0.03f));
    }

    /// <summary>A strawberry, tip down, with its green top; also filled into the fruit crate.</summary>
    internal static void Strawberry(ModelKit kit, Transform t, Vector3 at)
    {
        // The point given is the cone's centre; the item passes 0.06, half the cone's height, to
        // bring the tip to the origin.
        kit.Part(t, "berry", MeshKind.Cone, Palette.Strawberry, at, new Vector3(0.11f, 0.12f, 0.11f), new Vector3(180f, 0f, 0f));
        kit.Part(t, "berryTop", MeshKind.Cylinder, Palette.Leaf, at + new Vector3(0f, 0.065f, 0f), new Vector3(0.1f, 0.012f, 0.1f));
    }

    /// <summary>A banana lying on its back, its ends curving up; also set on the smoothie bar's banana jar.</summary>
    internal static void Banana(ModelKit kit, Transform t, Vector3 at)
    {
        // Unlike the lemon and strawberry, the point given lies below the fruit, and the heights
        // are added here; that is why the item can pass zero.
        kit.Part(t, "bananaMiddle", MeshKind.Capsule, Palette.Banana, at + new Vector3(0f, 0.04f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(0f, 0f, 90f));
        kit.Part(t, "bananaEndL", MeshKind.Capsule, Palette.Banana, at + new Vector3(-0.1f, 0.06f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(0f, 0f, 60f));
        kit.Part(t, "bananaEndR", MeshKind.Capsule, Palette.Banana, at + new Vector3(0.1f, 0.06f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(0f, 0f, -60f));
        // Set at the outer tip of the right end, which its 60° tilt brings to about x 0.143, y
        // 0.085.
        kit.Part(t, "bananaStem", MeshKind.Cylinder, Palette.WoodDark, at + new Vector3(0.14f, 0.095f, 0f), new Vector3(0.02f, 0.03f, 0.02f), new Vector3(0f, 0f, -30f));
    }

    /// <summary>
    /// The point given is the foot: the lift of 0.06 is half the mango's height.
    /// </summary>
    internal static void Mango(ModelKit kit, Transform t, Vector3 at) =>
        kit.Part(t, "mango", MeshKind.Sphere, Palette.Mango, at + new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.12f, 0.12f));

    /// <summary>A kiwi with its cut face turned to +X.</summary>
    internal static void Kiwi(ModelKit kit, Transform t, Vector3 at)
    {
        kit.Part(t, "kiwi", MeshKind.Sphere, Palette.WoodMid, at + new Vector3(0f, 0.055f, 0f), new Vector3(0.13f, 0.11f, 0.11f));
        // The quarter turn points the disc's flat side along X. Its face reaches x 0.067, just
        // past the sphere's end at 0.065, and the core's reaches 0.0685, so each shows on the one
        // behind.
        kit.Part(t, "kiwiCut", MeshKind.Cylinder, Palette.Kiwi, at + new Vector3(0.062f, 0.055f, 0f), new Vector3(0.095f, 0.01f, 0.095f), new Vector3(0f, 0f, 90f));
        kit.Part(t, "kiwiCore", MeshKind.Cylinder, Palette.Cream, at + new Vector3(0.066f, 0.055f, 0f), new Vector3(0.03f, 0.005f, 0.03f), new Vector3(0f, 0f, 90f));
    }

    private static void Smoothie(ModelKit kit, Transform t, Color fruit)
    {
        // The cup is one solid column in the fruit's colour, with no separate drink inside.
        kit.Part(t, "cup", MeshKind.Cylinder, fruit, new Vector3(0f, 0.12f, 0f), new Vector3(0.14f, 0.24f, 0.14f));
        kit.Part(t, "band", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.1f, 0f), new Vector3(0.145f, 0.05f, 0.145f));
        // Centred on the cup's top at 0.24, so the lower half is hidden and the upper half makes a
        // dome 0.035 high.
        kit.Part(t, "lid", MeshKind.Sphere, Palette.Glass, new Vector3(0f, 0.24f, 0f), new Vector3(0.145f, 0.07f, 0.145f));
        // Starts at about 0.23, just inside the cup, and leaves through the dome to about 0.37.
        kit.Part(t, "straw", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0.02f, 0.3f, 0f), new Vector3(0.02f, 0.14f, 0.02f), new Vector3(0f, 0f, -10f));
    }

    private static void DirtyPlate(ModelKit kit, Transform t)
    {
        Plate(kit, t, 0.26f);
        kit.Part(t, "sauce", MeshKind.Cylinder, Palette.Sauce, new Vector3(0.02f, 0.022f, -0.01f), new Vector3(0.09f, 0.003f, 0.06f), new Vector3(0f, 25f, 0f));
        // The crumbs are centred at 0.025, the height of the plate's middle, so they look half
        // sunk instead of floating.
        kit.Part(t, "crumbA", MeshKind.Sphere, Palette.Crumbs, new Vector3(-0.05f, 0.025f, 0.03f), new Vector3(0.025f, 0.015f, 0.02f));
        kit.Part(t, "crumbB", MeshKind.Sphere, Palette.Crumbs, new Vector3(-0.02f, 0.025f, 0.06f), new Vector3(0.02f, 0.012f, 0.02f));
        kit.Part(t, "crumbC", MeshKind.Sphere, Palette.Crumbs, new Vector3(0.06f, 0.025f, 0.04f), new Vector3(0.018f, 0.012f, 0.018f));
        // Its underside at 0.024 lies just within the middle disc and clears the blue rim's top at
        // 0.023, so the fork can reach across both.
        kit.Part(t, "fork", MeshKind.Box, Palette.Steel, new Vector3(0f, 0.028f, 0.02f), new Vector3(0.2f, 0.008f, 0.022f), new Vector3(0f, -35f, 0f));
    }
}
