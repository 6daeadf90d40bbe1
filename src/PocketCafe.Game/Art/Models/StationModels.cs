/*
 * Builds the station models from primitive parts and puts each in the resource library under its
 * own path. Register walks the Builders table: for every row it makes an empty template, lets that
 * row's method fill it through the kit, then registers the finished root. Names walks the same
 * table, so the listing and the registered models stay in step. All but Oven, TrashCan and Holder
 * begin with Counter and stack their machine from Top upward. A part's position is its centre and
 * its size the full extent, with y = 0 at the floor, so touching faces are set a few thousandths
 * apart or slightly sunk into each other.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;
using PocketCafe.Game.Art.Sprites;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// One model per station kind, named as the stations' scene objects are ("Models/Stations/WaterStand" …).
/// Most are a counter of <see cref="ModelScale.CounterHeight"/> in the station's own colour with its
/// machine on top, so the player tells them apart by colour first and shape second; the player works
/// from their front (+Z). The timed stations carry their cooking signs: the oven its smoke over the
/// chimney, the blender and the espresso machine a ring on the counter (<see cref="CookingIconName"/>),
/// hidden until a station switches it on.
/// </summary>
public static class StationModels
{
    /// <summary>
    /// Register joins this and a table name with a slash to make the resource path, for example
    /// "Models/Stations/Oven", so it carries no slash at its end.
    /// </summary>
    public const string Folder = "Models/Stations";

    /// <summary>The ring a timed station switches on while it cooks: a card with a <see cref="UVanimateOffset"/>.</summary>
    public const string CookingIconName = "cookingIcon";

    /// <summary>
    /// Machines on a counter are placed relative to this and move with it. The counter's body, the
    /// oven and the trash can use fixed heights instead, so a change of the counter height needs
    /// those checked by hand.
    /// </summary>
    private const float Top = ModelScale.CounterHeight;

    /// <summary>Where an item put on the holder lies, in the station's own axes: the middle of its mat.</summary>
    public static readonly Vector3 HolderPlace = new(0f, Top, 0.02f);

    // Just above the counter top, so the ring never flickers into it.
    private const float OnCounter = Top + 0.005f;

    /// <summary>
    /// The one list of stations: a row's position sets its place in Names and in the order of
    /// registration, and its name becomes both the template's name and the end of its resource
    /// path. The spelling therefore matters, capitals included ("espressoMachine" starts with a
    /// small letter). A new station needs a row here as well as its build method, or it is neither
    /// listed nor registered.
    /// </summary>
    private static readonly (string Name, Action<ModelKit, Transform> Build)[] Builders =
    [
        ("WaterStand", WaterStand),
        ("JuiceStand", JuiceStand),
        ("espressoMachine", EspressoMachine),
        ("CakeStand", CakeStand),
        ("IceCreamMachine", IceCreamMachine),
        ("LemonBasket", LemonBasket),
        ("Lemonade", LemonadeMixer),
        ("DoughBin", DoughBin),
        ("FruitCrate", FruitCrate),
        ("Oven", Oven),
        ("Blender", Blender),
        ("SmoothieBar", SmoothieBar),
        ("DishWasher", DishWasher),
        ("TrashCan", TrashCan),
        ("Holder", Holder),
    ];

    /// <summary>Every station model's name, in gallery order.</summary>
    public static IEnumerable<string> Names
    {
        // An iterator: nothing runs until a caller enumerates it, and each enumeration walks the
        // table afresh. It reads only the table, so it works whether or not Register has run.
        get
        {
            // The build method of the row is discarded; listing names builds no models.
            foreach (var (name, _) in Builders)
            {
                yield return name;
            }
        }
    }

    /// <summary>
    /// Builds and registers the models one after another in table order. Nothing is caught here, so
    /// an exception from one builder ends the loop with the earlier stations registered and the
    /// later ones not.
    /// </summary>
    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        foreach (var (name, build) in Builders)
        {
            // Each station gets its own root, so part names need to make sense only within one
            // model: both the oven and the dish washer have a "door" and a "window".
            var root = kit.Template(name);
            build(kit, root.Transform);
            // Registered only after the builder has returned, so the library is handed a complete
            // model and not an empty root.
            resources.Register($"{Folder}/{name}", root);
        }
    }

    /// <summary>A counter: plinth, body in the station's colour, a light top that overhangs a little.</summary>
    private static void Counter(ModelKit kit, Transform t, Color body)
    {
        // Narrower and shallower than the body, so the foot of the counter is set back. It reaches
        // from 0 to 0.08 and the body starts at 0.07, an overlap of 0.01 that leaves no slit
        // between them.
        kit.Part(t, "plinth", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.04f, -0.02f), new Vector3(1.12f, 0.08f, 0.62f));
        // Its top is fixed at 0.47 + 0.4 = 0.87, while the slab above hangs from Top and has its
        // underside at Top - 0.06. A counter height over 0.93 would open a gap between the two.
        kit.Part(t, "counter", MeshKind.Box, body, new Vector3(0f, 0.47f, 0f), new Vector3(1.2f, 0.8f, 0.7f));
        // The body's front lies at z = 0.35 and the stripe's at 0.357, so the stripe stands just
        // proud of it. Centred on the same plane as the body's front and any thinner, it would
        // sink out of sight.
        kit.Part(t, "stripe", MeshKind.Box, Palette.WallTrim, new Vector3(0f, 0.7f, 0.352f), new Vector3(1.2f, 0.05f, 0.01f));
        // The centre is half the slab's thickness below Top, which puts its upper face exactly at
        // Top, the height every machine and item is placed from. Shifted 0.01 forward, it reaches
        // from z = -0.37 to 0.39.
        kit.Part(t, "top", MeshKind.Box, Palette.CounterTop, new Vector3(0f, Top - 0.03f, 0.01f), new Vector3(1.26f, 0.06f, 0.76f));
    }

    /// <summary>A tap jutting out toward the front, over a drip tray.</summary>
    private static void Tap(ModelKit kit, Transform t, Vector3 at)
    {
        // The point given is the middle of the tap, which is 0.12 deep. Callers choose a z that
        // leaves its back end inside the machine: the water stand's tap starts at 0.06, behind the
        // cooler's front at 0.09.
        kit.Part(t, "tap", MeshKind.Box, Palette.Steel, at, new Vector3(0.06f, 0.06f, 0.12f));
        kit.Part(t, "tapHandle", MeshKind.Box, Palette.SignalRed, at + new Vector3(0f, 0.06f, 0.02f), new Vector3(0.03f, 0.08f, 0.03f));
        // Takes only x and z from the tap and its height from Top, so raising a tap leaves the
        // tray lying on the counter.
        kit.Part(t, "dripTray", MeshKind.Box, Palette.SteelDark, new Vector3(at.X, Top + 0.01f, at.Z + 0.02f), new Vector3(0.18f, 0.02f, 0.14f));
    }

    /// <summary>A small glass on the counter top.</summary>
    private static void GlassOnTop(ModelKit kit, Transform t, string name, Vector3 at, Color drink)
    {
        // The point given is the middle of the glass's foot. The drink fills 0.01 to 0.11 above it
        // and the glass 0 to 0.16, and the drink is 0.02 narrower, so it stays inside the walls
        // with an empty rim above.
        kit.Part(t, name + "Drink", MeshKind.Cylinder, drink, at + new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        kit.Part(t, name, MeshKind.Cylinder, Palette.Glass, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.16f, 0.12f));
    }

    private static void WaterStand(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Sky);
        kit.Part(t, "cooler", MeshKind.Box, Palette.Porcelain, new Vector3(0.2f, Top + 0.25f, -0.1f), new Vector3(0.38f, 0.5f, 0.38f));
        kit.Part(t, "collar", MeshKind.Cylinder, Palette.Steel, new Vector3(0.2f, Top + 0.52f, -0.1f), new Vector3(0.2f, 0.04f, 0.2f));
        // The with expression makes a see-through copy and leaves the shared palette colour as it
        // was. The bottle's lower end, at Top + 0.53, dips 0.01 into the collar, so it doesn't
        // appear to float.
        kit.Part(t, "bottle", MeshKind.Capsule, Palette.Water with { A = 0.75f }, new Vector3(0.2f, Top + 0.76f, -0.1f), new Vector3(0.32f, 0.46f, 0.32f));
        Tap(kit, t, new Vector3(0.2f, Top + 0.22f, 0.12f));
        GlassOnTop(kit, t, "glassA", new Vector3(-0.3f, Top, 0.1f), Palette.Water);
        GlassOnTop(kit, t, "glassB", new Vector3(-0.15f, Top, 0.14f), Palette.Water);
        GlassOnTop(kit, t, "glassC", new Vector3(-0.3f, Top, -0.1f), Palette.Water);
    }

    private static void JuiceStand(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Peach);
        kit.Part(t, "juicer", MeshKind.Box, Palette.Orange, new Vector3(0.2f, Top + 0.2f, -0.1f), new Vector3(0.4f, 0.4f, 0.36f));
        kit.Part(t, "tank", MeshKind.Cylinder, Palette.Orange with { A = 0.8f }, new Vector3(0.2f, Top + 0.55f, -0.1f), new Vector3(0.34f, 0.3f, 0.34f));
        // Centred on the tank's upper edge (0.55 + 0.15 = 0.7) and as wide as the tank, so only
        // the upper half of the flattened sphere shows, as a domed lid.
        kit.Part(t, "tankLid", MeshKind.Sphere, Palette.Porcelain, new Vector3(0.2f, Top + 0.7f, -0.1f), new Vector3(0.34f, 0.12f, 0.34f));
        Tap(kit, t, new Vector3(0.2f, Top + 0.2f, 0.13f));
        kit.Part(t, "bowl", MeshKind.Cylinder, Palette.Porcelain, new Vector3(-0.3f, Top + 0.05f, 0f), new Vector3(0.36f, 0.1f, 0.36f));
        // Five oranges in a ring of radius 0.09 round the bowl's middle.
        for (int i = 0; i < 5; i++)
        {
            // 1.256 is a fifth of a full turn in radians (6.283 / 5), so the step must change if
            // the number of oranges does.
            float a = i * 1.256f;
            // Odd oranges sit 0.02 higher, at Top + 0.15 against Top + 0.13, so the pile looks
            // uneven. With an odd count the first and last are neighbours at the same height.
            kit.Part(t, "orange" + i, MeshKind.Sphere, Palette.Orange, new Vector3(-0.3f + (0.09f * MathF.Cos(a)), Top + 0.13f + (0.02f * (i % 2)), 0.09f * MathF.Sin(a)), new Vector3(0.13f));
        }
    }

    private static void EspressoMachine(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Cream);
        kit.Part(t, "machine", MeshKind.Box, Palette.Charcoal, new Vector3(0f, Top + 0.26f, -0.12f), new Vector3(0.7f, 0.52f, 0.4f));
        kit.Part(t, "face", MeshKind.Box, Palette.Steel, new Vector3(0f, Top + 0.3f, 0.085f), new Vector3(0.62f, 0.3f, 0.02f));
        kit.Part(t, "cupWarmer", MeshKind.Box, Palette.Steel, new Vector3(0f, Top + 0.53f, -0.12f), new Vector3(0.66f, 0.03f, 0.36f));
        // Steps by two, so it runs for -1 and 1 only and builds the same set of parts on the left
        // and on the right. The sign of i mirrors the x positions: the group heads land at -0.16
        // and 0.16.
        for (int i = -1; i <= 1; i += 2)
        {
            string side = i < 0 ? "L" : "R";
            kit.Part(t, "groupHead" + side, MeshKind.Cylinder, Palette.SteelDark, new Vector3(i * 0.16f, Top + 0.22f, 0.14f), new Vector3(0.12f, 0.08f, 0.12f));
            // Starts at z = 0.18, inside the group head's front edge at 0.2, so the handle looks
            // joined to it as it points at the player.
            kit.Part(t, "portafilter" + side, MeshKind.Box, Palette.Charcoal, new Vector3(i * 0.16f, Top + 0.17f, 0.26f), new Vector3(0.03f, 0.03f, 0.16f));
            kit.Part(t, "cupOnWarmer" + side, MeshKind.Cylinder, Palette.Porcelain, new Vector3(i * 0.2f, Top + 0.59f, -0.12f), new Vector3(0.1f, 0.08f, 0.1f));
        }

        // The brewing ring lies in front of the machine, under both heads.
        CookingRing(kit, t, new Vector3(0f, OnCounter, 0.17f), new Vector2(0.92f, 0.44f));

        // A cylinder's axis is vertical, so a quarter turn about X is what makes the round face
        // look to the front. Half its thickness is sunk behind the machine's face, whose front
        // lies at z = 0.095.
        kit.Part(t, "gauge", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, Top + 0.38f, 0.1f), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(90f, 0f, 0f));
        kit.Part(t, "steamWand", MeshKind.Cylinder, Palette.Steel, new Vector3(0.32f, Top + 0.16f, 0.14f), new Vector3(0.025f, 0.2f, 0.025f), new Vector3(15f, 0f, 0f));
    }

    /// <summary>
    /// The parts form one stack, each dipping slightly into the one below: foot up to 0.04 above
    /// Top, stem from 0.03, plate from 0.165, cake from 0.19. Changing one height means shifting
    /// all that stands on it.
    /// </summary>
    private static void CakeStand(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Rose);
        kit.Part(t, "standFoot", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, Top + 0.02f, 0f), new Vector3(0.3f, 0.04f, 0.3f));
        kit.Part(t, "standStem", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, Top + 0.1f, 0f), new Vector3(0.07f, 0.14f, 0.07f));
        kit.Part(t, "standPlate", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, Top + 0.18f, 0f), new Vector3(0.56f, 0.03f, 0.56f));
        kit.Part(t, "cake", MeshKind.Cylinder, Palette.Sponge, new Vector3(0f, Top + 0.28f, 0f), new Vector3(0.44f, 0.18f, 0.44f));
        // Shares the cake's centre, so it shows only because it is 0.005 wider. At the cake's own
        // width or less it would vanish inside the sponge.
        kit.Part(t, "cakeFilling", MeshKind.Cylinder, Palette.Frosting, new Vector3(0f, Top + 0.28f, 0f), new Vector3(0.445f, 0.03f, 0.445f));
        kit.Part(t, "cakeTop", MeshKind.Cylinder, Palette.Frosting, new Vector3(0f, Top + 0.38f, 0f), new Vector3(0.45f, 0.04f, 0.45f));
        for (int i = 0; i < 6; i++)
        {
            // 1.047 is a sixth of a full turn in radians (6.283 / 6), which spreads the six
            // cherries evenly.
            float a = i * 1.047f;
            kit.Part(t, "cherry" + i, MeshKind.Sphere, Palette.Cherry, new Vector3(0.16f * MathF.Cos(a), Top + 0.42f, 0.16f * MathF.Sin(a)), new Vector3(0.05f));
        }

        // A whole sphere, not a half: it spans 0.05 to 0.55 above Top and is wide enough at the
        // height of the cake and cherries to enclose them. A taller or wider cake needs a larger
        // dome.
        kit.Part(t, "dome", MeshKind.Sphere, Palette.Glass, new Vector3(0f, Top + 0.3f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        kit.Part(t, "domeKnob", MeshKind.Sphere, Palette.Porcelain, new Vector3(0f, Top + 0.56f, 0f), new Vector3(0.06f));
    }

    private static void IceCreamMachine(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Mint);
        kit.Part(t, "machine", MeshKind.Box, Palette.Porcelain, new Vector3(0f, Top + 0.3f, -0.12f), new Vector3(0.6f, 0.6f, 0.4f));
        kit.Part(t, "hood", MeshKind.Box, Palette.Porcelain, new Vector3(0f, Top + 0.52f, 0.05f), new Vector3(0.6f, 0.16f, 0.3f));
        kit.Part(t, "panel", MeshKind.Box, Palette.Frosting, new Vector3(0f, Top + 0.3f, 0.085f), new Vector3(0.5f, 0.2f, 0.02f));
        // Runs over -1, 0 and 1, so i serves directly as the side to place a nozzle on (x = -0.17,
        // 0, 0.17), while the part names add 1 to count from 0 to 2.
        for (int i = -1; i <= 1; i++)
        {
            var flavour = i switch { -1 => Palette.Vanilla, 0 => Palette.Frosting, _ => Palette.Chocolate };
            // Turned upside down so the tip points at the counter. The wide end reaches Top +
            // 0.45, just inside the hood, whose underside is at Top + 0.44.
            kit.Part(t, "nozzle" + (i + 1), MeshKind.Cone, Palette.Steel, new Vector3(i * 0.17f, Top + 0.41f, 0.14f), new Vector3(0.07f, 0.08f, 0.07f), new Vector3(180f, 0f, 0f));
            kit.Part(t, "lever" + (i + 1), MeshKind.Box, Palette.SignalRed, new Vector3(i * 0.17f, Top + 0.6f, 0.17f), new Vector3(0.03f, 0.1f, 0.03f));
            kit.Part(t, "flavour" + (i + 1), MeshKind.Sphere, flavour, new Vector3(i * 0.17f, Top + 0.5f, 0.205f), new Vector3(0.07f, 0.07f, 0.02f));
        }

        kit.Part(t, "coneStack", MeshKind.Cone, Palette.Wafer, new Vector3(0.45f, Top + 0.12f, 0.1f), new Vector3(0.1f, 0.24f, 0.1f), new Vector3(180f, 0f, 0f));
    }

    private static void Basket(ModelKit kit, Transform t)
    {
        kit.Part(t, "basket", MeshKind.Cylinder, Palette.WoodMid, new Vector3(0f, Top + 0.1f, 0f), new Vector3(0.7f, 0.2f, 0.5f));
        kit.Part(t, "basketRim", MeshKind.Cylinder, Palette.WoodDark, new Vector3(0f, Top + 0.2f, 0f), new Vector3(0.72f, 0.03f, 0.52f));
        kit.Part(t, "handleL", MeshKind.Box, Palette.WoodDark, new Vector3(-0.3f, Top + 0.36f, 0f), new Vector3(0.04f, 0.34f, 0.04f));
        kit.Part(t, "handleR", MeshKind.Box, Palette.WoodDark, new Vector3(0.3f, Top + 0.36f, 0f), new Vector3(0.04f, 0.34f, 0.04f));
        // 0.64 wide, which is the 0.6 between the posts' centres plus one post's thickness, so its
        // ends are flush with their outer sides.
        kit.Part(t, "handleTop", MeshKind.Box, Palette.WoodDark, new Vector3(0f, Top + 0.52f, 0f), new Vector3(0.64f, 0.04f, 0.04f));
    }

    private static void LemonBasket(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Butter);
        Basket(kit, t);
        for (int i = 0; i < 6; i++)
        {
            // i % 3 picks the column and the whole-number division i / 3 the row, the second row
            // lying in front and 0.05 higher. Lemon 4, for example, is in column 1 and row 1: x =
            // 0, Top + 0.25, z = 0.09, turned 160 degrees. The joint carries the place and the
            // turn, so the same lemon model is reused without looking copied.
            var pile = kit.Joint(t, "lemon" + i, new Vector3(-0.2f + (i % 3 * 0.2f), Top + 0.2f + (i / 3 * 0.05f), i / 3 == 0 ? -0.09f : 0.09f), new Vector3(0f, i * 40f, 0f));
            ItemModels.Lemon(kit, pile, Vector3.Zero);
        }
    }

    private static void LemonadeMixer(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Butter);
        kit.Part(t, "base", MeshKind.Box, Palette.Porcelain, new Vector3(0f, Top + 0.1f, -0.05f), new Vector3(0.5f, 0.2f, 0.4f));
        kit.Part(t, "jar", MeshKind.Cylinder, Palette.Lemonade with { A = 0.8f }, new Vector3(0f, Top + 0.42f, -0.05f), new Vector3(0.42f, 0.44f, 0.42f));
        kit.Part(t, "jarLid", MeshKind.Cylinder, Palette.LemonYellow, new Vector3(0f, Top + 0.66f, -0.05f), new Vector3(0.44f, 0.05f, 0.44f));
        for (int i = 0; i < 3; i++)
        {
            // The slices climb from left to right, standing almost upright with their faces to the
            // front. They stay within the jar's radius of 0.21 and show through because its colour
            // is partly see-through.
            kit.Part(t, "slice" + i, MeshKind.Cylinder, Palette.LemonYellow, new Vector3(-0.1f + (i * 0.1f), Top + 0.3f + (i * 0.1f), 0.06f), new Vector3(0.1f, 0.015f, 0.1f), new Vector3(80f, 0f, i * 30f));
        }

        Tap(kit, t, new Vector3(0f, Top + 0.24f, 0.2f));
    }

    private static void DoughBin(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.WoodLight);
        kit.Part(t, "bin", MeshKind.Box, Palette.WoodMid, new Vector3(0.15f, Top + 0.12f, -0.05f), new Vector3(0.6f, 0.24f, 0.45f));
        // The bin is a solid box, so it has no real inside. This block ends at Top + 0.245, 0.005
        // above the bin's upper face, and so reads as dough filling it to the brim.
        kit.Part(t, "binInside", MeshKind.Box, Palette.Dough, new Vector3(0.15f, Top + 0.2f, -0.05f), new Vector3(0.52f, 0.09f, 0.37f));
        kit.Part(t, "doughBall", MeshKind.Sphere, Palette.Dough, new Vector3(0.1f, Top + 0.27f, -0.05f), new Vector3(0.24f, 0.14f, 0.2f));
        kit.Part(t, "flourSack", MeshKind.Capsule, Palette.Cream, new Vector3(-0.38f, Top + 0.2f, -0.05f), new Vector3(0.28f, 0.4f, 0.24f));
        kit.Part(t, "sackTie", MeshKind.Cylinder, Palette.WoodDark, new Vector3(-0.38f, Top + 0.36f, -0.05f), new Vector3(0.12f, 0.03f, 0.12f));
        // Turned a quarter about Z, so the cylinder's length lies along X. It is raised by its
        // radius, 0.03, which leaves it resting on the counter in front of the bin.
        kit.Part(t, "rollingPin", MeshKind.Cylinder, Palette.WoodLight, new Vector3(0.1f, Top + 0.03f, 0.25f), new Vector3(0.06f, 0.4f, 0.06f), new Vector3(0f, 0f, 90f));
    }

    private static void FruitCrate(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Kiwi);
        kit.Part(t, "crate", MeshKind.Box, Palette.WoodLight, new Vector3(0f, Top + 0.1f, 0f), new Vector3(0.9f, 0.2f, 0.55f));
        kit.Part(t, "crateSlat", MeshKind.Box, Palette.WoodMid, new Vector3(0f, Top + 0.1f, 0.28f), new Vector3(0.92f, 0.06f, 0.01f));
        Color[] fruit = [Palette.Strawberry, Palette.Banana, Palette.Mango, Palette.Kiwi];
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, with i % 4 choosing both the column and the fruit, so each fruit
            // has its twin right in front of it: 1 and 5 are the bananas. The centres lie 0.02
            // above the solid crate's top, so the lower part of each fruit is hidden.
            kit.Part(t, "fruit" + i, MeshKind.Sphere, fruit[i % 4], new Vector3(-0.33f + (i % 4 * 0.22f), Top + 0.22f, i < 4 ? -0.1f : 0.1f), new Vector3(0.15f, 0.12f, 0.13f));
        }

        var berry = kit.Joint(t, "berry", new Vector3(0.3f, Top + 0.24f, 0.2f));
        ItemModels.Strawberry(kit, berry, Vector3.Zero);
    }

    private static void Oven(ModelKit kit, Transform t)
    {
        // The oven is taller than a counter and doesn't use Counter or Top. Its heights are
        // absolute, so a change to the counter height leaves it as it is.
        kit.Part(t, "plinth", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.04f, -0.02f), new Vector3(1.12f, 0.08f, 0.66f));
        kit.Part(t, "oven", MeshKind.Box, Palette.Steel, new Vector3(0f, 0.62f, 0f), new Vector3(1.2f, 1.1f, 0.74f));
        kit.Part(t, "ovenTop", MeshKind.Box, Palette.SteelDark, new Vector3(0f, 1.19f, 0f), new Vector3(1.24f, 0.04f, 0.78f));
        kit.Part(t, "door", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.5f, 0.375f), new Vector3(0.9f, 0.62f, 0.03f));
        // Its front is at z = 0.398 and the door's at 0.39; the parts of the front are layered
        // outward like this so that none is buried in the one behind.
        kit.Part(t, "window", MeshKind.Box, Palette.Glow with { A = 0.9f }, new Vector3(0f, 0.52f, 0.393f), new Vector3(0.66f, 0.36f, 0.01f));
        kit.Part(t, "handle", MeshKind.Cylinder, Palette.Porcelain, new Vector3(0f, 0.86f, 0.42f), new Vector3(0.04f, 0.7f, 0.04f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 3; i++)
        {
            kit.Part(t, "knob" + i, MeshKind.Cylinder, Palette.Porcelain, new Vector3(-0.3f + (i * 0.3f), 1.03f, 0.38f), new Vector3(0.08f, 0.04f, 0.08f), new Vector3(90f, 0f, 0f));
        }

        kit.Part(t, "light", MeshKind.Sphere, Palette.SignalRed, new Vector3(0.48f, 1.03f, 0.375f), new Vector3(0.05f));
        kit.Part(t, "chimney", MeshKind.Cylinder, Palette.SteelDark, new Vector3(0.35f, 1.35f, -0.2f), new Vector3(0.16f, 0.3f, 0.16f));

        // The oven starts the smoke while it bakes and stops it when the bake is done.
        var smoke = kit.Joint(t, Stations.Oven.SmokeParticleName, new Vector3(0.35f, 1.52f, -0.2f)).SceneObject.AddComponent<ParticleSystem>();
        // The joint sits at 1.52, 0.02 over the chimney's mouth (1.35 + 0.15 = 1.5), so a change
        // to the chimney must move it too. Its name is the Oven station's own constant, not a
        // second copy of the text that could drift from it.
        smoke.ApplyPreset(ParticlePreset.Smoke);
        // Rests on the oven's top, whose upper face is at 1.19 + 0.02 = 1.21. The buns below are
        // placed from the same fixed heights.
        kit.Part(t, "tray", MeshKind.Box, Palette.SteelDark, new Vector3(-0.2f, 1.225f, 0.05f), new Vector3(0.5f, 0.03f, 0.36f));
        for (int i = 0; i < 3; i++)
        {
            kit.Part(t, "bun" + i, MeshKind.Sphere, Palette.Baked, new Vector3(-0.35f + (i * 0.15f), 1.27f, 0.05f), new Vector3(0.12f, 0.07f, 0.12f));
        }
    }

    /// <summary>The hidden cooking ring, a card of the ring sheet lying on the counter.</summary>
    private static void CookingRing(ModelKit kit, Transform t, Vector3 at, Vector2 size) =>
        TextureSheet.Ring.Animate<UVanimateOffset>(kit.Card(t, CookingIconName, TextureSheet.Ring, at, size));

    private static void Blender(ModelKit kit, Transform t)
    {
        Counter(kit, t, Palette.Lilac);
        kit.Part(t, "motor", MeshKind.Box, Palette.Charcoal, new Vector3(0f, Top + 0.1f, 0f), new Vector3(0.32f, 0.2f, 0.32f));
        kit.Part(t, "button", MeshKind.Cylinder, Palette.SignalGreen, new Vector3(0f, Top + 0.1f, 0.165f), new Vector3(0.07f, 0.02f, 0.07f), new Vector3(90f, 0f, 0f));
        // Narrower than the jug and ending at Top + 0.47, well under the jug's rim at Top + 0.64,
        // so the glass surrounds it and the jug looks partly filled.
        kit.Part(t, "smoothie", MeshKind.Cylinder, Palette.Strawberry, new Vector3(0f, Top + 0.34f, 0f), new Vector3(0.24f, 0.26f, 0.24f));
        kit.Part(t, "jug", MeshKind.Cylinder, Palette.Glass, new Vector3(0f, Top + 0.42f, 0f), new Vector3(0.28f, 0.44f, 0.28f));
        kit.Part(t, "lid", MeshKind.Cylinder, Palette.Charcoal, new Vector3(0f, Top + 0.66f, 0f), new Vector3(0.3f, 0.05f, 0.3f));
        kit.Part(t, "jugHandle", MeshKind.Box, Palette.Charcoal, new Vector3(0.19f, Top + 0.45f, 0f), new Vector3(0.05f, 0.26f, 0.05f));
        Color[] fruit = [Palette.Banana, Palette.Mango, Palette.Kiwi];
        for (int i = 0; i < fruit.Length; i++)
        {
            // Laid out left of the motor, with i % 2 moving the middle one 0.1 forward so they
            // don't stand in a straight line.
            kit.Part(t, "fruit" + i, MeshKind.Sphere, fruit[i], new Vector3(-0.55f + (i * 0.1f), Top + 0.06f, 0.1f + (i % 2 * 0.1f)), new Vector3(0.12f, 0.1f, 0.1f));
        }

        // The blending ring goes round the motor's foot.
        CookingRing(kit, t, new Vector3(0f, OnCounter, 0f), new Vector2(0.7f, 0.7f));
    }

    private static void SmoothieBar(ModelKit kit, Transform t)
    {
        // Four glass jars of smoothie, each with its fruit on the lid, so the four recipes read at a glance.
        Counter(kit, t, Palette.Lilac);
        kit.Part(t, "shelf", MeshKind.Box, Palette.WoodLight, new Vector3(0f, Top + 0.04f, -0.1f), new Vector3(1.1f, 0.08f, 0.4f));
        Color[] flavours = [Palette.Strawberry, Palette.Banana, Palette.Mango, Palette.Kiwi];
        for (int i = 0; i < flavours.Length; i++)
        {
            // Gives -0.39, -0.13, 0.13 and 0.39, centred on the shelf. The fruits on the lids
            // repeat these numbers by hand, so a change of spacing has to be made in both places.
            float x = -0.39f + (i * 0.26f);
            kit.Part(t, "smoothie" + i, MeshKind.Cylinder, flavours[i], new Vector3(x, Top + 0.22f, -0.1f), new Vector3(0.17f, 0.26f, 0.17f));
            kit.Part(t, "jar" + i, MeshKind.Cylinder, Palette.Glass, new Vector3(x, Top + 0.26f, -0.1f), new Vector3(0.2f, 0.36f, 0.2f));
            kit.Part(t, "jarLid" + i, MeshKind.Cylinder, Palette.Porcelain, new Vector3(x, Top + 0.455f, -0.1f), new Vector3(0.21f, 0.04f, 0.21f));
            kit.Part(t, "spout" + i, MeshKind.Box, Palette.Steel, new Vector3(x, Top + 0.16f, 0.02f), new Vector3(0.04f, 0.04f, 0.08f));
            kit.Part(t, "spoutHandle" + i, MeshKind.Box, flavours[i], new Vector3(x, Top + 0.21f, 0.05f), new Vector3(0.03f, 0.07f, 0.03f));
        }

        // The upper face of the jar lids: their centre at 0.455 plus half their thickness of 0.04.
        // The joints below add each jar's x and a small lift to suit the fruit's shape, in the
        // same order as the flavours above.
        var lids = new Vector3(0f, Top + 0.475f, -0.1f);
        ItemModels.Strawberry(kit, kit.Joint(t, "fruit0", lids + new Vector3(-0.39f, 0.06f, 0f)), Vector3.Zero);
        var banana = kit.Joint(t, "fruit1", lids + new Vector3(-0.13f, -0.01f, 0f), new Vector3(0f, 30f, 0f));
        // Set on the joint, so it shrinks the whole banana beneath it to 60 percent and leaves the
        // shared banana model untouched.
        banana.LocalScale = new Vector3(0.6f);
        ItemModels.Banana(kit, banana, Vector3.Zero);
        ItemModels.Mango(kit, kit.Joint(t, "fruit2", lids + new Vector3(0.13f, 0f, 0f)), Vector3.Zero);
        ItemModels.Kiwi(kit, kit.Joint(t, "fruit3", lids + new Vector3(0.39f, 0f, 0f), new Vector3(0f, -60f, 0f)), Vector3.Zero);
    }

    private static void DishWasher(ModelKit kit, Transform t)
    {
        // A dish washer under a sink: a door with a window onto racked plates, a strip of buttons and
        // lights, and a drying rack of upright plates beside the sink.
        Counter(kit, t, Palette.Steel);
        kit.Part(t, "door", MeshKind.Box, Palette.Porcelain, new Vector3(0f, 0.42f, 0.355f), new Vector3(1f, 0.56f, 0.02f));
        kit.Part(t, "window", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.4f, 0.367f), new Vector3(0.62f, 0.3f, 0.01f));
        for (int i = 0; i < 3; i++)
        {
            // The window is an opaque panel, so plates behind it would be hidden. These thin discs
            // stand on its outer face instead, 0.003 in front of it, turned to face the player.
            kit.Part(t, "rackedPlate" + i, MeshKind.Cylinder, Palette.Sky, new Vector3(-0.2f + (i * 0.2f), 0.4f, 0.373f), new Vector3(0.18f, 0.004f, 0.18f), new Vector3(90f, 0f, 0f));
        }

        kit.Part(t, "doorHandle", MeshKind.Box, Palette.SteelDark, new Vector3(0f, 0.62f, 0.375f), new Vector3(0.5f, 0.04f, 0.03f));
        kit.Part(t, "controlStrip", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.76f, 0.36f), new Vector3(1f, 0.08f, 0.02f));
        kit.Part(t, "dial", MeshKind.Cylinder, Palette.Sky, new Vector3(-0.36f, 0.76f, 0.372f), new Vector3(0.06f, 0.02f, 0.06f), new Vector3(90f, 0f, 0f));
        Color[] lights = [Palette.SignalGreen, Palette.Sky, Palette.SignalRed];
        for (int i = 0; i < lights.Length; i++)
        {
            kit.Part(t, "light" + i, MeshKind.Sphere, lights[i], new Vector3(0.22f + (i * 0.09f), 0.76f, 0.372f), new Vector3(0.035f));
        }

        // The counter has no hole: a dark slab rising 0.007 above Top stands for the basin, and
        // the slightly smaller, higher sheet of water leaves a rim of it 0.03 wide all round.
        kit.Part(t, "sink", MeshKind.Box, Palette.SteelDark, new Vector3(-0.22f, Top + 0.002f, 0.02f), new Vector3(0.52f, 0.01f, 0.5f));
        kit.Part(t, "water", MeshKind.Box, Palette.Water, new Vector3(-0.22f, Top + 0.01f, 0.02f), new Vector3(0.46f, 0.01f, 0.44f));
        kit.Part(t, "faucet", MeshKind.Cylinder, Palette.Steel, new Vector3(-0.22f, Top + 0.18f, -0.28f), new Vector3(0.04f, 0.36f, 0.04f));
        kit.Part(t, "spout", MeshKind.Box, Palette.Steel, new Vector3(-0.22f, Top + 0.35f, -0.18f), new Vector3(0.04f, 0.04f, 0.22f));
        kit.Part(t, "bubbles", MeshKind.Sphere, Palette.Porcelain, new Vector3(-0.27f, Top + 0.04f, 0.05f), new Vector3(0.2f, 0.06f, 0.16f));
        kit.Part(t, "bubble", MeshKind.Sphere, Palette.Porcelain, new Vector3(-0.12f, Top + 0.04f, 0.12f), new Vector3(0.08f));

        kit.Part(t, "rack", MeshKind.Box, Palette.SteelDark, new Vector3(0.34f, Top + 0.02f, 0f), new Vector3(0.4f, 0.03f, 0.5f));
        kit.Part(t, "rackRail", MeshKind.Box, Palette.Steel, new Vector3(0.34f, Top + 0.08f, -0.22f), new Vector3(0.4f, 0.12f, 0.02f));
        for (int i = 0; i < 4; i++)
        {
            // A quarter turn about Z stands each plate on its edge, facing sideways. With a radius
            // of 0.13 and its centre at Top + 0.16, its lowest point is at Top + 0.03, just inside
            // the rack, which ends at Top + 0.035.
            kit.Part(t, "plate" + i, MeshKind.Cylinder, Palette.Porcelain, new Vector3(0.2f + (i * 0.09f), Top + 0.16f, 0f), new Vector3(0.26f, 0.015f, 0.26f), new Vector3(0f, 0f, 90f));
        }
    }

    private static void TrashCan(ModelKit kit, Transform t)
    {
        // A pedal bin whose lid stands open on its back hinge, so the crumpled papers inside show.
        kit.Part(t, "bin", MeshKind.Cylinder, Palette.Mint, new Vector3(0f, 0.4f, 0f), new Vector3(0.62f, 0.8f, 0.62f));
        kit.Part(t, "band", MeshKind.Cylinder, Palette.WallTrim, new Vector3(0f, 0.28f, 0f), new Vector3(0.63f, 0.05f, 0.63f));
        kit.Part(t, "rim", MeshKind.Cylinder, Palette.SteelDark, new Vector3(0f, 0.79f, 0f), new Vector3(0.65f, 0.04f, 0.65f));
        kit.Part(t, "inside", MeshKind.Cylinder, Palette.Charcoal, new Vector3(0f, 0.805f, 0f), new Vector3(0.56f, 0.01f, 0.56f));
        kit.Part(t, "paperA", MeshKind.Sphere, Palette.Porcelain, new Vector3(0.1f, 0.83f, 0.06f), new Vector3(0.16f, 0.12f, 0.14f));
        kit.Part(t, "paperB", MeshKind.Sphere, Palette.Cream, new Vector3(-0.1f, 0.82f, -0.04f), new Vector3(0.14f, 0.1f, 0.13f));
        kit.Part(t, "peel", MeshKind.Capsule, Palette.Banana, new Vector3(-0.02f, 0.84f, 0.12f), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0f, 40f, 80f));
        // The turn of -100 degrees swings the lid up from its closed place and 10 degrees past
        // upright, leaning back. Parts under this joint are given in the lid's closed position:
        // 0.32 forward of the hinge at z = -0.32 puts its middle over the bin's. An angle of 0
        // would shut it.
        var hinge = kit.Joint(t, "lidHinge", new Vector3(0f, 0.81f, -0.32f), new Vector3(-100f, 0f, 0f));
        kit.Part(hinge, "lid", MeshKind.Cylinder, Palette.SteelDark, new Vector3(0f, 0.02f, 0.32f), new Vector3(0.66f, 0.04f, 0.66f));
        kit.Part(hinge, "lidKnob", MeshKind.Sphere, Palette.Steel, new Vector3(0f, 0.05f, 0.32f), new Vector3(0.08f, 0.05f, 0.08f));
        kit.Part(t, "hingeBlock", MeshKind.Box, Palette.SteelDark, new Vector3(0f, 0.79f, -0.32f), new Vector3(0.16f, 0.06f, 0.05f));
        kit.Part(t, "pedal", MeshKind.Box, Palette.SteelDark, new Vector3(0f, 0.05f, 0.34f), new Vector3(0.2f, 0.04f, 0.12f));
    }

    private static void Holder(ModelKit kit, Transform t)
    {
        // A shelf unit with a tall back board: an item put down lies on the mint mat of its top.
        kit.Part(t, "plinth", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.04f, -0.02f), new Vector3(1.12f, 0.08f, 0.56f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The panels' inner faces are at x = -0.52 and 0.52, and the lower shelf is 1.04 wide
            // to fit exactly between them.
            kit.Part(t, side < 0 ? "sideL" : "sideR", MeshKind.Box, Palette.WoodDark, new Vector3(side * 0.55f, 0.45f, 0f), new Vector3(0.06f, 0.9f, 0.62f));
        }

        kit.Part(t, "backBoard", MeshKind.Box, Palette.WoodMid, new Vector3(0f, 0.8f, -0.29f), new Vector3(1.16f, 1.6f, 0.04f));
        kit.Part(t, "lowerShelf", MeshKind.Box, Palette.WoodLight, new Vector3(0f, 0.36f, 0f), new Vector3(1.04f, 0.04f, 0.56f));
        kit.Part(t, "topShelf", MeshKind.Box, Palette.WoodLight, new Vector3(0f, Top - 0.025f, 0.01f), new Vector3(1.2f, 0.05f, 0.66f));
        // Takes x and z from HolderPlace, so the mat stays under the items if that place is moved.
        // It lies on the shelf and rises 0.008 above Top.
        kit.Part(t, "mat", MeshKind.Box, Palette.Mint, new Vector3(HolderPlace.X, Top + 0.004f, HolderPlace.Z), new Vector3(0.56f, 0.008f, 0.42f));
        // 0.03 wider than the mat on every side and 0.002 lower, so it shows only as a border. At
        // equal heights the two surfaces would flicker against each other.
        kit.Part(t, "matEdge", MeshKind.Box, Palette.WallTrim, new Vector3(HolderPlace.X, Top + 0.003f, HolderPlace.Z), new Vector3(0.62f, 0.006f, 0.48f));

        // The board's own little shelf and the stock below: cups, a basket, a stack of trays.
        kit.Part(t, "upperShelf", MeshKind.Box, Palette.WoodLight, new Vector3(0f, 1.4f, -0.2f), new Vector3(1f, 0.04f, 0.16f));
        for (int i = 0; i < 3; i++)
        {
            // The cups stand on the upper shelf: 1.47 less half their height is 1.42, the shelf's
            // upper face.
            kit.Part(t, "cup" + i, MeshKind.Cylinder, Palette.Porcelain, new Vector3(-0.3f + (i * 0.3f), 1.47f, -0.2f), new Vector3(0.1f, 0.1f, 0.1f));
        }

        kit.Part(t, "basket", MeshKind.Box, Palette.Cream, new Vector3(-0.24f, 0.46f, 0f), new Vector3(0.4f, 0.16f, 0.36f));
        for (int i = 0; i < 3; i++)
        {
            // Spaced 0.03 apart but only 0.02 thick, so a gap of 0.01 keeps the three trays apart
            // to the eye instead of merging into one block.
            kit.Part(t, "tray" + i, MeshKind.Box, Palette.Sky, new Vector3(0.26f, 0.4f + (i * 0.03f), 0f), new Vector3(0.36f, 0.02f, 0.3f));
        }
    }
}
