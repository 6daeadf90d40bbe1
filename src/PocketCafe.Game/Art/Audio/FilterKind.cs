/*
 * Selects whether a filter keeps lows, highs or a middle band.
 */
namespace PocketCafe.Game.Art.Audio;

internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
