/*
 * Checks that the cached world position, rotation, scale and matrix of a transform follow changes
 * made higher up the chain. One group of tests works with a fixed chain and expected numbers,
 * another makes random changes and compares with Fresh, which recomputes the values from the local
 * ones. A last group checks the opposite: setting a value that is already there must leave the
 * caches below alone. Reading is part of the setup throughout, because a cache that was never
 * filled cannot be caught out of date.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

/// <summary>
/// World values are cached; every test reads them before a change (so the caches are full) and checks
/// that the change reaches every object below it.
/// </summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// Allows for float rounding in the tests with round numbers, for example after a quarter turn.
    /// The tests against Fresh do without it and compare bits.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A row holds the name of the change, then the leaf's expected world position and scale. The
    /// name must match a case label in the test below. Example: scaling Middle by 3 along Z leaves
    /// Middle at Z 2 and puts the leaf 1 × 3 further, at Z 5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Changes => new()
    {
        // The chain: Top at (10, 0, 0), Middle at (0, 0, 2) under it, Leaf at (0, 0, 1) under Middle.
        { "move the top", new Vector3(15f, 0f, 3f), Vector3.One },
        { "move the middle", new Vector3(10f, 0f, 6f), Vector3.One },
        { "turn the top a quarter", new Vector3(13f, 0f, 0f), Vector3.One },
        { "scale the top", new Vector3(10f, 0f, 6f), new Vector3(2f, 2f, 2f) },
        { "scale the middle unevenly", new Vector3(10f, 0f, 5f), new Vector3(1f, 1f, 3f) },
        { "hang the middle on the other root", new Vector3(0f, 5f, 3f), Vector3.One },
        { "hang the middle on the other root, keeping its place", new Vector3(10f, 0f, 3f), Vector3.One },
        { "let the middle go", new Vector3(0f, 0f, 3f), Vector3.One },
        { "let the middle go, keeping its place", new Vector3(10f, 0f, 3f), Vector3.One },
        { "move the other root after keeping the place under it", new Vector3(11f, 0f, 3f), Vector3.One },
        { "set the leaf's world position", new Vector3(4f, 4f, 4f), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAboveReachesTheLeafThoughItsWorldValuesWereReadBefore(string change, Vector3 leafPosition, Vector3 leafScale)
    {
        using var host = BootEmpty();
        var top = host.Platform.Create("Top").Transform;
        top.LocalPosition = new Vector3(10f, 0f, 0f);
        var middle = host.Platform.Create("Middle", top).Transform;
        middle.LocalPosition = new Vector3(0f, 0f, 2f);
        var leaf = host.Platform.Create("Leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        var other = host.Platform.Create("Other").Transform;
        other.LocalPosition = new Vector3(0f, 5f, 0f);
        ReadAll(top, middle, leaf, other);
        // Confirms the start, 10 from Top and 2 + 1 along Z, so a later mismatch comes from the
        // change and not from the setup.
        AssertClose(new Vector3(10f, 0f, 3f), leaf.Position);

        switch (change)
        {
            case "move the top":
                top.Position = new Vector3(15f, 0f, 0f);
                break;
            case "move the middle":
                middle.LocalPosition = new Vector3(0f, 0f, 5f);
                break;
            case "turn the top a quarter":
                top.EulerAngles = new Vector3(0f, 90f, 0f);
                // A quarter turn about Y takes +Z to +X, so the leaf's offset of 3 along Z becomes
                // 3 along X, giving (13, 0, 0).
                AssertClose(Vector3.UnitX, leaf.Forward);
                break;
            case "scale the top":
                top.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case "scale the middle unevenly":
                middle.LocalScale = new Vector3(1f, 1f, 3f);
                break;
            case "hang the middle on the other root":
                // Without keepWorld the local position (0, 0, 2) stays and is read under the new
                // parent: (0, 5, 0) + (0, 0, 2) + (0, 0, 1) = (0, 5, 3).
                middle.SetParent(other, keepWorld: false);
                break;
            case "hang the middle on the other root, keeping its place":
                // With keepWorld the local values are worked out anew, so the world position must
                // come out as before although the chain above is another.
                middle.SetParent(other, keepWorld: true);
                break;
            case "let the middle go":
                middle.SetParent(null, keepWorld: false);
                break;
            case "let the middle go, keeping its place":
                middle.SetParent(null, keepWorld: true);
                break;
            case "move the other root after keeping the place under it":
                middle.SetParent(other, keepWorld: true);
                // The new parent has just made caches stale. Reading again fills them, so the move
                // that follows has to reach the leaf through the new link by itself.
                ReadAll(top, middle, leaf, other);
                other.Translate(new Vector3(1f, 0f, 0f));
                break;
            case "set the leaf's world position":
                leaf.Position = new Vector3(4f, 4f, 4f);
                // Setting a world position has to store a local one: Middle is at (10, 0, 2), so
                // the leaf's becomes (-6, 4, 2).
                AssertClose(new Vector3(4f, 4f, 4f) - middle.Position, leaf.LocalPosition);
                break;
        }

        AssertClose(leafPosition, leaf.Position);
        AssertClose(leafScale, leaf.LossyScale);
        // Takes the position out of the matrix as well, since the matrix could be stale while
        // Position is right.
        AssertClose(leafPosition, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
    }

    [Fact]
    public void AChangeAfterAReadOfOnlySomeWorldValuesStillReachesTheOthers()
    {
        using var host = BootEmpty();
        var top = host.Platform.Create("Top").Transform;
        var leaf = host.Platform.Create("Leaf", top).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);

        // Only the rotation is read, then the top is turned and moved: the position was never cached
        // clean in between, yet must follow both changes.
        _ = leaf.Rotation;
        top.EulerAngles = new Vector3(0f, 90f, 0f);
        _ = leaf.Rotation;
        top.LocalPosition = new Vector3(0f, 3f, 0f);

        // The turn takes the leaf's offset (0, 0, 1) to (1, 0, 0), and the move adds 3 in Y.
        // Missing either change gives another result.
        AssertClose(new Vector3(1f, 3f, 0f), leaf.Position);
        AssertClose(Vector3.UnitX, leaf.Forward);
    }

    /// <summary>
    /// Any mix of changes and reads leaves each cached value bit for bit equal to a fresh walk up the
    /// chain, so caching can never change the game's arithmetic.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CachedValuesEqualAFreshWalkUpTheChainBitForBit(int seed)
    {
        using var host = BootEmpty();
        // The seed fixes the whole run of choices, so a failing case can be repeated exactly.
        var random = new RandomSource(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            // The parent is picked among the transforms already made (the upper bound is
            // exclusive), so the first is a root and no loop can arise.
            var parent = i == 0 ? null : all[random.Range(0, i)];
            all.Add(host.Platform.Create("T" + i, parent).Transform);
        }

        for (int step = 0; step < 400; step++)
        {
            var t = all[random.Range(0, all.Count)];
            // Draws 0 to 6, so 5 and 6 both land in the default case and reads come up twice as
            // often as any one change.
            switch (random.Range(0, 7))
            {
                case 0:
                    t.LocalPosition = RandomVector(random, 5f);
                    break;
                case 1:
                    t.LocalEulerAngles = RandomVector(random, 180f);
                    break;
                case 2:
                    // Scales stay away from zero, because a world position under a parent of zero
                    // scale cannot be turned back into a local one.
                    t.LocalScale = new Vector3(random.Range(0.5f, 2f), random.Range(0.5f, 2f), random.Range(0.5f, 2f));
                    break;
                case 3:
                    t.Position = RandomVector(random, 5f);
                    break;
                case 4:
                    var newParent = all[random.Range(0, all.Count)];
                    // Hanging t under its own descendant would close a loop, and the walk up the
                    // chain in Fresh would never end.
                    if (!newParent.IsChildOf(t))
                    {
                        t.SetParent(random.Value < 0.3f ? null : newParent, keepWorld: random.Value < 0.5f);
                    }

                    break;
                default:
                    // Reads of a few values fill some caches and leave others stale.
                    var read = all[random.Range(0, all.Count)];
                    _ = random.Value < 0.5f ? read.Position : read.LocalToWorld.Translation;
                    break;
            }

            // Picked independently of t, so the check often falls on a transform that the change
            // reached only through its parents, or not at all. Checking just one leaves the other
            // caches as they are for later steps.
            var probe = all[random.Range(0, all.Count)];
            AssertSameBits(Fresh.Matrix(probe), probe.LocalToWorld);
            AssertSameBits(Fresh.Position(probe), probe.Position);
            AssertSameBits(Fresh.Rotation(probe), probe.Rotation);
            AssertSameBits(Fresh.Scale(probe), probe.LossyScale);
        }
    }

    private static Vector3 RandomVector(RandomSource random, float range) =>
        new(random.Range(-range, range), random.Range(-range, range), random.Range(-range, range));

    /// <summary>
    /// Reads the four values one by one, since filling one cache need not fill the others.
    /// </summary>
    private static void ReadAll(params Transform[] transforms)
    {
        foreach (var t in transforms)
        {
            _ = t.Position;
            _ = t.Rotation;
            _ = t.LossyScale;
            _ = t.LocalToWorld;
        }
    }

    /// <summary>
    /// Compares the raw bytes, which is stricter than ==: 0 and -0 are equal as floats but differ
    /// here.
    /// </summary>
    private static void AssertSameBits<T>(T expected, T actual)
        where T : unmanaged =>
        Assert.True(
            MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in expected)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in actual))),
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The flag tells whether the leaf's WorldVersion has to change. Negative zero counts as a
    /// change, although == would call it the same position.
    /// </summary>
    public static TheoryData<string, bool> Sets => new()
    {
        { "the same position", false },
        { "the same rotation", false },
        { "the same position with a negative zero", true },
        { "a position a hair away", true },
        { "a rotation a hair away", true },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void OnlyASetThatChangesABitMakesTheWorldValuesBelowStale(string set, bool changes)
    {
        using var host = BootEmpty();
        var top = host.Platform.Create("Top").Transform;
        top.LocalPosition = new Vector3(1f, 0f, 2f);
        top.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var leaf = host.Platform.Create("Leaf", top).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        // Fills the leaf's caches before the version is noted, so that the set below has something
        // to make stale.
        _ = leaf.Position;
        int version = leaf.WorldVersion;
        var position = top.LocalPosition;
        var rotation = top.LocalRotation;

        switch (set)
        {
            case "the same position":
                top.LocalPosition = position;
                break;
            case "the same rotation":
                top.LocalRotation = rotation;
                break;
            case "the same position with a negative zero":
                top.LocalPosition = new Vector3(position.X, -0f, position.Z);
                break;
            case "a position a hair away":
                // Moves to the next float above 1, about 1.0000001, the smallest change there is.
                // A comparison with a tolerance in the setter would miss it.
                top.LocalPosition = new Vector3(MathF.BitIncrement(position.X), position.Y, position.Z);
                break;
            case "a rotation a hair away":
                top.LocalRotation = new Quaternion(rotation.X, MathF.BitIncrement(rotation.Y), rotation.Z, rotation.W);
                break;
        }

        Assert.Equal(changes, leaf.WorldVersion != version);
        // The position has to be right in either case: skipping the update is allowed only where
        // nothing changed.
        Assert.Equal(Fresh.Position(leaf), leaf.Position);
    }

    private static HeadlessHost BootEmpty() => TestHosts.Boot(_ => { });

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= Tolerance, $"expected {expected}, got {actual}");

    /// <summary>World values worked out from the local ones up the whole chain, with nothing cached.</summary>
    private static class Fresh
    {
        /// <summary>
        /// Vectors are rows in System.Numerics, so the local matrix stands on the left. The
        /// grouping matters too: local × (parent × grandparent). Float products depend on it, and
        /// another grouping could differ in the last bits and fail the comparison.
        /// </summary>
        public static Matrix4x4 Matrix(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Matrix(t.Parent);

        /// <summary>
        /// Sends the local position through the parent's matrix instead of reading the translation
        /// of its own; the two could round differently.
        /// </summary>
        public static Vector3 Position(Transform t) => t.Parent is null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, Matrix(t.Parent));

        /// <summary>
        /// Normalizes at each level below the root, and a root's rotation is returned as it was
        /// set. The cached value must do the same to match bit for bit.
        /// </summary>
        public static Quaternion Rotation(Transform t) =>
            t.Parent is null ? t.LocalRotation : Quaternion.Normalize(Quaternion.Concatenate(t.LocalRotation, Rotation(t.Parent)));

        /// <summary>
        /// Multiplies axis by axis and leaves rotation out, so under a turned parent with uneven
        /// scale it only approximates the true shape.
        /// </summary>
        public static Vector3 Scale(Transform t) => t.Parent is null ? t.LocalScale : t.LocalScale * Scale(t.Parent);
    }
}
