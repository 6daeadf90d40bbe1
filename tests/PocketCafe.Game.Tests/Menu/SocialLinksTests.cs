/*
 * Checks that the menu's social buttons pass their links to the platform's opener, and that a link
 * which could not be opened is logged. The link tests replace play.Platform.Links after booting
 * and before using a button. The opener answers through a task that the menu picks up while frames
 * run, so each test runs frames before it reads the log.
 */
using PocketCafe.Engine.Links;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Tests.Menu;

public sealed class SocialLinksTests
{
    [Theory]
    [InlineData(MenuNames.InstagramButton, "instagram://user?username=quillhaven")]
    [InlineData(MenuNames.TwitterButton, "twitter://user?username=quillHaven")]
    public void EachSocialButtonOnTheFoldOutHandsExactlyItsFixedLinkToTheOpener(string button, string link)
    {
        using var play = MenuPlay.Boot();
        var links = new LinkRecorder();
        play.Platform.Links = links;
        Assert.False(play.Shown(MenuNames.SocialExpandPanel));

        play.Tap(MenuNames.SocialButton);
        Assert.True(play.Shown(MenuNames.SocialExpandPanel));
        play.Tap(button);
        play.Host.RunFrames(2);

        // Comparing the whole list also proves that one tap makes one request.
        Assert.Equal(new[] { link }, links.Requested);
        Assert.DoesNotContain(play.Log, l => l.StartsWith("Social:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two taps on the same link give two lines, so repeated failures are not merged into one.
    /// </summary>
    [Fact]
    public void ALinkNothingCanOpenIsSaidInOneLineForEachTap()
    {
        using var play = MenuPlay.Boot();
        play.Platform.Links = new LinkRecorder { Opens = false };

        play.Menu.InstagramButton();
        play.Menu.TwitterButton();
        play.Menu.TwitterButton();
        play.Host.RunFrames(2);

        Assert.Equal(1, play.CountLog("Social: nothing on this machine opens the link instagram://user?username=quillhaven"));
        Assert.Equal(2, play.CountLog("Social: nothing on this machine opens the link twitter://user?username=quillHaven"));
    }

    /// <summary>
    /// A late false writes one line and a late true writes none.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AnAnswerThatComesLaterIsWaitedForAFrameAtATime(bool opened, int lines)
    {
        using var play = MenuPlay.Boot();
        var later = new LaterOpener();
        play.Platform.Links = later;
        var line = MainMenu.UnopenedLinkLine(MainMenu.InstagramLink);

        play.Menu.InstagramButton();
        // Thirty frames pass with the answer still open: the menu keeps running and must not
        // report a failure too early.
        play.Host.RunFrames(30);
        Assert.Equal(0, play.CountLog(line));

        later.Answer.SetResult(opened);
        play.Host.RunFrames(2);
        Assert.Equal(lines, play.CountLog(line));
    }

    /// <summary>
    /// A faulted task is treated like an answer of false, with the same log line, and the exception
    /// does not escape into the frame loop.
    /// </summary>
    [Fact]
    public void AnOpenerThatFailsCountsAsNothingOpeningTheLink()
    {
        using var play = MenuPlay.Boot();
        var later = new LaterOpener();
        play.Platform.Links = later;

        play.Menu.TwitterButton();
        later.Answer.SetException(new InvalidOperationException("the opener broke"));
        play.Host.RunFrames(2);

        Assert.Equal(1, play.CountLog(MainMenu.UnopenedLinkLine(MainMenu.TwitterLink)));
    }

    /// <summary>
    /// While loaded is false the call does nothing; once it is true the same call opens the
    /// fold-out, and the next tap closes it.
    /// </summary>
    [Fact]
    public void TheFoldOutWaitsForTheProgressRecordAndFoldsBackOnASecondTap()
    {
        using var play = MenuPlay.Boot();
        MenuPlay.Record.loaded = false;
        play.Menu.Social();
        Assert.False(play.Shown(MenuNames.SocialExpandPanel));

        MenuPlay.Record.loaded = true;
        play.Menu.Social();
        Assert.True(play.Shown(MenuNames.SocialExpandPanel));
        play.Tap(MenuNames.SocialButton);
        Assert.False(play.Shown(MenuNames.SocialExpandPanel));
    }

    /// <summary>
    /// Gives out one pending task for every link, so the test decides when and how the answer
    /// arrives. The task can be completed only once, so each test needs a new opener.
    /// </summary>
    private sealed class LaterOpener : ILinkOpener
    {
        public TaskCompletionSource<bool> Answer { get; } = new();

        public Task<bool> Open(string link) => Answer.Task;
    }
}
