using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The screens that stop a level (the tutorial, the pause panel, the results and full-screen adverts), on
/// the tutorial cafe turned into a one-minute timed level whose adverts always fill.
/// </summary>
public sealed class StoppedTimeTests
{
    [Fact]
    public void AnAdvertOnComingBackFromTheBackgroundFreezesTheTimerAndEveryWaitBarUntilItCloses()
    {
        using var play = TimedPlay();
        play.StartPlayPastWelcome();
        var tables = Array.ConvertAll(play.Level.tables, t => t.GetComponent<Table>()!);
        play.PlayUntil(() => !play.Shown(LevelNames.TutorialPanel) && Array.Exists(tables, t => t.bar is { Enabled: true, fillAmount: < 1f }), 30f, "an order's bar draining");

        play.Platform.SetFocus(false);
        play.Platform.SetFocus(true);
        var adverts = Level1Play.Adverts;
        play.Host.RunUntil(() => adverts.IsShowing, 60, "the splash");
        var before = Readings(play, tables);
        int shown = play.Host.RunUntil(() => !adverts.IsShowing, 120, "the splash's end");

        Assert.InRange(shown, Level1Play.Frames(Level1Play.AdShowSeconds) - 1, Level1Play.Frames(Level1Play.AdShowSeconds) + 1);
        Assert.Equal(before, Readings(play, tables));
        Assert.False(play.Platform.Clock.IsHeld);

        play.RunSeconds(0.5f);
        Assert.True(play.Level.timerLevel < before[0] - 0.4f, "the level's clock runs again");
    }

    // Two screens that stop the level are up at once; one closes, and time stands still until the other
    // has closed too. The tutorial closes with a tap on its bubble, the pause panel as its play button does,
    // an advert when its time is over, and the results when the level is played again.
    [Theory]
    [InlineData("tutorial", "pause", "tutorial")]
    [InlineData("tutorial", "pause", "pause")]
    [InlineData("pause", "advert", "advert")]
    [InlineData("results", "advert", "advert")]
    public void TimeRunsAgainOnlyWhenNothingThatStoppedItIsStillShowing(string opened, string openedOver, string closedFirst)
    {
        using var play = TimedPlay();
        play.StartPlay();
        if (opened != "tutorial")
        {
            play.CloseTutorial();
        }

        Open(play, opened);
        Open(play, openedOver);
        string closedLast = closedFirst == opened ? openedOver : opened;

        Close(play, closedFirst);
        var clock = play.Platform.Clock;
        float timer = play.Level.timerLevel;
        play.Host.RunFrames(30);
        Assert.True(clock.IsHeld);
        Assert.Equal(timer, play.Level.timerLevel);
        Assert.True(play.Shown(Panel(closedLast)));
        Assert.Equal(closedLast != "results", LevelControler.pause);

        Close(play, closedLast);
        play.Host.RunFrame();
        Assert.False(clock.IsHeld);
        Assert.Equal(1f, clock.EffectiveTimeScale);
        if (closedLast != "results")
        {
            Assert.False(LevelControler.pause);
            play.RunSeconds(0.5f);
            Assert.True(play.Level.timerLevel < timer - 0.4f, "the level's clock runs again");
        }
    }

    private static Level1Play TimedPlay()
    {
        var play = Level1Play.BootTimed(60f, adFillRate: 1f);
        play.SitOutTheOpeningAdvert();
        return play;
    }

    /// <summary>The level's clock, then every table's wait bar and the seconds left on its order.</summary>
    private static float[] Readings(Level1Play play, Table[] tables)
    {
        var readings = new List<float> { play.Level.timerLevel };
        foreach (var table in tables)
        {
            readings.Add(table.bar!.fillAmount);
            readings.Add(table.timer);
        }

        return readings.ToArray();
    }

    private static string Panel(string screen) => screen switch
    {
        "tutorial" => LevelNames.TutorialPanel,
        "pause" => LevelNames.PausePanel,
        "results" => LevelNames.LevelCompletePanel,
        _ => throw new ArgumentOutOfRangeException(nameof(screen), screen, null),
    };

    private static void Open(Level1Play play, string screen)
    {
        switch (screen)
        {
            case "tutorial":
                // The welcome is up since play started.
                Assert.True(play.Shown(LevelNames.TutorialPanel));
                break;
            case "pause":
                play.Level.PausePanel();
                break;
            case "results":
                play.Level.CompletedLevelPanel();
                break;
            case "advert":
                // The results bring their own interstitial; elsewhere the splash comes on return from the background.
                if (!Level1Play.Adverts.IsShowing)
                {
                    play.Platform.SetFocus(false);
                    play.Platform.SetFocus(true);
                }

                play.Host.RunUntil(() => Level1Play.Adverts.IsShowing, 60, "an advert");
                break;
        }

        play.Host.RunFrame();
        Assert.True(play.Platform.Clock.IsHeld);
    }

    private static void Close(Level1Play play, string screen)
    {
        switch (screen)
        {
            case "tutorial":
                play.CloseTutorial();
                break;
            case "pause":
                play.Level.ClosePausePanel();
                break;
            case "results":
                play.Level.RetryLevel();
                break;
            case "advert":
                play.Host.RunUntil(() => !Level1Play.Adverts.IsShowing, 120, "the advert's end");
                break;
        }
    }
}
