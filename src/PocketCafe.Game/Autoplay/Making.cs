namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What a station makes of the carried ingredient, or out of nothing with a hold: the product, how the
/// character hands over, and the seconds each part takes.
/// </summary>
/// <param name="Product">The item made.</param>
/// <param name="How">A hold on the station, or walking into it.</param>
/// <param name="Seconds">Seconds of holding (0 for walking in).</param>
/// <param name="Cooks">
/// The station cooks the product on its own and keeps it until it is taken; otherwise it is in the hand when
/// the hold is done.
/// </param>
/// <param name="CookSeconds">Seconds of cooking.</param>
/// <param name="PickupSeconds">Seconds of holding to take the cooked product.</param>
public readonly record struct Making(string Product, Handover How, float Seconds, bool Cooks, float CookSeconds, float PickupSeconds)
{
    /// <summary>Seconds from the handover until the product is in the hand, walking aside.</summary>
    public float UntilInHand => Seconds + CookSeconds + PickupSeconds;
}
