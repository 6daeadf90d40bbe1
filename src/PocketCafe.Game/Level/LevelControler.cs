using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level;

/// <summary>
/// One play of a level, from the start panel to the results. It sits on the main camera, finds the
/// level's panels by name, runs the character choice, starts the tables, counts down the timer or the
/// customer waves, grades the earnings into stars and ends play. Its parts: the showroom, the ending
/// and the tutorial live beside this file.
/// </summary>
public sealed partial class LevelControler : Component
{
    public const string MenuSceneName = "MainMenu";

    /// <summary>Seconds of the ten-second warning's pulsing.</summary>
    public const float AlertSeconds = 9f;

    /// <summary>Play ends this many seconds of game time after the clock runs out.</summary>
    public const float TimeUpDelay = 1f;

    /// <summary>Play ends this many seconds of game time after the last table is done.</summary>
    public const float AllDoneDelay = 3f;

    /// <summary>Input is frozen: before play, while paused and while the tutorial is up.</summary>
    public static bool pause;

    /// <summary>Customers still to arrive in this level.</summary>
    public static int waves;

    /// <summary>Stars reached so far, 0 to 3.</summary>
    public static int stars;

    public static bool speedON;
    public static bool slowtimeON;
    public static bool cookhalfON;

    /// <summary>The player's character during play.</summary>
    public static SceneObject? player;

    /// <summary>The animation controller of the character being presented or played.</summary>
    public static AnimationController? animator;

    static LevelControler() => StaticResets.Register(static () =>
    {
        pause = false;
        waves = 0;
        stars = 0;
        speedON = false;
        slowtimeON = false;
        cookhalfON = false;
        player = null;
        animator = null;
    });

    // Designer data.
    public float pick3stardifficulty = 0.9f;
    public float timerLevel;
    public int maxPossibleMoneyTimer;
    public SceneObject[] tables = Array.Empty<SceneObject>();
    public Color high = Color.Green;
    public Color low = Color.Red;
    public AudioClip? starEarnedaudio;

    public AudioSource? audioSource;
    public bool startedGame;
    public bool finishedLevel;
    public float timerLevelMAX;
    public int maxWaves;
    public int maxLvlPossibleMoney;
    public int levelEarnedMoney;
    public int sceneIndex;
    public bool alertTimer;
    public SceneObject[] stations = Array.Empty<SceneObject>();
    public float speedMultiplier = 1.4f;

    // Power-ups.
    public bool powerUpOn;
    public Image? speedButton;
    public Image? slowTimerButton;
    public Image? cookButton;
    public float speedIncreaseValue;

    // Panels and the labels and pictures of play, found by name.
    public SceneObject? levelStartPanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? pausePanel;
    public SceneObject? powerUpsPanel;
    public SceneObject? tipsPanel;
    public SceneObject? timerPanel;
    public SceneObject? wavesPanel;
    public SceneObject? loadingBackPanel;
    public SceneObject? loadingPausePanel;
    public SceneObject? buttonDoubleCoins;
    public SceneObject? settingsButton;
    public SettingsPanel? settingsPanel;
    public Text? coinsText;
    public Text? timerText;
    public Text? wavesText;
    public Text? speedTextP;
    public Text? timeTextP;
    public Text? cookTextP;
    public Text? starsEarnedLevelTextP;
    public Text? coinsEarnedLevelTextP;
    public Image? pointsFillBar;
    public Image? timerImage;
    public Image? stars1Image;
    public Image? stars2Image;
    public Image? stars3Image;
    public Image? soundButtonImage;
    public Sprite? blankStar;
    public Sprite? goldStar;
    public Sprite? muteSprite;
    public Sprite? unmuteSprite;

    // Each label is rebuilt only when its number changes, so play makes no garbage.
    [NotCopied]
    private readonly CountLabel coinsLabel = new("Coins:");
    [NotCopied]
    private readonly CountLabel timerLabel = new();
    [NotCopied]
    private readonly CountLabel wavesLabel = new();
    [NotCopied]
    private readonly CountLabel speedLabel = new();
    [NotCopied]
    private readonly CountLabel timeLabel = new();
    [NotCopied]
    private readonly CountLabel cookLabel = new();

    // What stops the level holds game time on its own account (the tutorial's hold is beside it), so closing
    // one screen never sets time running behind another.
    private readonly TimeHold pauseHold = new("pause panel");
    private readonly TimeHold resultsHold = new("results panel");

    /// <summary>The table components of <see cref="tables"/>, in the same order.</summary>
    [NotCopied]
    private Table?[] tableServices = Array.Empty<Table?>();

