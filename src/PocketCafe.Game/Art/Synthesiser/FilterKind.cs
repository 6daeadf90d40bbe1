/*
 * Selects which band of a signal a filter lets through.
 */
namespace PocketCafe.Game.Art.Synthesiser;

internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
