using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// A text label. Sizes are canvas units (reference pixels of a screen canvas), which the window backend
/// multiplies by the canvas scale. Labels catch no pointer unless asked, so a caption never steals a tap
/// from what lies under it.
/// </summary>
public sealed class Text : UiElement
{
    private string content = "";

    public Text() => RaycastTarget = false;

    /// <summary>The shown text; null shows nothing.</summary>
    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at word boundaries to fit the rectangle's width; else a line runs on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The backend picks the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 72f;

    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The alignment as fractions of the rectangle: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 AlignmentPivot
    {
        get
        {
            int index = (int)Alignment;
            return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
        }
    }
}
