using System.Collections;
using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// What a locked map button says when tapped, and the timer that clears it. Every tap runs a timer of
/// its own on the one label, so the first to run out clears the message.
/// </summary>
public static class LockedMessage
{
    public const float ShowSeconds = 2f;

    /// <summary>Whether a button needing <paramref name="starsNeeded"/> is still locked for the player's stars.</summary>
    public static bool IsLocked(int starsNeeded) => MainMenu.totalStars < starsNeeded;

    public static string For(int starsNeeded) => "Need " + starsNeeded.ToString(CultureInfo.InvariantCulture) + " stars to Unlock";

    /// <summary>Shows the message on <paramref name="text"/> and clears it after <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Show(Platform platform, Text? text, int starsNeeded, float seconds)
    {
        if (text is not null)
        {
            text.text = For(starsNeeded);
        }

        float left = seconds;
        while (left > 0f)
        {
            left -= platform.Clock.DeltaTime;
            yield return null;
        }

        if (text is not null)
        {
            text.text = string.Empty;
        }
    }
}
