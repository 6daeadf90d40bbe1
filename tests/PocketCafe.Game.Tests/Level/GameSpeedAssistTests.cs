using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Autoplay;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The game-speed assist: at 80 % or 60 % the cafe's game time runs slower (customers' patience, the
/// level clock), the character walks and moves as fast on the screen as at 100 %, and the same play earns
/// the same.
/// </summary>
public sealed class GameSpeedAssistTests
{
    public static readonly TheoryData<int> SlowerSpeeds = new() { 80, 60 };

    [Theory]
    [MemberData(nameof(SlowerSpeeds))]
    public void TheCharacterWalksAndMovesAsFarPerRealSecondAsAtFullSpeed(int percent)
    {
        var (normalWalk, normalPhase) = WalkFor(100);
        var (walk, phase) = WalkFor(percent);

        Assert.True(normalWalk > 1f, $"the character walked only {normalWalk}");
        Assert.InRange(walk, normalWalk - 0.1f, normalWalk + 0.1f);
        Assert.Equal(normalPhase, phase, 4);
    }

    // A second of the screen's time drains an open order's bar and the level's clock by only the chosen
    // share of a second, so the customer waits longer on the screen.
    [Theory]
    [InlineData(100)]
    [InlineData(80)]
    [InlineData(60)]
    public void PatienceAndTheLevelClockRunAtTheChosenShareOfRealTime(int percent)
    {
        using var play = Level1Play.BootTimed(100f, designer: l => l.Platform.Settings.SetInt(PlayerSettings.GameSpeedKey, percent));
        play.StartPlay();
        var tables = play.Level.tables.Select(t => t.GetComponent<Table>()!).ToArray();
        play.PlayUntil(() => !play.Shown(LevelNames.TutorialPanel) && tables.Any(t => t.ordering), 60f, "an order");
        var table = tables.First(t => t.ordering);
        float timer = table.timer;
        float clock = play.Level.timerLevel;

        play.Host.RunFrames(60);

        float share = percent / 100f;
        Assert.Equal(share, play.Platform.Clock.EffectiveTimeScale, 5);
        Assert.Equal(share, timer - table.timer, 2);
        Assert.Equal(share, clock - play.Level.timerLevel, 2);
    }

    // The bot plays the tutorial cafe and a cafe with a dish washer at each speed: the coins, stars,
    // tips and power-ups it ends with are those of the full-speed play.
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    public void TheSamePlayEarnsTheSameAtEverySpeed(string scene)
    {
        var full = Rewards(scene, 100);
        Assert.True(full.Earned > 0, "the bot earned nothing");
        Assert.Equal(full, Rewards(scene, 80));
        Assert.Equal(full, Rewards(scene, 60));
    }

    [Fact]
    public void LeavingTheLevelGivesTheMenuNormalTime()
    {
        using var play = Level1Play.Boot(l => l.Platform.Settings.SetInt(PlayerSettings.GameSpeedKey, 60));
        play.StartPlayPastWelcome();
        Assert.Equal(0.6f, play.Platform.Clock.TimeScale, 5);

        play.Tap(LevelNames.SettingsButton);
        play.Tap(play.Under(LevelNames.PausePanel, LevelNames.BacktoMapButton));
        play.Host.RunFrame();

        Assert.Equal("MainMenu", play.Platform.Scenes.ActiveScene!.Name);
        Assert.Equal(1f, play.Platform.Clock.TimeScale);
    }

    [Fact]
    public void AChoiceChangedBehindThePausePanelCountsOncePlayGoesOn()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        Assert.Equal(1f, play.Platform.Clock.TimeScale);

        play.Tap(LevelNames.SettingsButton);
        new PlayerSettings(play.Platform.Settings).GameSpeedPercent = 80;
        play.Tap(play.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton));
        play.Host.RunFrame();

        Assert.Equal(0.8f, play.Platform.Clock.EffectiveTimeScale, 5);
        Assert.Equal(1f / 0.8f, LevelControler.player!.GetComponent<MoveToTouch>()!.pace, 5);
    }

    /// <summary>How far the character walks in 40 frames of a finger held on a far corner, and its animation's step in one frame.</summary>
    private static (float Walk, float Phase) WalkFor(int percent)
    {
        using var play = PowerUpPlay.Start(designer: l => l.Platform.Settings.SetInt(PlayerSettings.GameSpeedKey, percent));
        var character = LevelControler.player!;
        var flags = character.GetComponent<AnimationController>()!;
        var from = character.Transform.Position;
        play.Play.HoldWorld(new Vector3(-5.5f, 0f, 3.5f), 40);
        play.Play.Host.RunFrames(40);
        var to = character.Transform.Position;
        float before = flags.Time;
        play.Play.Host.RunFrame();
        float phase = flags.Time - before;
        return (new Vector2(to.X - from.X, to.Z - from.Z).Length(), phase < 0f ? phase + 1f : phase);
    }

    private static (int Earned, int Stars, int Coins, int Candies, int Speed, int Time, int Cook, int Saved) Rewards(string scene, int percent)
    {
        using HeadlessHost host = BotPlay.Start(scene);
        host.Platform.Settings.SetInt(PlayerSettings.GameSpeedKey, percent);
        var level = LevelControler.Find(host.Platform)!;
        host.RunUntil(() => level.levelCompletePanel is { ActiveInHierarchy: true }, 60000, "the results");
        host.RunFrames(120);
        var r = GameControl.control!;
        return (level.levelEarnedMoney, LevelControler.stars, r.coins, r.candies, r.speed, r.time, r.cook, r.levelStarsArray[level.sceneIndex]);
    }
}
