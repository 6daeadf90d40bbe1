/*
 * Checks the model templates that ArtHost hands out by path: that they stay out of the live scene
 * yet hold something to draw, and that they have the child names, components and proportions the
 * game looks up. Every test makes its own ArtHost, asks it for a template or a placed figure, and
 * then reads the transform tree without running a frame. The paths and most child names are plain
 * strings or shared constants, so renaming a part in a builder shows up here as a failed lookup.
 * LampMaterial serves the moving wall test, where a lamp is recognised by the material it shares.
 */
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Tests.Art.Models;

public sealed class ModelRegistryTests
{
    /// <summary>
    /// Paths are matched as written, so the odd ones out matter: "dirtyPlate" and "espressoMachine"
    /// start in lower case and "characterStand" has no folder. A model left out of this list is not
    /// covered by the theory below.
    /// </summary>
    public static TheoryData<string> ContractModels() => new(
    [
        "Models/Characters/Sam", "Models/Characters/Mia", "Models/Characters/Leo", "Models/Characters/Ava",
        "Models/Customers/Female1", "Models/Customers/Female2", "Models/Customers/Female3",
        "Models/Customers/Male1", "Models/Customers/Male2", "Models/Customers/Male3",
        "Models/Items/Water", "Models/Items/Juice", "Models/Items/Coffee", "Models/Items/Lemon", "Models/Items/Lemonade",
        "Models/Items/Cake", "Models/Items/IceCream", "Models/Items/Dough", "Models/Items/Cookies", "Models/Items/Croissant",
        "Models/Items/Strawberry", "Models/Items/Banana", "Models/Items/Mango", "Models/Items/Kiwi",
        "Models/Items/SmoothieStrawberry", "Models/Items/SmoothieBanana", "Models/Items/SmoothieMango", "Models/Items/SmoothieKiwi",
        "Models/Items/dirtyPlate",
        "Models/Stations/WaterStand", "Models/Stations/JuiceStand", "Models/Stations/espressoMachine", "Models/Stations/CakeStand",
        "Models/Stations/IceCreamMachine", "Models/Stations/LemonBasket", "Models/Stations/Lemonade", "Models/Stations/DoughBin",
        "Models/Stations/FruitCrate", "Models/Stations/Oven", "Models/Stations/Blender", "Models/Stations/SmoothieBar",
        "Models/Stations/DishWasher", "Models/Stations/TrashCan", "Models/Stations/Holder",
        "Models/Furniture/TableRound", "Models/Furniture/TableSquare", "Models/Scenery/Floor", "Models/Scenery/Wall", "Models/Scenery/Door", "characterStand",
        "Models/Scenery/DoorRaising", "Models/Scenery/RotatingBarWall",
        "Models/Decorations/Clock", "Models/Decorations/TurningSign", "Models/Decorations/Balloon",
        "Models/Decorations/PlantTall", "Models/Decorations/PlantBush", "Models/Decorations/PlantFlowers",
    ]);

    [Theory]
    [MemberData(nameof(ContractModels))]
    public void EveryContractModelIsAnInactiveTemplateThatDrawsSomething(string path)
    {
        using var art = new ArtHost();
        var model = art.Template(path);

        Assert.True(model.IsTemplate, $"{path} lives in a scene");
        Assert.False(model.ActiveInHierarchy);
        // A fresh host has no other models, so any renderer registered here would have come from
        // building this template.
        Assert.Empty(art.Platform.Rendering.Renderers);
        var renderers = new List<MeshRenderer>();
        // The template was just shown to be inactive, so the search has to include inactive
        // objects to find its meshes.
        model.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
    }

