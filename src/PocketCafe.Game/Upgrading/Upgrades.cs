using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Upgrading;

/// <summary>
/// The upgrade controller of the menu: sells the levels of the upgrade buttons for coins and runs one at a
/// time on the device's clock, kept in four settings-store keys so it carries on across restarts; the
/// running one can be finished at once for candies. The clock is read when it initialises and then
/// advanced by the real time of every frame. Times are compared in UTC, so a daylight-saving change
/// between the start and a check neither adds nor takes away an hour; the key keeps local time with
/// its offset.
/// </summary>
public sealed class Upgrades : Component
{
    public const string LastUpgradeTimeKey = "LastUpgradeTime";
    public const string TotalUpgradeTimeKey = "TotalUpgradeTime";
    public const string LastUpgradeKey = "LastUpgrade";
    public const string LastUpgradeLevelKey = "LastUpgradeLevel";

    public const string InitializingText = "Initializing Internet...";

    /// <summary>How the finish-now dialog begins when the candies pay for it.</summary>
    public const string InstantOfferText = "Instantly Upgrade for ";
    public const string DurationFormat = "{0:D2}days : {1:D2}h : {2:D2}m";

    /// <summary>The notice in place of the buy button, by why buying is not possible.</summary>
    public const string MaxedNotice = "Fully upgraded!";
    public const string RunningNotice = "One upgrade at a time: wait for the running one to finish.";
    public const string NoClockNotice = "Checking the clock...";
    public const string NeedsNotice = "First upgrade {0} to level 1.";

    /// <summary>Finish-now costs a candy for every full ten minutes left.</summary>
    public const double MinutesPerCandy = 10.0;

    public static readonly Color InitializingLamp = new(0.5f, 0.5f, 0.5f);
    public static readonly Color IdleLamp = new(0f, 1f, 0f);
    public static readonly Color RunningLamp = new(1f, 0.92156863f, 0.015686275f);

    private static readonly CompositeFormat DurationParts = CompositeFormat.Parse(DurationFormat);
    private static readonly CompositeFormat Needs = CompositeFormat.Parse(NeedsNotice);

    /// <summary>No upgrade lasts longer; a stored duration beyond it (or below zero) is a damaged key.</summary>
    public static readonly TimeSpan MaxUpgradeTime = TimeSpan.FromDays(30);

    public SceneObject? pressedUpgObj;
    public SceneObject? descriptionPanel;
    public Text? descriptionText;
    public Text? timeText;
    public Text? priceText;
    public Text? oneUpgText;
    public Button? buyUpg;
    public Button? backUpg;
    public Button? instaUpg;
    public Button? instaUpgConfirmButt;
    public Button? instaDenyButt;
    private int candiesNeeded;

    /// <summary>The finish-now button's candy check, kept at <see cref="candiesNeeded"/>.</summary>
    private PriceGate? instaGate;
    public Text? instaConfirmText;
    public SceneObject? confirmPanel;
    public SceneObject? instaConfirmPanel;
    public Image? loadingImg;
    public Text? confirmText;
    public Button? yesConfirmUpg;
    public Button? denyUpg;
    public static TimeSpan totalTimeNedded;
    public static bool updateOn;

    /// <summary>The start of the running or last upgrade, in UTC.</summary>
    public DateTime lastUpgradeTime;
    public int lastUpgrade;
    public int lastUpgradeLvl;
    public bool isInitialized;

    /// <summary>The controller's clock, in UTC.</summary>
    public DateTime now;

    /// <summary>The upgrade buttons by slot; entry 0 and slots without a button stay empty.</summary>
    public SceneObject?[] allUpgradeButtons = [];
    public SceneObject? upgradeStatusImage;
    public Text? textTimeDue;

    /// <summary>The description panel's title: the tapped upgrade's name.</summary>
    public Text? nameText;

    /// <summary>The whole seconds the status line shows, so its text is rebuilt once a second and not every frame.</summary>
    private long shownSeconds = long.MinValue;

    static Upgrades() => StaticResets.Register(static () =>
    {
        totalTimeNedded = TimeSpan.Zero;
        updateOn = false;
    });

    /// <summary>The finish-now price in candies, as of the last timer update.</summary>
    public int CandiesNeeded => candiesNeeded;

    /// <summary>Time left of the running upgrade by the controller's clock; the duration counts in whole seconds.</summary>
    public TimeSpan Remaining => lastUpgradeTime + WholeSeconds(totalTimeNedded) - now;

