using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Hosting;

/// <summary>What a host's run is made with, in either face.</summary>
public class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data folder; null makes a fresh temporary one, removed when the host is disposed.</summary>
    public DataFolder? DataFolder { get; init; }

    public ContentFolder? Content { get; init; }

    public IDeviceClock DeviceClock { get; init; } = new ManualDeviceClock();

    /// <summary>Writes the log into debug.log in the data folder as well (the program does, tests do not).</summary>
    public bool LogToDataFolder { get; init; }

    public IReadOnlyList<ILogSink> ExtraLogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>
    /// The lowest level of the lines the headless face keeps in memory (<see cref="HeadlessHost.LogLines"/>):
    /// every line for tests, which read them; the program keeps only what needs attention, as debug.log has
    /// the rest and a long run would otherwise hold a string of every line it wrote.
    /// </summary>
    public LogLevel KeptLines { get; init; } = LogLevel.Trace;

    /// <summary>Registers scenes and resources on the new platform (the game's composition).</summary>
    public Action<Platform>? Configure { get; init; }

    public bool RethrowComponentExceptions { get; init; } = true;

    /// <summary>Physics steps per frame before a stall is cut; 0, the headless way, never cuts.</summary>
    public int MaxStepsPerFrame { get; init; }
}
