using PocketCafe.Desktop;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Tests.Desktop;

public sealed class WindowIconTests
{
    /// <summary>The shipped icon makes a full square picture: a tile with its corners left clear.</summary>
    [Fact]
    public void TheShippedIconIsASquareTileWithClearCorners()
    {
        var icon = WindowIcon.Rasterise(ContentFolder.BesideProgram());

        Assert.Equal((WindowIcon.Side, WindowIcon.Side), (icon.Width, icon.Height));
        int Alpha(int x, int y) => icon.Pixels[(((y * icon.Width) + x) * 4) + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(icon.Width - 1, icon.Height - 1));
        Assert.Equal(255, Alpha(icon.Width / 2, icon.Height / 2));
        Assert.Equal(255, Alpha(icon.Width / 2, 10));
    }
}