    /// <summary>A level's duration from its hours, to the nearest millisecond.</summary>
    public static TimeSpan Duration(double hours) => TimeSpan.FromMilliseconds(Math.Round(hours * TimeSpan.FromHours(1).TotalMilliseconds));

    /// <summary>The finish-now price for the time left: one candy per full ten minutes.</summary>
    public static int CandiesFor(TimeSpan remaining) => (int)(remaining.TotalMinutes / MinutesPerCandy);

    /// <summary>Reads the clock, then checks the stored upgrade once more in the next frame.</summary>
    public void InitializeUpgrades() => StartSequence(InitializeClock());

    /// <summary>Reads the device clock and checks at once; finishes in the step it is started.</summary>
    public IEnumerator InitializeDate()
    {
        now = Platform.DeviceClock.Now.ToUniversalTime();
        isInitialized = true;
        SetShown(loadingImg, false);
        CheckUpgrade();
        yield break;
    }

    /// <summary>Reads the clock if it has not been read yet and shows that it is doing so.</summary>
    public void ResetInternetAttempts()
    {
        if (isInitialized)
        {
            return;
        }

        StartSequence(InitializeDate());
        ShowInitialising();
    }

    /// <summary>Compares the stored upgrade with the clock: grants it when its time has passed, else it runs on.</summary>
    public void CheckUpgrade()
    {
        var settings = Platform.Settings;
        var timeText = settings.GetString(LastUpgradeTimeKey);
        lastUpgrade = settings.GetInt(LastUpgradeKey);
        lastUpgradeLvl = settings.GetInt(LastUpgradeLevelKey);
        if (string.IsNullOrEmpty(timeText))
        {
            ShowIdle();
            updateOn = false;
            return;
        }

        var fault = ReadStoredUpgrade(timeText, settings.GetString(TotalUpgradeTimeKey));
        if (fault is not null)
        {
            // Keys the game did not write are left as they are for whoever looks, and count as no upgrade.
            Platform.Log.Write(LogLevel.Warning, $"Upgrade keys in {Platform.DataFolder.PathOf(SettingsStore.DefaultFileName)}: {fault}; no upgrade is running.");
            ShowIdle();
            updateOn = false;
            return;
        }

        var waited = now - lastUpgradeTime;
        Platform.Log.Write("needed : " + (int)totalTimeNedded.TotalMinutes + " and you have waited :" + (int)waited.TotalMinutes);
        if (waited.TotalMinutes >= totalTimeNedded.TotalMinutes)
        {
            Platform.Log.Write("Upgrade is Done");
            UpgradeDone();
            return;
        }

        updateOn = true;
        RefreshButtonIfShown(lastUpgrade);
    }

    /// <summary>Shows the description of the tapped upgrade button and whether it can be bought now.</summary>
    public void Pressed(SceneObject upgradeObject)
    {
        SetShown(descriptionPanel, true);
        pressedUpgObj = upgradeObject;
        var cell = upgradeObject.GetComponent<UpgradesCell>();
        if (cell is null)
        {
            return;
        }

        int level = cell.currUpgradeLevel;
        if (level is >= 0 and < UpgradesCell.MaxLevel)
        {
            int next = level + 1;
            SetText(nameText, cell.upgradeName);
            SetText(descriptionText, cell.Description(next));
            var duration = Duration(cell.Hours(next));
            SetText(timeText, string.Format(CultureInfo.InvariantCulture, DurationParts, duration.Days, duration.Hours, duration.Minutes));
            SetText(priceText, "COST: " + cell.Price(next) + " Coins");
            if (buyUpg?.GetComponent<PriceGate>() is { } gate)
            {
                gate.price = cell.Price(next);
            }
        }
        else if (level == UpgradesCell.MaxLevel)
        {
            SetText(nameText, cell.upgradeName);
            SetText(descriptionText, cell.upgradeDescriptionMaxed);
            SetText(timeText, "");
            SetText(priceText, "");
        }

        var previous = cell.previousUpgrade?.GetComponent<UpgradesCell>();
        string? notice =
            level >= UpgradesCell.MaxLevel ? MaxedNotice
            : updateOn ? RunningNotice
            : !isInitialized ? NoClockNotice
            : previous is not null && previous.currUpgradeLevel < 1 ? string.Format(CultureInfo.InvariantCulture, Needs, previous.upgradeName)
            : null;
        SetShown(buyUpg, notice is null);
        SetShown(oneUpgText, notice is not null);
        if (notice is not null)
        {
            SetText(oneUpgText, notice);
        }
    }

