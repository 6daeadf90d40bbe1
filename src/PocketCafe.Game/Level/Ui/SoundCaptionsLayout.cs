using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The captions of sounds: three lines at the foot of the screen, in the middle, clear of the power-ups at
/// the bottom left, on a canvas of their own over the top bar.
/// </summary>
public static class SoundCaptionsLayout
{
    public const int SortOrder = 15;
    public const int Lines = 3;
    public static readonly Vector2 LineSize = new(640f, 72f);
    public const float FontSize = 50f;
    public const float BottomMargin = 36f;

    /// <summary>The dark wash behind a caption, so it reads over any floor.</summary>
    public static readonly Color Backing = new(0.16f, 0.1f, 0.09f, 0.72f);

    public static SoundCaptions Build(Platform platform)
    {
        var canvasObject = platform.Create(SoundCaptions.ObjectName);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var kit = new UiKit(platform);
        var captions = canvasObject.AddComponent<SoundCaptions>();
        captions.lines = new Image?[Lines];
        captions.texts = new Text?[Lines];
        captions.left = new float[Lines];
        for (int i = 0; i < Lines; i++)
        {
            var at = new Vector2(0f, -(BottomMargin + (i * (LineSize.Y + 8f))));
            var backing = kit.Picture(canvasObject, "captionLine" + (i + 1), (Sprite?)null, Anchors.BottomCentre, at, LineSize);
            backing.PreserveAspect = false;
            backing.color = Backing;
            captions.lines[i] = backing;
            captions.texts[i] = kit.Caption(backing.SceneObject, "captionText", "", FontSize, Anchors.Centre, Vector2.Zero, LineSize);
            backing.SceneObject.SetActive(false);
        }

        return captions;
    }
}
