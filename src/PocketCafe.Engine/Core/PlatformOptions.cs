using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Core;

/// <summary>What a platform is made with; the desktop program and the headless host fill it in.</summary>
public sealed class PlatformOptions
{
    public required DataFolder DataFolder { get; init; }

    public required ContentFolder Content { get; init; }

    public IDeviceClock DeviceClock { get; init; } = new ManualDeviceClock();

    public IInputSource InputSource { get; init; } = new NoInput();

    public int Seed { get; init; } = 1;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Physics steps per frame before a stall is cut; 0 means never cut (headless runs).</summary>
    public int MaxStepsPerFrame { get; init; } = Platform.DefaultMaxStepsPerFrame;

    /// <summary>Stop the frame on a component failure instead of logging it and going on.</summary>
    public bool RethrowComponentExceptions { get; init; }
}
