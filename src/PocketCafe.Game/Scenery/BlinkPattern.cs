using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// The blinking that announces a move of a rising door or a turning wall: over the blink's progress p
/// (0 to 1) the lights alternate signal and white every tenth, starting on the signal. A door's last
/// tenth keeps the signal; a wall turns white for it, up to the final hundredth.
/// </summary>
public static class BlinkPattern
{
    private const int Tenths = 10;

    /// <summary>The colour the lights take at progress <paramref name="p"/>, or null to leave them as they are.</summary>
    public static Color? ColorAt(float p, Color signal, Color white, bool endsWhite)
    {
        // Counted against k / 10 (exactly the float of each tenth), so p = 0.9f lies in the last tenth.
        int tenth = 0;
        while (tenth < Tenths && p >= (tenth + 1) / (float)Tenths)
        {
            tenth++;
        }

        if (tenth < Tenths - 1)
        {
            return tenth % 2 == 0 ? signal : white;
        }

        return endsWhite && p < 0.99f ? white : null;
    }
}
