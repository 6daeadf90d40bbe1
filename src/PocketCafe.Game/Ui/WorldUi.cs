using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ui;

/// <summary>
/// The pieces of the little panels that float over tables, stations and customers: world canvases that
/// face the camera, and the kit's pictures, bars and captions laid out in canvas units from the canvas centre.
/// </summary>
public static class WorldUi
{
    /// <summary>Canvas units per world unit: the panels are laid out at this resolution.</summary>
    public const float UnitsPerWorldUnit = 200f;

    /// <summary>A world canvas of <paramref name="worldSize"/> centred at <paramref name="localPosition"/> in its parent.</summary>
    public static Canvas Canvas(Platform platform, SceneObject parent, string name, Vector3 localPosition, Vector2 worldSize)
    {
        var obj = platform.Create(name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.WorldSize = worldSize;
        canvas.ReferenceSize = worldSize * UnitsPerWorldUnit;
        return canvas;
    }

    /// <summary>
    /// A picture of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre (y down).
    /// Floating panels only show; taps go through them to the table or station underneath.
    /// </summary>
    public static Image Picture(Platform platform, SceneObject parent, string name, Sprite? sprite, Vector2 offset, Vector2 size) =>
        new UiKit(platform).Picture(parent, name, sprite, Anchors.Centre, offset, size);

    /// <summary>
    /// A bar: a frame with its fill inside, tinted; returns the fill, whose fill fraction is the bar's value.
    /// With <paramref name="frameFollowsBar"/> the frame shows exactly while the fill does.
    /// </summary>
    public static Image Bar(Platform platform, SceneObject parent, string name, Vector2 offset, Vector2 size, Color tint, bool frameFollowsBar)
    {
        var fill = new UiKit(platform).Bar(parent, name, tint, Anchors.Centre, offset, size);
        if (frameFollowsBar)
        {
            var frame = fill.SceneObject.Transform.Parent!.SceneObject;
            var follow = frame.AddComponent<BarFrame>();
            follow.bar = fill;
            follow.frame = frame.GetComponent<Image>();
        }

        return fill;
    }

    /// <summary>A caption in <paramref name="color"/> with the brown outline, centred at <paramref name="offset"/>.</summary>
    public static Text Label(Platform platform, SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var text = new UiKit(platform).Caption(parent, name, "", fontSize, Anchors.Centre, offset, size);
        text.color = color;
        return text;
    }
}
