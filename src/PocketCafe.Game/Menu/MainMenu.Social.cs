using System.Collections;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The social buttons: each hands its fixed link to the platform's link opener, which passes it to
/// whatever opens such links on the device. When nothing could open it, one log line says so.
/// </summary>
public sealed partial class MainMenu
{
    public void InstagramButton() => OpenLink(InstagramLink);

    public void TwitterButton() => OpenLink(TwitterLink);

    /// <summary>The line for a link nothing on the device could open.</summary>
    public static string UnopenedLinkLine(string link) => "Social: nothing on this machine opens the link " + link;

    private void OpenLink(string link) => StartSequence(ReportUnopened(link, Platform.Links.Open(link)));

    /// <summary>Waits (a frame at a time, as the opener may answer later) for the answer, and says when the link stayed unopened.</summary>
    private IEnumerator ReportUnopened(string link, Task<bool> opening)
    {
        while (!opening.IsCompleted)
        {
            yield return null;
        }

        if (!opening.IsCompletedSuccessfully || !opening.Result)
        {
            Platform.Log.Write(LogLevel.Warning, UnopenedLinkLine(link));
        }
    }
}
