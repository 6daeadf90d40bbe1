using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Level;

public sealed class LevelAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesOfTheLevelMakeNoGarbage(bool inShowroom)
    {
        using var play = Level1Play.Boot();
        if (inShowroom)
        {
            play.Tap(LevelNames.PlaySelectButton);
        }
        else
        {
            play.StartPlayPastWelcome();
        }

        // Before the first customer is due: nothing is made or destroyed, only counted, drawn and turned.
        play.Host.RunFrames(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
