using PocketCafe.Desktop;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Level;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// A cafe (the first unless named) played by the bot headless, each frame built into draw calls as the window
/// would build it (sprites as small squares, a made-up font): what the window draws, without a window.
/// </summary>
internal sealed class CafeFrames : IDisposable
{
    private readonly SpriteTextures textures;

    public CafeFrames(string cafe = "Level1")
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure, Seed = 1 });
        PocketCafeGame.Boot(Host.Platform, cafe);
        Host.Platform.InputSource = new AutoplayInput(Host.Platform, Host.Input);
        Uploader = new CountingUploader();
        textures = new SpriteTextures(new TinySprites(), Uploader, Host.Platform.Log);
        Builder = new FrameBuilder(Host.Platform, textures, new FixedGlyphs(), white: default);
    }

    public HeadlessHost Host { get; }

    public CountingUploader Uploader { get; }

    public FrameBuilder Builder { get; }

    public DrawCommandBuffer Commands => Builder.Commands;

    public LevelControler Level => LevelControler.Find(Host.Platform)!;

    /// <summary>One game frame and its drawing.</summary>
    public void Frame()
    {
        Host.RunFrame();
        Builder.Build();
    }

    public int Count(DrawCommandKind kind)
    {
        int n = 0;
        for (int i = 0; i < Commands.Count; i++)
        {
            n += Commands[i].Kind == kind ? 1 : 0;
        }

        return n;
    }

    public void Dispose()
    {
        textures.Dispose();
        Host.Dispose();
    }
}
