using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// A picture: a sprite, or a plain rectangle when it has none, in its colour. A bar image shows the
/// part of itself that its fill fraction selects.
/// </summary>
public sealed class Image : UiElement
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Fill fraction, clamped to 0..1 when set; a fraction that is not a number (0 / 0) counts as empty.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>A radial fill sweeps clockwise on screen (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The sprite keeps its proportions, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of <paramref name="rect"/> that a horizontal or vertical fill shows; the whole for other methods.</summary>
    public UiRect FilledRect(UiRect rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * fill;
                float x = FillOrigin == FillOrigin.Right ? rect.Right - width : rect.X;
                return new UiRect(x, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                float height = rect.Height * fill;
                float y = FillOrigin == FillOrigin.Top ? rect.Y : rect.Bottom - height;
                return new UiRect(rect.X, y, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The pie slice of a radial fill in window angles: degrees from the +x axis, growing clockwise on
    /// screen (y points down), so 90 is straight down; the end lies 360 × fill degrees from the start.
    /// </summary>
    public (float StartDegrees, float EndDegrees) RadialArc()
    {
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * fill;
        return (start, FillClockwise ? start + sweep : start - sweep);
    }

    /// <summary>Where the sprite goes in <paramref name="rect"/>: all of it, or centred at its own proportions.</summary>
    public UiRect SpriteRect(UiRect rect)
    {
        if (!PreserveAspect || sprite is null || rect.Height <= 0f)
        {
            return rect;
        }

        float aspect = sprite.Width / (float)sprite.Height;
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new UiRect(rect.X + ((rect.Width - width) * 0.5f), rect.Y, width, rect.Height);
        }

        float height = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + ((rect.Height - height) * 0.5f), rect.Width, height);
    }
}
