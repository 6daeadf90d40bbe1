using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Stations;

/// <summary>
/// What every station with one main hold of <see cref="timeToDispence"/> shares: the hold's counter,
/// the bar and done sign over it, the work position and the half-time power-up. Every kind but the
/// holder is one. The class-wide reference to the character stays on each kind, which hands it over
/// through <see cref="Player"/>.
/// </summary>
public abstract class HoldStation : Component, IStation
{
    /// <summary>Seconds of the main hold.</summary>
    public float timeToDispence = 1f;

    /// <summary>What is left of the current hold.</summary>
    public float counter;

    public Image? bar;

    public Image? thumsUp;

    public Transform? stationWorkPos;

    private bool cookPowerUpON;

    Transform? IStation.WorkPosition => stationWorkPos;

    /// <summary>The half-time power-up is on for this station.</summary>
    public bool CookPowerUpOn => cookPowerUpON;

    /// <summary>The kind's class-wide reference to the character.</summary>
    protected abstract SceneObject? Player { get; }

    /// <summary>The counter a fresh hold starts from: half the time (or less) while the half-time power-up runs.</summary>
    protected float RestTime => StationTimes.Rest(timeToDispence, cookPowerUpON);

    /// <summary>The character's entered station is this one (whether it has reached the work position or not).</summary>
    protected bool StandsHere => StationHand.StandsAt(Player, SceneObject);

    /// <summary>The half-time power-up starts: the counter restarts from the shortened time at once.</summary>
    public void PowerUpDispence()
    {
        cookPowerUpON = true;
        counter = RestTime;
    }

    /// <summary>The half-time power-up ends: the counter restarts from the full time at once.</summary>
    public void PowerUpDispenceOFF()
    {
        cookPowerUpON = false;
        counter = timeToDispence;
    }

    /// <summary>Looks the work position up by name, replacing whatever the scene put there.</summary>
    protected void FindWorkPos() => stationWorkPos = Transform.Find(StationDispence.WorkPosName);

    /// <summary>One frame of the main hold; true once its counter is below 0.</summary>
    protected bool RunDown() => StationPanel.RunDown(Platform, ref counter, bar, timeToDispence);
}
