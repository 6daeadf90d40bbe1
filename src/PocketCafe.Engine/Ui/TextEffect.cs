namespace PocketCafe.Engine.Ui;

/// <summary>A second copy of a label's glyphs that keeps it readable over busy pictures.</summary>
public enum TextEffect
{
    None,

    /// <summary>Offset down and to the right.</summary>
    Shadow,

    /// <summary>Drawn around every glyph.</summary>
    Outline,
}
