/*
 * Checks how scenes replace one another, at once or asynchronously, and what outlives the change.
 * BootTwoScenes registers a menu and a level and boots the menu; the tests then ask for a load,
 * run frames and look at the active scene, the objects and the log. A load is only a request until
 * a frame has run, so the state is checked on both sides of RunFrame. Objects marked with
 * KeepAcrossLoads move to the Survivors scene and go on with their sequences, while the rest of
 * the old scene is destroyed.
 */
using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Loading "MainMenu" from itself is the harder case: the active scene has to be torn down and
    /// built anew under the same name, not skipped as already loaded.
    /// </summary>
    [Theory]
    [InlineData("Level1")]
    [InlineData("MainMenu")]
    public void ALoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsTheSurvivors(string next)
    {
        using var host = BootTwoScenes();
        var oldMarker = host.Platform.Find("Marker")!;
        var kept = host.Platform.Find("Kept")!;
        var oldSequence = oldMarker.GetComponent<Probe>()!.StartSequence(Endless());
        var keptSequence = kept.GetComponent<Probe>()!.StartSequence(Endless());
        host.RunFrame();
        host.TakeLines();

        host.Platform.Scenes.Load(next);
        // Straight after the call the old scene is still active; the swap waits for the end of the
        // frame.
        Assert.Equal("MainMenu", host.Platform.Scenes.ActiveScene!.Name);
        host.RunFrame();

        var scene = host.Platform.Scenes.ActiveScene!;
        Assert.Equal(next, scene.Name);
        Assert.True(scene.IsLoaded);
        Assert.True(oldMarker.IsDestroyed);
        var newMarker = host.Platform.Find("Marker");
        Assert.NotNull(newMarker);
        Assert.NotSame(oldMarker, newMarker);
        Assert.Same(kept, host.Platform.Find("Kept"));
        Assert.False(kept.IsDestroyed);
        // Booting the first scene counts as a load, so this one is the second.
        Assert.Equal(2, host.Platform.Scenes.LoadsCompleted);
        Assert.True(oldSequence.IsFinished);
        Assert.False(keptSequence.IsFinished);

        var lines = host.TakeLines();
        // The old Marker still gets its full frame, then goes before the new one is created. Kept
        // has no disable, enable or create line, so the load passes it by untouched.
        Assert.Equal(
            ["Marker OnUpdate", "Kept OnUpdate", "Marker OnLateUpdate", "Kept OnLateUpdate", "Marker OnDisable", "Marker OnDestroy", "Marker OnCreate", "Marker OnEnable"],
            lines.Where(l => !l.EndsWith("OnPhysicsStep", StringComparison.Ordinal)));

        host.RunFrame();
        Assert.Contains("Marker OnStart", host.TakeLines());
    }

    [Fact]
    public void AnObjectKeptWhileTheSceneIsBuiltIsCreatedWithTheScene()
    {
        using var host = BootTwoScenes();

        // Marking Kept while the scene is still being built must neither bring its creation
        // forward nor lose it: it follows Marker in the order they were made.
        Assert.Equal(["Marker OnCreate", "Marker OnEnable", "Kept OnCreate", "Kept OnEnable"], host.TakeLines());
        Assert.True(host.Platform.Find("Kept")!.ActiveInHierarchy);
    }

    [Fact]
    public void AnAsyncLoadsProgressRisesOverFramesThenTheSceneIsActive()
    {
        using var host = BootTwoScenes();
        var op = host.Platform.Scenes.LoadAsync(1);
        Assert.Equal(0f, op.Progress);

        var seen = new List<float>();
        // The condition doubles as the sampler, and the last sample is the one taken when the load
        // is done. More than 20 frames would fail the wait.
        host.RunUntil(
            () =>
            {
                seen.Add(op.Progress);
                return op.IsDone;
            },
            20,
            "the async load");

        Assert.Equal(1f, op.Progress);
        Assert.Equal("Level1", host.Platform.Scenes.ActiveScene!.Name);
        Assert.True(seen.Count > 2, "the load should take a few frames");
        for (int i = 1; i < seen.Count; i++)
        {
            // Strictly greater: a frame without progress fails as well as a step back.
            Assert.True(seen[i] > seen[i - 1], $"progress fell or stalled: {string.Join(", ", seen)}");
        }

        // Leaves out the last sample, which is 1. Until the scene is active, progress may not pass
        // 0.9.
        Assert.All(seen[..^1], p => Assert.True(p <= 0.9f));
    }

    [Fact]
    public void AnAsyncLoadNotAllowedToActivateWaitsAtNinetyPercentUntilAllowed()
    {
        using var host = BootTwoScenes();
        var op = host.Platform.Scenes.LoadAsync("Level1");
        op.AllowSceneActivation = false;

        // 30 frames is well above the 20 that a free load is given, so only the missing permission
        // can be holding it.
        host.RunFrames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", host.Platform.Scenes.ActiveScene!.Name);

        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Level1", host.Platform.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void KeepingAChildKeepsItsWholeTree()
    {
        using var host = BootTwoScenes();
        var root = host.Platform.Create("Root");
        var child = host.Platform.Create("Child", root.Transform);

        // Only the child is named, yet the root must survive as well, since destroying the root
        // would take the child with it.
        host.Platform.Scenes.KeepAcrossLoads(child);
        host.Platform.Scenes.Load(1);
        host.RunFrame();

        Assert.False(root.IsDestroyed);
        Assert.Same(host.Platform.Scenes.Survivors, child.Scene);
        Assert.Same(child, host.Platform.Find("Child"));
    }

    [Fact]
    public void TheBuildListRefusesUnknownAndDuplicateScenes()
    {
        using var host = BootTwoScenes();
        var scenes = host.Platform.Scenes;

        Assert.Throws<ArgumentException>(() => scenes.Load("Level9"));
        Assert.Throws<ArgumentException>(() => scenes.LoadAsync(9));
        // Index and name must each be unique: here a used index comes with a new name, on the next
        // line a used name with a free index.
        Assert.Throws<ArgumentException>(() => scenes.Register(1, "Other", _ => { }));
        Assert.Throws<ArgumentException>(() => scenes.Register(5, "Level1", _ => { }));
        Assert.Equal("Level1", scenes.NameOf(1));
        Assert.True(scenes.Exists("MainMenu"));
        Assert.False(scenes.Exists(2));
    }

    /// <summary>
    /// Never ends by itself, so IsFinished can only become true by being stopped.
    /// </summary>
    private static IEnumerator Endless()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>"MainMenu" (0) and "Level1" (1) each hold a "Marker"; the menu also makes "Kept" once, kept across loads.</summary>
    private static HeadlessHost BootTwoScenes()
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = p =>
            {
                p.Scenes.Register(0, "MainMenu", _ =>
                {
                    p.Create("Marker").AddComponent<Probe>();
                    // The builder runs again whenever the menu is loaded, while the first Kept
                    // lives on, so without this check a reload would make a second one.
                    if (p.TryFind("Kept") is null)
                    {
                        var kept = p.Create("Kept");
                        kept.AddComponent<Probe>();
                        p.Scenes.KeepAcrossLoads(kept);
                    }
                });
                p.Scenes.Register(1, "Level1", _ => p.Create("Marker").AddComponent<Probe>());
            },
        });
        // Must follow the registrations in Configure, since booting looks the scene up by name.
        // The caller owns the returned host and disposes it.
        host.Platform.Scenes.Boot("MainMenu");
        return host;
    }
}
