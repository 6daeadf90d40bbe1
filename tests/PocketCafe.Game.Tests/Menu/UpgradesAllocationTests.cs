using PocketCafe.Game.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Menu;

public sealed class UpgradesAllocationTests
{
    /// <summary>Two seconds of frames rebuild the status line two or three times; a piece of garbage a frame would be far more.</summary>
    private const long StatusLines = 3 * 160;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpenPanelMakesNoGarbageButTheStatusLineItRewritesOnceASecond(bool running)
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(0));
        play.Tap(MenuNames.UpgradesButton);
        if (running)
        {
            Upgrades.totalTimeNedded = TimeSpan.FromMinutes(30);
            play.Controller().BeginUpgrade(20, 1);
        }

        // Past the menu's first seconds, when its buttons settle.
        play.Host.RunFrames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, running ? StatusLines : 0);
    }
}
