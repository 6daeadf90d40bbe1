using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Ui;

/// <summary>
/// The beat of the game's warnings (the clock's last seconds, an order running low at a table out of
/// view): a triangle wave of game time that rises from 0 to 1 over one second and falls back over the
/// next, so it stands still while game time does.
/// </summary>
public static class WarningPulse
{
    /// <summary>The wave at <paramref name="gameTime"/> seconds: 1 − |(t mod 2) − 1|.</summary>
    public static float At(double gameTime)
    {
        float t = (float)gameTime;
        float u = t - (2f * MathF.Floor(t / 2f));
        return 1f - MathF.Abs(u - 1f);
    }

    /// <summary>White at 0, red at 1.</summary>
    public static Color Tint(float pulse) => new(1f, 1f - pulse, 1f - pulse, 1f);
}
