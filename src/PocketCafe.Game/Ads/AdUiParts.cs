using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ads;

/// <summary>The few UI pieces the advert panel and the failure dialog are made of, in the game's colours.</summary>
internal static class AdUiParts
{
    public static readonly Color Ink = Color.FromRgb(0x5b3f37);
    public static readonly Color Cream = Color.FromRgb(0xfff3dc);
    public static readonly Color Berry = Color.FromRgb(0xe0656f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>A child object pinned to a point of its parent.</summary>
    public static SceneObject Pinned(Platform platform, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = platform.Create(name, parent);
        obj.AddComponent<RectLayout>().Pin(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// A picture with the art's sprite, or a plain rectangle in <paramref name="plainColor"/> while the
    /// sprite is not in the resource library (the sprite is drawn untinted).
    /// </summary>
    public static Image Picture(Platform platform, SceneObject obj, string spritePath, Color plainColor)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = platform.Resources.Load<Sprite>(spritePath);
        image.color = image.sprite is null ? plainColor : Color.White;
        return image;
    }

    public static Text Label(SceneObject obj, string text, float fontSize, Color color)
    {
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.color = color;
        return label;
    }

    /// <summary>A button with its picture and a centred caption.</summary>
    public static Button CaptionButton(Platform platform, SceneObject obj, string caption, float fontSize)
    {
        Picture(platform, obj, "UI/button", Berry);
        var button = obj.AddComponent<Button>();
        var label = Label(platform.Create(AdNames.Label, obj.Transform), caption, fontSize, Color.White);
        label.Effect = TextEffect.Shadow;
        return button;
    }
}
