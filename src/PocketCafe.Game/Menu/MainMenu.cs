using System.Collections;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The menu controller on the menu's main camera: which panel is open, the back key, the counters, the
/// worlds of the level map and the level load behind the loading screen. The shop, the showroom and the
/// upgrades menu hang their panels on it.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>A level load reports 0.9 when it is ready to switch; the bar reads that as full.</summary>
    public const float LoadReadyProgress = 0.9f;

    public const string InstagramLink = "instagram://user?username=quillhaven";
    public const string TwitterLink = "twitter://user?username=quillHaven";

    public const string RestartSavesQuestion = "Start over? Coins, stars, characters and upgrades will be lost.";

    /// <summary>The animation controller of the showroom's shown figure.</summary>
    public static AnimationController? animator;

    /// <summary>The sound-off marker, shown while the game's sound is off.</summary>
    public SceneObject? muteButton;

    public bool shoping;
    public bool playmenus;
    public bool upgrades;

    /// <summary>The panel the back step acts on; null on the home screen.</summary>
    public Image? activePanel;

    /// <summary>Build index of the level the map's level button chose.</summary>
    public static int levelSelected;

    public Image? mapPanel;
    public Image? worldsPanel;
    public Image? upgradesPanel;
    public SceneObject? world1panel;
    public SceneObject? world2panel;
    public SceneObject? world3panel;
    public SceneObject? loadingPanel;
    public SceneObject? onCamPanel;
    public Image? shopPanel;
    public Image? powerUpPanel;
    public Image? coinsPanel;
    public Image? gemsPanel;
    public Image? missingGemsPanel;
    public SceneObject? charactersPanel;
    public Image? levelsTargetPanel;
    public AudioClip? buttonClip;
    public Image? rewardsPanel;
    public Image? settingsExpandPanel;
    public Image? socialExpandPanel;
    public Image? exitPanel;

    /// <summary>The question before the saves are restarted.</summary>
    public Image? restartSavesPanel;
    public Image? dailyGiftButton;
    public Text? coinsText;
    public Text? gemsText;
    public Text? starsText;

    /// <summary>Sum of the stars of every level.</summary>
    public static int totalStars;

    public int priceSpeedPower = 1000;
    public int priceTimePower = 1000;
    public int priceCookPower = 1000;
    public Text? speedText;
    public Text? timeText;
    public Text? cookText;
    public AudioSource? audioSource;
    public AudioClip? succesfulBuy;
    public AudioClip? failBuy;
    public SceneObject? loadingScreen;

    /// <summary>How far the level being loaded has come, 0 to 1.</summary>
    public float progress;

    /// <summary>The bar on the loading screen that shows <see cref="progress"/>; optional.</summary>
    public Image? loadingBar;

    [NotCopied]
    private readonly CountLabel coinsLabel = new("COINS: ");
    [NotCopied]
    private readonly CountLabel gemsLabel = new("CANDIES: ");
    [NotCopied]
    private readonly CountLabel speedLabel = new("Current: ");
    [NotCopied]
    private readonly CountLabel timeLabel = new("Current: ");
    [NotCopied]
    private readonly CountLabel cookLabel = new("Current: ");

    static MainMenu() => StaticResets.Register(static () =>
    {
        totalStars = 0;
        levelSelected = 0;
        animator = null;
    });

    /// <summary>Whether the progress record has been read; the menu stays shut until then.</summary>
    private static bool Loaded => GameControl.control?.loaded == true;

    protected override void OnCreate()
    {
        SetShown(loadingScreen, false);
        characterstandPref = Platform.Resources.Load<SceneObject>(LevelControler.CharacterStandPath);

        charactersPanel = Platform.Find(ShowroomNames.PlayerSelectPanel);
        onCamPanel = Platform.Find(MenuNames.PanelOnCam);
        upgradesPanel = Platform.Find(MenuNames.UpgradesPanel)?.GetComponent<Image>();
        loadingPanel = Platform.Find(MenuNames.LoadingPanel);
        muteButton = Platform.Find(MenuNames.MuteSoundButton);
        SetUpShowroom();

        SetShown(rewardsPanel, false);
        SetShown(settingsExpandPanel, false);
        SetShown(socialExpandPanel, false);
        SetShown(exitPanel, false);
        SetShown(restartSavesPanel, false);
        SetShown(dailyGiftButton, false);
        SetShown(loadingPanel, true);
        SetShown(levelsTargetPanel, false);
        SetShown(mapPanel, false);
        SetShown(worldsPanel, false);
        SetShown(world1panel, false);
        SetShown(world2panel, false);
        SetShown(world3panel, false);
        SetShown(shopPanel, false);
        SetShown(charactersPanel, false);
        SetShown(coinsPanel, false);
        SetShown(gemsPanel, false);
        SetShown(powerUpPanel, false);
        SetShown(onCamPanel, false);
        SetShown(upgradesPanel, false);
        SetShown(missingGemsPanel, false);

        var menu = Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>();
        menu?.TotalStarsCheck();

        ReopenLastWorld(GameControl.control?.lastPlayedLevel ?? 0);
    }

    /// <summary>
    /// The sound-off marker, the menu's effects, its track and the showroom's first character follow the
    /// progress record, which on the very first start (with its music player) is created after the camera,
    /// so they wait for the start step; it runs before the first frame's taps, so no click is heard while
    /// the stored sound setting is off.
    /// </summary>
    protected override void OnStart()
    {
        bool soundOff = GameControl.control?.mute == true;
        SetShown(muteButton, soundOff);
        if (audioSource is not null)
        {
            audioSource.Mute = soundOff;
        }

        GameControl.control?.GetComponent<AudioControl>()?.PlayMusic(3);

        // The showroom opens on the character that plays, known once the record has read the save.
        index = GameControl.control?.selectedCharacter ?? 0;
    }

    protected override void OnUpdate()
    {
        var record = GameControl.control;
        if (record?.loaded == true)
        {
            SetShown(loadingPanel, false);
        }

        if (characterList.Count > 0)
        {
            RefreshShowroom();
        }

        if (Platform.Input.BackPressed && !BackClosesDialog())
        {
            BackButtonMain();
        }

        if (record is null)
        {
            return;
        }

        coinsLabel.Show(coinsText, record.coins);
        gemsLabel.Show(gemsText, record.candies);
        speedLabel.Show(speedText, record.speed);
        timeLabel.Show(timeText, record.time);
        cookLabel.Show(cookText, record.cook);
    }

    public void MapPanel()
    {
        if (shoping || upgrades || !Loaded)
        {
            return;
        }

        OpenTopLevel(mapPanel);
        playmenus = true;
    }

    public void ShopPanel()
    {
        if (playmenus || upgrades || !Loaded)
        {
            return;
        }

        OpenTopLevel(shopPanel);
        shoping = true;
    }

    public void UpgradesPanel()
    {
        if (shoping || playmenus || !Loaded)
        {
            return;
        }

        if (OpenTopLevel(upgradesPanel))
        {
            Platform.FindWithTag("MainCamera")?.GetComponent<Upgrades>()?.InitializeUpgrades();
        }

        upgrades = true;
    }

    public void World1() => OpenWorld(world1panel);

    public void World2() => OpenWorld(world2panel);

    public void World3() => OpenWorld(world3panel);

    public void World4() => OpenWorld(world3panel);

    public void World5() => OpenWorld(world3panel);

    public void World6() => OpenWorld(world3panel);

    public void LevelTarget()
    {
        SetShown(worldsPanel, false);
        SetShown(levelsTargetPanel, true);
    }

    public void LevelTargetClose()
    {
        SetShown(levelsTargetPanel, false);
        SetShown(worldsPanel, true);
    }

    /// <summary>One step back; the back key also opens the exit dialog once nothing is left open.</summary>
    public void BackButtonMain()
    {
        // Over the showroom's purchase question a step back only closes the question.
        if (IsShown(charactersPanel) && IsShown(buyPanel))
        {
            BuyDeny();
            return;
        }

        if (IsActive(mapPanel))
        {
            SetShown(mapPanel, false);
            SetShown(onCamPanel, false);
            activePanel = null;
            playmenus = false;
        }
        else if (IsActive(worldsPanel))
        {
            if (IsShown(levelsTargetPanel))
            {
                LevelTargetClose();
            }
            else
            {
                activePanel = mapPanel;
                SetShown(mapPanel, true);
                SetShown(worldsPanel, false);
                SetShown(world1panel, false);
                SetShown(world2panel, false);
                SetShown(world3panel, false);
            }
        }
        else if (IsActive(shopPanel))
        {
            SetShown(shopPanel, false);
            SetShown(onCamPanel, false);
            activePanel = null;
            shoping = false;
        }
        else if (IsShown(charactersPanel))
        {
            activePanel = shopPanel;
            SetShown(shopPanel, true);
            SetShown(charactersPanel, false);
            HideCharacters();
        }
        else if (IsActive(coinsPanel) || IsActive(gemsPanel) || IsActive(powerUpPanel))
        {
            var subPanel = activePanel;
            activePanel = shopPanel;
            SetShown(shopPanel, true);
            SetShown(subPanel, false);
        }
        else if (IsActive(upgradesPanel))
        {
            SetShown(upgradesPanel, false);
            SetShown(onCamPanel, false);
            activePanel = null;
            upgrades = false;
        }

        if (activePanel is null && Platform.Input.BackPressed)
        {
            GameControl.control?.SaveCloud();
            SetShown(exitPanel, true);
        }
    }

    /// <summary>Hides every map and shop panel and the backdrop; the flags and the upgrades menu stay.</summary>
    public void DeactivatePanels()
    {
        SetShown(levelsTargetPanel, false);
        SetShown(mapPanel, false);
        SetShown(worldsPanel, false);
        SetShown(world1panel, false);
        SetShown(world2panel, false);
        SetShown(world3panel, false);
        SetShown(shopPanel, false);
        SetShown(charactersPanel, false);
        SetShown(coinsPanel, false);
        SetShown(gemsPanel, false);
        SetShown(onCamPanel, false);
        activePanel = null;
    }

    /// <summary>Loads the chosen level behind the loading screen.</summary>
    public void StartGame() => StartSequence(LoadAsynchronously(levelSelected));

    /// <summary>Recounts <see cref="totalStars"/> from the progress record.</summary>
    public void TotalStarsCheck()
    {
        totalStars = 0;
        var stars = GameControl.control?.levelStarsArray;
        if (stars is null)
        {
            return;
        }

        foreach (var s in stars)
        {
            totalStars += s;
        }

        // The label follows every addition; only its last value is ever seen.
        if (stars.Length > 0 && starsText is not null)
        {
            starsText.text = "STARS: " + totalStars;
        }
    }

    public void ExitPanel()
    {
        GameControl.control?.SaveCloud();
        SetShown(exitPanel, true);
    }

    public void CloseExitPanel() => SetShown(exitPanel, false);

    public void QuitGame() => Platform.Quit();

    public void Settings()
    {
        if (Loaded)
        {
            SetShown(settingsExpandPanel, !IsShown(settingsExpandPanel));
        }
    }

    public void Social()
    {
        if (Loaded)
        {
            SetShown(socialExpandPanel, !IsShown(socialExpandPanel));
        }
    }

    /// <summary>Switches the game's sound: the marker, the menu's effects and (through the music player) the stored choice.</summary>
    public void SoundButton()
    {
        bool soundWasOff = IsShown(muteButton);
        SetShown(muteButton, !soundWasOff);
        if (audioSource is not null)
        {
            audioSource.Mute = !soundWasOff;
        }

        GameControl.control?.GetComponent<AudioControl>()?.Mute();
    }

    public void ButtonClipPlay() => audioSource?.PlayOneShot(buttonClip);

    public void ButtonClipCoins() => audioSource?.PlayOneShot(succesfulBuy);

    /// <summary>The restart-saves control: it asks first, as the progress goes for good.</summary>
    public void RestartSavesPanel() => SetShown(restartSavesPanel, true);

    public void CloseRestartSavesPanel() => SetShown(restartSavesPanel, false);

    /// <summary>
    /// Starts the game over: the file goes and the live record returns to a first start's values and is
    /// saved, since deleting the file alone would have the next save write the same progress back. A
    /// running upgrade is forgotten too, or it would still grant its level.
    /// </summary>
    public void RestartSaveGames()
    {
        SetShown(restartSavesPanel, false);
        var record = GameControl.control;
        if (record is null)
        {
            return;
        }

        record.RestartSaves();
        record.ResetToFirstStart();
        ForgetRunningUpgrade();
        index = record.selectedCharacter;
        record.SaveCloud();
        TotalStarsCheck();
    }

    /// <summary>A developer grant; the extra stars last only until the next recount.</summary>
    public void Give()
    {
        var record = GameControl.control;
        if (record is null)
        {
            return;
        }

        record.coins += 1000;
        record.candies += 50;
        totalStars += 60;
        record.SaveCloud();
    }

    private void ForgetRunningUpgrade()
    {
        var settings = Platform.Settings;
        settings.DeleteKey(Upgrades.LastUpgradeTimeKey);
        settings.DeleteKey(Upgrades.TotalUpgradeTimeKey);
        settings.DeleteKey(Upgrades.LastUpgradeKey);
        settings.DeleteKey(Upgrades.LastUpgradeLevelKey);
        Upgrades.updateOn = false;
    }

    private IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var load = Platform.Scenes.LoadAsync(sceneIndex);

        // The level takes over only once the full bar has been on screen, so the wait while it is built
        // shows the bar full rather than a third of the way.
        load.AllowSceneActivation = false;
        bool shownFull = false;
        SetShown(loadingScreen, true);
        while (!load.IsDone)
        {
            progress = LoadFraction(load.Progress);
            if (loadingBar is not null)
            {
                loadingBar.fillAmount = progress;
            }

            if (progress >= 1f)
            {
                load.AllowSceneActivation = shownFull;
                shownFull = true;
            }

            yield return null;
        }
    }

    /// <summary>The bar's fraction for the platform's load progress, full once the level is ready to switch.</summary>
    public static float LoadFraction(float loadProgress) => Math.Clamp(loadProgress / LoadReadyProgress, 0f, 1f);

    private void ReopenLastWorld(int lastPlayedLevel)
    {
        switch (lastPlayedLevel)
        {
            case >= 1 and <= 24:
                World1();
                break;
            case >= 25 and <= 49:
                World2();
                break;
            case >= 50 and <= 73:
                World3();
                break;
        }
    }

    /// <summary>Opens a top-level panel when none is open; returns whether it did.</summary>
    private bool OpenTopLevel(Image? panel)
    {
        if (activePanel is not null)
        {
            return false;
        }

        activePanel = panel;
        SetShown(panel, true);
        SetShown(onCamPanel, true);
        return true;
    }

    private void OpenWorld(SceneObject? worldPanel)
    {
        activePanel = worldsPanel;
        SetShown(mapPanel, false);
        SetShown(worldsPanel, true);
        SetShown(worldPanel, true);
        SetShown(onCamPanel, true);
    }

    private bool IsActive(Image? panel) => panel is not null && activePanel == panel;

    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveSelf;

    private static bool IsShown(Image? panel) => panel is not null && panel.SceneObject.ActiveSelf;

    private static void SetShown(SceneObject? panel, bool shown) => panel?.SetActive(shown);

    private static void SetShown(Image? panel, bool shown) => panel?.SceneObject.SetActive(shown);
}
