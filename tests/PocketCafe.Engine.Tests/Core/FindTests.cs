/*
 * Checks the lookups by name, path, tag and component type: what they match, how misses are
 * counted and logged, and that repeated lookups allocate nothing. Each test boots its own tree
 * with BootTree, so changes made by one do not reach another. Scene-wide lookups return active
 * objects only, while those that start from a transform also reach inactive children. RootNamed
 * reads the scene's root list instead of using Find, so it can start from the inactive Shelf and
 * adds no miss to the count.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

/// <summary>
/// A small tree: Counter (tag "Station") with children Tray (active) and Lid (inactive, with child Knob);
/// Shelf (inactive, tag "Station") with child Plate; and the template Cup outside the scene.
/// </summary>
public sealed class FindTests
{
    /// <summary>
    /// Lid and Shelf are off themselves, Knob and Plate only through their parents, and Cup is a
    /// template. The last three names differ from Counter in case, length or a trailing space.
    /// </summary>
    [Theory]
    [InlineData("Counter", true)]
    [InlineData("Tray", true)]
    [InlineData("Lid", false)]
    [InlineData("Knob", false)]
    [InlineData("Shelf", false)]
    [InlineData("Plate", false)]
    [InlineData("Cup", false)]
    [InlineData("counter", false)]
    [InlineData("Count", false)]
    [InlineData("Counter ", false)]
    public void FindByNameSeesOnlyActiveObjectsWithExactlyThatName(string name, bool found)
    {
        using var host = BootTree();

        var result = host.Platform.Find(name);

        Assert.Equal(found, result is not null);
        if (result is not null)
        {
            Assert.Equal(name, result.Name);
        }
    }

    /// <summary>
    /// A plain name reaches direct children only, so Knob needs the path through Lid. Lid/Tray
    /// fails because Tray is a sibling of Lid, not its child.
    /// </summary>
    [Theory]
    [InlineData("Counter", "Tray", "Tray")]
    [InlineData("Counter", "Lid", "Lid")]
    [InlineData("Counter", "Lid/Knob", "Knob")]
    [InlineData("Shelf", "Plate", "Plate")]
    [InlineData("Counter", "Knob", null)]
    [InlineData("Counter", "tray", null)]
    [InlineData("Counter", "Lid/Tray", null)]
    public void ChildLookupFindsInactiveChildrenByNameOrPath(string root, string path, string? expected)
    {
        using var host = BootTree();
        var start = RootNamed(host, root);

        Assert.Equal(expected, start.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void DeepChildLookupSearchesEveryLevelInactiveOnesIncluded()
    {
        using var host = BootTree();
        var counter = RootNamed(host, "Counter");

        // Knob lies two levels down, under the inactive Lid.
        Assert.Equal("Knob", counter.Transform.FindDeep("Knob")?.SceneObject.Name);
        // Plate exists, but under Shelf; the search stays below the transform it starts from.
        Assert.Null(counter.Transform.FindDeep("Plate"));
    }

    /// <summary>Each lookup by name (scene-wide, child path, deep child search), counted or tried, hitting or missing.</summary>
    public static TheoryData<string, string, bool, bool> Lookups => new()
    {
        { "Find", "Tray", true, false },
        { "Find", "Lid", false, true },
        { "TryFind", "Lid", false, false },
        { "Transform.Find", "Lid/Knob", true, false },
        { "Transform.Find", "Knob", false, true },
        { "Transform.TryFind", "Knob", false, false },
        { "FindDeep", "Knob", true, false },
        { "FindDeep", "Spoon", false, true },
        { "TryFindDeep", "Spoon", false, false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void ALookupThatFindsNothingIsCountedEachTimeAndLoggedOnceUnlessItIsATry(string lookup, string name, bool found, bool counted)
    {
        using var host = BootTree();
        // Throws away what booting logged, so that only lines from the lookups are counted.
        host.TakeLines();
        var counter = RootNamed(host, "Counter").Transform;
        // The last arm takes any name not listed above it, so a misspelt lookup in the data would
        // silently run TryFindDeep.
        Func<string, object?> find = lookup switch
        {
            "Find" => host.Platform.Find,
            "TryFind" => host.Platform.TryFind,
            "Transform.Find" => counter.Find,
            "Transform.TryFind" => counter.TryFind,
            "FindDeep" => counter.FindDeep,
            _ => counter.TryFindDeep,
        };

        Assert.Equal(found, find(name) is not null);
        // The repeat is deliberate: a second miss raises the count to 2 but must not log a second
        // line.
        Assert.Equal(found, find(name) is not null);

        Assert.Equal(counted ? 2 : 0, host.Platform.MissedLookups);
        // The quotes belong to the logged text and keep a name from matching inside a longer one.
        Assert.Equal(counted ? 1 : 0, host.TakeLines().Count(l => l.Contains($"\"{name}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void EachMissedNameIsLoggedOnceWithWhereItWasLookedFor()
    {
        using var host = BootTree();
        host.TakeLines();
        var counter = RootNamed(host, "Counter");

        host.Platform.Find("Lid");
        counter.Transform.Find("Lid/Spoon");
        counter.Transform.FindDeep("Plate");
        // This repeat makes the fourth miss while the log stays at three lines.
        host.Platform.Find("Lid");

        Assert.Equal(4, host.Platform.MissedLookups);
        Assert.Equal(
            ["Find: no active object is named \"Lid\"", "Find: \"Counter\" has no child named \"Lid/Spoon\"", "Find: \"Counter\" has no child named \"Plate\""],
            host.TakeLines());
    }

    /// <summary>
    /// Two objects carry Station, but Shelf is inactive, which leaves 1. Three carry Customer, but
    /// Cup is a template, which leaves Tray and Waiter.
    /// </summary>
    [Theory]
    [InlineData("Station", 1)]
    [InlineData("station", 0)]
    [InlineData("Stat", 0)]
    [InlineData("Customer", 2)]
    public void TagsMatchExactlyAndOnlyOnActiveObjects(string tag, int expected)
    {
        using var host = BootTree();

        var all = new List<SceneObject>();
        host.Platform.FindAllWithTag(tag, all);

        Assert.Equal(expected, all.Count);
        Assert.All(all, o => Assert.True(o.ActiveInHierarchy));
        Assert.Equal(expected > 0, host.Platform.FindWithTag(tag) is not null);
    }

    [Fact]
    public void FindReachesObjectsKeptAcrossLoads()
    {
        using var host = BootTree();
        var kept = host.Platform.Create("Music");
        host.Platform.Scenes.KeepAcrossLoads(kept);

        Assert.Same(kept, host.Platform.Find("Music"));
    }

    [Fact]
    public void FindComponentSkipsInactiveObjects()
    {
        using var host = BootTree();

        var markers = new List<Marker>();
        host.Platform.FindComponents(markers);

        // Knob and Plate have markers as well, but each lies under an inactive parent.
        Assert.Equal(["Tray"], markers.Select(m => m.Name));
        Assert.Same(markers[0], host.Platform.FindComponent<Marker>());
    }

    [Fact]
    public void TheActiveSceneIsSearchedBeforeTheKeptObjects()
    {
        using var host = BootTree();
        // Shares its name, tag and component with the Tray in the scene, so only the search order
        // can decide between them.
        var kept = host.Platform.Create("Tray");
        kept.Tag = "Customer";
        kept.AddComponent<Marker>();
        host.Platform.Scenes.KeepAcrossLoads(kept);
        var tray = RootNamed(host, "Counter").Transform.Find("Tray")!.SceneObject;

        Assert.Same(tray, host.Platform.Find("Tray"));
        Assert.Same(tray, host.Platform.FindWithTag("Customer"));
        Assert.Same(tray.GetComponent<Marker>(), host.Platform.FindComponent<Marker>());
        var all = new List<Marker>();
        host.Platform.FindComponents(all);
        // The list has both, the scene's own first.
        Assert.Equal([tray, kept], all.Select(m => m.SceneObject));
    }

    [Fact]
    public void LookupsAllocateNothing()
    {
        using var host = BootTree();
        var platform = host.Platform;
        // Room for eight is more than any pass adds, so the lists never grow while memory is
        // measured.
        var objects = new List<SceneObject>(8);
        var markers = new List<Marker>(8);
        var counter = platform.Find("Counter")!;
        int found = 0;

        // Each pass adds 5 to found: all the counted checks hit except the search for Nobody, so
        // 100 passes give 500.
        void Lookups()
        {
            objects.Clear();
            markers.Clear();

            // Down the tree, inactive children included: the knob under the lid is the last of two.
            found += counter.GetComponentInChildren<Marker>(includeInactive: true)?.SceneObject.Name == "Tray" ? 1 : 0;
            counter.GetComponentsInChildren(markers, includeInactive: true);
            // The two are the markers of Tray and Knob.
            found += markers.Count == 2 ? 1 : 0;
            // Emptied so that the single marker expected at the end comes from FindComponents
            // alone.
            markers.Clear();
            found += platform.Find("Waiter") is null ? 0 : 1;
            found += platform.Find("Nobody") is null ? 0 : 1;
            found += platform.FindWithTag("Customer") is null ? 0 : 1;
            found += platform.FindComponent<Marker>() is null ? 0 : 1;
            platform.FindAllWithTag("Customer", objects);
            platform.FindComponents(markers);
        }

        // An unmeasured first pass takes the one-time costs, such as compiling the methods and
        // logging the miss of Nobody.
        Lookups();
        found = 0;
        // Counts this thread only, so tests running on other threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Lookups();
        }

        // Taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(500, found);
        Assert.Equal(2, objects.Count);
        Assert.Single(markers);
        Assert.Equal(0, allocated);
    }

    private static HeadlessHost BootTree() => TestHosts.Boot(p =>
    {
        var counter = p.Create("Counter");
        counter.Tag = "Station";
        var tray = p.Create("Tray", counter.Transform);
        tray.Tag = "Customer";
        tray.AddComponent<Marker>();
        var lid = p.Create("Lid", counter.Transform);
        // Switching Lid off also hides Knob from scene-wide lookups, though Knob is never switched
        // off itself.
        lid.SetActive(false);
        p.Create("Knob", lid.Transform).AddComponent<Marker>();
        var shelf = p.Create("Shelf");
        shelf.Tag = "Station";
        shelf.SetActive(false);
        p.Create("Plate", shelf.Transform).AddComponent<Marker>();
        p.Create("Waiter").Tag = "Customer";
        p.CreateTemplate("Cup").Tag = "Customer";
    });

    /// <summary>
    /// Single throws when no root or more than one has the name, so a changed tree fails here at
    /// once.
    /// </summary>
    private static SceneObject RootNamed(HeadlessHost host, string name) =>
        host.Platform.Scenes.ActiveScene!.Roots.Single(r => r.Name == name);
}
