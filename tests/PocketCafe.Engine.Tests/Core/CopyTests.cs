/*
 * Checks what copying a tree of scene objects does to its references, its fields, its lifecycle
 * steps and its place in the scene. Each test builds the same tree with BuildTree, live or as a
 * template, copies it and inspects the result, mainly through the Wiring component. Wiring points
 * both into the tree and out of it, and counts its own lifecycle calls. The expected values in the
 * tests repeat those set in BuildTree, so the two must change together.
 */
using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

public sealed class CopyTests
{
    /// <summary>
    /// Live originals and templates must be rewired alike, so the same assertions run for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReferencesInsideTheTreePointAtTheCopiesAndThoseOutsideStay(bool fromTemplate)
    {
        using var host = TestHosts.Boot(_ => { });
        var outside = host.Platform.Create("Outside");
        var original = BuildTree(host.Platform, fromTemplate, outside);
        var source = original.GetComponent<Wiring>()!;

        var copy = host.Platform.Copy(original);

        var wiring = copy.GetComponent<Wiring>()!;
        // Found through the copy's own transform, so the expected objects do not depend on the
        // references being tested.
        var hand = copy.Transform.Find("Hand")!;
        var handPart = hand.SceneObject.GetComponent<Marker>()!;
        Assert.NotSame(source, wiring);
        Assert.Equal([handPart], wiring.Owned);
        Assert.Same(hand.SceneObject, wiring.Child);
        Assert.Same(hand, wiring.ChildTransform);
        Assert.Same(handPart, wiring.ChildPart);
        Assert.Same(copy, wiring.Self);
        // The null entry keeps its slot, so positions in the array stay the same.
        Assert.Equal([handPart, null], wiring.Parts);
        // One list mixes both cases: the entry inside the tree is remapped, the one outside is
        // kept, and the order holds.
        Assert.Equal([hand.SceneObject, outside], wiring.Objects);
        Assert.Same(outside, wiring.Outside);
        Assert.Same(outside.Transform, wiring.OutsideTransform);
        Assert.Equal("label", wiring.Label);
        Assert.Equal(7, wiring.Number);
    }

    [Fact]
    public void ArraysAndListsAreNotSharedWithTheOriginal()
    {
        using var host = TestHosts.Boot(_ => { });
        var original = BuildTree(host.Platform, template: false, host.Platform.Create("Outside"));
        var source = original.GetComponent<Wiring>()!;

        var wiring = host.Platform.Copy(original).GetComponent<Wiring>()!;
        // Only the copy is changed; an array or list shared by both would show the change in the
        // source below.
        wiring.Numbers[0] = 99;
        wiring.Counts.Add(99);
        wiring.Objects.Clear();
        wiring.Owned.Clear();

        Assert.Equal([1, 2, 3], source.Numbers);
        Assert.Equal([4, 5], source.Counts);
        Assert.Equal(2, source.Objects.Count);
        // Parts is not changed above, so its identity is compared directly.
        Assert.NotSame(source.Parts, wiring.Parts);
        Assert.Single(source.Owned);
    }

