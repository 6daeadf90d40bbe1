using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Time;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// The device clock of a recorded run and of its replays: the time the recording began, moved on by the
/// run's own real time (the sum of its frame times). The recorded run and every replay of it, in either
/// face, read the same local times, so whatever counts down on the device clock counts the same.
/// </summary>
public sealed class RunDeviceClock : IDeviceClock
{
    private Clock? clock;

    public RunDeviceClock(DateTime start) => Start = start;

    public DateTime Start { get; }

    public DateTime Now => clock is null ? Start : Start + TimeSpan.FromSeconds(clock.RealTimeSinceStartPrecise);

    /// <summary>Follows the run's clock; the host calls it once its platform exists.</summary>
    internal void Follow(Clock runClock) => clock = runClock;
}
