using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Plays the campaign like a patient player, through taps only. In the menu it runs its errands in
/// turn, each from the home screen: the daily gift, the cheapest useful upgrade (finished at once when
/// that is cheap), a character when the coins pay for one, now and then a power-up, and last the next
/// level with fewer than three stars on the map. While a level is up the level bot (<see cref="AutoplayBot"/>) plays it and takes the tips
/// jar; once it rests on the results the campaign taps the way back to the map, and the next visit of
/// the menu begins. When every open level has three stars it quits the game. Started in a level
/// (<see cref="OneLevel"/>) it plays that level alone and quits once back on the map. Its draws come from a
/// stream of its own seeded by the run's seed, so a seed replays the same campaign and the game's own
/// draws are left as they are.
/// </summary>
public sealed class CampaignBot : IFingerSource
{
    /// <summary>Real seconds the bot looks at a menu screen before it taps, as a person reads it.</summary>
    public const float PauseSeconds = 0.3f;

    /// <summary>Real seconds after which an errand that got nowhere is given up for the visit.</summary>
    public const float GiveUpSeconds = 120f;

    /// <summary>Mixed into the run's seed for the bot's own stream.</summary>
    private const int SeedSalt = 0x5eed;

    private readonly Platform platform;
    private readonly AutoplayBot levelBot;
    private readonly MenuView view;
    private readonly ButtonTap tap = new();
    private readonly IMenuErrand[] errands;
    private readonly bool oneLevel;
    private bool levelPlayed;
    private bool mapSeen;
    private Scene? scene;
    private LevelControler? level;
    private int errand;
    private bool homeFirst;
    private float errandSince;
    private float pauseUntil;
    private bool resultsSeen;

    public CampaignBot(Platform platform)
        : this(platform, oneLevel: false, usePowerUps: false)
    {
    }

    private CampaignBot(Platform platform, bool oneLevel, bool usePowerUps)
    {
        this.platform = platform;
        this.oneLevel = oneLevel;
        levelBot = new AutoplayBot(platform, usePowerUps);
        view = new MenuView(platform);
        var random = platform.Random.Stream(SeedSalt);
        errands =
        [
            new DailyGiftErrand(),
            new UpgradeErrand(),
            new CharacterErrand(),
            new PowerUpErrand(random),
            new NextLevelErrand(),
        ];
    }

    private float Now => platform.Clock.RealTimeSinceStart;

    /// <summary>
    /// The bot of a run started in a level with no end set: it plays the level, taps back to the map from
    /// the results and, once the map is up, quits the game.
    /// </summary>
    /// <param name="usePowerUps">The level bot spends power-ups when they help.</param>
    public static CampaignBot OneLevel(Platform platform, bool usePowerUps) => new(platform, oneLevel: true, usePowerUps);

    public Finger Next()
    {
        Track();
        if (tap.Busy)
        {
            return tap.Continue();
        }

        return level is not null ? InLevel(level) : InMenu();
    }

    /// <summary>A new scene is up: a level to hand to the level bot, or the menu, where a visit begins.</summary>
    private void Track()
    {
        var active = platform.Scenes.ActiveScene;
        if (active == scene)
        {
            return;
        }

        scene = active;
        level = LevelControler.Find(platform);
        tap.Cancel();
        resultsSeen = false;
        if (level is not null)
        {
            levelPlayed = true;
            return;
        }

        foreach (var e in errands)
        {
            e.BeginVisit();
        }

        errand = 0;
        homeFirst = true;
        errandSince = Now;
        pauseUntil = Now + PauseSeconds;
    }

    /// <summary>The level bot plays; once it rests on the results, with no advert over them, the campaign taps back to the map.</summary>
    private Finger InLevel(LevelControler l)
    {
        if (l.levelCompletePanel is not { ActiveInHierarchy: true } results || !levelBot.Idle || levelBot.AdvertCloseButton() is not null)
        {
            return levelBot.Next();
        }

        if (!resultsSeen)
        {
            resultsSeen = true;
            pauseUntil = Now + AutoplayBot.LookSeconds;
        }

        return Now < pauseUntil ? tap.Up : Tap(MenuView.ButtonIn(results, LevelNames.ToMapButton));
    }

    private Finger InMenu()
    {
        if (view.Shown(MenuNames.LoadingPanel))
        {
            return tap.Up;
        }

        if (oneLevel)
        {
            return BackOnTheMap();
        }

        if (levelBot.AdvertCloseButton() is { } close)
        {
            return Tap(close);
        }

        return Now < pauseUntil ? tap.Up : Tap(Plan().Button);
    }

    /// <summary>
    /// A one-level run ends once the map has shown for a look after its level: the game quits, its quit
    /// steps saving as ever.
    /// </summary>
    private Finger BackOnTheMap()
    {
        if (!levelPlayed || platform.QuitRequested || !(view.Shown(MenuNames.WorldsPanel) || view.Shown(MenuNames.MapPanel)))
        {
            return tap.Up;
        }

        if (!mapSeen)
        {
            mapSeen = true;
            pauseUntil = Now + AutoplayBot.LookSeconds;
        }
        else if (Now >= pauseUntil)
        {
            platform.Log.Write("Autoplay: back on the map after the level; leaving the game");
            platform.Quit();
        }

        return tap.Up;
    }

    /// <summary>The current errand's next step, the way home between errands, the next errand once one is over.</summary>
    private MenuStep Plan()
    {
        while (errand < errands.Length)
        {
            if (homeFirst)
            {
                if (view.WayBackButton() is { } back)
                {
                    return MenuStep.Tap(back);
                }

                homeFirst = false;
            }

            var step = errands[errand].Next(view);
            if (!step.Done && Now - errandSince <= GiveUpSeconds)
            {
                return step;
            }

            if (!step.Done)
            {
                platform.Log.Write(LogLevel.Warning, $"Campaign: {errands[errand].GetType().Name} got nowhere in {GiveUpSeconds} s and is left for this visit");
            }

            errand++;
            errandSince = Now;
            homeFirst = true;
        }

        return MenuStep.Wait;
    }

    private Finger Tap(Button? button)
    {
        if (button is null || !tap.Start(platform, button))
        {
            return tap.Up;
        }

        pauseUntil = Now + PauseSeconds;
        return tap.Continue();
    }
}
