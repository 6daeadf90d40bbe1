using System.Numerics;
using PocketCafe.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace PocketCafe.Desktop;

/// <summary>
/// Runs a <see cref="DrawCommandBuffer"/> on raylib and owns what the calls draw with: the generated
/// meshes, the lighting shader and its material, the soft disc textures and the fonts.
/// </summary>
internal sealed unsafe class DrawExecutor : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly StaticMeshes statics;
    private readonly LitShader lit = new();
    private readonly Material litMaterial;
    private readonly Material shadowMaterial;
    private readonly Texture2D white;
    private readonly Texture2D blob;

    public DrawExecutor(FontSet fonts)
    {
        Fonts = fonts;
        statics = new StaticMeshes(meshes);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        white = litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        blob = DiscTexture(64, hardness: 0f);
        Dot = DiscTexture(32, hardness: 0.7f);
        shadowMaterial = Raylib.LoadMaterialDefault();
        shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = blob;
    }

    public FontSet Fonts { get; }

    /// <summary>The round particle texture.</summary>
    public Texture2D Dot { get; }

    /// <summary>A plain white texture: "no texture" for the lighting shader.</summary>
    public Texture2D White => white;

    public void Run(DrawCommandBuffer buffer)
    {
        for (int i = 0; i < buffer.Count; i++)
        {
            ref readonly var c = ref buffer[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Clear:
                    Raylib.ClearBackground(c.Color);
                    break;
                case DrawCommandKind.Begin3D:
                    Raylib.BeginMode3D(buffer.Camera);
                    Viewport(c.B, c.C);
                    Rlgl.SetMatrixProjection(buffer.Projection);
                    Rlgl.SetMatrixModelView(buffer.View);
                    lit.SetScene(buffer.SunDirection, buffer.SunColor, buffer.AmbientColor, buffer.Camera.Position);
                    if (c.On)
                    {
                        Rlgl.DisableDepthTest();
                    }

                    break;
                case DrawCommandKind.End3D:
                    Raylib.EndMode3D();
                    Viewport(new Vector4(0f, 0f, c.C.X, c.C.Y), c.C);
                    break;
                case DrawCommandKind.LitMesh:
                    litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = c.Color;
                    litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = c.Texture;
                    lit.SetTextureTransform(new Vector2(c.A.X, c.A.Y), new Vector2(c.A.Z, c.A.W));
                    lit.SetUnlit(c.On);
                    Raylib.DrawMesh(meshes.Get(c.Mesh, c.B.X), litMaterial, c.Transform);
                    break;
                case DrawCommandKind.StaticMesh:
                    // The colours are on the vertices and the texture offsets in the coordinates.
                    litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
                    litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = c.Texture;
                    lit.SetTextureTransform(Vector2.Zero, Vector2.One);
                    lit.SetUnlit(c.On);
                    Raylib.DrawMesh(statics.Get(buffer.Statics!, c.Index), litMaterial, Matrix4x4.Identity);
                    break;
                case DrawCommandKind.ShadowDisc:
                    shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = c.Color;
                    Raylib.DrawMesh(meshes.Get(MeshKind.Plane, 0f), shadowMaterial, c.Transform);
                    break;
                case DrawCommandKind.Billboard:
                    Raylib.DrawBillboard(buffer.Camera, Dot, new Vector3(c.A.X, c.A.Y, c.A.Z), c.A.W, c.Color);
                    break;
                case DrawCommandKind.DepthWrite:
                    // The batched calls before the switch must be drawn with the old setting.
                    Rlgl.DrawRenderBatchActive();
                    if (c.On)
                    {
                        Rlgl.EnableDepthMask();
                    }
                    else
                    {
                        Rlgl.DisableDepthMask();
                    }

                    break;
                case DrawCommandKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, Rect(c.A), Rect(c.B), Vector2.Zero, 0f, c.Color);
                    break;
                case DrawCommandKind.Rectangle:
                    Raylib.DrawRectangleRec(Rect(c.B), c.Color);
                    break;
                case DrawCommandKind.Text:
                case DrawCommandKind.TextOutline:
                    Text(c);
                    break;
                case DrawCommandKind.Pie:
                    Pie(c);
                    break;
            }
        }
    }

    public void Dispose()
    {
        // Unloading a material unloads its shader and textures unless they are raylib's defaults: hand the
        // lit one back its defaults so that the shader is unloaded once, by its owner. The shadow material
        // takes the blob texture with it.
        var material = litMaterial;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMaterial(shadowMaterial);
        Raylib.UnloadTexture(Dot);
        lit.Dispose();
        statics.Dispose();
        meshes.Dispose();
        Fonts.Dispose();
    }

    /// <summary>A line glyph by glyph, each advanced by the metrics the layout measured it with.</summary>
    private void Text(in DrawCommand c)
    {
        var font = Fonts.Atlas(c.Index);
        var outline = c.Kind == DrawCommandKind.TextOutline ? Fonts.Outline(c.Index) : null;
        var metrics = Fonts.Metrics(c.Index);
        var text = c.Text!;
        float size = c.A.Z;
        var at = new Vector2(c.A.X, c.A.Y);
        int end = c.Start + c.Length;
        for (int i = c.Start; i < end;)
        {
            int codepoint = TextLayout.CodepointAt(text, i, out int units);
            if (codepoint != ' ')
            {
                if (outline is not null)
                {
                    outline.Draw(codepoint, at, size, c.Color);
                }
                else
                {
                    Raylib.DrawTextCodepoint(font, codepoint, at, size, c.Color);
                }
            }

            at.X += metrics.Advance(codepoint) * size;
            i += units;
        }
    }

    private static Rectangle Rect(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Points GL's drawing at a rectangle of the window given from its top-left corner in window pixels;
    /// GL counts from the bottom-left in framebuffer pixels, which a high-density screen makes more.
    /// </summary>
    private static void Viewport(Vector4 rect, Vector4 window)
    {
        float sx = window.X > 0f ? Raylib.GetRenderWidth() / window.X : 1f;
        float sy = window.Y > 0f ? Raylib.GetRenderHeight() / window.Y : 1f;
        int x = (int)MathF.Round(rect.X * sx);
        int width = (int)MathF.Round(rect.Z * sx);
        int height = (int)MathF.Round(rect.W * sy);
        int y = (int)MathF.Round((window.Y - rect.Y - rect.W) * sy);
        Rlgl.Viewport(x, y, width, height);
    }

    private void Pie(in DrawCommand c)
    {
        var rect = new Engine.Ui.UiRect(c.B.X, c.B.Y, c.B.Z, c.B.W);
        Span<Vector2> outline = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(rect, c.C.X, c.C.Y, outline);
        if (count < 3)
        {
            return;
        }

        // Triangles as quads with their last corner doubled, the way raylib draws its own triangles: starting a
        // batch of another kind of primitive would drop the texture just set.
        Rlgl.SetTexture(c.Texture.Id != 0 ? c.Texture.Id : white.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        for (int i = 1; i + 1 < count; i++)
        {
            var a = outline[0];
            var b = outline[i];
            var d = outline[i + 1];

            // rlgl culls back faces; a triangle is front-facing when it turns anticlockwise on screen (y down).
            if (((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X)) > 0f)
            {
                (b, d) = (d, b);
            }

            Corner(a, rect);
            Corner(b, rect);
            Corner(d, rect);
            Corner(d, rect);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A corner of a pie triangle, and where it falls on the picture.
    private static void Corner(Vector2 point, Engine.Ui.UiRect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Texture2D DiscTexture(int size, float hardness)
    {
        var pixels = SoftDisc.Pixels(size, hardness);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
