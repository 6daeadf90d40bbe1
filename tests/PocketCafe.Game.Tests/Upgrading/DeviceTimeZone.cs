namespace PocketCafe.Game.Tests.Upgrading;

/// <summary>
/// Makes the process's local time zone the named one until disposed, as a device set to that zone would
/// be. Game tests run one at a time, so no other test sees the change.
/// </summary>
internal sealed class DeviceTimeZone : IDisposable
{
    private const string Variable = "TZ";
    private readonly string? before = Environment.GetEnvironmentVariable(Variable);

    public DeviceTimeZone(string zone)
    {
        Environment.SetEnvironmentVariable(Variable, zone);
        TimeZoneInfo.ClearCachedData();
        if (TimeZoneInfo.Local.Id != zone)
        {
            Dispose();
            throw new InvalidOperationException($"the time zone {zone} is not installed (tzdata)");
        }
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, before);
        TimeZoneInfo.ClearCachedData();
    }
}
