/*
 * Tests how SpriteTextures makes, substitutes and releases textures as frames ask for sprites at
 * changing sizes. Each test builds a Sprites fixture, which joins the texture cache to a
 * rasteriser that can be held at a gate, an uploader that counts live textures and an in-memory
 * log. A test opens a frame with BeginFrame, asks with TryGet, and calls WaitForRequests when it
 * needs the queued work finished before asking again. Disposing the fixture opens the gate,
 * disposes the cache and checks that no uploaded texture is left alive.
 */
using PocketCafe.Desktop;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Tests.Desktop;

public sealed class SpriteTexturesTests
{
    [Fact]
    public void ASpriteWithNoSizeMadeYetMakesTheFrameWaitForIt()
    {
        using var sprites = new Sprites();

        sprites.Textures.BeginFrame();
        Assert.False(sprites.Textures.TryGet("UI/panel", 100f, 50f, repeat: false, out _));
        Assert.True(sprites.Textures.HasMisses);

        // Without this wait the second TryGet would race the rasterising and could miss again.
        sprites.Textures.WaitForRequests();
        Assert.True(sprites.Textures.TryGet("UI/panel", 100f, 50f, repeat: false, out var texture));
        Assert.False(sprites.Textures.HasMisses);
        // The texture has the bucketed size, not the size asked for, and each side is rounded up
        // on its own.
        Assert.Equal((SizeBuckets.Up(100f), SizeBuckets.Up(50f)), (texture.Width, texture.Height));
    }

    [Fact]
    public void WhileANewSizeIsMadeTheNearestSizeMadeStandsIn()
    {
        using var sprites = new Sprites();
        var small = sprites.Made("UI/panel", 100f);
        // Closing the gate keeps the 300 size unfinished, so the next TryGet can only answer with
        // the 100 one.
        sprites.Raster.Hold.Reset();

        Assert.True(sprites.Textures.TryGet("UI/panel", 300f, 300f, repeat: false, out var standIn));
        Assert.Equal(small.Id, standIn.Id);
        Assert.False(sprites.Textures.HasMisses);

        // The gate must open before WaitForRequests, which would otherwise wait on a rasteriser
        // that is itself blocked.
        sprites.Raster.Hold.Set();
        sprites.Textures.WaitForRequests();
        Assert.True(sprites.Textures.TryGet("UI/panel", 300f, 300f, repeat: false, out var made));
        Assert.Equal(SizeBuckets.Up(300f), made.Width);
    }

    [Fact]
    public void ASizeNoLongerDrawnIsReleasedAndOneStillDrawnIsKept()
    {
        using var sprites = new Sprites();
        sprites.Made("UI/panel", 100f);
        sprites.Made("UI/panel", 400f);
        Assert.Equal(2, sprites.Uploader.Live);

        // Only the 400 size is asked for, so the 100 size goes undrawn for 60 frames more than
        // FramesKept.
        for (int i = 0; i < SpriteTextures.FramesKept + 60; i++)
        {
            sprites.Textures.BeginFrame();
            Assert.True(sprites.Textures.TryGet("UI/panel", 400f, 400f, repeat: false, out _));
        }

        Assert.Equal(1, sprites.Uploader.Live);
        Assert.Equal(1, sprites.Textures.Count);
        Assert.True(sprites.Textures.TryGet("UI/panel", 400f, 400f, repeat: false, out _));
    }

    /// <summary>After a scene change: what the new scene's first frame drew stays, the old scene's sizes go at once.</summary>
    [Fact]
    public void ReleasingNowKeepsOnlyTheSizesTheFrameJustBuiltDrew()
    {
        using var sprites = new Sprites();
        sprites.Made("UI/panel", 100f);
        sprites.Made("UI/button", 100f);
        sprites.Made("UI/panel", 400f);

        // A new frame is needed here: the three Made calls drew in earlier frames, so only what
        // follows counts as drawn.
        sprites.Textures.BeginFrame();
        Assert.True(sprites.Textures.TryGet("UI/panel", 400f, 400f, repeat: false, out var kept));
        sprites.Textures.ReleaseUndrawnNow();

        Assert.Equal(1, sprites.Uploader.Live);
        Assert.True(sprites.Textures.TryGet("UI/panel", 400f, 400f, repeat: false, out var again));
        // The same id shows that the texture was kept, not released and made again.
        Assert.Equal(kept.Id, again.Id);
        Assert.False(sprites.Textures.TryGet("UI/button", 100f, 100f, repeat: false, out _));
        Assert.True(sprites.Textures.HasMisses);
    }

    [Fact]
    public void ASpriteThatCannotBeMadeIsLoggedOnceAndDrawnAsNothing()
    {
        using var sprites = new Sprites();
        // The rounds ask for widths 100, 200 and 300, so the single log line shows that a failure
        // is remembered across sizes.
        for (int i = 0; i < 3; i++)
        {
            sprites.Textures.BeginFrame();
            sprites.Textures.TryGet("UI/missing", 100f + (i * 100f), 100f, repeat: false, out _);
            sprites.Textures.WaitForRequests();
            Assert.False(sprites.Textures.TryGet("UI/missing", 100f, 100f, repeat: false, out _));
            // A failed sprite is no miss; if it were, a frame waiting for its misses would wait
            // for a sprite that cannot come.
            Assert.False(sprites.Textures.HasMisses);
        }

        Assert.Single(sprites.Log.Lines, l => l.Contains("UI/missing", StringComparison.Ordinal));
        Assert.Equal(0, sprites.Uploader.Live);
    }

    /// <summary>Sprites of a size as asked, except "UI/missing"; each waits for <see cref="Hold"/>.</summary>
    private sealed class HeldRaster : ISpriteRaster
    {
        /// <summary>
        /// Starts open, so requests run straight through unless a test calls Reset.
        /// </summary>
        public ManualResetEventSlim Hold { get; } = new(true);

        public SpriteImage Rasterise(string key, int width, int height)
        {
            Hold.Wait();
            // Four zero bytes a pixel: 100 × 50 gives 20,000 bytes.
            return key == "UI/missing" ? throw new KeyNotFoundException($"no sprite {key}") : new SpriteImage(width, height, new byte[width * height * 4]);
        }
    }

    private sealed class Sprites : IDisposable
    {
        /// <summary>
        /// The property initialisers run before this body, so Log, Raster and Uploader already
        /// exist here.
        /// </summary>
        public Sprites()
        {
            var log = new DebugLog();
            log.AddSink(Log);
            Textures = new SpriteTextures(Raster, Uploader, log);
        }

        public HeldRaster Raster { get; } = new();

        public CountingUploader Uploader { get; } = new();

        public MemoryLogSink Log { get; } = new();

        public SpriteTextures Textures { get; }

        /// <summary>
        /// Makes a square size and returns its texture. It begins a frame of its own, and ignores
        /// the first TryGet because that call only has to queue the request.
        /// </summary>
        public Raylib_cs.Texture2D Made(string key, float side)
        {
            Textures.BeginFrame();
            Textures.TryGet(key, side, side, repeat: false, out _);
            Textures.WaitForRequests();
            Assert.True(Textures.TryGet(key, side, side, repeat: false, out var texture));
            return texture;
        }

        public void Dispose()
        {
            // Frees a rasterising still held when a test fails between Reset and Set.
            Raster.Hold.Set();
            Textures.Dispose();
            Assert.Equal(0, Uploader.Live);
        }
    }
}
