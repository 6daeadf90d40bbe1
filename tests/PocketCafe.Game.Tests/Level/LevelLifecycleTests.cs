/*
 * Plays Level 1 from boot to its end and checks how it starts, runs its clock, pauses and is left.
 * Each test boots its own play, usually passes the welcome, then writes level or table fields
 * directly to reach a situation quickly and steps frames until the level reacts. Timed and untimed
 * levels end by different rules: one when its clock falls below zero, the other when every table
 * reports done. The pause flag and star count are static on the level controller, so they outlive
 * a scene, which the exit and retry tests depend on.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Level;

public sealed class LevelLifecycleTests
{
    /// <summary>
    /// Unit of the time tolerances: the level changes state only as frames run, so a measured
    /// moment can fall a frame or two either side of the exact second.
    /// </summary>
    private const float FrameTime = Level1Play.FrameTime;

    [Fact]
    public void AnUntimedLevelShowsWavesNeverCountsAndEndsThreeSecondsAfterTheLastTable()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        var level = play.Level;
        Assert.True(play.Shown(LevelNames.WavesPanel));
        Assert.False(play.Shown(LevelNames.TimerPanel));

        // The last customers have left: the tables' service ends and every table reports done.
        level.StopAllSequences();
        foreach (var table in level.tables)
        {
            table.GetComponent<Table>()!.tableDone = true;
        }

        // One frame is enough for the level to see that all tables are done; the wait before the
        // tips panel is measured from here.
        play.Host.RunFrame();
        Assert.True(level.finishedLevel);
        Assert.False(level.startedGame);
        double doneAt = play.GameTime;
        play.Host.RunUntil(() => play.Shown(LevelNames.TipsPanel), 400, "the tips panel");

        // The delay is measured in game time, while the 400 above is only a limit in frames that
        // stops a hung wait.
        Assert.InRange(play.GameTime - doneAt, 3f - (2 * FrameTime), 3f + (2 * FrameTime));
        // With no clock the timer stays at exactly zero, and that zero must not be taken for a
        // clock that ran out or set off the warning.
        Assert.Equal(0f, level.timerLevel);
        Assert.False(level.alertTimer);
        Assert.False(play.Shown(LevelNames.LevelCompletePanel));
    }

    [Theory]
    [InlineData(1.5f, 15)]
    [InlineData(0.5f, 40)]
    public void ATimedLevelEndsOneSecondAfterTheClockRunsOutAndCountsTheTablesMoneyOnce(float timer, int onTable)
    {
        using var play = Level1Play.BootTimed(timer);
        play.StartPlayPastWelcome();
        var level = play.Level;
        var first = level.tables[0].GetComponent<Table>()!;
        // Puts coins on the table without serving anyone, so the level can only earn them by
        // collecting them at time-out.
        first.accumulatedMoney = onTable;
        Assert.True(play.Shown(LevelNames.TimerPanel));
        Assert.False(play.Shown(LevelNames.WavesPanel));

        play.Host.RunUntil(() => level.timerLevel < 0f, 200, "the clock running out");
        double outAt = play.GameTime;
        // The coins are already in the earnings in the frame where the timer goes below zero,
        // before the one second wait for the tips panel.
        Assert.Equal(onTable, level.levelEarnedMoney);
        Assert.True(level.finishedLevel);

        play.Host.RunUntil(() => play.Shown(LevelNames.TipsPanel), 200, "the tips panel");
        Assert.InRange(play.GameTime - outAt, 1f - (2 * FrameTime), 1f + (2 * FrameTime));
        // Runs on past the tips panel, so that a second collection in a later frame would show as
        // double earnings.
        play.RunSeconds(1.5f);
        Assert.Equal(onTable, level.levelEarnedMoney);
        // At least one table is still not done, which shows that the clock ended the level and not
        // the tables.
        Assert.Contains(level.tables, t => !t.GetComponent<Table>()!.tableDone);
    }

    // Coins paid at a customer's exit (still flying, or landed) and coins of a seated customer on the other table, when the clock runs out.
    [Theory]
    [InlineData(20, 10, 0.3f)]
    [InlineData(20, 0, 0.3f)]
    [InlineData(20, 10, 1.5f)]
    [InlineData(0, 10, 0.3f)]
    public void MoneyPaidAtAnExitIsNotCountedAgainWhenTheClockRunsOut(int paidAtExit, int seatedOnTable, float exitBeforeTimeOut)
    {
        // A long clock keeps time-out away during the set-up; it is cut to the wanted remainder
        // only after the exit has paid.
        using var play = Level1Play.BootTimed(30f);
        play.StartPlayPastWelcome();
        var level = play.Level;
        var left = level.tables[0].GetComponent<Table>()!;
        var seated = level.tables[1].GetComponent<Table>()!;

        // Before the first customer arrives: the exit's own step pays the level.
        left.accumulatedMoney = paidAtExit;
        // Moves the table's coins to the level at once and empties the table. With 20 paid here
        // and 10 on the other table, time-out must add just the 10, giving 30 and not 50.
        left.NextCustomer();
        Assert.Equal(paidAtExit, level.levelEarnedMoney);
        Assert.Equal(0, left.accumulatedMoney);
        seated.accumulatedMoney = seatedOnTable;
        level.timerLevel = exitBeforeTimeOut;

        play.Host.RunUntil(() => level.finishedLevel, 200, "the clock running out");
        Assert.Equal(paidAtExit + seatedOnTable, level.levelEarnedMoney);
        Assert.Equal((0, 0), (left.accumulatedMoney, seated.accumulatedMoney));

        play.Host.RunUntil(() => play.Shown(LevelNames.TipsPanel), 200, "the tips panel");
        Assert.Equal(paidAtExit + seatedOnTable, level.levelEarnedMoney);
    }

    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(2.49f, "2")]
    [InlineData(2.51f, "3")]
    [InlineData(0.5f, "0")]
    [InlineData(1.5f, "2")]
    public void TheTimerLabelRoundsHalvesToTheEvenNeighbour(float secondsLeft, string shown)
    {
        using var play = Level1Play.BootTimed(30f);
        play.StartPlayPastWelcome();
        // Pausing holds the timer still while the label goes on being refreshed. If time ran, the
        // frame below would take 3.5 under the half and the label would read 3 instead of 4.
        play.Host.PressBack();
        play.Host.RunFrame();
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);

        play.Level.timerLevel = secondsLeft;
        play.Host.RunFrame();

        Assert.Equal(shown, play.Level.timerText!.text);
    }

    [Theory]
    [InlineData(12f, 2f)]
    [InlineData(10.5f, 0.5f)]
    public void TheWarningStartsOnceInsideTheLastTenSecondsAndLastsNine(float timer, float startsAfter)
    {
        using var play = Level1Play.BootTimed(timer);
        play.StartPlayPastWelcome();
        var level = play.Level;
        // The full timer is still left at this point, so a 12 second clock reaches its last ten
        // seconds 2 seconds from here.
        double playFrom = play.GameTime;

        play.PlayUntil(() => level.alertTimer, timer, "the warning");
        Assert.InRange(play.GameTime - playFrom, startsAfter - (2 * FrameTime), startsAfter + (2 * FrameTime));
        Assert.InRange(level.timerLevel, 9f, 10f);
        double alertFrom = play.GameTime;

        // Nine seconds from a start at about ten left means the warning stops with roughly one
        // second still on the clock.
        play.PlayUntil(() => !level.alertTimer, 10f, "the warning's end");
        Assert.InRange(play.GameTime - alertFrom, 9f - (2 * FrameTime), 9f + (2 * FrameTime));
        var icon = level.timerImage!;
        // The pulse changes the icon's colour and size, so its end has to put both back, whatever
        // point of the pulse it had reached.
        Assert.Equal(Color.White, icon.color);
        Assert.Equal(System.Numerics.Vector3.One, icon.Transform.LocalScale);

        play.PlayUntil(() => play.Shown(LevelNames.TipsPanel), timer, "the end of play");
        Assert.False(level.alertTimer);
    }

    [Fact]
    public void TheWarningPulsesTheTimerIconFromWhiteToRed()
    {
        using var play = Level1Play.BootTimed(10.2f);
        play.StartPlayPastWelcome();
        var level = play.Level;
        play.PlayUntil(() => level.alertTimer, 2f, "the warning");
        play.RunSeconds(0.3f);

        // The pulse follows the game clock: p = 1 − |u − 1| with u = t mod 2, red and larger as p grows.
        float t = (float)play.GameTime;
        // For example t = 12.3 gives u = 0.3 and p = 0.3, so green and blue are near 0.7 and the
        // scale is near 1.15.
        float u = t - (2f * MathF.Floor(t / 2f));
        float p = 1f - MathF.Abs(u - 1f);
        var icon = level.timerImage!;
        Assert.Equal(1f, icon.color.R);
        Assert.InRange(icon.color.G, 1f - p - 0.03f, 1f - p + 0.03f);
        Assert.Equal(icon.color.G, icon.color.B);
        Assert.InRange(icon.Transform.LocalScale.X, 1f + (0.5f * p) - 0.02f, 1f + (0.5f * p) + 0.02f);
    }

    [Fact]
    public void ALevelWhoseTimerStartsInsideTheWindowWarnsOnTheFirstFrame()
    {
        using var play = Level1Play.BootTimed(9.5f);

        // Checked straight after booting, with play not yet started: 9.5 is already below ten, so
        // no crossing of the ten second mark is needed.
        Assert.True(play.Level.alertTimer);
    }

    [Theory]
    [InlineData("start panel")]
    [InlineData("showroom")]
    [InlineData("complete panel")]
    [InlineData("tutorial")]
    public void TheBackKeyDoesNothingOverTheStartCharacterAndCompletePanelsNorTheTutorial(string where)
    {
        using var play = Level1Play.Boot();
        // The start panel has no case, because it is what the level shows after booting.
        switch (where)
        {
            case "showroom":
                play.Tap(LevelNames.PlaySelectButton);
                break;
            case "tutorial":
                play.StartPlay();
                Assert.True(play.Shown(LevelNames.TutorialPanel));
                break;
            case "complete panel":
                play.StartPlayPastWelcome();
                // Shows the panel alone, without finishing the level, so the panel itself must be
                // what blocks the key.
                play.Level.levelCompletePanel!.SetActive(true);
                break;
        }

        // Taken before the press instead of written as fixed values, since the screens differ: the
        // tutorial, for one, stops time.
        float scale = play.Platform.Clock.EffectiveTimeScale;
        bool paused = LevelControler.pause;
        play.Host.PressBack();
        play.Host.RunFrame();

        Assert.False(play.Shown(LevelNames.PausePanel));
        Assert.Equal(scale, play.Platform.Clock.EffectiveTimeScale);
        Assert.Equal(paused, LevelControler.pause);
    }

    [Fact]
    public void DuringPlayTheBackKeyPausesAndASecondPressResumes()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();

        // The press takes effect in the next frame, so each press is followed by one before
        // anything is checked.
        play.Host.PressBack();
        play.Host.RunFrame();
        Assert.True(play.Shown(LevelNames.PausePanel));
        Assert.False(play.Shown(LevelNames.PowerUpsPanel));
        Assert.True(LevelControler.pause);
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);

        play.Host.PressBack();
        play.Host.RunFrame();
        Assert.False(play.Shown(LevelNames.PausePanel));
        Assert.True(play.Shown(LevelNames.PowerUpsPanel));
        Assert.False(LevelControler.pause);
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
    }

    [Fact]
    public void TheSettingsButtonOpensThePauseAndItsPlayButtonResumes()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();

        play.Tap(LevelNames.SettingsButton);
        Assert.True(play.Shown(LevelNames.PausePanel));
        play.Tap(play.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton));

        Assert.False(play.Shown(LevelNames.PausePanel));
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
        Assert.False(LevelControler.pause);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ExitingDuringPlayCreditsNothingAndRemembersTheLevel(float timeScale)
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        var record = GameControl.control!;
        int coins = record.coins;
        // Forty coins are worth three stars in this level, as the retry test shows, so an exit
        // that saved progress would change both the coins and the stars checked below.
        play.Level.levelEarnedMoney = 40;
        play.Host.RunFrame();
        play.Tap(LevelNames.SettingsButton);
        // Set after the pause has opened: leaving must reset the chosen scale as well as lift the
        // pause, or the half speed case would carry over into the menu.
        play.Platform.Clock.TimeScale = timeScale;

        play.Tap(play.Under(LevelNames.PausePanel, LevelNames.BacktoMapButton));

        Assert.Equal("MainMenu", play.Platform.Scenes.ActiveScene!.Name);
        Assert.Equal(1, record.lastPlayedLevel);
        Assert.Equal(coins, record.coins);
        Assert.Equal(0, record.levelStarsArray[1]);
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
    }

    [Fact]
    public void RetryingAfterThreeStarsStartsAgainWithNoStarsAndBlankPreviews()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        var before = play.Level;
        before.levelEarnedMoney = 40;
        play.Host.RunFrame();
        Assert.Equal(3, LevelControler.stars);
        // Kept to prove that the previews really had changed; otherwise blank stars after the
        // retry would say nothing.
        var gold = before.stars3Image!.sprite;
        play.Tap(LevelNames.SettingsButton);
        play.Platform.Clock.TimeScale = 0.5f;

        play.Tap(play.Under(LevelNames.PausePanel, LevelNames.RetryButton));
        play.Host.RunFrame();

        // Read again because the retry builds a new controller; the one held in before belongs to
        // the level that was left.
        var again = play.Level;
        Assert.NotSame(before, again);
        Assert.Equal("Level1", play.Platform.Scenes.ActiveScene!.Name);
        // Being static, the count would still be three here if the new level did not clear it.
        Assert.Equal(0, LevelControler.stars);
        Assert.Equal(0, again.levelEarnedMoney);
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
        Assert.True(play.Shown(LevelNames.LevelStartPanel));
        foreach (var star in new[] { again.stars1Image!, again.stars2Image!, again.stars3Image! })
        {
            Assert.NotSame(gold, star.sprite);
            Assert.Same(again.blankStar, star.sprite);
        }
    }
}
