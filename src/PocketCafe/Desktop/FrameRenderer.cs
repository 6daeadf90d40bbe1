using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Desktop;

/// <summary>
/// Draws a frame of the platform into the window: the 3D pass through the main camera, the world-space UI,
/// the screen UI on top. Call between raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The clear colour of a scene without a camera (a menu of panels only).</summary>
    private static readonly Color NoCameraBackground = new(0.96f, 0.91f, 0.84f);

    private readonly Platform platform;
    private readonly SpriteTextures textures;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;

    public FrameRenderer(Platform platform)
    {
        this.platform = platform;
        var catalogue = platform.Resources.Load<SpriteCatalogue>(ArtLibrary.SpriteCataloguePath)
            ?? new SpriteCatalogue(path => platform.Content.Exists(path) ? platform.Content.ReadAllText(path) : null);
        textures = new SpriteTextures(catalogue, platform.Log);
        Executor = new DrawExecutor(FontSet.Load(platform.Log));
        scene = new SceneRenderer(textures, Executor.White);
        ui = new UiRenderer(textures, Executor.Fonts);
    }

    public DrawExecutor Executor { get; }

    /// <summary>The calls of the last frame drawn.</summary>
    public DrawCommandBuffer Commands { get; } = new();

    public void Draw()
    {
        var buffer = Commands;
        buffer.Clear();
        var camera = platform.Rendering.ViewCamera;
        buffer.ClearScreen((camera?.Background ?? NoCameraBackground).ToRaylib());
        if (camera is not null)
        {
            scene.Fill(buffer, platform.Rendering, camera);
        }

        var input = platform.Input;
        ui.Fill(buffer, platform.Ui, input.ScreenWidth, input.ScreenHeight);
        Executor.Run(buffer);
    }

    public void Dispose()
    {
        Executor.Fonts.Dispose();
        Executor.Dispose();
        textures.Dispose();
    }
}
