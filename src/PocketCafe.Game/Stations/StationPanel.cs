using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Stations;

/// <summary>
/// The little panel over a station: its bar, done sign and icons. Showing or hiding a picture switches
/// its object on or off; a station without one of its pictures just does without it.
/// </summary>
public static class StationPanel
{
    public static void Show(Image? image, bool shown) => image?.SceneObject.SetActive(shown);

    /// <summary>The station is ready for a hold: its icon up, its done sign down, its bar full.</summary>
    public static void Ready(Image? icon, Image? thumsUp, Image? bar)
    {
        Show(icon, true);
        Show(thumsUp, false);
        Refill(bar);
    }

    /// <summary>The station has done its work: the done sign replaces its icon.</summary>
    public static void Done(Image? icon, Image? thumsUp)
    {
        Show(icon, false);
        Show(thumsUp, true);
    }

    /// <summary>
    /// One frame of a hold: the counter runs down by the frame time and the bar by the same share of
    /// the full time. True once the counter is below 0; a counter of exactly 0 waits one more frame.
    /// </summary>
    public static bool RunDown(Platform platform, ref float counter, Image? bar, float fullTime)
    {
        float dt = platform.Clock.DeltaTime;
        counter -= dt;
        if (bar is not null)
        {
            bar.fillAmount -= dt / fullTime;
        }

        return counter < 0f;
    }

    public static void Refill(Image? bar)
    {
        if (bar is not null)
        {
            bar.fillAmount = 1f;
        }
    }
}
