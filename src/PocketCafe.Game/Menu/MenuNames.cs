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
