using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    public int Seed { get; init; } = 1;

    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;

    /// <summary>A folder to use instead of a fresh temporary one (kept on dispose).</summary>
    public DataFolder? DataFolder { get; init; }

    public ContentFolder? Content { get; init; }

    public IDeviceClock DeviceClock { get; init; } = new ManualDeviceClock();

    public IReadOnlyList<ILogSink> ExtraLogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Registers scenes and resources on the new platform (the game's composition).</summary>
    public Action<Platform>? Configure { get; init; }

    public bool RethrowComponentExceptions { get; init; } = true;
}
