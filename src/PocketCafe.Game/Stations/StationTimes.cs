namespace PocketCafe.Game.Stations;

/// <summary>The time a fresh hold starts from.</summary>
public static class StationTimes
{
    /// <summary>
    /// The full time, or half of it while the half-time power-up runs for the station (less still
    /// with its strength upgrade bought).
    /// </summary>
    public static float Rest(float time, bool halved) =>
        halved ? time * 0.5f * UpgradeEffect.Value(UpgradeEffect.HalfCookingStrength) : time;
}
