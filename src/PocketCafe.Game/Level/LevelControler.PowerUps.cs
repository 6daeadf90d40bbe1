using System.Collections;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Level;

/// <summary>
/// The three power-ups of play: faster walking, slowed time and halved station times. One runs at a time,
/// as a timed sequence of the controller that drains its button's picture and lights the ring at the
/// character's feet in its colour. Half cooking also lights a ring round every station it reaches.
/// </summary>
public sealed partial class LevelControler
{
    /// <summary>Base seconds of each power-up, given by its button.</summary>
    public const float SpeedSeconds = 8f;
    public const float SlowTimeSeconds = 8f;
    public const float HalfCookingSeconds = 14f;

    /// <summary>The game time scale of slow time, before its strength upgrade.</summary>
    public const float SlowTimeScale = 0.5f;

    // Upgrade slots: the three durations and slow time's strength.
    private const int SpeedDurationSlot = 9;
    private const int SlowTimeDurationSlot = 10;
    private const int HalfCookingDurationSlot = 11;
    private const int SlowTimeStrengthSlot = 14;

    public static readonly Color SpeedRing = new(1f, 0f, 0f, 1f);
    public static readonly Color SlowTimeRing = new(0f, 1f, 0f, 1f);
    public static readonly Color HalfCookingRing = new(0f, 1f, 1f, 1f);

    /// <summary>A power-up button that cannot be used now (none left, or another power-up runs) is drawn dimmed.</summary>
    public static readonly Color PowerUpUnavailable = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The running power-up, stopped at once when the level is left.</summary>
    [NotCopied]
    private TimedSequence? powerUpSequence;

    /// <summary>The rings round the stations half cooking reaches, in the order of <see cref="stations"/>.</summary>
    [NotCopied]
    private UVanimateOffset[] stationRings = Array.Empty<UVanimateOffset>();

    // The buttons' shadows, which show while their pictures drain.
    private SceneObject? speedSpent;
    private SceneObject? slowSpent;
    private SceneObject? cookSpent;

    /// <summary>Spends a speed power-up of <paramref name="time"/> base seconds, unless one runs or none is left.</summary>
    public void SpeedPowerUp(float time)
    {
        if (!CanSpend(Record?.speed))
        {
            return;
        }

        powerUpSequence = StartSequence(SpeedPlayer(time * UpgradeEffect.Value(SpeedDurationSlot)));
        Record!.speed--;
    }

    /// <summary>Spends a slow-time power-up of <paramref name="time"/> base seconds, unless one runs or none is left.</summary>
    public void SlowTimePower(float time)
    {
        if (!CanSpend(Record?.time))
        {
            return;
        }

        powerUpSequence = StartSequence(SlowTime(time * UpgradeEffect.Value(SlowTimeDurationSlot)));
        Record!.time--;
    }

    /// <summary>Spends a half-cooking power-up of <paramref name="time"/> base seconds, unless one runs or none is left.</summary>
    public void HalfDipence(float time)
    {
        if (!CanSpend(Record?.cook))
        {
            return;
        }

        SwitchHalfCooking(true);
        powerUpSequence = StartSequence(CookPowerUp(time * UpgradeEffect.Value(HalfCookingDurationSlot)));
        Record!.cook--;
    }

    /// <summary>The speed power-up: the character walks at the power-up speed, except where a moving floor sets it.</summary>
    public IEnumerator SpeedPlayer(float timer)
    {
        powerUpOn = true;
        speedON = true;
        PlayerRing?.RingOn(SpeedRing);
        float max = timer;
        var walker = Walker;
        while (timer > 0f)
        {
            if (walker is not null && !Treadmill.inTreadmill)
            {
                walker.speed = speedIncreaseValue;
            }

            timer -= Platform.Clock.DeltaTime;
            ShowRemaining(speedButton, speedSpent, timer / max);
            yield return null;
        }

        if (walker is not null)
        {
            walker.speed = walker.startingSpeed;
        }

        ShowRemaining(speedButton, speedSpent, 1f);
        PlayerRing?.RingOFF();
        powerUpOn = false;
        speedON = false;
    }

