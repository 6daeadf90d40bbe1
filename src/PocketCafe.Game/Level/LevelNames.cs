using System.Globalization;

namespace PocketCafe.Game.Level;

/// <summary>
/// Names of the level screen's objects that anything looks up: the level controller, the tips jar, the
/// autoplay bot and the tests. The layouts in Level/Ui build under these names; a name that only its
/// layout uses stays in the layout. The showroom's names are in <see cref="ShowroomNames"/>.
/// </summary>
public static class LevelNames
{
    public const string Canvas = "LevelCanvas";

    // The top bar and the power-ups.
    public const string CoinsText = "coinsText";
    public const string PointsFillBar = "pointsFillBar";
    public const string Stars1Image = "stars1Image";
    public const string Stars2Image = "stars2Image";
    public const string Stars3Image = "stars3Image";
    public const string SettingsButton = "settingsButton";

    // The settings: the pause panel's button to them and their panel.
    public const string PauseSettingsButton = "pauseSettingsButton";
    public const string SettingsPanel = "levelSettingsPanel";

    public const string TimerPanel = "timerPanel";
    public const string TimerImage = "timerImage";
    public const string TimerText = "timerText";
    public const string WavesPanel = "wavesPanel";
    public const string WavesText = "wavesText";
    public const string PowerUpsPanel = "PowerUpsPanel";
    public const string ButtonIncreaseSpeed = "ButtonIncreaseSpeed";

    /// <summary>A power-up button's shadow is named as the button with this after it; it shows only while the picture drains.</summary>
    public const string PowerUpSpentSuffix = "Spent";
    public const string ButtonSlowTime = "ButtonSlowTime";
    public const string ButtonCookFast = "ButtonCookFast";
    public const string SpeedTextP = "speedTextP";
    public const string TimeTextP = "timeTextP";
    public const string CookTextP = "cookTextP";

    // The start panel.
    public const string LevelStartPanel = "LevelStartPanel";
    public const string PlaySelectButton = "playSelectButton";

    // The tips jar panel.
    public const string TipsPanel = "TipsPanel";

    /// <summary>The button that fills each jar (<see cref="TipsJar"/>).</summary>
    public const string JarButton = "Button";
    public const string TipsRewardPanel = "TipsRewardPanel";
    public const string TipRewImage = "TipRewImage";
    public const string TipRewTextP = "TipRewTextP";

    /// <summary>The confetti, on the camera.</summary>
    public const string TipsParticle = "TipsParticle";

    // The results.
    public const string LevelCompletePanel = "LevelCompletePanel";
    public const string Star1 = "Star1";
    public const string Star2 = "Star2";
    public const string Star3 = "Star3";
    public const string StarsEarnedLevelTextP = "StarsEarnedLevelTextP";
    public const string CoinsEarnedLevelTextP = "CoinsEarnedLevelTextP";
    public const string ButtonDoubleCoins = "ButtonDoubleCoins";
    public const string ToMapButton = "toMapButton";
    public const string LoadingBackPanel = "LoadingBackPanel";

    /// <summary>On the results and on the pause panel.</summary>
    public const string RetryButton = "retryButton";

    // The pause panel.
    public const string PausePanel = "PausePanel";
    public const string BackToPlayButton = "backToPlayButton";
    public const string BacktoMapButton = "backtoMapButton";
    public const string SoundButton = "soundButton";
    public const string NextSongButton = "nextSongButton";
    public const string LoadingPausePanel = "LoadingPausePanel";

    // The tutorial.
    public const string TutorialPanel = "TutorialPanel";
    public const string TextCloudImage = "textCloudImage";
    public const string TutorialTextP = "TutorialTextP";
    public const string PointerImage = "pointerImage";

    // The markers of tables out of view, one per table on a canvas of their own.
    public const string OffscreenCanvas = "OffscreenMarkers";
    public const string OffscreenPanel = "MainPanel";
    public const string OffsetImage = "OffsetImage";
    public const string OffsetFillBar = "OffsetFillBar";

    /// <summary>The results' stars, first to last.</summary>
    public static readonly IReadOnlyList<string> EndStars = [Star1, Star2, Star3];

    // The coin bar's numbers and the coins flying onto it.
    public const string BarCoinsText = "barCoinsText";
    public const string CoinFlights = "coinFlights";

    // The results' title and the play's breakdown beside the stars.
    public const string CompleteTitle = "completeTitle";
    public const string OrdersText = "ordersText";
    public const string TablesText = "tablesText";
    public const string TipsText = "tipsText";
    public const string StarLimitsText = "starLimitsText";
    public const string CoinsChart = "coinsChart";
    public const string ChartTitle = "chartTitle";

    /// <summary>The stars at the right end of the chart's limit lines, one to three.</summary>
    public static readonly IReadOnlyList<string> ChartStars = ["chartStar1", "chartStar2", "chartStar3"];

    /// <summary>The jar <paramref name="number"/> (from 1): "Tips1Panel", "Tips2Panel"…</summary>
    public static string TipsJar(int number) => "Tips" + number.ToString(CultureInfo.InvariantCulture) + "Panel";

    /// <summary>The marker of the table named <paramref name="table"/>: "tableRound1Marker"…</summary>
    public static string OffscreenMarker(string table) => table + "Marker";
}
