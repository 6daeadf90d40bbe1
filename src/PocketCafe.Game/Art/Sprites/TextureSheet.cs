using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Art.Sprites;

/// <summary>
/// A texture sheet the project draws (content/sprites/sheets): its sprite path, its grid of cells and the
/// pace its cells are shown at. The animations on its cards take these numbers from here.
/// </summary>
public sealed record TextureSheet(string Path, int Columns, int Rows, float FramesPerSecond)
{
    /// <summary>The cooking ring: its bright arc goes once round in 16 cells, a turn in about 0.7 s.</summary>
    public static readonly TextureSheet Ring = new("Sheets/ring", 4, 4, 22f);

    /// <summary>Rising smoke: three puffs a third of a loop apart, a loop in about 1.3 s.</summary>
    public static readonly TextureSheet Smoke = new("Sheets/smoke", 4, 4, 12f);

    /// <summary>Adds an animation of this sheet's grid and pace to the card's object.</summary>
    public T Animate<T>(MeshRenderer card)
        where T : SheetAnimation, new()
    {
        var animation = card.SceneObject.AddComponent<T>();
        animation.Columns = Columns;
        animation.Rows = Rows;
        animation.FramesPerSecond = FramesPerSecond;
        return animation;
    }
}