    /// <summary>
    /// Slow time: everything that counts game time runs slower on top of the game-speed assist, while the
    /// character walks and moves faster in game time and so keeps its pace. The scale is written every
    /// frame; a screen that holds time still stops it on top.
    /// </summary>
    public IEnumerator SlowTime(float timer)
    {
        powerUpOn = true;
        slowtimeON = true;
        PlayerRing?.RingOn(SlowTimeRing);
        float max = timer;
        while (timer > 0f)
        {
            ApplyGameSpeed(SlowTimeShare);
            timer -= Platform.Clock.DeltaTime;
            ShowRemaining(slowTimerButton, slowSpent, timer / max);
            yield return null;
        }

        ApplyGameSpeed(1f);
        ShowRemaining(slowTimerButton, slowSpent, 1f);
        powerUpOn = false;
        slowtimeON = false;
        PlayerRing?.RingOFF();
    }

    /// <summary>Half cooking: the stations it reached work at half time until it runs out.</summary>
    public IEnumerator CookPowerUp(float timer)
    {
        powerUpOn = true;
        cookhalfON = true;
        PlayerRing?.RingOn(HalfCookingRing);
        float max = timer;
        while (timer > 0f)
        {
            timer -= Platform.Clock.DeltaTime;
            ShowRemaining(cookButton, cookSpent, timer / max);
            yield return null;
        }

        SwitchHalfCooking(false);
        powerUpOn = false;
        cookhalfON = false;
        PlayerRing?.RingOFF();
        ShowRemaining(cookButton, cookSpent, 1f);
    }

    /// <summary>
    /// The station kind half cooking reaches on the object: the first it has of the dispenser, the mixer,
    /// the dish washer, the trash can and the oven, or none. Other kinds are not reached.
    /// </summary>
    public static Component? HalfCookingKind(SceneObject station) =>
        station.IsDestroyed
            ? null
            : station.GetComponent<StationDispence>()
                ?? station.GetComponent<StationMix>()
                ?? station.GetComponent<Dishwasher>()
                ?? station.GetComponent<TrashCan>()
                ?? (Component?)station.GetComponent<Oven>();

    /// <summary>The level is left or played again: the running power-up stops at once, without its end step.</summary>
    private void StopPowerUpAtOnce()
    {
        StopSequence(powerUpSequence);
        powerUpSequence = null;
        powerUpOn = false;
        speedON = false;
        slowtimeON = false;
        cookhalfON = false;
        Platform.Clock.TimeScale = 1f;
    }

    private void WirePowerUpButtons()
    {
        speedButton = PowerUpButton(LevelNames.ButtonIncreaseSpeed, () => SpeedPowerUp(SpeedSeconds));
        slowTimerButton = PowerUpButton(LevelNames.ButtonSlowTime, () => SlowTimePower(SlowTimeSeconds));
        cookButton = PowerUpButton(LevelNames.ButtonCookFast, () => HalfDipence(HalfCookingSeconds));
        speedSpent = FindChild(powerUpsPanel, LevelNames.ButtonIncreaseSpeed + LevelNames.PowerUpSpentSuffix);
        slowSpent = FindChild(powerUpsPanel, LevelNames.ButtonSlowTime + LevelNames.PowerUpSpentSuffix);
        cookSpent = FindChild(powerUpsPanel, LevelNames.ButtonCookFast + LevelNames.PowerUpSpentSuffix);
    }

    /// <summary>The power-up keys do what the buttons do, while the buttons are there to press.</summary>
    private void PowerUpKeys()
    {
        if (!IsShown(powerUpsPanel) || Keys is not { } keys)
        {
            return;
        }

        if (keys.Pressed(KeyAction.SpeedPowerUp))
        {
            SpeedPowerUp(SpeedSeconds);
        }
        else if (keys.Pressed(KeyAction.SlowTimePowerUp))
        {
            SlowTimePower(SlowTimeSeconds);
        }
        else if (keys.Pressed(KeyAction.FastCookPowerUp))
        {
            HalfDipence(HalfCookingSeconds);
        }
    }

