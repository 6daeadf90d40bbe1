using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Level;

public sealed class PowerUpTests
{
    private const float Frame = Level1Play.FrameTime;

    [Theory]
    [InlineData("speed")]
    [InlineData("slow")]
    [InlineData("cook")]
    public void WithNoneLeftTheButtonIsDimmedAndDoesNothing(string power)
    {
        using var play = PowerUpPlay.Start(count: 0);
        Assert.Equal(LevelControler.PowerUpUnavailable, play.Picture(power).color);

        play.Press(power);
        play.Play.RunSeconds(0.5f);

        Assert.False(play.Level.powerUpOn);
        Assert.False(PowerUpPlay.AnyRunning);
        Assert.Equal(0, PowerUpPlay.Count(power));
        Assert.Equal(1f, play.Picture(power).fillAmount);
        Assert.False(PowerUpPlay.Lit(PowerUpPlay.Ring));
        Assert.Equal(1f, play.Play.Platform.Clock.TimeScale);
        Assert.Equal(play.WaterStand.timeToDispence, play.WaterStand.counter, 4);
    }

    // With two left, a press starts the power-up: its flag, its ring in its colour, the count one lower on
    // its badge at once; its picture drains while the other two are dimmed, and all comes back at the end.
    [Theory]
    [InlineData("speed")]
    [InlineData("slow")]
    [InlineData("cook")]
    public void WithTwoLeftAPressStartsItLeavesOneAndLightsTheRingInItsColour(string power)
    {
        using var play = PowerUpPlay.Start(count: 2);
        Assert.False(PowerUpPlay.Lit(PowerUpPlay.Ring));

        play.Press(power);

        Assert.True(play.Level.powerUpOn);
        Assert.True(PowerUpPlay.Running(power));
        Assert.Equal(1, PowerUpPlay.Count(power));
        Assert.Equal("1", play.Play.Named(PowerUpPlay.CountLabel(power)).GetComponent<Text>()!.text);
        Assert.True(PowerUpPlay.Lit(PowerUpPlay.Ring));
        Assert.Equal(PowerUpPlay.RingColour(power), PowerUpPlay.Ring.meshrendered!.SharedMaterial.MainColor);
        foreach (var other in PowerUpPlay.All)
        {
            Assert.Equal(other == power ? 2 - 1 : 2, PowerUpPlay.Count(other));
            Assert.Equal(other == power ? Color.White : LevelControler.PowerUpUnavailable, play.Picture(other).color);
        }

        play.Play.RunSeconds(2f);
        float fill = play.Picture(power).fillAmount;
        Assert.InRange(fill, 0.3f, 0.95f);
        play.Play.Host.RunFrame();
        Assert.True(play.Picture(power).fillAmount < fill, "the picture drains as the time runs");

        play.RunOut(40f);
        Assert.False(play.Level.powerUpOn);
        Assert.False(PowerUpPlay.Lit(PowerUpPlay.Ring));

        // The buttons are shown with the frame's other labels, before the power-up's last step.
        play.Play.Host.RunFrame();
        foreach (var other in PowerUpPlay.All)
        {
            Assert.Equal(1f, play.Picture(other).fillAmount);
            Assert.Equal(Color.White, play.Picture(other).color);
        }
    }

    [Theory]
    [InlineData("speed", "slow")]
    [InlineData("slow", "cook")]
    [InlineData("cook", "speed")]
    [InlineData("speed", "speed")]
    public void APressWhileAnotherRunsDoesNothingAndKeepsItsCount(string running, string pressed)
    {
        using var play = PowerUpPlay.Start(count: 2);
        play.Press(running);
        play.Play.RunSeconds(1f);
        float fill = play.Picture(running).fillAmount;
        int before = PowerUpPlay.Count(pressed);

        play.Press(pressed);

        Assert.Equal(before, PowerUpPlay.Count(pressed));
        Assert.True(PowerUpPlay.Running(running));
        Assert.Equal(running == pressed, PowerUpPlay.Running(pressed));
        Assert.Equal(PowerUpPlay.RingColour(running), PowerUpPlay.Ring.meshrendered!.SharedMaterial.MainColor);
        Assert.True(play.Picture(running).fillAmount < fill, "the running one goes on");
        Assert.Equal(running == pressed ? play.Picture(running).fillAmount : 1f, play.Picture(pressed).fillAmount);
    }

