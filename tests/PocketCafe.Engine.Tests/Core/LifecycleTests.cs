/*
 * Pins down the order in which components get their lifecycle calls, from the building of a scene
 * through frames, switching, destruction, focus changes and quitting. The tests boot a headless
 * host with a small scene, drive it frame by frame and compare what happened with an exact
 * expectation. Probe writes a log line for its calls, and TakeLines hands over the lines so far
 * and empties the log, so tests drop earlier lines before the action under test. The nested
 * components cover what Probe cannot show, such as counting without allocating. A frame is 1/60 s
 * and a physics step 0.02 s, so adding a frame to a test can change which lines it must expect.
 */
using System.Collections;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void CreationStepsRunAfterTheWholeSceneIsBuiltSoTheyCanFindLaterObjects()
    {
        FindsOnCreate? finder = null;
        SceneObject? later = null;
        using var host = TestHosts.Boot(p =>
        {
            finder = p.Create("Finder").AddComponent<FindsOnCreate>();
            // Set after AddComponent: the creation step must not have run yet.
            finder.TargetName = "Later";
            later = p.Create("Later");
        });

        Assert.NotNull(later);
        // Holds only if OnCreate waited for the whole build callback: both the name and the object
        // it names come after AddComponent.
        Assert.Same(later, finder!.FoundOnCreate);
    }

    [Fact]
    public void BootCreatesAndEnablesEveryObjectThenTheFirstFrameStartsThemAllBeforeAnyUpdate()
    {
        using var host = TestHosts.Boot(p =>
        {
            var a = p.Create("A");
            a.AddComponent<Probe>();
            // C is made before B but under A. The expected order A, C, B is therefore both
            // creation order and a walk down the tree, and the two cannot be told apart here.
            p.Create("C", a.Transform).AddComponent<Probe>();
            p.Create("B").AddComponent<Probe>();
        });

        // OnCreate and OnEnable run as a pair per object, not as two passes over the scene, so A
        // is already enabled when C is created.
        Assert.Equal(["A OnCreate", "A OnEnable", "C OnCreate", "C OnEnable", "B OnCreate", "B OnEnable"], host.TakeLines());

        host.RunFrame();
        // From the first frame on the calls go in passes: every start, then every update, then
        // every late update. No physics step shows, as 1/60 s (about 0.0167) is short of 0.02 s.
        Assert.Equal(
            ["A OnStart", "C OnStart", "B OnStart", "A OnUpdate", "C OnUpdate", "B OnUpdate", "A OnLateUpdate", "C OnLateUpdate", "B OnLateUpdate"],
            host.TakeLines());

        // The second 1/60 s frame completes the first 0.02 s physics step, which runs before the updates.
        host.RunFrame();
        Assert.Equal(
            ["A OnPhysicsStep", "C OnPhysicsStep", "B OnPhysicsStep", "A OnUpdate", "C OnUpdate", "B OnUpdate", "A OnLateUpdate", "C OnLateUpdate", "B OnLateUpdate"],
            host.TakeLines());
    }

    /// <summary>
    /// Switches the same component off in both ways, by its own flag and by its object, since
    /// either one could wrongly repeat the one-time steps.
    /// </summary>
    [Fact]
    public void CreateAndStartRunOnceWhateverTheSwitchingOnAndOff()
    {
        Probe? probe = null;
        using var host = TestHosts.Boot(p => probe = p.Create("A").AddComponent<Probe>());
        host.RunFrames(2);
        probe!.Enabled = false;
        host.RunFrame();
        // The component must be enabled again before its object goes inactive. Otherwise the
        // object's switch would find it already disabled and the counts below would be lower.
        probe.Enabled = true;
        probe.SceneObject.SetActive(false);
        host.RunFrame();
        probe.SceneObject.SetActive(true);
        host.RunFrames(2);

        var lines = host.TakeLines();
        Assert.Single(lines, "A OnCreate");
        Assert.Single(lines, "A OnStart");
        // One enable at boot, one from the Enabled flag and one from SetActive make 3; the two
        // switches off make 2 disables.
        Assert.Equal(3, lines.Count(l => l == "A OnEnable"));
        Assert.Equal(2, lines.Count(l => l == "A OnDisable"));
    }

    [Fact]
    public void AnObjectBuiltInactiveIsCreatedWhenFirstActivatedAndStartsInTheNextFrame()
    {
        SceneObject? hidden = null;
        using var host = TestHosts.Boot(p =>
        {
            hidden = p.Create("Hidden");
            hidden.AddComponent<Probe>();
            // Runs inside the build callback, before the creation steps, so Probe has had no call
            // yet and the log stays empty until the first activation.
            hidden.SetActive(false);
        });
        host.RunFrames(3);
        Assert.Empty(host.TakeLines());

        hidden!.SetActive(true);
        // Read before another frame runs, which shows that SetActive itself makes both calls,
        // while OnStart is left to the frame.
        Assert.Equal(["Hidden OnCreate", "Hidden OnEnable"], host.TakeLines());

        // Frame 4 completes a physics step; the start step comes before it.
        host.RunFrame();
        Assert.Equal(["Hidden OnStart", "Hidden OnPhysicsStep", "Hidden OnUpdate", "Hidden OnLateUpdate"], host.TakeLines());
    }

    [Fact]
    public void AComponentAddedToALiveObjectIsCreatedAtOnceAndStartedBeforeItsFirstUpdate()
    {
        SceneObject? obj = null;
        using var host = TestHosts.Boot(p => obj = p.Create("A"));
        host.RunFrame();

        // Unlike AddComponent inside the build callback, this one has no later creation pass to
        // wait for, so both calls are in the log when it returns.
        obj!.AddComponent<Probe>();
        Assert.Equal(["A OnCreate", "A OnEnable"], host.TakeLines());

        // Frame 2 completes the first physics step; the start step comes before it.
        host.RunFrame();
        Assert.Equal(["A OnStart", "A OnPhysicsStep", "A OnUpdate", "A OnLateUpdate"], host.TakeLines());
    }

    [Fact]
    public void SwitchingAParentOffAndOnDisablesAndEnablesItsActiveChildrenOnly()
    {
        SceneObject? parent = null;
        using var host = TestHosts.Boot(p =>
        {
            parent = p.Create("P");
            parent.AddComponent<Probe>();
            p.Create("C", parent.Transform).AddComponent<Probe>();
            var off = p.Create("Off", parent.Transform);
            off.AddComponent<Probe>();
            // Off is inactive by its own flag, not only through its parent, so the parent coming
            // back on must not wake it. No line of it may show up below.
            off.SetActive(false);
        });
        host.RunFrame();
        host.TakeLines();

        parent!.SetActive(false);
        // The parent is disabled before its child, the same downward order as for enabling.
        Assert.Equal(["P OnDisable", "C OnDisable"], host.TakeLines());

        host.RunFrames(3);
        Assert.Empty(host.TakeLines());

        parent.SetActive(true);
        Assert.Equal(["P OnEnable", "C OnEnable"], host.TakeLines());

        // The frame proves that C is back in the frame steps, beyond having had its OnEnable.
        // OnStart is not repeated, which another test checks.
        host.RunFrame();
        Assert.Contains("C OnUpdate", host.TakeLines());
    }

    /// <summary>Play turns pooled figures, items and bubbles on and off all the time.</summary>
    [Fact]
    public void SwitchingATreeOffAndOnAgainAllocatesNothingAndReachesEveryComponent()
    {
        SceneObject? root = null;
        using var host = TestHosts.Boot(p =>
        {
            root = p.Create("Root");
            root.AddComponent<Switched>();
            // The tree holds 13 components: 1 on the root, and for each of the 4 children 2 of its
            // own and 1 on its grandchild. Two on one object check that the walk does not stop at
            // the first.
            for (int i = 0; i < 4; i++)
            {
                var child = p.Create("child" + i, root.Transform);
                child.AddComponent<Switched>();
                child.AddComponent<Switched>();
                p.Create("grandchild" + i, child.Transform).AddComponent<Switched>();
            }
        });
        host.RunFrame();
        // A first round outside the measurement takes any one-time cost, such as a buffer made on
        // first use, so that only the repeated cost is counted.
        root!.SetActive(false);
        root.SetActive(true);

        // Reset after the warm-up, as booting and the first round have already raised the static
        // counter.
        Switched.Enables = 0;
        // Counts only what this thread allocates, so work on other threads cannot disturb the
        // result. It also means that the switching has to happen on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 100 rounds times 13 components. Without this check, a switch that skipped components
        // would pass the allocation test.
        Assert.Equal(100 * 13, Switched.Enables);
    }

    /// <summary>
    /// Pooled figures wait inactive in the scene and are created at their first arrival, often late in play:
    /// the lists they join then (the live components, the per-frame steps, the renderers, the bodies) were
    /// made big enough for them when the scene was built, and their animation flags have room from the start.
    /// </summary>
    [Fact]
    public void FiguresMadeInactiveWithTheSceneComeOnInPlayWithoutGrowingAList()
    {
        var figures = new List<SceneObject>();
        using var host = TestHosts.Boot(p =>
        {
            // With 300 figures, a list that grew by doubling as they arrived would have to grow
            // several times within the measured loop, so missing room cannot go unnoticed.
            for (int i = 0; i < 300; i++)
            {
                var figure = p.Create("figure" + i);
                figure.AddComponent<Walker>();
                figure.AddComponent<AnimationController>();
                figure.AddComponent<MeshRenderer>();
                figure.AddComponent<RigidBody>().IsKinematic = true;
                figure.SetActive(false);
                figures.Add(figure);
            }
        });
        host.RunFrame();
        // The first figure goes through activation and a frame unmeasured, to take one-time costs.
        // The loop below therefore starts at 1.
        figures[0].SetActive(true);
        host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < figures.Count; i++)
        {
            figures[i].SetActive(true);
            // A frame after each arrival lets the figure start, set its flags and take its steps
            // while allocations are being counted, so late growth in any of these is caught too.
            host.RunFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the figures really ran; figures that never came on would allocate nothing
        // either.
        Assert.All(figures, figure => Assert.True(figure.GetComponent<Walker>()!.Steps > 0, figure.Name));
        // All 300 must be registered for drawing, the first one included.
        Assert.Equal(figures.Count, host.Platform.Rendering.Renderers.Count);
    }

    [Fact]
    public void ADisabledComponentGetsNoFrameStepsUntilEnabledAgain()
    {
        Probe? probe = null;
        using var host = TestHosts.Boot(p => probe = p.Create("A").AddComponent<Probe>());
        host.RunFrame();
        host.TakeLines();

        probe!.Enabled = false;
        // Asked before a frame runs: the flag takes effect at once, and so does OnDisable.
        Assert.False(probe.IsActiveAndEnabled);
        host.RunFrames(5);
        Assert.Equal(["A OnDisable"], host.TakeLines());

        probe.Enabled = true;
        host.RunFrame();
        // No physics step is expected. Seven frames are about 0.1167 s, of which five steps use
        // 0.1 s, and the rest is below 0.02 s. OnStart is missing because it ran in the first
        // frame.
        Assert.Equal(["A OnEnable", "A OnUpdate", "A OnLateUpdate"], host.TakeLines());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AComponentSwitchedOffAndOnAgainKeepsItsPlaceInTheFrameSteps(bool viaObject)
    {
        Probe? b = null;
        using var host = TestHosts.Boot(p =>
        {
            p.Create("A").AddComponent<Probe>();
            b = p.Create("B").AddComponent<Probe>();
            p.Create("C").AddComponent<Probe>();
        });
        host.RunFrame();

        // The second round repeats the switch from the state the first one left, in case a place
        // is kept only once.
        for (int round = 0; round < 2; round++)
        {
            if (viaObject)
            {
                b!.SceneObject.SetActive(false);
                b.SceneObject.SetActive(true);
            }
            else
            {
                b!.Enabled = false;
                b.Enabled = true;
            }
        }

        // Drops the lines of the switching itself, so that only the steps of the next frame are
        // compared.
        host.TakeLines();
        host.RunFrame();
        // B must stay between A and C. If coming back put it at the end of a list, it would run
        // after C.
        Assert.Equal(["A OnUpdate", "B OnUpdate", "C OnUpdate", "A OnLateUpdate", "B OnLateUpdate", "C OnLateUpdate"], FrameSteps(host));
    }

    /// <summary>
    /// A step that switches components on and off goes on in creation order as it stands: one switched on
    /// that comes later is reached in the same step, one before it is not, one switched off is not, and
    /// a component switching itself off and on again is not run twice.
    /// </summary>
    [Fact]
    public void ComponentsSwitchedDuringAStepAreReachedOnlyWhenTheyComeLaterInTheOrder()
    {
        Switcher? switcher = null;
        using var host = TestHosts.Boot(p =>
        {
            var earlier = p.Create("Earlier").AddComponent<Probe>();
            switcher = p.Create("Switcher").AddComponent<Switcher>();
            var later = p.Create("Later").AddComponent<Probe>();
            var last = p.Create("Last").AddComponent<Probe>();
            // One component on each side of the switcher in creation order is to be switched on,
            // and one after it switched off.
            switcher.On = [earlier, later];
            switcher.Off = [last];
        });
        host.RunFrame();
        // Done only after the first frame, so both have had their OnStart while enabled and no
        // start line mixes with the expected ones.
        foreach (var c in switcher!.On)
        {
            c.Enabled = false;
        }

        host.TakeLines();
        host.RunFrame();

        // "Switcher update" appears once although it switched itself off and on. Earlier misses
        // this update, as its turn had passed, but gets the late update, which is a pass of its
        // own. Last gets neither.
        Assert.Equal(
            ["Switcher update", "Earlier OnEnable", "Later OnEnable", "Last OnDisable", "Later OnUpdate", "Earlier OnLateUpdate", "Later OnLateUpdate"],
            FrameSteps(host));
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenDisablesAndDestroysTheWholeTree()
    {
        SceneObject? parent = null;
        using var host = TestHosts.Boot(p =>
        {
            parent = p.Create("P");
            parent.AddComponent<Probe>();
            p.Create("C", parent.Transform).AddComponent<Probe>();
        });
        host.RunFrame();
        host.TakeLines();

        host.Platform.Destroy(parent!);
        // Destroy only queues the object: until the frame ends it can be found and gets its normal
        // steps.
        Assert.False(parent!.IsDestroyed);
        Assert.Same(parent, host.Platform.Find("P"));

        host.RunFrame();
        var lines = host.TakeLines();
        // The first 8 lines are fixed: two objects times physics step, update, late update and
        // disable. It is the second frame, so a physics step falls in it.
        Assert.Equal(
            ["P OnPhysicsStep", "C OnPhysicsStep", "P OnUpdate", "C OnUpdate", "P OnLateUpdate", "C OnLateUpdate", "P OnDisable", "C OnDisable"],
            lines[..8]);
        // Sorted before comparing, so the test does not prescribe whether parent or child is
        // destroyed first, only that both are, after every disable.
        Assert.Equal(["C OnDestroy", "P OnDestroy"], lines[8..].Order(StringComparer.Ordinal));
        Assert.True(parent.IsDestroyed);
        Assert.Null(host.Platform.TryFind("P"));
        Assert.Null(host.Platform.TryFind("C"));
        Assert.DoesNotContain(parent, host.Platform.Scenes.ActiveScene!.Roots);

        // Two more frames show that nothing of the tree is left in the step lists.
        host.RunFrames(2);
        Assert.Empty(host.TakeLines());
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObjectInPlace()
    {
        Probe? probe = null;
        using var host = TestHosts.Boot(p => probe = p.Create("A").AddComponent<Probe>());
        host.RunFrame();
        host.TakeLines();

        host.Platform.Destroy(probe!);
        host.RunFrame();

        // A single component goes the same way as a whole object: it finishes the frame, then is
        // disabled and destroyed.
        Assert.Equal(["A OnPhysicsStep", "A OnUpdate", "A OnLateUpdate", "A OnDisable", "A OnDestroy"], host.TakeLines());
        Assert.True(probe!.IsDestroyed);
        Assert.Null(probe.SceneObject.GetComponent<Probe>());
        Assert.False(probe.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Runs once with the child itself switched off and once with its parent, where the child's own
    /// flag stays on and only its state in the hierarchy changes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingAnObjectOrItsParentStopsItsSequencesForGood(bool viaParent)
    {
        SceneObject? child = null;
        using var host = TestHosts.Boot(p =>
        {
            var parent = p.Create("Parent");
            child = p.Create("Child", parent.Transform);
            child.AddComponent<Marker>();
        });
        var owner = child!.GetComponent<Marker>()!;
        var sequence = owner.StartSequence(CountFrames(owner));
        host.RunFrames(3);
        // Three frames give three ticks, one each. It proves that the sequence was running before
        // it is expected to be silent.
        Assert.Equal(3, host.TakeLines().Length);

        var switched = viaParent ? child.Transform.Parent!.SceneObject : child;
        switched.SetActive(false);
        host.RunFrames(3);
        switched.SetActive(true);
        host.RunFrames(3);

        // Covers the frames while inactive and those after coming back: a sequence is ended by
        // deactivation, not paused, so its owner would have to start a new one.
        Assert.Empty(host.TakeLines());
        Assert.True(sequence.IsFinished);
    }

    [Fact]
    public void DestroyingAnObjectStopsItsSequences()
    {
        Marker? owner = null;
        using var host = TestHosts.Boot(p => owner = p.Create("A").AddComponent<Marker>());
        var sequence = owner!.StartSequence(CountFrames(owner));
        host.RunFrame();
        host.Platform.Destroy(owner.SceneObject);
        host.RunFrame();
        // The sequence may still tick in the frames before the object goes, so those lines are
        // dropped and only the later frames count.
        host.TakeLines();

        host.RunFrames(3);
        Assert.Empty(host.TakeLines());
        Assert.True(sequence.IsFinished);
    }

    [Fact]
    public void FocusChangesReachComponentsOnceAndQuitComesBeforeTheLastDisableAndDestroy()
    {
        using var host = TestHosts.Boot(p => p.Create("A").AddComponent<Probe>());
        host.RunFrame();
        host.TakeLines();

        host.Platform.SetFocus(false);
        // A repeated value is no change and must not bring a second pause line.
        host.Platform.SetFocus(false);
        Assert.False(host.Platform.HasFocus);
        host.Platform.SetFocus(true);
        Assert.Equal(["A OnPause paused", "A OnPause resumed"], host.TakeLines());

        host.Quit();
        // Quitting again must do nothing, or OnQuit, OnDisable and OnDestroy would each show up
        // twice.
        host.Quit();
        Assert.Equal(["A OnQuit", "A OnDisable", "A OnDestroy"], host.TakeLines());
    }

    /// <summary>
    /// Needs rethrow: false, which makes the host count and log the exception and carry on. Bad is
    /// created first, so Good's update can only run if the loop survives the failure.
    /// </summary>
    [Fact]
    public void AFailingComponentIsReportedOnceAndTheOthersGoOn()
    {
        using var host = TestHosts.Boot(
            p =>
            {
                p.Create("Bad").AddComponent<FailsOnUpdate>();
                p.Create("Good").AddComponent<Probe>();
            },
            rethrow: false);
        host.RunFrame();

        var lines = host.TakeLines();
        Assert.Equal(1, host.Platform.ComponentExceptions);
        Assert.Single(lines, l => l.StartsWith("Exception in FailsOnUpdate on \"Bad\" (Update)", StringComparison.Ordinal));
        Assert.Contains("Good OnUpdate", lines);
        Assert.Contains("Good OnLateUpdate", lines);
    }

    /// <summary>
    /// Here Boot's default applies, so a mistake in a component fails the test that ran it. The
    /// thrown ComponentException names the object and carries the component's own exception inside.
    /// </summary>
    [Fact]
    public void AFailingComponentStopsTheFrameWhenTheHostRethrows()
    {
        using var host = TestHosts.Boot(p => p.Create("Bad").AddComponent<FailsOnUpdate>());

        var e = Assert.Throws<ComponentException>(host.RunFrame);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains("\"Bad\"", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Yields before it writes, so starting the sequence logs nothing and a line stands for one
    /// resumption. It never ends by itself; if it is finished, something stopped it.
    /// </summary>
    private static IEnumerator CountFrames(Component owner)
    {
        while (true)
        {
            yield return null;
            owner.Platform.Log.Write($"tick {owner.Platform.Clock.FrameCount}");
        }
    }

    /// <summary>The frame's step lines, without the physics steps (which frames get one depends on the step length).</summary>
    private static string[] FrameSteps(HeadlessHost host) =>
        Array.FindAll(host.TakeLines(), line => !line.EndsWith(" OnPhysicsStep", StringComparison.Ordinal));

    /// <summary>
    /// Keeps what Find returned during OnCreate, as the test can only look after booting.
    /// </summary>
    private sealed class FindsOnCreate : Component
    {
        public string TargetName = "";

        public SceneObject? FoundOnCreate;

        protected internal override void OnCreate() => FoundOnCreate = Platform.Find(TargetName);
    }

    /// <summary>
    /// Counts in a static field instead of logging, because building log lines would allocate and
    /// spoil the measurement. The count is shared by all instances, so a test has to reset it
    /// first.
    /// </summary>
    private sealed class Switched : Component
    {
        public static int Enables;

        protected internal override void OnEnable() => Enables++;
    }

    /// <summary>Takes every per-frame step, so it joins every step's list, and sets its figure's flags as it starts.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Raised by the three per-frame steps but not by OnStart, so a value above zero means that
        /// the figure was truly stepped.
        /// </summary>
        public int Steps { get; private set; }

        protected internal override void OnStart()
        {
            var animator = GetComponent<AnimationController>()!;
            animator.SetBool("walking", true);
            animator.SetFloat("speed", 1f);
        }

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnUpdate() => Steps++;

        protected internal override void OnLateUpdate() => Steps++;
    }

    /// <summary>In its first update after the start, switches itself off and on again, then the others.</summary>
    private sealed class Switcher : Component
    {
        public Component[] On = [];

        public Component[] Off = [];

        private int updates;

        protected internal override void OnUpdate()
        {
            Platform.Log.Write($"{Name} update");
            // The first update only counts, which gives the test a normal frame to start
            // everything. From the third on it does nothing again.
            if (++updates != 2)
            {
                return;
            }

            // Switches itself while its own update is running, the case in which a loop over the
            // live list could run it a second time.
            Enabled = false;
            Enabled = true;
            foreach (var c in On)
            {
                c.Enabled = true;
            }

            foreach (var c in Off)
            {
                c.Enabled = false;
            }
        }
    }

    private sealed class FailsOnUpdate : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }
}
