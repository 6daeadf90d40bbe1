using System.Collections;
using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Upgrading;

/// <summary>
/// The upgrade controller of the menu: one upgrade runs at a time on the device's local clock, and the
/// running one is kept in four settings-store keys so it carries on across restarts.
/// </summary>
public sealed class Upgrades : Component
{
    public const string LastUpgradeTimeKey = "LastUpgradeTime";
    public const string TotalUpgradeTimeKey = "TotalUpgradeTime";
    public const string LastUpgradeKey = "LastUpgrade";
    public const string LastUpgradeLevelKey = "LastUpgradeLevel";

    public static TimeSpan totalTimeNedded;
    public static bool updateOn;

    public DateTime lastUpgradeTime;
    public int lastUpgrade;
    public int lastUpgradeLvl;
    public bool isInitialized;
    public DateTime now;

    /// <summary>The upgrade buttons by slot (entry 0 unused).</summary>
    public SceneObject?[] allUpgradeButtons = Array.Empty<SceneObject?>();

    private int candiesNeeded;

    static Upgrades() => StaticResets.Register(static () =>
    {
        totalTimeNedded = TimeSpan.Zero;
        updateOn = false;
    });

    /// <summary>Finish-now price: one candy for every full ten minutes left.</summary>
    public int CandiesNeeded => candiesNeeded;

    /// <summary>Time left of the running upgrade, by the controller's clock.</summary>
    public TimeSpan Remaining => lastUpgradeTime + WholeSeconds(totalTimeNedded) - now;

    /// <summary>Reads the clock, then checks the stored upgrade.</summary>
    public void InitializeUpgrades() => StartSequence(InitializeClock());

    /// <summary>Reads the device clock and checks at once; finishes in the step it is started.</summary>
    public IEnumerator InitializeDate()
    {
        now = Platform.DeviceClock.Now;
        isInitialized = true;
        CheckUpgrade();
        yield break;
    }

    /// <summary>Compares the stored upgrade with the clock and grants it when its time has passed.</summary>
    public void CheckUpgrade()
    {
        var settings = Platform.Settings;
        var timeText = settings.GetString(LastUpgradeTimeKey);
        lastUpgrade = settings.GetInt(LastUpgradeKey);
        lastUpgradeLvl = settings.GetInt(LastUpgradeLevelKey);
        if (string.IsNullOrEmpty(timeText))
        {
            updateOn = false;
            return;
        }

        if (!DateTime.TryParseExact(timeText, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start) ||
            !TimeSpan.TryParse(settings.GetString(TotalUpgradeTimeKey), CultureInfo.InvariantCulture, out var total))
        {
            // The game writes only these two formats; anything else is treated as no upgrade at all.
            Platform.Log.Write(LogLevel.Warning, $"Upgrade keys cannot be read (\"{timeText}\", \"{settings.GetString(TotalUpgradeTimeKey)}\"); no upgrade is running.");
            updateOn = false;
            return;
        }

        lastUpgradeTime = start.Kind == DateTimeKind.Utc ? start.ToLocalTime() : start;
        totalTimeNedded = total;
        var waited = now - lastUpgradeTime;
        Platform.Log.Write("needed : " + (int)totalTimeNedded.TotalMinutes + " and you have waited :" + (int)waited.TotalMinutes);
        if (waited.TotalMinutes >= totalTimeNedded.TotalMinutes)
        {
            Platform.Log.Write("Upgrade is Done");
            UpgradeDone();
            return;
        }

        updateOn = true;
    }

    /// <summary>Stores the start of an upgrade and starts its timer.</summary>
    public void BeginUpgrade(int upgradeIndex, int upgradeLvl)
    {
        var settings = Platform.Settings;
        settings.SetString(LastUpgradeTimeKey, WithoutMilliseconds(now).ToString("O", CultureInfo.InvariantCulture));
        settings.SetString(TotalUpgradeTimeKey, totalTimeNedded.ToString("c", CultureInfo.InvariantCulture));
        settings.SetInt(LastUpgradeKey, upgradeIndex);
        settings.SetInt(LastUpgradeLevelKey, upgradeLvl);
        lastUpgrade = upgradeIndex;
        lastUpgradeLvl = upgradeLvl;
        updateOn = true;
        InitializeUpgrades();
    }

    /// <summary>Grants the level of the finished upgrade, once: a later check changes nothing.</summary>
    public void UpgradeDone()
    {
        var record = GameControl.control;
        if (record is not null && lastUpgrade >= 0 && lastUpgrade < record.upgradeLevelsArray.Length &&
            record.upgradeLevelsArray[lastUpgrade] < lastUpgradeLvl)
        {
            record.upgradeLevelsArray[lastUpgrade] = lastUpgradeLvl;
            record.SaveCloud();
        }

        updateOn = false;
    }

    protected override void OnUpdate()
    {
        if (isInitialized)
        {
            now = now.AddSeconds(Platform.Clock.RealDeltaTime);
        }

        if (!updateOn)
        {
            return;
        }

        var remaining = Remaining;
        candiesNeeded = (int)(remaining.TotalMinutes / 10.0);
        if (isInitialized && remaining.TotalSeconds <= 0)
        {
            UpgradeDone();
            updateOn = false;
        }
    }

    private IEnumerator InitializeClock()
    {
        yield return StartSequence(InitializeDate());
        now = WithoutMilliseconds(now);
        CheckUpgrade();
    }

    private static DateTime WithoutMilliseconds(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), t.Kind);

    private static TimeSpan WholeSeconds(TimeSpan span) => TimeSpan.FromSeconds(Math.Truncate(span.TotalSeconds));
}
