namespace PocketCafe.Engine.DeviceTime;

/// <summary>The device's local clock; the desktop reads the system clock, tests set the time.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}
