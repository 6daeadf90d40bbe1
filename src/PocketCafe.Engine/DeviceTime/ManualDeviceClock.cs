namespace PocketCafe.Engine.DeviceTime;

/// <summary>A device clock that only moves when told to, for headless runs and tests.</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    public ManualDeviceClock(DateTime start) => Now = start;

    /// <summary>A fixed, ordinary date so headless runs are reproducible.</summary>
    public ManualDeviceClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
