using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Desktop;

/// <summary>
/// How a picture is stretched to a rectangle of other proportions: its two ends keep their shape and only
/// the middle stretches, so a panel, button or bar drawn wide keeps round corners and an even outline.
/// The ends are half the picture's short side long, which is where the round caps of the game's buttons
/// and bars end and well past the corners of its panels.
/// </summary>
internal static class ThreeSlice
{
    public const int MaxSlices = 3;

    /// <summary>Proportions closer than this are drawn whole, stretched a hair.</summary>
    private const float SameShape = 0.02f;

    public static int Slices(UiRect target, float textureWidth, float textureHeight, Span<SpriteSlice> slices)
    {
        var whole = new Vector4(0f, 0f, textureWidth, textureHeight);
        if (target.Width <= 0f || target.Height <= 0f)
        {
            return 0;
        }

        float stretch = target.Width / target.Height / (textureWidth / textureHeight);
        if (MathF.Abs(stretch - 1f) < SameShape)
        {
            slices[0] = new SpriteSlice(whole, target);
            return 1;
        }

        float cap = 0.5f * MathF.Min(textureWidth, textureHeight);
        if (stretch > 1f)
        {
            // Wider than the picture: the height fits, the ends keep their width at that scale.
            float capWidth = cap * (target.Height / textureHeight);
            slices[0] = new SpriteSlice(new Vector4(0f, 0f, cap, textureHeight), new UiRect(target.X, target.Y, capWidth, target.Height));
            slices[1] = new SpriteSlice(new Vector4(cap, 0f, textureWidth - (2f * cap), textureHeight), new UiRect(target.X + capWidth, target.Y, target.Width - (2f * capWidth), target.Height));
            slices[2] = new SpriteSlice(new Vector4(textureWidth - cap, 0f, cap, textureHeight), new UiRect(target.Right - capWidth, target.Y, capWidth, target.Height));
        }
        else
        {
            float capHeight = cap * (target.Width / textureWidth);
            slices[0] = new SpriteSlice(new Vector4(0f, 0f, textureWidth, cap), new UiRect(target.X, target.Y, target.Width, capHeight));
            slices[1] = new SpriteSlice(new Vector4(0f, cap, textureWidth, textureHeight - (2f * cap)), new UiRect(target.X, target.Y + capHeight, target.Width, target.Height - (2f * capHeight)));
            slices[2] = new SpriteSlice(new Vector4(0f, textureHeight - cap, textureWidth, cap), new UiRect(target.X, target.Bottom - capHeight, target.Width, capHeight));
        }

        return 3;
    }
}
