using System.Globalization;

namespace PocketCafe.Game.Menu;

/// <summary>
/// Names of the menu screen's objects that anything looks up: the menu controller, the map's buttons and
/// the tests. The layouts in Menu/Ui build under these names; a name that only its layout uses stays in
/// the layout. The showroom panel's names are the level's, in <see cref="Level.ShowroomNames"/>.
/// </summary>
public static class MenuNames
{
    public const string Canvas = "MenuCanvas";

    // The home screen.
    public const string CoinsText = "coinsText";
    public const string GemsText = "gemsText";
    public const string StarsText = "starsText";
    public const string PlayButton = "playButton";
    public const string ShopButton = "shopButton";
    public const string UpgradesButton = "upgradesButton";
    public const string SettingsButton = "settingsButton";
    public const string SettingsExpandPanel = "settingsExpandPanel";
    public const string SoundButton = "soundButton";

    /// <summary>The sound-off marker over the sound button.</summary>
    public const string MuteSoundButton = "MuteSoundButton";
    public const string RestartSavesButton = "restartSavesButton";
    public const string QuitButton = "quitButton";

    /// <summary>The dim wash behind every open panel.</summary>
    public const string PanelOnCam = "PanelOnCam";

    // The map and the worlds.
    public const string MapPanel = "mapPanel";
    public const string World1Button = "world1Button";
    public const string World2Button = "world2Button";
    public const string World3Button = "world3Button";
    public const string WorldsPanel = "worldsPanel";
    public const string World1Panel = "world1panel";
    public const string World2Panel = "world2panel";
    public const string World3Panel = "world3panel";
    public const string LevelsTargetPanel = "levelsTargetPanel";
    public const string MoreLevelsText = "moreLevelsText";

    /// <summary>On the map, the worlds and the shop and upgrades cards.</summary>
    public const string BackButton = "backButton";

    /// <summary>The message under a locked level or world button.</summary>
    public const string LockedText = "lockedText";

    /// <summary>A level button's stars.</summary>
    public const string StarsCollected = "StarsCollected";

    // The shop and upgrades cards and their sub-panels.
    public const string ShopPanel = "ShopPanel";
    public const string CoinsPanel = "CoinsPanel";
    public const string GemsPanel = "GemsPanel";
    public const string PowerUpPanel = "PowerUpPanel";
    public const string MissingGemsPanel = "MissingGemsPanel";
    public const string UpgradesPanel = "UpgradesPanel";
    public const string RewardsPanel = "rewardsPanel";
    public const string DailyGiftButton = "dailyGiftButton";

    // The dialogs.
    public const string ExitPanel = "exitPanel";
    public const string ExitYesButton = "exitYesButton";
    public const string ExitNoButton = "exitNoButton";
    public const string RestartSavesPanel = "restartSavesPanel";
    public const string RestartSavesText = "restartSavesText";
    public const string RestartYesButton = "restartYesButton";
    public const string RestartNoButton = "restartNoButton";

    // The loading covers.
    public const string LoadingScreen = "LoadingScreen";
    public const string LoadingBar = "loadingBar";

    /// <summary>The cover until the save is read.</summary>
    public const string LoadingPanel = "LoadingPanel";

    // The shop's pages and buttons.
    public const string ShopCoinsButton = "shopCoinsButton";
    public const string ShopGemsButton = "shopGemsButton";
    public const string ShopPowerUpsButton = "shopPowerUpsButton";
    public const string ShopPlayersButton = "shopPlayersButton";
    public const string BuySpeedButton = "buySpeedButton";
    public const string BuySlowButton = "buySlowButton";
    public const string BuyCookButton = "buyCookButton";
    public const string SpeedText = "speedText";
    public const string TimeText = "timeText";
    public const string CookText = "cookText";

    /// <summary>The not-enough-candies dialog's text.</summary>
    public const string NoCandiesTextP = "noCandiesTextP";
    public const string BuyCandiesButton = "buyCandiesButton";
    public const string NotBuyingCandiesButton = "notBuyingCandiesButton";

    // The development store's checkout.
    public const string StoreCheckoutPanel = "storeCheckoutPanel";
    public const string StoreProductText = "storeProductText";
    public const string StorePayButton = "storePayButton";
    public const string StoreCancelButton = "storeCancelButton";

