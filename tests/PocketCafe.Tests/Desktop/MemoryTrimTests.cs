/*
 * Drives MemoryTrim with a headless host, calling AfterFrame after each game frame as its contract
 * needs. The two callbacks only count, so the tests can tell in which frame each kind of trim
 * happens and that the two run independently.
 */
using PocketCafe.Desktop;
using PocketCafe.Engine.Hosting;
using PocketCafe.TestSupport;

namespace PocketCafe.Tests.Desktop;

public sealed class MemoryTrimTests : IDisposable
{
    private readonly HeadlessHost host = TestHosts.Boot(static _ => { });
    private readonly MemoryTrim trim;
    private int sceneChanges;
    private int nativeTrims;

    public MemoryTrimTests() => trim = new MemoryTrim(_ => sceneChanges++, () => nativeTrims++);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EachSceneChangeGivesMemoryBackOnceInTheFrameItIsFirstDrawnButTheBootedSceneDoesNot()
    {
        // The booted scene's first frames must not count as a change.
        Frames(10);
        Assert.Equal(0, sceneChanges);

        for (int change = 1; change <= 3; change++)
        {
            host.Platform.Scenes.Load(TestHosts.SceneName);
            Frames(1);
            Assert.Equal(change, sceneChanges);
            // Further frames in the same scene must not trigger the callback again.
            Frames(5);
            Assert.Equal(change, sceneChanges);
        }
    }

    [Fact]
    public void TheCHeapIsTrimmedEveryTenSecondsWhateverTheScenesDo()
    {
        Frames(MemoryTrim.NativeEvery - 1);
        Assert.Equal(0, nativeTrims);
        Frames(1);
        Assert.Equal(1, nativeTrims);

        host.Platform.Scenes.Load(TestHosts.SceneName);
        // Loading a scene does not restart the count: with N for NativeEvery, this reaches frame
        // 3N - 1, still two trims, and the next frame brings the third.
        Frames((MemoryTrim.NativeEvery * 2) - 1);
        Assert.Equal(2, nativeTrims);
        Frames(1);
        Assert.Equal(3, nativeTrims);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
            trim.AfterFrame(host.Platform);
        }
    }
}
