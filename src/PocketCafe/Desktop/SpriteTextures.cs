using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// GPU textures of the sprites, rasterised from their SVG at the size they are drawn (rounded up to a
/// <see cref="SizeBuckets"/> size), so icons and panels stay crisp at any window size.
/// A size not made yet is rasterised on worker threads, never in the frame that asks for it: meanwhile the
/// nearest size of the same sprite already made stands in, and a sprite with no size made at all makes the
/// frame wait (<see cref="WaitForRequests"/>) and be filled again, so nothing is ever drawn missing. A size
/// not drawn for <see cref="FramesKept"/> frames is released. A sprite that cannot be found or read is
/// logged once and then drawn as nothing.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released: five seconds at 60 frames a second.</summary>
    public const int FramesKept = 300;

    private const int SweepEvery = 60;

    private readonly ISpriteRaster raster;
    private readonly ITextureUploader uploader;
    private readonly DebugLog log;
    private readonly Dictionary<SpriteSize, Entry> entries = new();
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly List<SpriteSize> undrawn = new();
    private readonly Action<SpriteSize> rasterise;

    // What the workers hand back, and how many are still at work; both under the gate.
    private readonly object gate = new();
    private readonly Queue<Finished> finished = new();
    private int working;
    private long frame;

    public SpriteTextures(ISpriteRaster raster, ITextureUploader uploader, DebugLog log)
    {
        this.raster = raster;
        this.uploader = uploader;
        this.log = log;
        rasterise = Rasterise;
    }

    /// <summary>Textures on the GPU now.</summary>
    public int Count { get; private set; }

    /// <summary>A sprite was asked for in this frame that has no size made yet: the frame is not complete.</summary>
    public bool HasMisses { get; private set; }

    /// <summary>Starts a frame: uploads what the workers finished and releases the sizes no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        HasMisses = false;
        TakeFinished();
        if (frame % SweepEvery == 0)
        {
            ReleaseUndrawn(FramesKept);
        }
    }

    /// <summary>Releases now every size not drawn in the frame just built: after a scene change, the old scene's.</summary>
    public void ReleaseUndrawnNow() => ReleaseUndrawn(0);

    /// <summary>Waits for every size asked for so far and uploads them; the frame can then be filled again.</summary>
    public void WaitForRequests()
    {
        lock (gate)
        {
            while (working > 0)
            {
                Monitor.Wait(gate);
            }
        }

        HasMisses = false;
        TakeFinished();
    }

    /// <summary>The texture of the sprite for drawing at about <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <param name="repeat">Tiled across a 3D surface (wrapping) rather than drawn once (clamped edges).</param>
    public bool TryGet(string key, float width, float height, bool repeat, out Texture2D texture)
    {
        var id = new SpriteSize(key, SizeBuckets.Up(width), SizeBuckets.Up(height), repeat);
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, id);
        if (!Unsafe.IsNullRef(ref entry))
        {
            if (entry.Ready)
            {
                entry.LastDrawn = frame;
                texture = entry.Texture;
                return true;
            }
        }
        else
        {
            if (broken.Contains(key))
            {
                texture = default;
                return false;
            }

            Request(id);
        }

        if (TryStandIn(id, out texture))
        {
            return true;
        }

        HasMisses = true;
        return false;
    }

    public void Dispose()
    {
        WaitForRequests();
        foreach (var entry in entries.Values)
        {
            if (entry.Ready)
            {
                uploader.Unload(entry.Texture);
            }
        }

        entries.Clear();
        Count = 0;
    }

    private void Request(SpriteSize id)
    {
        entries.Add(id, new Entry { LastDrawn = frame });
        lock (gate)
        {
            working++;
        }

        ThreadPool.QueueUserWorkItem(rasterise, id, preferLocal: false);
    }

    /// <summary>On a worker: the pixels, or why there are none.</summary>
    private void Rasterise(SpriteSize id)
    {
        Finished result;
        try
        {
            result = new Finished(id, raster.Rasterise(id.Key, id.Width, id.Height), null);
        }
        catch (Exception e)
        {
            result = new Finished(id, null, ExceptionDispatchInfo.Capture(e));
        }

        lock (gate)
        {
            finished.Enqueue(result);
            working--;
            Monitor.PulseAll(gate);
        }
    }

    private void TakeFinished()
    {
        lock (gate)
        {
            while (finished.TryDequeue(out var done))
            {
                Take(done);
            }
        }
    }

    private void Take(Finished done)
    {
        var id = done.Id;
        if (done.Image is not { } image)
        {
            entries.Remove(id);
            var error = done.Error!;
            if (error.SourceException is not (KeyNotFoundException or InvalidDataException))
            {
                // A fault of the program, not of a file: it fails the frame as it would have on this thread.
                error.Throw();
            }

            if (broken.Add(id.Key))
            {
                log.Write(LogLevel.Warning, $"Sprite \"{id.Key}\" cannot be drawn: {error.SourceException.Message}");
            }

            return;
        }

        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, id);
        entry.Texture = uploader.Upload(image, id.Repeat);
        entry.Ready = true;
        Count++;
    }

    /// <summary>The made size of the same sprite nearest to the one wanted.</summary>
    private bool TryStandIn(SpriteSize wanted, out Texture2D texture)
    {
        texture = default;
        var best = default(SpriteSize);
        int bestDistance = int.MaxValue;
        foreach (var (id, entry) in entries)
        {
            if (entry.Ready && id.Repeat == wanted.Repeat && string.Equals(id.Key, wanted.Key, StringComparison.Ordinal))
            {
                int distance = Math.Abs(id.Width - wanted.Width) + Math.Abs(id.Height - wanted.Height);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = id;
                }
            }
        }

        if (bestDistance == int.MaxValue)
        {
            return false;
        }

        ref var standIn = ref CollectionsMarshal.GetValueRefOrNullRef(entries, best);
        standIn.LastDrawn = frame;
        texture = standIn.Texture;
        return true;
    }

    private void ReleaseUndrawn(int framesKept)
    {
        foreach (var (id, entry) in entries)
        {
            if (entry.Ready && frame - entry.LastDrawn > framesKept)
            {
                undrawn.Add(id);
            }
        }

        for (int i = 0; i < undrawn.Count; i++)
        {
            entries.Remove(undrawn[i], out var entry);
            uploader.Unload(entry.Texture);
            Count--;
        }

        undrawn.Clear();
    }

    private struct Entry
    {
        public Texture2D Texture;
        public long LastDrawn;
        public bool Ready;
    }

    private sealed record Finished(SpriteSize Id, SpriteImage? Image, ExceptionDispatchInfo? Error);
}
