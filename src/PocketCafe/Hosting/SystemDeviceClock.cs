using PocketCafe.Engine.DeviceTime;

namespace PocketCafe.Hosting;

/// <summary>The machine's local clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}
