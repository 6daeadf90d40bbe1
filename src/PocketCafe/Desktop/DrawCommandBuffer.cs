using System.Numerics;
using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// A frame's drawing as a list of raylib calls, with the frame's camera and lights. The renderers fill it
/// from the scene and the UI; <see cref="DrawExecutor"/> runs it. Keeping the two apart lets the draw
/// benchmark run the very same calls again without the engine. The list grows to the largest frame seen
/// and is reused, so steady frames allocate nothing.
/// </summary>
internal sealed class DrawCommandBuffer
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The raylib camera of the 3D pass (billboards face it).</summary>
    public Camera3D Camera { get; set; }

    /// <summary>Projection and view in raylib's (column-vector) form.</summary>
    public Matrix4x4 Projection { get; set; }

    public Matrix4x4 View { get; set; }

    /// <summary>Where the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; }

    public Vector3 SunColor { get; set; }

    public Vector3 AmbientColor { get; set; }

    /// <summary>The static scenery whose groups the <see cref="DrawCommandKind.StaticMesh"/> calls draw.</summary>
    public StaticScenery? Statics { get; set; }

    public ref readonly DrawCommand this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    /// <summary>Room for at least this many calls, so frames up to that size never grow the list.</summary>
    public void Reserve(int calls)
    {
        if (commands.Length < calls)
        {
            Array.Resize(ref commands, calls);
        }
    }

    public void Copy(DrawCommandBuffer source)
    {
        Clear();
        for (int i = 0; i < source.Count; i++)
        {
            Add() = source[i];
        }

        Camera = source.Camera;
        Projection = source.Projection;
        View = source.View;
        SunDirection = source.SunDirection;
        SunColor = source.SunColor;
        AmbientColor = source.AmbientColor;
        Statics = source.Statics;
    }

    public void ClearScreen(Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.Clear);
        c.Color = color;
    }

    /// <summary>Starts the 3D pass drawn into <paramref name="viewport"/> of a window of the size (pixels, from the top-left).</summary>
    /// <param name="overUi">A pass after the UI: drawn over everything, not hidden by the scene's depth.</param>
    public void Begin3D(ViewRect viewport, int windowWidth, int windowHeight, bool overUi = false)
    {
        ref var c = ref Add(DrawCommandKind.Begin3D);
        c.On = overUi;
        c.B = new Vector4(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        c.C = new Vector4(windowWidth, windowHeight, 0f, 0f);
    }

    /// <summary>Ends the 3D pass and gives the 2D calls after it the whole window of the size again.</summary>
    public void End3D(int windowWidth, int windowHeight)
    {
        ref var c = ref Add(DrawCommandKind.End3D);
        c.C = new Vector4(windowWidth, windowHeight, 0f, 0f);
    }

    /// <param name="unlit">Drawn in its own colours, without the scene's lights.</param>
    /// <param name="cap">A capsule's cap height, as a share of its height.</param>
    public void LitMesh(MeshKind mesh, float cap, in Matrix4x4 transform, Raylib_cs.Color color, Texture2D texture, Vector4 uvOffsetAndScale, bool unlit)
    {
        ref var c = ref Add(DrawCommandKind.LitMesh);
        c.Mesh = mesh;
        c.B = new Vector4(cap, 0f, 0f, 0f);
        c.On = unlit;
        c.Transform = transform;
        c.Color = color;
        c.Texture = texture;
        c.A = uvOffsetAndScale;
    }

    /// <param name="unlit">Drawn in its own colours, without the scene's lights.</param>
    public void StaticMesh(int group, Texture2D texture, bool unlit)
    {
        ref var c = ref Add(DrawCommandKind.StaticMesh);
        c.Index = group;
        c.Texture = texture;
        c.On = unlit;
    }

    public void ShadowDisc(in Matrix4x4 transform, Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.ShadowDisc);
        c.Transform = transform;
        c.Color = color;
    }

    public void Billboard(Vector3 centre, float size, Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.Billboard);
        c.A = new Vector4(centre, size);
        c.Color = color;
    }

    public void DepthWrite(bool on)
    {
        ref var c = ref Add(DrawCommandKind.DepthWrite);
        c.On = on;
    }

    public void Texture(Texture2D texture, Vector4 source, Vector4 destination, Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.Texture);
        c.Texture = texture;
        c.A = source;
        c.B = destination;
        c.Color = color;
    }

    public void Rectangle(Vector4 destination, Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.Rectangle);
        c.B = destination;
        c.Color = color;
    }

    /// <summary>A line of text: <paramref name="length"/> chars of <paramref name="text"/> from <paramref name="start"/>.</summary>
    public void Text(string text, int start, int length, int atlas, Vector2 position, float size, Raylib_cs.Color color) =>
        Text(DrawCommandKind.Text, text, start, length, atlas, position, size, color);

    /// <summary>The line's outline, as drawn behind the line at the same place and size.</summary>
    public void TextOutline(string text, int start, int length, int atlas, Vector2 position, float size, Raylib_cs.Color color) =>
        Text(DrawCommandKind.TextOutline, text, start, length, atlas, position, size, color);

    /// <summary>The share of a rectangle from one angle to another (<see cref="RadialFill"/>); a texture of id 0 draws it in plain colour.</summary>
    public void Pie(Texture2D texture, Vector4 destination, float startDegrees, float endDegrees, Raylib_cs.Color color)
    {
        ref var c = ref Add(DrawCommandKind.Pie);
        c.Texture = texture;
        c.B = destination;
        c.C = new Vector4(startDegrees, endDegrees, 0f, 0f);
        c.Color = color;
    }

    private void Text(DrawCommandKind kind, string text, int start, int length, int atlas, Vector2 position, float size, Raylib_cs.Color color)
    {
        ref var c = ref Add(kind);
        c.Text = text;
        c.Start = start;
        c.Length = length;
        c.Index = atlas;
        c.A = new Vector4(position, size, 0f);
        c.Color = color;
    }

    private ref DrawCommand Add(DrawCommandKind kind)
    {
        ref var c = ref Add();
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private ref DrawCommand Add()
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
        }

        return ref commands[Count++];
    }
}
