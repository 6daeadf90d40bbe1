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

    /// <param name="executor">What the calls draw with, made beforehand (while the game was being made), or null; the renderer owns it.</param>
    /// <param name="textures">The sprite textures, made beforehand by <see cref="Prefetch"/>, or null.</param>
    public FrameRenderer(Platform platform, DrawExecutor? executor = null, SpriteTextures? textures = null)
    {
        this.textures = textures ?? Textures(platform);
        Executor = executor ?? new DrawExecutor(FontSet.Load(FontPictures.Make()));
        var (level, note) = Executor.Fonts.Note;
        platform.Log.Write(level, note);
        builder = new FrameBuilder(platform, this.textures, Executor.Fonts, Executor.White);
    }

    public DrawExecutor Executor { get; }

    /// <summary>The calls of the last frame drawn.</summary>
    public DrawCommandBuffer Commands => builder.Commands;

    /// <summary>Sprite textures on the GPU now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>
    /// Before the window opens: the sprite textures of the booted scene's first frame, their pictures being
    /// made on the workers while the window and the fonts load (text is measured with no font yet, which
    /// changes no picture's size). They are uploaded in the first frame drawn.
    /// </summary>
    public static SpriteTextures Prefetch(Platform platform, int width, int height)
    {
        var textures = Textures(platform);
        new FrameBuilder(platform, textures, new GlyphMetricsOnly(), default).Prefetch(width, height);
        return textures;
    }

    /// <summary>Releases the sprite sizes the frame just drawn did not draw.</summary>
    public void ReleaseUndrawnSprites() => textures.ReleaseUndrawnNow();

    public void Draw()
    {
        builder.Build();
        Executor.Run(builder.Commands);
    }

    private static SpriteTextures Textures(Platform platform) =>
        new(new SvgSpriteRaster(platform.Content), new RaylibTextureUploader(), platform.Log);

    public void Dispose()
    {
        Executor.Dispose();
        textures.Dispose();
    }
}
