/*
 * Checks which component types ComponentCopyPlan accepts and what a copy of an accepted one holds.
 * Some tests call Check on a type alone, while others boot a host and copy real objects to see the
 * effect on the scene. The private components at the end are the test data, each built around the
 * kinds of field under test. Their field names are repeated as strings in the tests, so a renamed
 * field must be changed in both places.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Tests.Core;

/// <summary>
/// The copier's field plan: kinds it knows are copied, shared or remapped; any other mutable reference
/// refuses the type, naming it and the field, unless the field is marked.
/// </summary>
public sealed class CopyPlanTests
{
    /// <summary>
    /// Reads the types from the engine's assembly, so a new component type is tested without an
    /// edit here. Abstract types are left out, since no object can have one as its exact type.
    /// </summary>
    public static TheoryData<Type> EngineComponentTypes()
    {
        var types = new TheoryData<Type>();
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
            {
                types.Add(type);
            }
        }

        return types;
    }

    /// <summary>
    /// Needs no assertion: Check throws for a type it refuses, and that fails the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(EngineComponentTypes))]
    public void EveryEngineComponentTypeHasACopyPlan(Type componentType) => ComponentCopyPlan.Check(componentType);

    /// <summary>
    /// A property is reported under its own name, Table, and not that of its backing field. A field
    /// inherited from a base class is reported against the derived type that was checked.
    /// </summary>
    [Theory]
    [InlineData(typeof(HoldsDictionary), "scores")]
    [InlineData(typeof(HoldsSet), "seen")]
    [InlineData(typeof(HoldsDelegate), "done")]
    [InlineData(typeof(HoldsEvent), "Changed")]
    [InlineData(typeof(HoldsMutableClass), "tally")]
    [InlineData(typeof(HoldsInterface), "items")]
    [InlineData(typeof(HoldsObject), "anything")]
    [InlineData(typeof(HoldsOpenRecord), "note")]
    [InlineData(typeof(HoldsRecordWithArray), "row")]
    [InlineData(typeof(HoldsNestedList), "rows")]
    [InlineData(typeof(HoldsGrid), "grid")]
    [InlineData(typeof(HoldsStructWithList), "bag")]
    [InlineData(typeof(HoldsDictionaryProperty), "Table")]
    [InlineData(typeof(HoldsSetInBase), "seen")]
    public void AMutableReferenceOfAnUnknownKindRefusesTheTypeNamingTypeAndField(Type componentType, string field)
    {
        var e = Assert.Throws<InvalidOperationException>(() => ComponentCopyPlan.Check(componentType));

        // The field's type follows in the brackets, as in "seen (HashSet<int>)".
        Assert.StartsWith(componentType.FullName + " cannot be copied: " + field + " (", e.Message);
        // The message has to offer both attributes as ways to let the field through.
        Assert.Contains("[NotCopied]", e.Message);
        Assert.Contains("[Shared]", e.Message);
    }

    [Fact]
    public void EveryRefusedFieldOfATypeIsNamedInOneMessage()
    {
        // Refused fields are gathered before the throw, so one run shows them all. Type names
        // appear as written in C#, not in reflection's form.
        var e = Assert.Throws<InvalidOperationException>(() => ComponentCopyPlan.Check(typeof(HoldsTwoUnknowns)));

        Assert.Contains("first (Dictionary<string, int>)", e.Message);
        Assert.Contains("second (Action)", e.Message);
    }

    [Fact]
    public void ARefusedCopyMakesNothingAndIsRefusedAgainAtTheNextCopy()
    {
        using var host = TestHosts.Boot(_ => { });
        var original = host.Platform.Create("Keeper");
        // The refused component sits on a child, so the check has to cover the whole tree and not
        // just the object passed to Copy.
        host.Platform.Create("Hand", original.Transform).AddComponent<HoldsDictionary>();
        int roots = host.Platform.Scenes.ActiveScene!.Roots.Count;

        // The second round shows that a failed check is not remembered as a passed one.
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => host.Platform.Copy(original));
            Assert.Contains(nameof(HoldsDictionary), e.Message);
        }

        // A frame runs before counting, so that anything a refused copy had left behind would have
        // its chance to appear.
        host.RunFrame();
        Assert.Equal(roots, host.Platform.Scenes.ActiveScene!.Roots.Count);
        var found = new List<HoldsDictionary>();
        host.Platform.FindComponents(found);
        // The one found is the component on the original Hand.
        Assert.Single(found);
    }

    [Fact]
    public void KnownKindsAreKeptSharedOrCopiedAsTheirKindAsks()
    {
        using var host = TestHosts.Boot(_ => { });
        var original = host.Platform.Create("Shop").AddComponent<HoldsKnownKinds>();
        original.label = "open";
        original.place = new Vector3(1f, 2f, 3f);
        original.icon = new Sprite("coin", 8, 8, "Sprites/coin");
        original.price = new Price("coins", 5);
        original.material = new Material("wood");
        original.catalogue["tea"] = 2;
        original.cache["tea"] = 9;
        original.bounds = new Span2(1f, 4f);

        var copy = host.Platform.Copy(original.SceneObject).GetComponent<HoldsKnownKinds>()!;

        Assert.Equal("open", copy.label);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.place);
        // The struct holds only two floats, so copying its value is enough; there is no reference
        // to share.
        Assert.Equal(new Span2(1f, 4f), copy.bounds);
        // Immutable objects, types marked shared and fields marked shared are the very same objects.
        Assert.Same(original.icon, copy.icon);
        Assert.Same(original.price, copy.price);
        Assert.Same(original.material, copy.material);
        Assert.Same(original.catalogue, copy.catalogue);
        // A field not copied holds what a new component starts with: its own, empty dictionary.
        Assert.NotSame(original.cache, copy.cache);
        Assert.Empty(copy.cache);
        Assert.Equal(-1, copy.readyAt);
    }

    /// <summary>
    /// Sealed, but with a writable field, so two components sharing one would see each other's
    /// changes.
    /// </summary>
    private sealed class Tally
    {
        public int Count = 1;
    }

    private record OpenNote(string Text);

    private sealed record Row(int[] Cells);

    /// <summary>
    /// Sealed and made of a string and a number set at creation, so one object can serve both
    /// components.
    /// </summary>
    private sealed record Price(string Currency, int Amount);

    /// <summary>
    /// Copying the struct by value would still leave both copies with the same list.
    /// </summary>
    private struct Bag
    {
        public List<int>? Items;
    }

    private readonly record struct Span2(float Min, float Max);

    private sealed class HoldsDictionary : Component
    {
        public Dictionary<string, int> scores = new();
    }

    private sealed class HoldsSet : Component
    {
        public HashSet<int> seen = new();
    }

    private sealed class HoldsDelegate : Component
    {
        public Action done = () => { };
    }

    private sealed class HoldsEvent : Component
    {
        /// <summary>
        /// The event keeps its handlers in a delegate field, so it is refused as a plain delegate
        /// field is.
        /// </summary>
        public event Action? Changed;

        public void Raise() => Changed?.Invoke();
    }

    private sealed class HoldsMutableClass : Component
    {
        public Tally tally = new();
    }

    private sealed class HoldsInterface : Component
    {
        /// <summary>
        /// The value is a List&lt;int&gt;, a kind that is copied when declared as such; the
        /// declared interface could hold anything.
        /// </summary>
        public IList<int> items = new List<int>();
    }

    private sealed class HoldsObject : Component
    {
        public object anything = new();
    }

    private sealed class HoldsOpenRecord : Component
    {
        // Not sealed: a derived record could carry state that changes.
        public OpenNote note = new("tea");
    }

    private sealed class HoldsRecordWithArray : Component
    {
        // Read-only fields, but the array inside can still be written.
        public Row row = new([1, 2]);
    }

    private sealed class HoldsNestedList : Component
    {
        /// <summary>
        /// A list of numbers can be copied, but copying only the outer list here would leave the
        /// inner ones shared.
        /// </summary>
        public List<List<int>> rows = new();
    }

    private sealed class HoldsGrid : Component
    {
        /// <summary>
        /// One-dimensional arrays are copied; this two-dimensional one is refused.
        /// </summary>
        public int[,] grid = new int[2, 2];
    }

    private sealed class HoldsStructWithList : Component
    {
        public Bag bag = new() { Items = [] };
    }

    private sealed class HoldsDictionaryProperty : Component
    {
        public Dictionary<string, int> Table { get; set; } = new();
    }

    /// <summary>
    /// Holds the refused field in a base class, so that finding it takes a search beyond the fields
    /// the checked type declares itself.
    /// </summary>
    private abstract class SetHolder : Component
    {
        public HashSet<int> seen = new();
    }

    private sealed class HoldsSetInBase : SetHolder
    {
    }

    private sealed class HoldsTwoUnknowns : Component
    {
        public Dictionary<string, int> first = new();

        public Action second = () => { };
    }

    private sealed class HoldsKnownKinds : Component
    {
        public string label = "";

        public Vector3 place;

        public Span2 bounds;

        public Sprite? icon;

        public Price? price;

        public Material? material;

        /// <summary>
        /// The same field type is refused in HoldsDictionary; the attribute alone lets it through,
        /// as one object for both components.
        /// </summary>
        [Shared]
        public Dictionary<string, int> catalogue = new();

        [NotCopied]
        public Dictionary<string, int> cache = new();

        /// <summary>
        /// Starts at -1 and not at the default 0, so that a field merely left zeroed in the copy
        /// would be noticed.
        /// </summary>
        [NotCopied]
        public int readyAt = -1;
    }
}