    // The daily-reward calendar: the home screen's gift button with its waiting mark, and its panel.
    public const string DailyRewardButton = "dailyRewardButton";
    public const string DailyRewardReady = "dailyRewardReady";
    public const string DailyRewardPanel = "dailyRewardPanel";
    public const string DailyRewardTodayText = "dailyRewardTodayText";
    public const string DailyRewardTomorrowText = "dailyRewardTomorrowText";
    public const string DailyRewardClaimButton = "dailyRewardClaimButton";

    // A day's card of the calendar and its parts.
    public const string DailyRewardClaimedMark = "claimedMark";
    public const string DailyRewardTodayMark = "todayMark";
    public const string DailyRewardPrizeText = "prizeText";
    public const string DailyRewardPrizeIcon = "prizeIcon";

    /// <summary>The shop's button of the coin pack with that many coins: "buy200CoinsButton"…</summary>
    public static string CoinPackButton(int coins) => "buy" + coins.ToString(CultureInfo.InvariantCulture) + "CoinsButton";

    /// <summary>The shop's button of the candy pack with that many candies: "buy50CandiesButton"…</summary>
    public static string CandyPackButton(int candies) => "buy" + candies.ToString(CultureInfo.InvariantCulture) + "CandiesButton";

    /// <summary>The calendar's card of day <paramref name="day"/>, from 1: "dailyRewardDay1"…</summary>
    public static string DailyRewardDay(int day) => "dailyRewardDay" + day.ToString(CultureInfo.InvariantCulture);

    // The showroom (its card's names are the level's, in ShowroomNames), the social fold-out and the level targets.
    public const string ShowroomNoteText = "showroomNoteText";
    public const string SocialButton = "socialButton";
    public const string SocialExpandPanel = "socialExpandPanel";
    public const string InstagramButton = "instagramButton";
    public const string TwitterButton = "twitterButton";
    public const string LevelTargetButton = "levelTargetButton";
    public const string TargetStarsText = "targetStarsText";
    public const string TargetNextText = "targetNextText";
    public const string TargetBestText = "targetBestText";

    // The upgrades panel: the status line, the finish-now button and its dialog, the upgrade buttons
    // and their parts, the description panel and the not-enough-coins dialog.
    public const string UpgradeStatusImage = "upgradeStatusImage";
    public const string TextTimeDue = "textTimeDue";
    public const string UpgradeLoadingImage = "upgradeLoadingImg";
    public const string InstaUpgButton = "InstaUpgButton";
    public const string InstaConfirmPanel = "InstaConfirmPanel";
    public const string InstaConfirmText = "InstaConfirmTextP";
    public const string InstaConfirmButton = "InstaConfirmButton";
    public const string InstaDenyButton = "InstaDenyButton";
    public const string UpgradeBackgroundArrow = "UpgradeBackgroundArrow";
    public const string UpgradeMask = "Mask";
    public const string UpgradeButtonIcon = "ButtonIcon";
    public const string UpgradeTimer = "Timer";
    public const string UpgradeTimerFilledImage = "TimerFilledImage";
    public const string UpgradeLevelText = "LevelTextP";
    public const string UpgDescriptionPanel = "UpgDescriptionPanel";
    public const string UpgNameText = "UpgNameTextP";
    public const string UpgDescriptionText = "UpgDescriptionTextP";
    public const string UpgTimeText = "UpgTimeTextP";
    public const string UpgPriceText = "UpgPriceTextP";
    public const string OneUpgradeText = "oneUpgradeTextP";
    public const string BuyUpgButton = "BuyUpgButton";
    public const string BackUpgButton = "BackUpgButton";
    public const string UpgConfirmPanel = "UpgConfirmPanel";
    public const string UpgConfirmText = "UpgConfirmTextP";
    public const string ConfirmUpgButton = "ConfirmUpgButton";
    public const string DenyUpgButton = "DenyUpgButton";

    /// <summary>The upgrade button of slot <paramref name="slot"/>: "UpgradeButton20"…</summary>
    public static string UpgradeButton(int slot) => "UpgradeButton" + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The map's button of level <paramref name="level"/>: "Level1Button"…</summary>
    public static string LevelButton(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "Button";
}
