using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ads;

/// <summary>
/// The full-window panel that shows a house advert: the game's logo, the advert's line, a countdown
/// and a close button; a rewarded video also fills a progress bar. The house network drives it; the
/// panel only shows and reports taps. The countdown label is rebuilt only when its whole second changes.
///
/// On a phone the system stops the app behind a full-screen advert; here the panel does it: game time is
/// held for exactly as long as the panel is shown, and everything behind resumes as it was when it closes.
/// </summary>
public sealed class HouseAdPanel : Component
{
    public const string ClosesInPrefix = "Closes in ";
    public const string RewardInPrefix = "Reward in ";

    public Text? advertText;
    public Text? countdownText;
    public SceneObject? progressBar;
    public Image? progressFill;
    public Button? closeButton;
    public Button? advertButton;

    private readonly TimeHold hold = new("advert");
    private string countdownPrefix = ClosesInPrefix;
    private int shownSeconds = -1;

    /// <summary>The player tapped the advert itself.</summary>
    [field: NotCopied]
    public event Action? AdvertClicked;

    /// <summary>The player tapped close since the advert opened.</summary>
    public bool CloseRequested { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(string line, bool video)
    {
        if (advertText is not null)
        {
            advertText.text = line;
        }

        progressBar?.SetActive(video);
        if (progressFill is not null)
        {
            progressFill.fillAmount = 0f;
        }

        countdownPrefix = video ? RewardInPrefix : ClosesInPrefix;
        shownSeconds = -1;
        CloseRequested = false;
        SceneObject.SetActive(true);
    }

    /// <summary>Shows how far the advert has run: the seconds left and, for a video, the bar.</summary>
    public void ShowTime(float elapsed, float duration)
    {
        if (progressFill is not null && progressBar is { ActiveSelf: true })
        {
            progressFill.fillAmount = duration > 0f ? elapsed / duration : 1f;
        }

        int left = Math.Max(0, (int)MathF.Ceiling(duration - elapsed));
        if (left != shownSeconds && countdownText is not null)
        {
            shownSeconds = left;
            countdownText.text = countdownPrefix + left;
        }
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        closeButton?.onClick.AddListener(RequestClose);
        advertButton?.onClick.AddListener(ClickAdvert);
    }

    protected override void OnEnable() => Platform.Clock.Hold(hold);

    protected override void OnDisable() => Platform.Clock.Release(hold);

    private void RequestClose() => CloseRequested = true;

    private void ClickAdvert() => AdvertClicked?.Invoke();
}
