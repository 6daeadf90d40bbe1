using PocketCafe.Desktop;
using PocketCafe.Engine.Hosting;
using PocketCafe.TestSupport;

namespace PocketCafe.Tests.Desktop;

public sealed class MemoryTrimTests : IDisposable
{
    private readonly HeadlessHost host = TestHosts.Boot(static _ => { });
    private int collections;
    private int nativeTrims;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASceneChangeCollectsAtOnceAndTrimsTheCHeapOnceItsOldSpritesAreReleased()
    {
        var trim = new MemoryTrim(() => collections++, () => nativeTrims++);
        Frames(trim, 10);
        Assert.Equal((0, 0), (collections, nativeTrims));

        LoadAgain();
        Frames(trim, 1);
        Assert.Equal((1, 0), (collections, nativeTrims));

        Frames(trim, MemoryTrim.NativeDelay - 1);
        Assert.Equal(0, nativeTrims);
        Frames(trim, 1);
        Assert.Equal(1, nativeTrims);

        Frames(trim, MemoryTrim.NativeDelay * 2);
        Assert.Equal((1, 1), (collections, nativeTrims));
    }

    [Fact]
    public void QuickSceneChangesCollectEachTimeButCannotPutTheCHeapTrimOff()
    {
        var trim = new MemoryTrim(() => collections++, () => nativeTrims++);
        Frames(trim, 1);
        for (int i = 0; i < 5; i++)
        {
            LoadAgain();
            Frames(trim, MemoryTrim.NativeDelay / 4);
        }

        Assert.Equal(5, collections);
        Assert.Equal(1, nativeTrims);
    }

    private void LoadAgain() => host.Platform.Scenes.Load(TestHosts.SceneName);

    private void Frames(MemoryTrim trim, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
            trim.AfterFrame(host.Platform);
        }
    }
}