    /// <summary>The level controller on the main camera, or none outside a level.</summary>
    public static LevelControler? Find(Platform platform) =>
        platform.FindWithTag(Camera.MainCameraTag)?.GetComponent<LevelControler>();

    private static GameControl? Record => GameControl.control;

    /// <summary>The player's keys, on the record's object.</summary>
    private static KeyBindings? Keys => Record?.GetComponent<KeyBindings>();

    /// <summary>The music player beside the progress record; none when the level runs without one.</summary>
    private static AudioControl? Music => GameControl.control?.GetComponent<AudioControl>();

    protected override void OnCreate()
    {
        speedMultiplier = 1.4f;
        pause = true;

        audioSource = GetComponent<AudioSource>();
        speedTextP = FindComponent<Text>(LevelNames.SpeedTextP);
        timeTextP = FindComponent<Text>(LevelNames.TimeTextP);
        cookTextP = FindComponent<Text>(LevelNames.CookTextP);
        coinsText = FindComponent<Text>(LevelNames.CoinsText);
        timerText = FindComponent<Text>(LevelNames.TimerText);
        wavesText = FindComponent<Text>(LevelNames.WavesText);
        starsEarnedLevelTextP = FindComponent<Text>(LevelNames.StarsEarnedLevelTextP);
        coinsEarnedLevelTextP = FindComponent<Text>(LevelNames.CoinsEarnedLevelTextP);
        timerImage = FindComponent<Image>(LevelNames.TimerImage);
        pointsFillBar = FindComponent<Image>(LevelNames.PointsFillBar);

        var found = new List<SceneObject>();
        Platform.FindAllWithTag(SceneTags.Station, found);
        stations = found.ToArray();
    }

    protected override void OnStart()
    {
        waves = 0;
        maxWaves = 0;
        stars = 0;
        speedON = false;
        slowtimeON = false;
        cookhalfON = false;

        LoadResources();
        FindPanels();
        FindBreakdown();
        SetSprite(stars1Image, blankStar);
        SetSprite(stars2Image, blankStar);
        SetSprite(stars3Image, blankStar);
        WireButtons();

        buyPlayerPanel?.SetActive(false);
        position = Platform.Find(ShowroomNames.CharSelectPosition);
        index = Record?.selectedCharacter ?? 0;

        levelStartPanel?.SetActive(true);
        tutorialPanel?.SetActive(false);

        // The tips jar finds its panels by name, so before the tips panel is hidden.
        GetComponent<TipsGenerator>()?.FindPanels();
        HideAtStart();
        FindTables();
        RingStationsHalfCookingReaches();

        for (int i = 0; i < tableServices.Length; i++)
        {
            if (tableServices[i] is { } table)
            {
                waves += table.customers.Length;
                maxLvlPossibleMoney += table.maxTableMoney;
            }
        }

        timerLevelMAX = timerLevel;
        maxWaves = waves;
        breakdown.Begin(tableServices.Length, timerLevel);
        sceneIndex = SceneObject.Scene?.BuildIndex ?? 0;
        if (Record?.mute == true && audioSource is not null)
        {
            audioSource.Mute = true;
        }
    }

    protected override void OnUpdate()
    {
        if (characterList.Count > 0)
        {
            UpdateShowroom();
        }

        bool choosing = IsShown(playerSelectPanel);
        panelOnCam?.SetActive(choosing);
        wavesText?.SceneObject.SetActive(!choosing);

        // Over the tutorial the pause panel could not be tapped, so the back key waits for the bubble. The
        // settings panel, open over the pause panel, takes the back key and the keys first.
        if (PauseAsked() && !choosing && !IsShown(levelStartPanel) && !IsShown(levelCompletePanel) && !IsShown(tutorialPanel))
        {
            PausePanel();
        }

        PowerUpKeys();

        RecordPlay();
        UpdateLabels();
        ShowBarCoins();
        ShowPowerUpsAvailable();
        UpdateProgressBar();

        if (timerLevel is > 9f and < 10f && !alertTimer)
        {
            StartSequence(TimerAlert());
        }

        if (IsShown(timerPanel) && startedGame)
        {
            timerLevel -= Platform.Clock.DeltaTime;
            if (timerLevel < 0f && !finishedLevel)
            {
                CollectTableMoney();
                StartSequence(EndLevel(TimeUpDelay));
            }
        }

        UpdateStars();

        if (AllTablesDone() && !finishedLevel)
        {
            StartSequence(EndLevel(AllDoneDelay));
        }
    }