    /// <summary>Stores the start of an upgrade and starts its timer.</summary>
    public void BeginUpgrade(int upgradeIndex, int upgradeLvl)
    {
        var settings = Platform.Settings;
        settings.SetString(LastUpgradeTimeKey, WithoutMilliseconds(now).ToLocalTime().ToString("O", CultureInfo.InvariantCulture));
        settings.SetString(TotalUpgradeTimeKey, totalTimeNedded.ToString("c", CultureInfo.InvariantCulture));
        settings.SetInt(LastUpgradeKey, upgradeIndex);
        settings.SetInt(LastUpgradeLevelKey, upgradeLvl);
        lastUpgrade = upgradeIndex;
        lastUpgradeLvl = upgradeLvl;
        SetShown(ButtonOf(upgradeIndex)?.timerImage, true);
        updateOn = true;
        InitializeUpgrades();
        RefreshButtonIfShown(upgradeIndex);
    }

    /// <summary>Grants the level of the finished upgrade, once: a later check finds it reached and changes nothing.</summary>
    public void UpgradeDone()
    {
        var record = GameControl.control;
        if (record is not null && lastUpgrade >= 0 && lastUpgrade < record.upgradeLevelsArray.Length &&
            record.upgradeLevelsArray[lastUpgrade] < lastUpgradeLvl)
        {
            record.upgradeLevelsArray[lastUpgrade] = lastUpgradeLvl;
            record.SaveCloud();
        }

        ShowIdle();
        updateOn = false;

        // Nothing is left to finish now, however the upgrade ended (a check finds it done too).
        SetShown(instaUpg, false);
        RefreshButtonIfShown(lastUpgrade);
    }

    /// <summary>Puts every upgrade back to level 0, saving after each; the stored keys stay.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "An operation of the controller that the scene may bind to a control.")]
    public void ResetUpgrades()
    {
        var record = GameControl.control;
        if (record is null)
        {
            return;
        }

        for (int slot = 0; slot < record.upgradeLevelsArray.Length; slot++)
        {
            if (record.upgradeLevelsArray[slot] != 0)
            {
                record.upgradeLevelsArray[slot] = 0;
                record.SaveCloud();
            }
        }
    }

    /// <summary>Writes every reached upgrade level to the log.</summary>
    public void ReadUpgrades()
    {
        var levels = GameControl.control?.upgradeLevelsArray ?? [];
        for (int slot = 0; slot < levels.Length; slot++)
        {
            if (levels[slot] != 0)
            {
                Platform.Log.Write(" Key:  " + slot + " value is: " + levels[slot]);
            }
        }
    }

    public void InstaBackButt() => SetShown(instaConfirmPanel, false);

    protected override void OnCreate()
    {
        var description = descriptionPanel?.Transform;
        nameText = description?.FindDeep(MenuNames.UpgNameText)?.SceneObject.GetComponent<Text>();
        descriptionText = description?.FindDeep(MenuNames.UpgDescriptionText)?.SceneObject.GetComponent<Text>();
        timeText = description?.FindDeep(MenuNames.UpgTimeText)?.SceneObject.GetComponent<Text>();
        priceText = description?.FindDeep(MenuNames.UpgPriceText)?.SceneObject.GetComponent<Text>();
        oneUpgText = description?.FindDeep(MenuNames.OneUpgradeText)?.SceneObject.GetComponent<Text>();
        buyUpg = description?.FindDeep(MenuNames.BuyUpgButton)?.SceneObject.GetComponent<Button>();
        backUpg = description?.FindDeep(MenuNames.BackUpgButton)?.SceneObject.GetComponent<Button>();
        var confirm = confirmPanel?.Transform;
        confirmText = confirm?.FindDeep(MenuNames.UpgConfirmText)?.SceneObject.GetComponent<Text>();
        yesConfirmUpg = confirm?.FindDeep(MenuNames.ConfirmUpgButton)?.SceneObject.GetComponent<Button>();
        denyUpg = confirm?.FindDeep(MenuNames.DenyUpgButton)?.SceneObject.GetComponent<Button>();

        SetShown(descriptionPanel, false);
        SetShown(confirmPanel, false);
        SetShown(instaConfirmPanel, false);

        buyUpg?.onClick.AddListener(Buy);
        backUpg?.onClick.AddListener(Back);
        yesConfirmUpg?.onClick.AddListener(CoinsMissingShop);
        denyUpg?.onClick.AddListener(Deny);
        instaUpg?.onClick.AddListener(InstaConfirPanel);
        instaGate = instaUpg?.GetComponent<PriceGate>();
        SetShown(instaUpg, false);
        ShowInitialising();

        for (int i = 1; i < allUpgradeButtons.Length; i++)
        {
            if (allUpgradeButtons[i]?.GetComponent<UpgradesCell>() is { } cell)
            {
                UpgradePriceRule.Apply(cell);
                Platform.Log.Write(" upgrade" + i);
            }
        }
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
        candiesNeeded = CandiesFor(remaining);
        if (instaGate is not null)
        {
            instaGate.price = candiesNeeded;
        }

        ShowRunning(remaining);
        if (PanelShown)
        {
            SetShown(instaUpg, true);
            if (ButtonOf(lastUpgrade)?.timerImage is { } timer && timer.SceneObject.ActiveSelf)
            {
                double total = WholeSeconds(totalTimeNedded).TotalSeconds;
                timer.fillAmount = total > 0 ? (float)(1.0 - (remaining.TotalSeconds / total)) : 1f;
            }
        }

        if (isInitialized && remaining.TotalSeconds <= 0)
        {
            UpgradeDone();
        }
    }

