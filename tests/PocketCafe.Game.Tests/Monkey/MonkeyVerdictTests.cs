/*
 * Feeds hand-made tallies to MonkeyVerdict.Fault and compares the exact message, or null for a
 * clean run. The cases fix the order of the faults, the heap bound and which reading growth is
 * measured from.
 */
using PocketCafe.Game.Monkey;

namespace PocketCafe.Game.Tests.Monkey;

public sealed class MonkeyVerdictTests
{
    private const long MB = 1_000_000;

    /// <summary>
    /// The bound itself passes: 125 / 100 is 1.25, while 126 / 100 is 1.26 and fails. With 90, 100,
    /// 126 the base is the 100 read at 600 s, not the earlier 90. A recorded run is not judged on
    /// its heap, and a lone reading has nothing to grow from.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 100, 124, 125 }, false, null)]
    [InlineData(2, 1, new[] { 100, 125 }, false, "2 component exceptions (the log has each)")]
    [InlineData(0, 1, new[] { 100, 125 }, false, "stuck 1 times: the map was not reached within 420 s (the log names the scenes)")]
    [InlineData(0, 0, new[] { 100, 126 }, false, "the managed heap grew 1.26 times from 100.0 MB to 126.0 MB, more than 1.25")]
    [InlineData(0, 0, new[] { 100, 126 }, true, null)]
    [InlineData(0, 0, new[] { 90, 100, 126 }, false, "the managed heap grew 1.26 times from 100.0 MB to 126.0 MB, more than 1.25")]
    [InlineData(0, 0, new[] { 300 }, false, null)]
    public void TheFirstFaultIsAnExceptionThenAStuckTimeThenAHeapGrownPastTheBoundFromTenMinutesIn(int exceptions, int stuck, int[] heapMegabytes, bool recorded, string? fault)
    {
        // Readings four minutes apart from two minutes in: the second of three is the first after the warm-up.
        var tally = new MonkeyTally { Stuck = stuck };
        for (int i = 0; i < heapMegabytes.Length; i++)
        {
            // Three readings fall at 120, 600 and 1080 s; one or two start at 600 s, so none of
            // those is skipped as warm-up.
            tally.HeapReadings.Add(new HeapReading(heapMegabytes.Length == 3 ? 120f + (i * 480f) : 600f + (i * 2400f), heapMegabytes[i] * MB));
        }

        Assert.Equal(fault, MonkeyVerdict.Fault(tally, exceptions, recorded));
    }
}