    /// <summary>Shows the start panel and hides the character, complete and pause panels.</summary>
    public void StartLvlPanel()
    {
        levelStartPanel?.SetActive(true);
        playerSelectPanel?.SetActive(false);
        levelCompletePanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    /// <summary>From the start panel to the character choice.</summary>
    public void PlayerSelectPanel()
    {
        levelStartPanel?.SetActive(false);
        playerSelectPanel?.SetActive(true);
        ShowCharacters();
        levelCompletePanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    /// <summary>Starts play with the character chosen in the showroom.</summary>
    public void StartTheGamePanel()
    {
        settingsButton?.SetActive(true);
        CreatePlayer();
        PublishPlayer();

        bool timed = timerLevel > 0f;
        timerPanel?.SetActive(timed);
        wavesPanel?.SetActive(!timed);

        GameSpeedChanged();
        pause = false;
        HideMainPanels();
        powerUpsPanel?.SetActive(true);
        startedGame = true;

        if (Record?.mute == true)
        {
            Music?.StopPlaying();
        }
        else
        {
            RandomSongPlay();
        }

        for (int i = 0; i < tableServices.Length; i++)
        {
            if (tableServices[i] is { } table)
            {
                StartSequence(table.TableSequence());
            }
        }
    }

    /// <summary>Opens the pause panel, or closes it when it is already open.</summary>
    public void PausePanel()
    {
        pause = true;
        ShowSoundState();
        if (IsShown(pausePanel))
        {
            ClosePausePanel();
            return;
        }

        Platform.Clock.Hold(pauseHold);
        levelStartPanel?.SetActive(false);
        playerSelectPanel?.SetActive(false);
        levelCompletePanel?.SetActive(false);
        pausePanel?.SetActive(true);
        powerUpsPanel?.SetActive(false);
    }

    /// <summary>The pause panel's way to the settings.</summary>
    public void OpenSettings() => settingsPanel?.Open();

    /// <summary>Closes the pause panel; play goes on unless the tutorial is still up.</summary>
    public void ClosePausePanel()
    {
        settingsPanel?.Close();
        // The choice may have changed behind the pause panel.
        GameSpeedChanged();
        Resume(pauseHold);
        HideMainPanels();
        powerUpsPanel?.SetActive(true);
    }

    /// <summary>Plays the level again from its start panel; nothing is credited or saved.</summary>
    public void RetryLevel()
    {
        HideMainPanels();
        InHand.UseUpCarried();
        for (int i = 0; i < tableServices.Length; i++)
        {
            tableServices[i]?.RestartTable();
        }

        finishedLevel = false;
        levelEarnedMoney = 0;
        if (player is { IsDestroyed: false } character)
        {
            character.Transform.Position = Vector3.Zero;
        }

        StopPowerUpAtOnce();
        animator?.SetBool(RigPose.FinishGood, false);
        Platform.Scenes.Load(Platform.Scenes.ActiveScene?.BuildIndex ?? sceneIndex);
    }

    /// <summary>Leaves for the map, which opens on this level's world; nothing is credited or saved.</summary>
    public void ExitToMap()
    {
        loadingBackPanel?.SetActive(true);
        loadingPausePanel?.SetActive(true);
        InHand.UseUpCarried();
        finishedLevel = false;
        levelEarnedMoney = 0;
        Music?.StopPlaying();
        StopAllSequences();
        StopPowerUpAtOnce();
        if (Record is { } record)
        {
            record.lastPlayedLevel = sceneIndex;
        }

        Platform.Scenes.Load(MenuSceneName);
    }

    /// <summary>Every table has seen its last customer leave (true at once for a level without tables).</summary>
    public bool AllTablesDone()
    {
        for (int i = 0; i < tableServices.Length; i++)
        {
            if (tableServices[i] is { tableDone: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The ten-second warning: the timer icon pulses white to red and back every 2 seconds.</summary>
    public IEnumerator TimerAlert()
    {
        alertTimer = true;
        float countdown = AlertSeconds;
        while (countdown > 0f)
        {
            float p = WarningPulse.At(Platform.Clock.Time);
            if (timerImage is not null)
            {
                timerImage.color = WarningPulse.Tint(p);
                timerImage.Transform.LocalScale = new Vector3(1f + (0.5f * p));
            }

            countdown -= Platform.Clock.DeltaTime;
            yield return null;
        }

        if (timerImage is not null)
        {
            timerImage.color = Color.White;
            timerImage.Transform.LocalScale = Vector3.One;
        }

        alertTimer = false;
    }

    /// <summary>The pause panel's sound button: toggles music and effects together.</summary>
    public void Mute()
    {
        Music?.Mute();
        ShowSoundState();
    }

    /// <summary>The pause panel's next-song button.</summary>
    public void NextSong() => Music?.NextTrack();

    /// <summary>Starts a random track as play begins.</summary>
    public void RandomSongPlay() => Music?.RandomSong();

    /// <summary>
    /// A level that goes away takes its holds on game time with it, whichever way it is left, a power-up
    /// still running gives the shared flags back, and the time scale (the assist's too) goes back to normal.
    /// </summary>
    protected override void OnDestroy()
    {
        if (powerUpOn)
        {
            StopPowerUpAtOnce();
        }

        Platform.Clock.TimeScale = 1f;

        Platform.Clock.Release(tutorialHold);
        Platform.Clock.Release(pauseHold);
        Platform.Clock.Release(resultsHold);
    }

    /// <summary>One of the level's screens lets go of game time; input stays frozen while the tutorial or the pause panel is up.</summary>
    private void Resume(TimeHold hold)
    {
        var clock = Platform.Clock;
        clock.Release(hold);
        pause = clock.IsHeldBy(tutorialHold) || clock.IsHeldBy(pauseHold);
    }

    private static bool IsShown(SceneObject? panel) => panel is { ActiveSelf: true };

    /// <summary>The back key, or a pause key while the settings panel is shut; the back key closes that panel first.</summary>
    private bool PauseAsked() =>
        Platform.Input.BackPressed ? settingsPanel?.Back() != true : settingsPanel?.IsOpen != true && Keys?.Pressed(KeyAction.Pause) == true;

    private T? FindComponent<T>(string name)
        where T : Component => Platform.Find(name)?.GetComponent<T>();

    private static SceneObject? FindChild(SceneObject? panel, string name) => panel?.Transform.FindDeep(name)?.SceneObject;

    private void LoadResources()
    {
        var resources = Platform.Resources;
        standTemplate = resources.Load<SceneObject>(CharacterStandPath);
        blankStar = resources.Load<Sprite>("Sprites/goldStar1Blank");
        goldStar = resources.Load<Sprite>("Sprites/goldStar1");
        muteSprite = resources.Load<Sprite>("Sprites/muteButton");
        unmuteSprite = resources.Load<Sprite>("Sprites/unmuteSprite");
    }

    private void FindPanels()
    {
        levelStartPanel = Platform.Find(LevelNames.LevelStartPanel);
        levelCompletePanel = Platform.Find(LevelNames.LevelCompletePanel);
        pausePanel = Platform.Find(LevelNames.PausePanel);
        powerUpsPanel = Platform.Find(LevelNames.PowerUpsPanel);
        loadingBackPanel = Platform.Find(LevelNames.LoadingBackPanel);
        loadingPausePanel = Platform.Find(LevelNames.LoadingPausePanel);
        tipsPanel = Platform.Find(LevelNames.TipsPanel);
        timerPanel = Platform.Find(LevelNames.TimerPanel);
        wavesPanel = Platform.Find(LevelNames.WavesPanel);
        buttonDoubleCoins = Platform.Find(LevelNames.ButtonDoubleCoins);
        settingsButton = Platform.Find(LevelNames.SettingsButton);
        settingsPanel = Platform.Find(LevelNames.SettingsPanel)?.GetComponent<SettingsPanel>();
        stars1Image = FindComponent<Image>(LevelNames.Stars1Image);
        stars2Image = FindComponent<Image>(LevelNames.Stars2Image);
        stars3Image = FindComponent<Image>(LevelNames.Stars3Image);
        FindShowroom();
        tutorialPanel = Platform.Find(LevelNames.TutorialPanel);
        tutorialPointer = Platform.Find(LevelNames.PointerImage);
        tutorialBubble = Platform.Find(LevelNames.TextCloudImage);
        tutorialTextP = FindComponent<Text>(LevelNames.TutorialTextP);
    }

    private void WireButtons()
    {
        Wire(FindChild(levelStartPanel, LevelNames.PlaySelectButton), PlayerSelectPanel);
        Wire(FindChild(levelCompletePanel, LevelNames.RetryButton), RetryLevel);
        Wire(FindChild(levelCompletePanel, LevelNames.ToMapButton), ExitToMap);
        var soundButton = FindChild(pausePanel, LevelNames.SoundButton);
        Wire(soundButton, Mute);
        soundButtonImage = soundButton?.GetComponent<Image>();
        Wire(FindChild(pausePanel, LevelNames.NextSongButton), NextSong);
        Wire(FindChild(pausePanel, LevelNames.BacktoMapButton), ExitToMap);
        Wire(FindChild(pausePanel, LevelNames.RetryButton), RetryLevel);
        Wire(FindChild(pausePanel, LevelNames.BackToPlayButton), ClosePausePanel);
        Wire(FindChild(pausePanel, LevelNames.PauseSettingsButton), OpenSettings);
        Wire(buttonDoubleCoins, DoubleCoins);

        WirePowerUpButtons();
        WireShowroomButtons();
        WireTutorial();
    }

    private static void Wire(SceneObject? control, Action action)
    {
        if (control?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(action);
        }
    }

    private void HideAtStart()
    {
        tipsPanel?.SetActive(false);
        levelCompletePanel?.SetActive(false);
        pausePanel?.SetActive(false);
        powerUpsPanel?.SetActive(false);
        playerSelectPanel?.SetActive(false);
        panelOnCam?.SetActive(false);
        buttonDoubleCoins?.SetActive(false);
        loadingBackPanel?.SetActive(false);
        loadingPausePanel?.SetActive(false);
        settingsButton?.SetActive(false);
        settingsPanel?.Close();
        timerPanel?.SetActive(false);
        wavesPanel?.SetActive(false);
    }

    /// <summary>The designer's tables, or every station whose name says it is a round table, in scene order.</summary>
    private void FindTables()
    {
        if (tables.Length == 0)
        {
            var found = new List<SceneObject>();
            for (int i = 0; i < stations.Length; i++)
            {
                if (stations[i].Name.Contains("tableRound", StringComparison.Ordinal))
                {
                    found.Add(stations[i]);
                }
            }

            tables = found.ToArray();
        }

        tableServices = new Table?[tables.Length];
        for (int i = 0; i < tables.Length; i++)
        {
            tableServices[i] = tables[i].GetComponent<Table>();
        }
    }

    private void HideMainPanels()
    {
        levelStartPanel?.SetActive(false);
        playerSelectPanel?.SetActive(false);
        levelCompletePanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    /// <summary>The showroom's shown model becomes the player: a walking copy at the world origin.</summary>
    private void CreatePlayer()
    {
        int chosen = Record?.selectedCharacter ?? index;
        if (chosen < 0 || chosen >= characterList.Count)
        {
            return;
        }

        var character = Platform.Copy(characterList[chosen], Vector3.Zero, Quaternion.Identity);
        if (character.GetComponent<MoveToTouch>() is { } walker)
        {
            walker.Enabled = true;
        }

        character.SetActive(true);
        player = character;
        animator = character.GetComponent<AnimationController>();
    }

    private static void PublishPlayer()
    {
        StationKinds.PublishPlayer(player, animator);
        Table.player = player;
        CameraMove.player = player;
        Treadmill.player = player;
    }

    /// <summary>The money still on the tables when the clock runs out: it flies off and counts now, once.</summary>
    private void CollectTableMoney()
    {
        for (int i = 0; i < tableServices.Length; i++)
        {
            if (tableServices[i] is { } table)
            {
                table.CoinsTransferKickStart();
            }
        }
    }

    private void UpdateLabels()
    {
        if (Record is { } record)
        {
            speedLabel.Show(speedTextP, record.speed);
            timeLabel.Show(timeTextP, record.time);
            cookLabel.Show(cookTextP, record.cook);
            coinsLabel.Show(coinsText, record.coins);
        }

        // Rounded half to even, as the timer has always shown 2 for 2.5 and 4 for 3.5.
        timerLabel.Show(timerText, (int)MathF.Round(timerLevel, MidpointRounding.ToEven));
        wavesLabel.Show(wavesText, maxWaves - waves, maxWaves);
    }

    /// <summary>The coin bar takes the colour of last frame's fill, then this frame's fill: the coins landed on it.</summary>
    private void UpdateProgressBar()
    {
        if (pointsFillBar is null)
        {
            return;
        }

        float f = Math.Clamp(pointsFillBar.fillAmount, 0f, 1f);
        pointsFillBar.color = new Color(
            low.R + ((high.R - low.R) * f),
            low.G + ((high.G - low.G) * f),
            low.B + ((high.B - low.B) * f),
            low.A + ((high.A - low.A) * f));
        pointsFillBar.fillAmount = LandedMoney / (float)MoneyTarget;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }

    private void ShowSoundState()
    {
        if (soundButtonImage is not null)
        {
            soundButtonImage.sprite = audioSource is { Mute: true } ? muteSprite : unmuteSprite;
        }
    }
}