    // Durations in game seconds, and how long they last in real seconds: slow time runs the game at half
    // (or at its strength upgrade's share of half) its pace, so its game seconds stretch.
    [Theory]
    [InlineData("speed", 0, 1f, 8f, 8f)]
    [InlineData("slow", 0, 1f, 8f, 16f)]
    [InlineData("cook", 0, 1f, 14f, 14f)]
    [InlineData("speed", 9, 1.5f, 12f, 12f)]
    [InlineData("slow", 10, 1.25f, 10f, 20f)]
    [InlineData("slow", 14, 1.2f, 8f, 8f / 0.6f)]
    [InlineData("cook", 11, 0.5f, 7f, 7f)]
    public void EachLastsItsBaseSecondsOfGameTimeTimesItsUpgrade(string power, int slot, float value, float gameSeconds, float realSeconds)
    {
        using var play = PowerUpPlay.Start();
        GameHost.Record.upgradeValues[slot] = value;
        double game = play.GameTime;
        float real = play.RealTime;

        play.Press(power);
        play.RunOut(realSeconds + 2f);

        Assert.InRange(play.GameTime - game, gameSeconds - (2 * Frame), gameSeconds + (4 * Frame));
        Assert.InRange(play.RealTime - real, realSeconds - (2 * Frame), realSeconds + (4 * Frame));
        Assert.Equal(1f, play.Play.Platform.Clock.TimeScale);
    }

    // A power-up counts game time, so it stands still under the pause panel and the tutorial bubble. Slow
    // time writes its scale every frame, yet a screen that stops the game really stops it: the chosen scale
    // stays slow underneath and comes back when the screen closes.
    [Theory]
    [InlineData("speed", "pause")]
    [InlineData("slow", "pause")]
    [InlineData("cook", "pause")]
    [InlineData("slow", "tutorial")]
    public void APowerUpStandsStillWhileAScreenStopsTheGameAndRunsItsRestAfter(string power, string screen)
    {
        using var play = PowerUpPlay.Start(timer: 60f);
        var clock = play.Play.Platform.Clock;
        double game = play.GameTime;
        play.Press(power);
        play.Play.RunSeconds(2f);
        var picture = play.Picture(power);

        if (screen == "pause")
        {
            play.Play.Tap(LevelNames.SettingsButton);
        }
        else
        {
            play.Level.TutorialOn();
        }

        play.Play.Host.RunFrame();
        float fill = picture.fillAmount;
        float timer = play.Level.timerLevel;
        float walking = PowerUpPlay.Walker.speed;
        play.Play.RunSeconds(3f);

        Assert.Equal(0f, clock.EffectiveTimeScale);
        Assert.Equal(power == "slow" ? LevelControler.SlowTimeScale : 1f, clock.TimeScale);
        Assert.Equal(fill, picture.fillAmount);
        Assert.Equal(timer, play.Level.timerLevel);
        Assert.Equal(walking, PowerUpPlay.Walker.speed);
        Assert.True(PowerUpPlay.Running(power));

        if (screen == "pause")
        {
            play.Play.Tap(play.Play.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton));
        }
        else
        {
            play.Level.TutorialOff();
        }

