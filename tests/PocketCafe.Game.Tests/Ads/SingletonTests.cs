/*
 * Checks that one dialog view and one ad manager exist at a time, whichever scene supplies them,
 * and that none comes back after quitting. The tests boot scenes that hold duplicates, or load
 * such a scene later, then compare the static instances by reference and count the components
 * found on the platform.
 */
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class SingletonTests
{
    /// <summary>
    /// Counts what the platform finds, so a duplicate shows up even when the static instance points
    /// to the right object.
    /// </summary>
    private static int Live<T>(AdsHost ads)
        where T : class
    {
        var found = new List<T>();
        ads.Platform.FindComponents(found);
        return found.Count;
    }

    [Fact]
    public void ASceneWithTwoDialogViewsKeepsTheFirstAndBringsTheManagerUpOnce()
    {
        using var ads = AdsHost.Start(scene: AdsHost.CrowdedScene);
        // Taken before any frame runs, so the comparison below shows that the start did not swap
        // the view for the other one.
        var first = DialogView.Instance;
        ads.Settle();

        Assert.Same(first, DialogView.Instance);
        Assert.Equal(1, Live<DialogView>(ads));
        Assert.Equal(1, Live<YVelbrioManager>(ads));
        Assert.Equal(1, ads.CountStartingWith("Developer callback onInterstitialAdLoad :"));
    }

    [Fact]
    public void ALaterSceneLosesItsOwnDialogViewAndAdManagerAndTheFirstOnesLiveOn()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        var view = DialogView.Instance!;
        var manager = YVelbrioManager.Instance!;
        // Starts the 20 s interval, which serves as a mark: a manager made anew by the scene load
        // would not carry it.
        manager.ShowInterstitialAd();

        ads.Platform.Scenes.Load(AdsHost.LevelScene);
        ads.Host.RunFrames(2);

        Assert.Equal(AdsHost.LevelScene, ads.Platform.Scenes.ActiveScene!.Name);
        Assert.Same(view, DialogView.Instance);
        Assert.Same(manager, YVelbrioManager.Instance);
        Assert.False(view.IsDestroyed);
        Assert.Equal(1, Live<DialogView>(ads));
        Assert.Equal(1, Live<YVelbrioManager>(ads));
        // The manager kept its state through the load: the interval still runs.
        Assert.InRange(manager.AdTimeCountDown, 19f, 20f);
    }

    [Fact]
    public void AnAdManagerPlacedInTheFirstSceneIsTheOneTheDialogBringsUp()
    {
        using var ads = AdsHost.Start(scene: AdsHost.LevelScene);
        var placed = ads.Platform.Find(nameof(YVelbrioManager))!.GetComponent<YVelbrioManager>();
        ads.Settle();

        Assert.Same(placed, YVelbrioManager.Instance);
        Assert.Equal(1, Live<YVelbrioManager>(ads));
        // The same two lines as in an ordinary start; a second manager starting up would add its
        // own.
        Assert.Equal(2, ads.Count("展示开屏"));
    }

    [Fact]
    public void AfterQuitNoInstanceIsFoundOrMade()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        // Shows that an instance existed before, so the nulls below are the result of quitting.
        Assert.NotNull(YVelbrioManager.Instance);

        ads.Host.Quit();

        Assert.Null(YVelbrioManager.Instance);
        Assert.Null(DialogView.Instance);
        // Comes after the instance was read, so it would also find a manager created by that read.
        Assert.Null(ads.Platform.Find(nameof(YVelbrioManager)));
    }
}
