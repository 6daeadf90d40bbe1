namespace PocketCafe.Desktop;

internal enum DrawCommandKind : byte
{
    /// <summary>Clear the window to the colour.</summary>
    Clear,

    /// <summary>Start the 3D pass with the buffer's camera and lights.</summary>
    Begin3D,

    End3D,

    /// <summary>A mesh with the lighting shader.</summary>
    LitMesh,

    /// <summary>One merged mesh of the static scenery, already in world space, with the lighting shader.</summary>
    StaticMesh,

    /// <summary>A soft dark disc on the floor under a character.</summary>
    ShadowDisc,

    /// <summary>A camera-facing particle.</summary>
    Billboard,

    /// <summary>Switch depth writes on or off (off for what is see-through).</summary>
    DepthWrite,

    /// <summary>Part of a texture into a window rectangle.</summary>
    Texture,

    Rectangle,

    Glyph,

    /// <summary>A glyph's outline, from the atlas of outlines made once from the font atlas.</summary>
    GlyphOutline,

    /// <summary>One triangle of a pie fill, textured or plain.</summary>
    Triangle,
}
