using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Desktop;

/// <summary>A part of a texture (x, y, width, height in texels) and the window rectangle it is drawn into.</summary>
internal readonly record struct SpriteSlice(Vector4 Source, UiRect Destination)
{
    /// <summary>The part of the slice inside <paramref name="clip"/>, with the matching part of its source; false when none is.</summary>
    public bool TryClip(UiRect clip, out SpriteSlice clipped)
    {
        float left = MathF.Max(Destination.Left, clip.Left);
        float right = MathF.Min(Destination.Right, clip.Right);
        float top = MathF.Max(Destination.Top, clip.Top);
        float bottom = MathF.Min(Destination.Bottom, clip.Bottom);
        if (right <= left || bottom <= top || Destination.Width <= 0f || Destination.Height <= 0f)
        {
            clipped = default;
            return false;
        }

        float texelsX = Source.Z / Destination.Width;
        float texelsY = Source.W / Destination.Height;
        clipped = new SpriteSlice(
            new Vector4(
                Source.X + ((left - Destination.Left) * texelsX),
                Source.Y + ((top - Destination.Top) * texelsY),
                (right - left) * texelsX,
                (bottom - top) * texelsY),
            new UiRect(left, top, right - left, bottom - top));
        return true;
    }
}