        play.Play.Host.RunFrame();
        Assert.Equal(power == "slow" ? LevelControler.SlowTimeScale : 1f, clock.EffectiveTimeScale);
        play.RunOut(30f);
        float seconds = power == "cook" ? LevelControler.HalfCookingSeconds : LevelControler.SpeedSeconds;
        Assert.InRange(play.GameTime - game, seconds - (2 * Frame), seconds + (4 * Frame));
    }

    // Slow time doubles the character's pace and its animation in game time, so on the screen it walks
    // and moves as fast as ever; its walking speed and animation come back when slow time ends.
    [Fact]
    public void SlowTimeLeavesTheCharactersPaceAsItWasInRealTime()
    {
        using var play = PowerUpPlay.Start();
        var walker = PowerUpPlay.Walker;
        var flags = LevelControler.player!.GetComponent<AnimationController>()!;
        float speed = walker.speed;
        play.Play.HoldWorld(new Vector3(-5.5f, 0f, 3.5f), 5);
        float normal = WalkedIn(play, 30);
        float normalPhase = PhaseIn(play, flags);
        Assert.True(normal > 1f, $"the character walked only {normal}");

        play.Press("slow");
        play.Play.Host.RunFrame();
        float slowed = WalkedIn(play, 30);
        float slowedPhase = PhaseIn(play, flags);

        Assert.Equal(LevelControler.SlowTimeScale, play.Play.Platform.Clock.EffectiveTimeScale);
        Assert.Equal(speed, walker.speed);
        Assert.Equal(2f, walker.pace);
        Assert.Equal(2f, flags.Speed);
        Assert.InRange(slowed, normal - (speed * 0.02f * 2f), normal + (speed * 0.02f * 2f));
        Assert.Equal(normalPhase, slowedPhase, 4);

        play.RunOut(20f);
        Assert.Equal(speed, walker.speed);
        Assert.Equal(1f, walker.pace);
        Assert.Equal(1f, flags.Speed);
        Assert.Equal(1f, play.Play.Platform.Clock.EffectiveTimeScale);
    }

    [Fact]
    public void SpeedWalksTheCharacterAtThePowerUpSpeedAndBackAtItsStartingSpeed()
    {
        using var play = PowerUpPlay.Start();
        var walker = PowerUpPlay.Walker;
        Assert.Equal(walker.startingSpeed * 1.4f, play.Level.speedIncreaseValue, 4);

        play.Press("speed");
        play.Play.Host.RunFrame();
        Assert.Equal(play.Level.speedIncreaseValue, walker.speed);

        play.RunOut(10f);
        Assert.Equal(walker.startingSpeed, walker.speed);
    }

    // Half cooking reaches the water stand (a dispenser): its next hold takes half the time, and the ring
    // round its foot shows it while the power-up runs. The tables, stations too, get no ring.
    [Fact]
    public void HalfCookingHalvesTheWaterStandAndRingsItWhileItRuns()
    {
        using var play = PowerUpPlay.Start();
        var stand = play.WaterStand;
        var ring = play.StationRing("WaterStand");
        Assert.NotNull(ring);
        Assert.False(PowerUpPlay.Lit(ring));
        Assert.Null(play.StationRing("tableRound1"));

        play.Press("cook");
        Assert.Equal(stand.timeToDispence * 0.5f, stand.counter, 4);
        Assert.True(PowerUpPlay.Lit(ring));
        Assert.Equal(LevelControler.HalfCookingRing, ring!.meshrendered!.SharedMaterial.MainColor);

        play.RunOut(16f);
        Assert.Equal(stand.timeToDispence, stand.counter, 4);
        Assert.False(PowerUpPlay.Lit(ring));
    }

    // Leaving or playing again stops the power-up at once: slow time no longer writes its scale (not even
    // in the frame of the tap), the flags are down, and the next level starts with full, lit buttons.
    // The power-up stays spent.
    [Theory]
    [InlineData("speed", LevelNames.RetryButton)]
    [InlineData("slow", LevelNames.RetryButton)]
    [InlineData("cook", LevelNames.RetryButton)]
    [InlineData("slow", LevelNames.BacktoMapButton)]
    [InlineData("cook", LevelNames.BacktoMapButton)]
    public void RetryingOrLeavingStopsItAtOnce(string power, string way)
    {
        using var play = PowerUpPlay.Start();
        var before = play.Level;
        play.Press(power);
        play.Play.RunSeconds(1f);
        play.Play.Tap(LevelNames.SettingsButton);

        play.Play.Tap(play.Play.Under(LevelNames.PausePanel, way));
        Assert.Equal(1f, play.Play.Platform.Clock.TimeScale);
        play.Play.RunSeconds(0.5f);

        var clock = play.Play.Platform.Clock;
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(1f, clock.EffectiveTimeScale);
        Assert.False(PowerUpPlay.AnyRunning);
        Assert.False(before.powerUpOn);
        Assert.Equal(1, PowerUpPlay.Count(power));
        if (way == LevelNames.RetryButton)
        {
            Assert.NotSame(before, play.Level);
            Assert.False(play.Level.powerUpOn);
            play.Play.StartPlayPastWelcome();
            foreach (var other in PowerUpPlay.All)
            {
                Assert.Equal(1f, play.Picture(other).fillAmount);
                Assert.Equal(Color.White, play.Picture(other).color);
            }
        }
        else
        {
            Assert.Equal(LevelControler.MenuSceneName, play.Play.Platform.Scenes.ActiveScene!.Name);
        }
    }

    /// <summary>How far the character walks, flat, in the frames.</summary>
    private static float WalkedIn(PowerUpPlay play, int frames)
    {
        var from = LevelControler.player!.Transform.Position;
        play.Play.Host.RunFrames(frames);
        var to = LevelControler.player!.Transform.Position;
        return new Vector2(to.X - from.X, to.Z - from.Z).Length();
    }

    /// <summary>How far the animation's loop moves in one frame.</summary>
    private static float PhaseIn(PowerUpPlay play, AnimationController flags)
    {
        float from = flags.Time;
        play.Play.Host.RunFrame();
        float step = flags.Time - from;
        return step < 0f ? step + 1f : step;
    }
}