    [Theory]
    [InlineData("Models/Characters/Sam", "Player", true)]
    [InlineData("Models/Characters/Mia", "Player", true)]
    [InlineData("Models/Characters/Leo", "Player", true)]
    [InlineData("Models/Characters/Ava", "Player", true)]
    [InlineData("Models/Customers/Female1", "Customer", false)]
    [InlineData("Models/Customers/Male3", "Customer", false)]
    public void FiguresHaveFlagsARigAndPlayersAHandAnchor(string path, string tag, bool player)
    {
        using var art = new ArtHost();
        var figure = art.Template(path);

        Assert.Equal(tag, figure.Tag);
        Assert.NotNull(figure.GetComponent<AnimationController>());
        Assert.NotNull(figure.GetComponent<RigPose>());
        // If the shadow node is missing, the conditional access yields null and the assertion
        // fails, instead of the test stopping on a null reference.
        Assert.NotNull(figure.Transform.FindDeep("blobShadow")?.SceneObject.GetComponent<BlobShadow>());
        // Find follows a path from the root, so this fixes the parentage as well as the names: a
        // shin must hang under its own leg to bend with it.
        foreach (var part in new[] { "body", "body/head", "body/armL", "body/armR", "body/legL", "body/legR", "body/legL/shinL", "body/legR/shinR" })
        {
            Assert.True(figure.Transform.Find(part) is not null, $"{path} has no {part}");
        }

        var anchor = figure.Transform.FindDeep(FigureBuilder.InHandPosition);
        // The comparison works both ways: a player without the anchor fails, and so does a
        // customer that has one.
        Assert.Equal(player, anchor is not null);
        if (anchor is not null)
        {
            // In front of the chest, between the hands.
            var local = anchor.Position - figure.Transform.Position;
            // The offset is a difference of world positions, so Z means forward only while the
            // figure is not turned.
            Assert.InRange(local.Z, 0.25f, 0.5f);
            Assert.InRange(local.Y, 0.7f, 1.1f);
        }
    }

    [Theory]
    [InlineData("Models/Characters/Sam", 0.1f)]
    [InlineData("Models/Customers/Female2", 0f)]
    public void FiguresStandOnTheFloorAtTheirWalkingHeight(string path, float height)
    {
        using var art = new ArtHost();
        // In the rest pose, before a frame poses it (a customer not walking would sit down).
        var (figure, _) = art.Figure(path, new System.Numerics.Vector3(2f, height, -1f));

        foreach (var shoe in new[] { "body/legL/shinL/shoe", "body/legR/shinR/shoe" })
        {
            var t = figure.Transform.Find(shoe)!;
            // Takes the shoe as one unit high before scaling and centred on its position. A shoe
            // scaled to 0.1 with its centre at 0.05 has its sole at 0.
            float sole = t.Position.Y - (t.LossyScale.Y * 0.5f);
            Assert.InRange(sole, -0.03f, 0.03f);
        }
    }

    [Fact]
    public void DoorAndStandCarryTheirNamedChildren()
    {
        using var art = new ArtHost();

        var pivot = art.Template(SceneryModels.Door).Transform.Find(SceneryModels.DoorPivot);
        Assert.NotNull(pivot);
        // The leaf has to be a child of the pivot, so that turning the pivot carries the leaf with
        // it.
        Assert.NotNull(pivot.Find("leaf")?.SceneObject.GetComponent<MeshRenderer>());
        Assert.NotNull(art.Template(SceneryModels.CharacterStand).Transform.Find(SceneryModels.StandPosition));
    }

    [Fact]
    public void TheMovingWallsBlinkOnLampsOfTheirOwnAndTheClockHasItsThreeHands()
    {
        using var art = new ArtHost();
        var door = art.Template(MovingWallModels.DoorRaising);
        var wall = art.Template(MovingWallModels.RotatingBarWall);
        Assert.NotNull(door.Transform.Find(MovingWallModels.DoorRising));

        var doorLamps = LampMaterial(door);
        var wallLamps = LampMaterial(wall);
        // Were the material shared, recolouring the lamps of one wall would recolour those of the
        // other.
        Assert.NotSame(doorLamps, wallLamps);
        foreach (var model in new[] { door, wall })
        {
            // Only lamps wear the lamp material, so a blink recolours nothing else.
            var renderers = new List<MeshRenderer>();
            model.GetComponentsInChildren(renderers, includeInactive: true);
            var lamps = renderers.FindAll(r => r.SharedMaterial == LampMaterial(model));
            // The five include the Lights object itself, since its own renderer supplies the
            // material the others are compared with.
            Assert.Equal(5, lamps.Count);
            Assert.All(lamps, l => Assert.True(l.Name == MovingWallModels.Lights || l.Name.StartsWith("lamp", StringComparison.Ordinal), l.Name));
        }

        var clock = art.Template(DecorationModels.Clock);
        foreach (var hand in new[] { WallClock.SecondsHand, WallClock.MinutesHand, WallClock.HourHand })
        {
            // The mesh sits in a child called "hand" below the node the clock names, so both
            // levels must exist.
            Assert.NotNull(clock.Transform.FindDeep(hand)?.Find("hand")?.SceneObject.GetComponent<MeshRenderer>());
        }
    }

    /// <summary>
    /// Takes the material of the object named by Lights as the model's lamp material. A model
    /// without that object or its renderer throws here rather than failing an assertion.
    /// </summary>
    private static Material LampMaterial(SceneObject model) =>
        model.Transform.FindDeep(MovingWallModels.Lights)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
}
