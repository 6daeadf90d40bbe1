namespace PocketCafe.Desktop;

internal enum DrawCommandKind : byte
{
    /// <summary>Clear the window to the colour.</summary>
    Clear,

    /// <summary>Start the 3D pass with the buffer's camera and lights, drawn into the view's part of the window.</summary>
    Begin3D,

    /// <summary>End the 3D pass; the window is whole again for what follows.</summary>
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

    /// <summary>A line of text, glyph after glyph at the font's advances, as raylib's DrawTextEx draws one.</summary>
    Text,

    /// <summary>The outline of a line of text, from the atlas of outlines made once from the font atlas.</summary>
    TextOutline,

    /// <summary>A pie fill, textured or plain: the triangles fanned over its share, in one batch.</summary>
    Pie,
}
