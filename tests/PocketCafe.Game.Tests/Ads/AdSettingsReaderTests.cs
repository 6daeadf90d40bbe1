/*
 * Checks how the advertising account and the house network's numbers are resolved from stored
 * settings, from environment variables that override them, and from defaults or newly made ids.
 * The environment is passed to the reader as a function, so variables set on the machine cannot
 * change a result. A test fills a settings store or a small dictionary, calls the reader, then
 * compares what it returns and, where something was made or rejected, the lines in the log.
 * Folder, log and sink are fields, shared by the stores a test builds.
 */
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class AdSettingsReaderTests : IDisposable
{
    private static readonly Func<string, string?> NoEnvironment = static _ => null;

    private readonly TempFolders temp = new();
    private readonly MemoryLogSink lines = new();
    private readonly DebugLog log = new();
    private readonly DataFolder folder;

    /// <summary>
    /// xUnit constructs the class again for each test case, so the line counts below start from
    /// zero and no setting carries over from another case.
    /// </summary>
    public AdSettingsReaderTests()
    {
        log.AddSink(lines);
        folder = temp.NewDataFolder();
    }

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Builds a new store over the same folder each time. A second call therefore plays the next
    /// start of the game: a value has to come back through the folder, not through the object that
    /// was written to.
    /// </summary>
    private SettingsStore Store() => new(folder, log);

    [Theory]
    [InlineData(AdSettingsReader.AppIdKey, "POCKETCAFE_ADS_APP_ID")]
    [InlineData(AdSettingsReader.AppKeyKey, "POCKETCAFE_ADS_APP_KEY")]
    [InlineData(AdSettingsReader.InterstitialIdKey, "POCKETCAFE_ADS_INTERSTITIAL_ID")]
    [InlineData(AdSettingsReader.FillRateKey, "POCKETCAFE_ADS_FILL_RATE")]
    [InlineData(AdSettingsReader.LoadSecondsKey, "POCKETCAFE_ADS_LOAD_SECONDS")]
    public void EnvironmentVariablesAreNamedAfterTheKeys(string key, string variable) =>
        Assert.Equal(variable, AdSettingsReader.EnvironmentNameOf(key));

    [Fact]
    public void IdsConfiguredNowhereAreMadeOnceInTheirFormsAndKeptForTheNextStart()
    {
        var first = AdSettingsReader.ReadAccount(Store(), NoEnvironment, log);

        Assert.True(AdIdFormats.IsAppId(first.AppId));
        Assert.True(AdIdFormats.IsAppKey(first.AppKey));
        Assert.All([first.SplashId, first.InterstitialId, first.RewardedId], id => Assert.True(AdIdFormats.IsPlacementId(id)));
        // A set drops duplicates, so the count is 3 only when the three placement ids differ from
        // one another.
        Assert.Equal(3, new HashSet<string> { first.SplashId, first.InterstitialId, first.RewardedId }.Count);
        Assert.Equal(AdSettingsReader.DefaultPackageName, first.PackageName);
        // Pins the length apart from the constant: changing the default to a name of another
        // length would pass the line above and fail here.
        Assert.Equal(18, first.PackageName.Length);
        // One line covers everything that was made. It names the setting that holds the key, and
        // must not contain the key itself.
        var made = Assert.Single(lines.Lines);
        Assert.Contains(AdSettingsReader.AppKeyKey, made);
        Assert.DoesNotContain(first.AppKey, made);

        var next = AdSettingsReader.ReadAccount(Store(), NoEnvironment, log);
        Assert.Equal(
            (first.AppId, first.AppKey, first.SplashId, first.InterstitialId, first.RewardedId),
            (next.AppId, next.AppKey, next.SplashId, next.InterstitialId, next.RewardedId));
        // Still the single line of the first read, so the second read made nothing.
        Assert.Single(lines.Lines);
    }

    [Fact]
    public void EnvironmentOverridesTheSettingsUnlessTheVariableIsEmpty()
    {
        var store = Store();
        store.SetString(AdSettingsReader.AppIdKey, "a00000000000aa");
        store.SetString(AdSettingsReader.AppKeyKey, "k00000000000000000000000000000000");
        store.SetFloat(AdSettingsReader.FillRateKey, 0.5f);
        store.SetFloat(AdSettingsReader.LoadSecondsKey, 3f);
        // Puts the sources side by side: the app id is in both places and the variable wins, the
        // app key's variable is empty so the setting stays, the fill rate 0.25 replaces 0.5, the
        // load time has no variable and stays 3, and the video time is in neither place and takes
        // its default.
        var environment = new Dictionary<string, string>
        {
            ["POCKETCAFE_ADS_APP_ID"] = "b11111111111bb",
            ["POCKETCAFE_ADS_APP_KEY"] = "",
            ["POCKETCAFE_ADS_FILL_RATE"] = "0.25",
        };

        var account = AdSettingsReader.ReadAccount(store, name => environment.GetValueOrDefault(name), log);
        var network = AdSettingsReader.ReadHouseNetwork(store, name => environment.GetValueOrDefault(name), log);

        Assert.Equal("b11111111111bb", account.AppId);
        Assert.Equal("k00000000000000000000000000000000", account.AppKey);
        Assert.Equal(0.25f, network.FillRate);
        Assert.Equal(3f, network.LoadSeconds);
        Assert.Equal(AdSettingsReader.Defaults.VideoSeconds, network.VideoSeconds);
    }

    // How a number was stored, its text, what the network then uses, and whether a line says so.
    [Theory]
    [InlineData("float", AdSettingsReader.FillRateKey, "0.5", 0.5f, false)]
    [InlineData("int", AdSettingsReader.LoadSecondsKey, "2", 2f, false)]
    [InlineData("text", AdSettingsReader.ShowSecondsKey, "4.5", 4.5f, false)]
    [InlineData("text", AdSettingsReader.FailRateKey, "often", 0.03f, true)]
    [InlineData("float", AdSettingsReader.FillRateKey, "1.5", 1f, true)]
    [InlineData("int", AdSettingsReader.VideoSecondsKey, "-3", 0f, true)]
    [InlineData("env", AdSettingsReader.FillRateKey, "NaN", 0.9f, true)]
    public void NumbersAreReadHoweverTheyWereStoredAndBadOnesAreNamed(string kind, string key, string text, float expected, bool logged)
    {
        // Bad input ends in two ways. A number out of range moves to the nearest limit (1.5
        // becomes 1, -3 becomes 0), while the text "often" and NaN are dropped for 0.03 and 0.9.
        var store = Store();
        var environment = new Dictionary<string, string>();
        switch (kind)
        {
            // The invariant culture keeps "0.5" one half on a machine whose decimal sign is a
            // comma.
            case "float": store.SetFloat(key, float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": store.SetInt(key, int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "text": store.SetString(key, text); break;
            default: environment[AdSettingsReader.EnvironmentNameOf(key)] = text; break;
        }

        var network = AdSettingsReader.ReadHouseNetwork(store, name => environment.GetValueOrDefault(name), log);

        // The last arm stands for the video time. A case for a further key needs its own arm, or
        // it would be compared with VideoSeconds.
        var value = key switch
        {
            AdSettingsReader.FillRateKey => network.FillRate,
            AdSettingsReader.FailRateKey => network.FailRate,
            AdSettingsReader.LoadSecondsKey => network.LoadSeconds,
            AdSettingsReader.ShowSecondsKey => network.ShowSeconds,
            _ => network.VideoSeconds,
        };
        Assert.Equal(expected, value);
        Assert.Equal(logged ? 1 : 0, lines.Lines.Count);
        if (logged)
        {
            // The line has to name the place to correct: the variable when the value came from the
            // environment, otherwise the setting's key.
            Assert.Contains(kind == "env" ? AdSettingsReader.EnvironmentNameOf(key) : key, lines.Lines[0]);
        }
    }
}
