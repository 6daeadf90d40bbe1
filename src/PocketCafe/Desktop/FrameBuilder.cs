using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using Raylib_cs;
using Color = PocketCafe.Engine.Rendering.Color;

namespace PocketCafe.Desktop;

/// <summary>
/// Builds a frame of the platform as draw calls: the 3D pass through the main camera, the world-space UI,
/// the screen UI on top. A frame that asks for a sprite with no size made yet waits for the workers making
/// it and is built again, so no frame is drawn with a picture missing. Needs no window: tests build frames
/// of whole scenes headless.
/// </summary>
internal sealed class FrameBuilder
{
    /// <summary>The clear colour of a scene without a camera (a menu of panels only).</summary>
    private static readonly Color NoCameraBackground = new(0.96f, 0.91f, 0.84f);

    private readonly Platform platform;
    private readonly SpriteTextures textures;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private int sceneLoads = -1;

    /// <param name="white">The texture of untextured surfaces.</param>
    public FrameBuilder(Platform platform, SpriteTextures textures, IGlyphSource glyphs, Texture2D white)
    {
        this.platform = platform;
        this.textures = textures;
        scene = new SceneRenderer(textures, white);
        ui = new UiRenderer(textures, glyphs);
    }

    /// <summary>The calls of the last frame built.</summary>
    public DrawCommandBuffer Commands { get; } = new();

    public void Build()
    {
        textures.BeginFrame();
        Fill();
        if (textures.HasMisses)
        {
            textures.WaitForRequests();
            Fill();
        }

        // A scene's first frame is drawn as it loads: the list of calls gets room for twice as many then,
        // so a panel or a full-screen advert drawn over a busy cafe later in play does not grow it.
        if (sceneLoads != platform.Scenes.LoadsCompleted)
        {
            sceneLoads = platform.Scenes.LoadsCompleted;
            Commands.Reserve(2 * Commands.Count);
        }
    }

    /// <summary>
    /// Asks the workers for every sprite the current frame would draw in a window of that size, without
    /// waiting: done before the window opens, the pictures are made while it opens.
    /// </summary>
    public void Prefetch(int width, int height)
    {
        var camera = platform.Rendering.ViewCamera;
        if (camera is not null)
        {
            scene.Fill(Commands, platform.Rendering, camera);
        }

        ui.Fill(Commands, platform.Ui, width, height);
        Commands.Clear();
    }

    private void Fill()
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
        if (camera is not null)
        {
            SceneRenderer.FillOverUi(buffer, platform.Rendering, camera);
        }
    }
}
