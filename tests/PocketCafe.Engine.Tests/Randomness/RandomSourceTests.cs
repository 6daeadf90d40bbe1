/*
 * Tests the random source in two layers. The static functions that turn raw bits into a number are
 * fed chosen bits, so the ends of a range can be hit exactly; the drawing methods are then run
 * with fixed seeds, which keeps the results repeatable. Integer ranges leave out their upper end,
 * float ranges include it.
 */
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(0, int.MaxValue)]
    public void IntegerBitsMapOntoTheHalfOpenRange(int min, int max)
    {
        Assert.Equal(min, RandomSource.IntFromBits(0u, min, max));
        // All ones must give max - 1, never max. The row from int.MinValue to int.MaxValue is
        // 4,294,967,295 wide, which does not fit an int, so the width has to be worked out in a
        // wider or unsigned type.
        Assert.Equal(max - 1, RandomSource.IntFromBits(uint.MaxValue, min, max));
        Assert.InRange(RandomSource.IntFromBits(0x8000_0000u, min, max), min, max - 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-7.77f, 0.3f)]
    [InlineData(-1.9f, 3.7f)]
    [InlineData(2f, 5f)]
    [InlineData(-3.5f, -3.5f)]
    [InlineData(0.05f, 100.7f)]
    public void FloatBitsMapOntoTheClosedRangeReachingBothEndsExactly(float min, float max)
    {
        Assert.Equal(min, RandomSource.FloatFromBits(0u, min, max));
        Assert.Equal(max, RandomSource.FloatFromBits(uint.MaxValue, min, max));

        // Bits just short of all ones, and a spread of others, stay inside the range and in order.
        float previous = min;
        // Walks the bits in strides of 2^24, the last at 0xFE000000. The bound stops short of
        // uint.MaxValue because one more stride after 0xFF000000 would wrap to 0 and start over.
        for (uint bits = 0; bits < uint.MaxValue - 0x0100_0000u; bits += 0x0100_0000u)
        {
            float value = RandomSource.FloatFromBits(bits, min, max);
            Assert.InRange(value, previous, max);
            previous = value;
        }

        Assert.InRange(RandomSource.FloatFromBits(uint.MaxValue - 1, min, max), min, max);
    }

    [Fact]
    public void IntegerDrawsStayBelowTheUpperEndAndCoverTheRange()
    {
        var random = new RandomSource(3);
        var seen = new bool[6];

        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(2, 8);
            Assert.InRange(value, 2, 7);
            // Slot 0 stands for 2 and slot 5 for 7, so a value that never came up leaves a false
            // behind.
            seen[value - 2] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsLowerEnd(int min, int max)
    {
        var random = new RandomSource(1);
        // A reversed range such as 5 to 2 counts as empty too, and gives 5 rather than throwing.
        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void FloatDrawsStayInsideTheRange()
    {
        var random = new RandomSource(11);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(-0.3f, 0.05f), -0.3f, 0.05f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        var first = Draw(new RandomSource(42));
        var again = Draw(new RandomSource(42));
        var other = Draw(new RandomSource(43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void ReseedingStartsTheSequenceOver()
    {
        var random = new RandomSource(9);
        var first = Draw(random);

        random.Reseed(9);

        Assert.Equal(first, Draw(random));
        Assert.Equal(9, random.Seed);
    }

    private static (int, float)[] Draw(RandomSource random)
    {
        var draws = new (int, float)[200];
        for (int i = 0; i < draws.Length; i++)
        {
            // Alternates integer and float draws, so a comparison covers both kinds and the way
            // they follow each other in one sequence.
            draws[i] = (random.Range(0, 1000), random.Range(-1f, 1f));
        }

        return draws;
    }
}
