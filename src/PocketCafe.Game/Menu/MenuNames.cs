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

    // The showroom (its card's names are the level's, in ShowroomNames), the social fold-out and the level targets.
    public const string CharactersButton = "charactersButton";
    public const string ShowroomNoteText = "showroomNoteText";
    public const string SocialButton = "socialButton";
    public const string SocialExpandPanel = "socialExpandPanel";
    public const string InstagramButton = "instagramButton";
    public const string TwitterButton = "twitterButton";
    public const string LevelTargetButton = "levelTargetButton";
    public const string TargetStarsText = "targetStarsText";
    public const string TargetNextText = "targetNextText";
    public const string TargetBestText = "targetBestText";

    /// <summary>The map's button of level <paramref name="level"/>: "Level1Button"…</summary>
    public static string LevelButton(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "Button";
}
