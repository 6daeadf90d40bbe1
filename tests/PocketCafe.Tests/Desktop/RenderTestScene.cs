using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// A small scene of my own, drawn into a command buffer without a window: the renderers only decide
/// what to draw, so everything about where and in what order can be checked headless.
/// </summary>
internal sealed class RenderTestScene : EmptyScene
{
    private readonly SpriteTextures textures;
    private readonly FrameBuilder frames;

    public RenderTestScene(int width = 1280, int height = 720)
        : base(width: width, height: height)
    {
        textures = new SpriteTextures(new NoSprites(), new CountingUploader(), Platform.Log);
        Scene = new SceneRenderer(textures, white: default);
        Ui = new UiRenderer(textures, new FixedGlyphs());
        frames = new FrameBuilder(Platform, textures, new FixedGlyphs(), white: default);
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public DrawCommandBuffer Buffer { get; } = new();

    public Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var obj = Create("Main Camera", position);
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public MeshRenderer AddMesh(string name, MeshKind kind, Vector3 position, Color color, Vector3? scale = null, Transform? parent = null)
    {
        var obj = Create(name, position, parent);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.Material.MainColor = color;
        return renderer;
    }

    /// <summary>A UI object pinned to a point of its parent.</summary>
    public SceneObject UiObject(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Create(name, default, parent.Transform);
        obj.AddComponent<RectLayout>().Pin(anchor, position, size);
        return obj;
    }

    public void DrawScene(Camera camera)
    {
        Buffer.Clear();
        Scene.Fill(Buffer, Platform.Rendering, camera);
    }

    /// <summary>A whole frame as the window draws it: the scene, the UI over it, what is drawn over the UI.</summary>
    public void DrawFrame()
    {
        frames.Build();
        Buffer.Copy(frames.Commands);
    }

    public void DrawUi()
    {
        Buffer.Clear();
        Ui.Fill(Buffer, Platform.Ui, Platform.Input.ScreenWidth, Platform.Input.ScreenHeight);
    }

    public List<DrawCommand> Commands(DrawCommandKind kind)
    {
        var found = new List<DrawCommand>();
        for (int i = 0; i < Buffer.Count; i++)
        {
            if (Buffer[i].Kind == kind)
            {
                found.Add(Buffer[i]);
            }
        }

        return found;
    }

    public int IndexOf(DrawCommandKind kind, int from = 0)
    {
        for (int i = from; i < Buffer.Count; i++)
        {
            if (Buffer[i].Kind == kind)
            {
                return i;
            }
        }

        return -1;
    }

    public override void Dispose()
    {
        textures.Dispose();
        base.Dispose();
    }
}