    private Image? PowerUpButton(string name, Action spend)
    {
        var button = FindChild(powerUpsPanel, name);
        Wire(button, spend);
        return button?.GetComponent<Image>();
    }

    /// <summary>Puts a hidden ring round every station half cooking reaches, for the power-up to light.</summary>
    private void RingStationsHalfCookingReaches()
    {
        var template = Platform.Resources.Load<SceneObject>(PowerUpRings.StationRing);
        if (template is null)
        {
            return;
        }

        var rings = new List<UVanimateOffset>();
        for (int i = 0; i < stations.Length; i++)
        {
            if (HalfCookingKind(stations[i]) is not null
                && Platform.Copy(template, stations[i].Transform).GetComponentInChildren<UVanimateOffset>() is { } ring)
            {
                rings.Add(ring);
            }
        }

        stationRings = rings.ToArray();
    }

    /// <summary>A power-up button is dimmed while pressing it would do nothing; the running one stays lit while it drains.</summary>
    private void ShowPowerUpsAvailable()
    {
        if (Record is not { } record)
        {
            return;
        }

        ShowAvailable(speedButton, record.speed, speedON);
        ShowAvailable(slowTimerButton, record.time, slowtimeON);
        ShowAvailable(cookButton, record.cook, cookhalfON);
    }

    private void ShowAvailable(Image? button, int count, bool running)
    {
        if (button is not null)
        {
            button.color = running || CanSpend(count) ? Color.White : PowerUpUnavailable;
        }
    }

    private bool CanSpend(int? count) => !powerUpOn && count > 0;

    /// <summary>Half cooking starts or ends on every station it reaches, in the order of <see cref="stations"/>, and their rings with it.</summary>
    private void SwitchHalfCooking(bool on)
    {
        for (int i = 0; i < stations.Length; i++)
        {
            switch (HalfCookingKind(stations[i]))
            {
                case StationDispence dispenser when on:
                    dispenser.PowerUpDispence();
                    break;
                case StationDispence dispenser:
                    dispenser.PowerUpDispenceOFF();
                    break;
                case StationMix mixer when on:
                    mixer.PowerUpDispence();
                    break;
                case StationMix mixer:
                    mixer.PowerUpDispenceOFF();
                    break;
                case Dishwasher washer when on:
                    washer.PowerUpDispence();
                    break;
                case Dishwasher washer:
                    washer.PowerUpDispenceOFF();
                    break;
                case TrashCan trash when on:
                    trash.PowerUpDispence();
                    break;
                case TrashCan trash:
                    trash.PowerUpDispenceOFF();
                    break;
                case Oven oven when on:
                    oven.PowerUpDispence();
                    break;
                case Oven oven:
                    oven.PowerUpDispenceOFF();
                    break;
            }
        }

        for (int i = 0; i < stationRings.Length; i++)
        {
            if (stationRings[i] is { IsDestroyed: false } ring)
            {
                if (on)
                {
                    ring.RingOn(HalfCookingRing);
                }
                else
                {
                    ring.RingOFF();
                }
            }
        }
    }

    /// <summary>
    /// The button's picture shows the fraction of its power-up's time still to run (1 when idle); its
    /// shadow beneath shows only while some of it has drained, so an idle button is one picture.
    /// </summary>
    private static void ShowRemaining(Image? button, SceneObject? spent, float fraction)
    {
        if (button is not null)
        {
            button.fillAmount = fraction;
        }

        if (spent is not null && spent.ActiveSelf != fraction < 1f)
        {
            spent.SetActive(fraction < 1f);
        }
    }

    private static MoveToTouch? Walker => player is { IsDestroyed: false } character ? character.GetComponent<MoveToTouch>() : null;

    /// <summary>The ring at the character's feet, which every power-up lights in its colour.</summary>
    private static UVanimateOffset? PlayerRing =>
        player is { IsDestroyed: false } character ? character.Transform.Find(PlayerTemplate.RingPlaneName)?.SceneObject.GetComponent<UVanimateOffset>() : null;
}
