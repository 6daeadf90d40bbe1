using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Content;

/// <summary>
/// The pieces of the little panels that float over tables, stations and customers: world canvases that
/// face the camera, pictures and bars laid out in canvas units from the canvas centre.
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

    /// <summary>A picture of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre (y down).</summary>
    public static Image Picture(Platform platform, SceneObject parent, string name, Sprite? sprite, Vector2 offset, Vector2 size)
    {
        var obj = platform.Create(name, parent.Transform);
        obj.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 0.5f), offset, size);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.PreserveAspect = true;

        // Floating panels only show; taps go through them to the table or station underneath.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar: a frame with its fill inside, tinted; returns the fill, whose fill fraction is the bar's value.</summary>
    public static Image Bar(Platform platform, SceneObject parent, string name, Vector2 offset, Vector2 size, Color tint, bool frameFollowsBar)
    {
        var frame = Picture(platform, parent, name + "Frame", platform.Resources.Load<Sprite>("UI/barFrame"), offset, size);
        frame.PreserveAspect = false;
        var fillObject = platform.Create(name, frame.SceneObject.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.sprite = platform.Resources.Load<Sprite>("UI/barFill");
        fill.color = tint;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        if (frameFollowsBar)
        {
            var follow = frame.SceneObject.AddComponent<BarFrame>();
            follow.bar = fill;
            follow.frame = frame;
        }

        return fill;
    }

    /// <summary>A label centred at <paramref name="offset"/>.</summary>
    public static Text Label(Platform platform, SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var obj = platform.Create(name, parent.Transform);
        obj.AddComponent<RectLayout>().Pin(new Vector2(0.5f, 0.5f), offset, size);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.color = color;
        text.Wrap = false;
        text.Effect = TextEffect.Outline;
        text.EffectColor = new Color(0.36f, 0.25f, 0.22f);
        return text;
    }
}