    /// <summary>The menu's upgrades panel is open: its image enabled and its object active.</summary>
    private bool PanelShown => GetComponent<MainMenu>()?.upgradesPanel is { Enabled: true } panel && panel.SceneObject.ActiveSelf;

    private IEnumerator InitializeClock()
    {
        yield return StartSequence(InitializeDate());
        now = WithoutMilliseconds(now);
        CheckUpgrade();
    }

    private void Buy()
    {
        isInitialized = false;
        StartSequence(Purchase());
    }

    private IEnumerator Purchase()
    {
        ShowInitialising();
        SetShown(buyUpg, false);
        SetShown(oneUpgText, true);
        SetText(oneUpgText, NoClockNotice);
        yield return StartSequence(InitializeDate());

        SetShown(loadingImg, false);
        SetShown(confirmPanel, true);
        var cell = pressedUpgObj?.GetComponent<UpgradesCell>();
        var record = GameControl.control;
        if (cell is null || record is null || cell.currUpgradeLevel is < 0 or >= UpgradesCell.MaxLevel)
        {
            yield break;
        }

        int level = cell.currUpgradeLevel + 1;
        int price = cell.Price(level);
        if (record.coins < price)
        {
            SetText(confirmText, "You are missing: " + (price - record.coins) + ". Do you want ot buy coins?");
            yield break;
        }

        record.coins -= price;
        record.SaveCloud();
        totalTimeNedded = Duration(cell.Hours(level));
        BeginUpgrade(cell.upgradeIndex, level);
        SetShown(confirmPanel, false);
        SetShown(descriptionPanel, false);
    }

    private void Back() => SetShown(descriptionPanel, false);

    /// <summary>
    /// Closes the not-enough-coins dialog. The purchase put the notice in the buy button's place; the
    /// description is shown afresh, so the player can still buy once the coins are there.
    /// </summary>
    private void Deny()
    {
        SetShown(confirmPanel, false);
        if (pressedUpgObj is not null && descriptionPanel is { ActiveSelf: true })
        {
            Pressed(pressedUpgObj);
        }
    }

    private void CoinsMissingShop()
    {
        SetShown(confirmPanel, false);
        SetShown(descriptionPanel, false);
        var menu = GetComponent<MainMenu>();
        menu?.BackButtonMain();
        menu?.ShopPanel();
        menu?.ShopCoins();
    }

    private void CandiesMissingShop()
    {
        SetShown(instaConfirmPanel, false);
        var menu = GetComponent<MainMenu>();
        menu?.BackButtonMain();
        menu?.ShopPanel();
        menu?.ShopGems();
    }

    /// <summary>Opens the finish-now dialog; its confirm button does only what this opening chose.</summary>
    private void InstaConfirPanel()
    {
        SetShown(instaConfirmPanel, true);
        int candies = GameControl.control?.candies ?? 0;
        var confirm = instaUpgConfirmButt?.onClick;
        confirm?.RemoveListener(CandiesMissingShop);
        confirm?.RemoveListener(InstaBuyUpg);
        if (candies < candiesNeeded)
        {
            SetText(instaConfirmText, " You are missing" + (candiesNeeded - candies) + " candies. Go shop?");
            confirm?.AddListener(CandiesMissingShop);
        }
        else
        {
            SetText(instaConfirmText, InstantOfferText + candiesNeeded + " candies?");
            confirm?.AddListener(InstaBuyUpg);
        }
    }

