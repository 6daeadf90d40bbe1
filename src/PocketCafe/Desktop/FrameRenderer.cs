using PocketCafe.Engine.Core;

namespace PocketCafe.Desktop;

/// <summary>
/// Draws a frame of the platform into the window: builds its calls (<see cref="FrameBuilder"/>) and runs
/// them. Call between raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SpriteTextures textures;
    private readonly FrameBuilder builder;

    public FrameRenderer(Platform platform)
    {
        textures = new SpriteTextures(new SvgSpriteRaster(platform.Content), new RaylibTextureUploader(), platform.Log);
        Executor = new DrawExecutor(FontSet.Load(platform.Log));
        builder = new FrameBuilder(platform, textures, Executor.Fonts, Executor.White);
    }

    public DrawExecutor Executor { get; }

    /// <summary>The calls of the last frame drawn.</summary>
    public DrawCommandBuffer Commands => builder.Commands;

    /// <summary>Sprite textures on the GPU now.</summary>
    public int TextureCount => textures.Count;

    public void Draw()
    {
        builder.Build();
        Executor.Run(builder.Commands);
    }

    public void Dispose()
    {
        Executor.Fonts.Dispose();
        Executor.Dispose();
        textures.Dispose();
    }
}
