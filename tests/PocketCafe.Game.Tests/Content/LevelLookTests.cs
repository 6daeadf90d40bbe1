/*
 * Parses a level file for the look it asks for, boots the same cafe on a headless host and
 * compares what its mesh renderers show with that look. The renderers are picked out by object
 * name and by the names of their parents, so the checks rest on how the scenery and furniture
 * models name and nest their parts. The second test needs no host: it edits the level's JSON text
 * and compares the parsed look with the default one.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Tests.Art;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// A cafe is built in its own look (floor checker, wall paint and panel, table style and cloth), sharing one
/// material per colour; a cafe without a look is built with the art's own materials, as before there were looks.
/// </summary>
public sealed class LevelLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(14)]
    public void EachFloorTileWallAndTableWearsTheCafesLook(int number)
    {
        var file = $"levels/Level{number}.json";
        var look = LevelData.Parse(file, number, ContentFiles.Read(file)!, ShippedItems.Catalogue).Look;
        using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
        PocketCafeGame.Boot(host.Platform, LevelCatalogue.SceneNameOf(number));
        var renderers = new List<MeshRenderer>();
        host.Platform.FindComponents(renderers);

        // The grandparent must be an object whose name starts with "Floor", so like-named squares
        // under other parents are left out.
        var squares = renderers.Where(r => r.SceneObject.Name.StartsWith(SceneryModels.FloorSquare, StringComparison.Ordinal) && r.Transform.Parent!.Parent!.SceneObject.Name.StartsWith("Floor", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(squares);
        // The last character of a square's name is its digit, '3' − '0' = 3, and
        // FirstCheckerColour tells from it which of the two floor colours belongs there.
        Assert.All(squares, s => Assert.Equal(SceneryModels.FirstCheckerColour(s.SceneObject.Name[^1] - '0') ? look.FloorFirst : look.FloorSecond, s.SharedMaterial.MainColor));
        var walls = renderers.Where(r => r.Transform.Parent!.SceneObject.Name == "Wall").ToList();
        Assert.All(walls.Where(r => r.SceneObject.Name == SceneryModels.WallPaint), r => Assert.Equal(look.Wall, r.SharedMaterial.MainColor));
        Assert.All(walls.Where(r => r.SceneObject.Name == SceneryModels.WallPanel), r => Assert.Equal(look.Panel, r.SharedMaterial.MainColor));
        // Assert.All passes on an empty list, so this makes sure the panel check above had
        // something to look at.
        Assert.Contains(walls, r => r.SceneObject.Name == SceneryModels.WallPanel);

        var tableModel = look.Table == "round" ? "TableRound" : "TableSquare";
        var cloths = renderers.Where(r => r.SceneObject.Name == FurnitureModels.Cloth).ToList();
        Assert.NotEmpty(cloths);
        Assert.All(cloths, c => Assert.Equal((tableModel, look.Tablecloth), (c.Transform.Parent!.SceneObject.Name, c.SharedMaterial.MainColor)));

        // One material per colour across the cafe, and where the look is the art's own, the art's very materials.
        Assert.Equal(squares.Select(s => s.SharedMaterial.MainColor).Distinct().Count(), squares.Select(s => s.SharedMaterial).Distinct().Count());
        var template = host.Platform.Resources.Load<SceneObject>(SceneryModels.Wall)!.Transform.Find(SceneryModels.WallPanel)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        // A look with the palette's own panel colour must reuse the template's material object on
        // each panel; with another colour they must not all be on it.
        Assert.Equal(look.Panel == Palette.WallPanel, walls.Where(r => r.SceneObject.Name == SceneryModels.WallPanel).All(r => ReferenceEquals(r.SharedMaterial, template)));
    }

    [Fact]
    public void AFloorOfOneColourIsThatColourTwiceAndWhatIsLeftOutKeepsTheArtsOwn()
    {
        var json = JsonEdit.With(ContentFiles.Read("levels/Level1.json")!, LevelDataLook.Field, "{ \"floor\": [\"#336699\"], \"table\": \"square\" }");

        var look = LevelData.Parse("levels/Level1.json", 1, json, ShippedItems.Catalogue).Look;

        // Just three values replace the default's, so equality also proves that the rest of the
        // look kept its defaults.
        Assert.Equal(LevelDataLook.Default with { FloorFirst = Color.FromRgb(0x336699), FloorSecond = Color.FromRgb(0x336699), Table = "square" }, look);
        Assert.Equal(FurnitureModels.TableSquare, look.TableModel);
    }
}