    /// <summary>Finishes the running upgrade at the next timer update, for the candies it costs at this moment.</summary>
    private void InstaBuyUpg()
    {
        SetShown(instaConfirmPanel, false);
        totalTimeNedded = TimeSpan.Zero;
        Platform.Settings.SetString(TotalUpgradeTimeKey, TimeSpan.Zero.ToString("c", CultureInfo.InvariantCulture));
        var record = GameControl.control;
        if (record is not null)
        {
            record.candies -= candiesNeeded;
            record.SaveCloud();
        }
    }

    /// <summary>
    /// Reads the stored start and duration into the controller; returns what is wrong with them, or null.
    /// Keys out of range count as unreadable: a duration the game never starts would overflow the clock.
    /// </summary>
    private string? ReadStoredUpgrade(string timeText, string durationText)
    {
        if (!DateTime.TryParseExact(timeText, "O", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeLocal, out var start))
        {
            return $"\"{LastUpgradeTimeKey}\" is \"{timeText}\", expected a date and time such as 2026-03-14T15:09:26.0000000+01:00";
        }

        if (!TimeSpan.TryParse(durationText, CultureInfo.InvariantCulture, out var total) || total < TimeSpan.Zero || total > MaxUpgradeTime)
        {
            return $"\"{TotalUpgradeTimeKey}\" is \"{durationText}\", expected a duration from 00:00:00 to {MaxUpgradeTime.ToString("c", CultureInfo.InvariantCulture)}";
        }

        if (start > DateTime.MaxValue - MaxUpgradeTime)
        {
            return $"\"{LastUpgradeTimeKey}\" is \"{timeText}\", too late for an upgrade to end";
        }

        if (lastUpgrade is < 1 or >= GameControl.UpgradeSlots)
        {
            return string.Create(CultureInfo.InvariantCulture, $"\"{LastUpgradeKey}\" is {lastUpgrade}, expected a slot from 1 to {GameControl.UpgradeSlots - 1}");
        }

        if (lastUpgradeLvl is < 1 or > UpgradesCell.MaxLevel)
        {
            return string.Create(CultureInfo.InvariantCulture, $"\"{LastUpgradeLevelKey}\" is {lastUpgradeLvl}, expected a level from 1 to {UpgradesCell.MaxLevel}");
        }

        lastUpgradeTime = start;
        totalTimeNedded = total;
        return null;
    }

    private void ShowInitialising()
    {
        ShowLook(InitializingText, InitializingLamp);
        SetShown(loadingImg, true);
    }

    private void ShowIdle() => ShowLook("", IdleLamp);

    /// <summary>
    /// The running look: "Upgrade is finished in: 00 days and 02:29:59 " (days, hours, minutes, seconds left,
    /// two digits at least). The text is built only when the whole seconds left change, into one string.
    /// </summary>
    private void ShowRunning(TimeSpan remaining)
    {
        long seconds = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (seconds != shownSeconds && textTimeDue is not null)
        {
            textTimeDue.text = string.Create(CultureInfo.InvariantCulture, $"Upgrade is finished in: {remaining.Days:D2} days and {remaining.Hours:D2}:{remaining.Minutes:D2}:{remaining.Seconds:D2} ");
            shownSeconds = seconds;
        }

        SetLamp(RunningLamp);
    }

    private void ShowLook(string text, Color lamp)
    {
        SetText(textTimeDue, text);
        shownSeconds = long.MinValue;
        SetLamp(lamp);
    }

    private void SetLamp(Color lamp)
    {
        if (upgradeStatusImage?.GetComponent<Image>() is { } image)
        {
            image.color = lamp;
        }
    }

    private UpgradesCell? ButtonOf(int slot) =>
        slot >= 0 && slot < allUpgradeButtons.Length ? allUpgradeButtons[slot]?.GetComponent<UpgradesCell>() : null;

    private void RefreshButtonIfShown(int slot)
    {
        if (PanelShown)
        {
            ButtonOf(slot)?.RestartUI();
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static void SetShown(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    private static void SetShown(Component? component, bool shown) => component?.SceneObject.SetActive(shown);

    private static DateTime WithoutMilliseconds(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), t.Kind);

    private static TimeSpan WholeSeconds(TimeSpan span) => TimeSpan.FromTicks(span.Ticks - (span.Ticks % TimeSpan.TicksPerSecond));
}
