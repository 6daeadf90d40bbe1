using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Content;

/// <summary>
/// Paints a cafe's copies of the floor, wall and table models in its look while the level is built. The
/// cafe shares one material per colour, and a part already in the look's colour keeps the art's own shared
/// material, so the default look builds exactly the scene it always did.
/// </summary>
public sealed class LevelLookPainter(Platform platform, LevelDataLook look)
{
    private const int FloorSquares = 4;

    private readonly ModelKit kit = new(platform);

    public LevelDataLook Look => look;

    public void FloorTile(SceneObject tile)
    {
        for (int i = 0; i < FloorSquares; i++)
        {
            Paint(tile, SceneryModels.FloorSquare + i.ToString(CultureInfo.InvariantCulture), SceneryModels.FirstCheckerColour(i) ? look.FloorFirst : look.FloorSecond);
        }
    }

    public void Wall(SceneObject wall)
    {
        Paint(wall, SceneryModels.WallPaint, look.Wall);
        Paint(wall, SceneryModels.WallPanel, look.Panel);
    }

    public void Table(SceneObject table) => Paint(table, FurnitureModels.Cloth, look.Tablecloth);

    private void Paint(SceneObject model, string part, Color colour)
    {
        var renderer = model.Transform.Find(part)!.SceneObject.GetComponent<MeshRenderer>()!;
        if (renderer.SharedMaterial.MainColor != colour)
        {
            renderer.SharedMaterial = kit.Paint(colour);
        }
    }
}
