using System.Globalization;
using System.Text;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Reads the ad settings from the settings store of the data folder, each overridden by an environment
/// variable named after its key ("ads.fillRate" is POCKETCAFE_ADS_FILL_RATE) when that is set and not empty.
///
/// The house network needs no real account, so an id or key that is configured nowhere is made up once,
/// in its proper form, and stored in the settings: every later start uses the same account. A key that is
/// present but empty counts as configured: initialisation then fails and says why. Values of ids and keys
/// are never written to the log; bad numbers get one line naming the setting and what is used instead.
/// </summary>
public static class AdSettingsReader
{
    public const string PackageNameKey = "ads.packageName";
    public const string AppIdKey = "ads.appId";
    public const string AppKeyKey = "ads.appKey";
    public const string SplashIdKey = "ads.splashId";
    public const string InterstitialIdKey = "ads.interstitialId";
    public const string RewardedIdKey = "ads.rewardedId";
    public const string FillRateKey = "ads.fillRate";
    public const string FailRateKey = "ads.failRate";
    public const string LoadSecondsKey = "ads.loadSeconds";
    public const string ShowSecondsKey = "ads.showSeconds";
    public const string VideoSecondsKey = "ads.videoSeconds";

    public const string DefaultPackageName = "com.pocketcafe.app";

    /// <summary>Most requests find an advert, a few videos stop half-way: enough to meet every path in play.</summary>
    public static readonly HouseNetworkSettings Defaults = new(FillRate: 0.9f, FailRate: 0.03f, LoadSeconds: 1.5f, ShowSeconds: 5f, VideoSeconds: 15f);

    private const float LongestSeconds = 600f;

    public static AdAccount ReadAccount(SettingsStore settings, Func<string, string?> environment, DebugLog log)
    {
        var made = new List<string>();
        var account = new AdAccount
        {
            PackageName = Environment(environment, PackageNameKey) ?? settings.GetString(PackageNameKey, DefaultPackageName),
            AppId = Credential(settings, environment, AppIdKey, AdIdFormats.NewAppId, made),
            AppKey = Credential(settings, environment, AppKeyKey, AdIdFormats.NewAppKey, made),
            SplashId = Credential(settings, environment, SplashIdKey, AdIdFormats.NewPlacementId, made),
            InterstitialId = Credential(settings, environment, InterstitialIdKey, AdIdFormats.NewPlacementId, made),
            RewardedId = Credential(settings, environment, RewardedIdKey, AdIdFormats.NewPlacementId, made),
        };
        if (made.Count > 0)
        {
            log.Write($"Ad settings: {string.Join(", ", made)} configured nowhere; made development values for the house ad network and stored them in the settings.");
        }

        return account;
    }

    public static HouseNetworkSettings ReadHouseNetwork(SettingsStore settings, Func<string, string?> environment, DebugLog log) => new(
        Number(settings, environment, log, FillRateKey, Defaults.FillRate, 1f),
        Number(settings, environment, log, FailRateKey, Defaults.FailRate, 1f),
        Number(settings, environment, log, LoadSecondsKey, Defaults.LoadSeconds, LongestSeconds),
        Number(settings, environment, log, ShowSecondsKey, Defaults.ShowSeconds, LongestSeconds),
        Number(settings, environment, log, VideoSecondsKey, Defaults.VideoSeconds, LongestSeconds));

    /// <summary>"ads.interstitialId" → "POCKETCAFE_ADS_INTERSTITIAL_ID".</summary>
    public static string EnvironmentNameOf(string key)
    {
        var name = new StringBuilder("POCKETCAFE_");
        foreach (var c in key)
        {
            if (c == '.')
            {
                name.Append('_');
            }
            else if (char.IsUpper(c))
            {
                name.Append('_').Append(c);
            }
            else
            {
                name.Append(char.ToUpperInvariant(c));
            }
        }

        return name.ToString();
    }

    private static string? Environment(Func<string, string?> environment, string key) =>
        environment(EnvironmentNameOf(key)) is { Length: > 0 } value ? value : null;

    private static string Credential(SettingsStore settings, Func<string, string?> environment, string key, Func<string> make, List<string> made)
    {
        if (Environment(environment, key) is { } fromEnvironment)
        {
            return fromEnvironment;
        }

        if (settings.HasKey(key))
        {
            return settings.GetString(key);
        }

        var value = make();
        settings.SetString(key, value);
        made.Add(key);
        return value;
    }

    private static float Number(SettingsStore settings, Func<string, string?> environment, DebugLog log, string key, float fallback, float max)
    {
        string source;
        float value;
        if (Environment(environment, key) is { } text)
        {
            source = EnvironmentNameOf(key);
            value = Parse(text);
        }
        else if (settings.HasKey(key))
        {
            source = $"setting {key}";
            value = StoredNumber(settings, key);
        }
        else
        {
            return fallback;
        }

        if (float.IsNaN(value))
        {
            log.Write(LogLevel.Warning, $"Ad settings: {source} is not a number; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
            return fallback;
        }

        var clamped = Math.Clamp(value, 0f, max);
        if (clamped != value)
        {
            log.Write(LogLevel.Warning, $"Ad settings: {source} is {value.ToString(CultureInfo.InvariantCulture)}, outside 0 to {max.ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}.");
        }

        return clamped;
    }

    /// <summary>A decimal, a whole number or a text holding a number, whichever way the key was stored.</summary>
    private static float StoredNumber(SettingsStore settings, string key)
    {
        var asFloat = settings.GetFloat(key, float.NaN);
        if (!float.IsNaN(asFloat))
        {
            return asFloat;
        }

        const int absent = int.MinValue;
        var asInt = settings.GetInt(key, absent);
        return asInt != absent ? asInt : Parse(settings.GetString(key));
    }

    private static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : float.NaN;
}