    [Fact]
    public void FieldsMarkedNotCopiedStartAsInANewComponent()
    {
        using var host = TestHosts.Boot(_ => { });
        var original = BuildTree(host.Platform, template: false, host.Platform.Create("Outside"));
        var source = original.GetComponent<Wiring>()!;

        var wiring = host.Platform.Copy(original).GetComponent<Wiring>()!;

        // The original holds 12 here and a list in Cache, so values carried over would be seen.
        Assert.Equal(0, wiring.RuntimeCount);
        Assert.Null(wiring.Cache);
        // Fields with a starting value get it again, and the copy has its own set rather than none.
        Assert.Equal(-1, wiring.ReadyAt);
        Assert.Empty(wiring.Seen);
        Assert.NotSame(source.Seen, wiring.Seen);
        Assert.Equal([3], source.Seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCopysCreationStepsRunAfterItsFieldsAreRemapped(bool fromTemplate)
    {
        using var host = TestHosts.Boot(_ => { });
        var original = BuildTree(host.Platform, fromTemplate, host.Platform.Create("Outside"));

        var copy = host.Platform.Copy(original);

        var wiring = copy.GetComponent<Wiring>()!;
        // OnCreate stored the root of Child. Had it run before the remapping, Child would still be
        // the original's Hand and this would be the original tree.
        Assert.Same(copy, wiring.ChildRootOnCreate);
        // Exactly 1: the step ran for the copy, and the count of a live original was not carried
        // over.
        Assert.Equal(1, wiring.CreatedCount);
        Assert.Equal(1, wiring.EnabledCount);
        if (fromTemplate)
        {
            // The template itself never runs a step.
            Assert.Equal(0, original.GetComponent<Wiring>()!.CreatedCount);
        }
    }

    [Fact]
    public void ACopyOfATemplateIsLiveInTheSceneWhileTheTemplateStaysOutside()
    {
        using var host = TestHosts.Boot(_ => { });
        var template = BuildTree(host.Platform, template: true, host.Platform.Create("Outside"));

        var copy = host.Platform.Copy(template);
        // StartedCount is read only after a frame, whereas the created and enabled counts are
        // already 1 straight after a copy.
        host.RunFrame();

        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(host.Platform.Scenes.ActiveScene, copy.Scene);
        // The template is also named Tool, so this shows that the search passes it over.
        Assert.Same(copy, host.Platform.Find("Tool"));
        Assert.Equal(1, copy.GetComponent<Wiring>()!.StartedCount);
    }

    [Fact]
    public void ATemplateCopiedIntoATemplateStaysOutsideWithItsOwnWiringAndIsNeverCreated()
    {
        using var host = TestHosts.Boot(_ => { });
        var template = BuildTree(host.Platform, template: true, host.Platform.Create("Outside"));

        // The result is again a template, under the new name, and not a live object.
        var second = host.Platform.CopyTemplate(template, "Tool2");
        host.RunFrame();
        // Copying the second template shows that it is complete enough to make live objects
        // itself.
        var live = host.Platform.Copy(second);
        host.RunFrame();

        Assert.True(second.IsTemplate);
        Assert.Equal("Tool2", second.Name);
        var wiring = second.GetComponent<Wiring>()!;
        // Still 0 after two frames and after a live copy was made from it.
        Assert.Equal(0, wiring.CreatedCount);
        Assert.Same(second, wiring.Self);
        Assert.Same(second.Transform.Find("Hand")!.SceneObject, wiring.Child);
        Assert.Equal(1, live.GetComponent<Wiring>()!.StartedCount);
        Assert.Same(live, live.GetComponent<Wiring>()!.Self);
    }

    [Fact]
    public void ACopyKeepsTheActiveAndEnabledFlagsButNotTheSequencesOfALiveOriginal()
    {
        using var host = TestHosts.Boot(_ => { });
        var original = BuildTree(host.Platform, template: false, host.Platform.Create("Outside"));
        var hidden = host.Platform.Create("Hidden", original.Transform);
        hidden.SetActive(false);
        var wiring = original.GetComponent<Wiring>()!;
        // This is the Marker on Tool itself, not the one on Hand.
        original.GetComponent<Marker>()!.Enabled = false;
        wiring.StartSequence(Forever());

        var copy = host.Platform.Copy(original);

        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
        Assert.False(copy.GetComponent<Marker>()!.Enabled);
        Assert.True(copy.GetComponent<Wiring>()!.Enabled);
        // Three frames let the original's sequence advance, which gives the copy's zero something
        // to be compared with.
        host.RunFrames(3);
        Assert.Equal(3, wiring.SequenceTicks);
        Assert.Equal(0, copy.GetComponent<Wiring>()!.SequenceTicks);

        IEnumerator Forever()
        {
            while (true)
            {
                // The count follows the yield, so the first step adds nothing and each later
                // resume adds one. The loop has no end of its own.
                yield return null;
                wiring.SequenceTicks++;
            }
        }
    }

    [Fact]
    public void ACopyGivenAParentAndAPlaceSitsThereAsAChild()
    {
        using var host = TestHosts.Boot(_ => { });
        var template = BuildTree(host.Platform, template: true, host.Platform.Create("Outside"));
        var table = host.Platform.Create("Table");
        table.Transform.Position = new Vector3(3f, 0f, 0f);

        var copy = host.Platform.Copy(template, new Vector3(3f, 1f, 2f), Quaternion.Identity, table.Transform);

        Assert.Same(table.Transform, copy.Transform.Parent);
        // The position passed to Copy is in world space: (3, 1, 2) less the table's (3, 0, 0)
        // leaves (0, 1, 2).
        Assert.Equal(new Vector3(0f, 1f, 2f), copy.Transform.LocalPosition);
        Assert.DoesNotContain(copy, host.Platform.Scenes.ActiveScene!.Roots);
        var tools = new List<Wiring>();
        host.Platform.FindComponents(tools);
        // The template has a Wiring too, but a scene-wide search must return just the copy's.
        Assert.Equal([copy.GetComponent<Wiring>()!], tools);
    }

    [Fact]
    public void ACopyMadeWhileTheSceneIsBuiltIsCreatedOnceWithTheRest()
    {
        // Held outside the callback because the copy is made while Boot is still building the
        // scene, before the host is returned.
        SceneObject? copy = null;
        using var host = TestHosts.Boot(p =>
        {
            var template = BuildTree(p, template: true, p.Create("Outside"));
            copy = p.Copy(template);
        });

        var wiring = copy!.GetComponent<Wiring>()!;
        // A step run by Copy and again when the scene was finished would give 2.
        Assert.Equal(1, wiring.CreatedCount);
        Assert.Same(copy, wiring.ChildRootOnCreate);
    }

    /// <summary>Tool (Wiring, Marker) with child Hand (Marker); Wiring points into the tree and at Outside.</summary>
    private static SceneObject BuildTree(Platform platform, bool template, SceneObject outside)
    {
        // Only the root is made differently; Hand is created the same way in both cases and joins
        // the tree through its parent.
        var tool = template ? platform.CreateTemplate("Tool") : platform.Create("Tool");
        var wiring = tool.AddComponent<Wiring>();
        tool.AddComponent<Marker>();
        var hand = platform.Create("Hand", tool.Transform);
        var handPart = hand.AddComponent<Marker>();
        wiring.Self = tool;
        wiring.Child = hand;
        wiring.ChildTransform = hand.Transform;
        wiring.ChildPart = handPart;
        wiring.Parts = [handPart, null];
        wiring.Objects = [hand, outside];
        wiring.Outside = outside;
        wiring.OutsideTransform = outside.Transform;
        wiring.Numbers = [1, 2, 3];
        wiring.Counts = [4, 5];
        wiring.Label = "label";
        wiring.Number = 7;
        // The values of the not-copied fields differ from their starting ones of 0, null, -1 and
        // empty, so that one copied by mistake fails a test.
        wiring.RuntimeCount = 12;
        wiring.Cache = [8];
        wiring.ReadyAt = 5;
        wiring.Seen.Add(3);
        wiring.Owned.Add(handPart);
        return tool;
    }

    /// <summary>
    /// The unmarked fields cover what a copy takes over or remaps. The marked ones must start
    /// afresh, or the lifecycle counts of a copy would include those of its original.
    /// </summary>
    private sealed class Wiring : Component
    {
        public SceneObject? Self;

        public SceneObject? Child;

        public Transform? ChildTransform;

        public Marker? ChildPart;

        public Marker?[] Parts = [];

        public List<SceneObject> Objects = [];

        public SceneObject? Outside;

        public Transform? OutsideTransform;

        public int[] Numbers = [];

        public List<int> Counts = [];

        /// <summary>
        /// Read-only fixes the field, not the contents: the copy still needs its own list with the
        /// remapped entries.
        /// </summary>
        public readonly List<Marker> Owned = [];

        public string Label = "";

        public int Number;

        [NotCopied]
        public int RuntimeCount;

        [NotCopied]
        public List<int>? Cache;

        /// <summary>
        /// The starting value of -1 tells a field that was initialised again from one left at 0.
        /// </summary>
        [NotCopied]
        public int ReadyAt = -1;

        [NotCopied]
        public readonly HashSet<int> Seen = [];

        [NotCopied]
        public SceneObject? ChildRootOnCreate;

        [NotCopied]
        public int CreatedCount;

        [NotCopied]
        public int EnabledCount;

        [NotCopied]
        public int StartedCount;

        [NotCopied]
        public int SequenceTicks;

        protected internal override void OnCreate()
        {
            CreatedCount++;
            // Reads through Child on purpose, as that is what reveals whether remapping came
            // first. Without a Child it stays null.
            ChildRootOnCreate = Child?.Root;
        }

        protected internal override void OnEnable() => EnabledCount++;

        protected internal override void OnStart() => StartedCount++;
    }
}
