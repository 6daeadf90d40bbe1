using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Level;

/// <summary>The per-level recorder of the results' chart: samples at their times, in a buffer that never grows.</summary>
public sealed class LevelBreakdownTests
{
    [Theory]
    [InlineData(62f, 1f / 60f)]
    [InlineData(120f, 1f / 30f)]
    public void ATimedLevelsSamplesSpanItsClockEachTheCoinsEarnedAtItsTime(float seconds, float frame)
    {
        var breakdown = new LevelBreakdown();
        breakdown.Begin(tables: 2, seconds);

        // Earnings of one coin a second, played frame by frame to the end of the clock.
        float t = 0f;
        while (t + frame <= seconds + (frame / 2f))
        {
            t += frame;
            breakdown.Tick(frame, (int)t);
        }

        breakdown.Finish((int)seconds);

        Assert.Equal(seconds / (LevelBreakdown.Capacity - 2), breakdown.Step, 4);
        Assert.InRange(breakdown.SampleCount, LevelBreakdown.Capacity - 2, LevelBreakdown.Capacity);
        for (int i = 0; i < breakdown.SampleCount - 1; i++)
        {
            // A sample is taken in the first frame at or past its time: at most a frame late.
            float at = i * breakdown.Step;
            Assert.InRange(breakdown.Samples[i], (int)at, (int)(at + frame + 1e-3f));
        }

        Assert.Equal(seconds, breakdown.Samples[breakdown.SampleCount - 1]);
    }

    [Theory]
    [InlineData(10f, 1f, 11)]
    [InlineData(63f, 1f, 64)]
    [InlineData(64f, 2f, 33)]
    [InlineData(300f, 8f, 38)]
    public void AnOpenEndedPlayKeepsEveryOtherSampleAtTwiceTheStepOnceTheBufferIsFull(float seconds, float step, int count)
    {
        var breakdown = new LevelBreakdown();
        breakdown.Begin(tables: 1, seconds: 0f);

        // Earnings of ten coins a second, in whole seconds of play.
        for (int s = 1; s <= seconds; s++)
        {
            breakdown.Tick(1f, 10 * s);
        }

        Assert.Equal(step, breakdown.Step);
        Assert.Equal(count, breakdown.SampleCount);
        for (int i = 0; i < breakdown.SampleCount; i++)
        {
            Assert.Equal(10f * i * step, breakdown.Samples[i]);
        }

        Assert.Equal(LevelBreakdown.Capacity, breakdown.Samples.Length);
    }

    [Fact]
    public void TheFiguresOfOnePlayStartAfreshAndPaymentsGoToTheirTable()
    {
        var breakdown = new LevelBreakdown();
        breakdown.Begin(tables: 3, seconds: 0f);
        breakdown.OrderServed();
        breakdown.OrderMissed();
        breakdown.TablePaid(2, 30);
        breakdown.TablePaid(0, 10);
        breakdown.TablePaid(2, 5);
        breakdown.TablePaid(3, 99);
        breakdown.TipsDrawn("Coins", 12);

        Assert.Equal(new[] { 10, 0, 35 }, breakdown.CoinsByTable);
        Assert.Equal(45, breakdown.TableTotal());
        Assert.Equal((1, 1, "Coins", 12), (breakdown.Served, breakdown.Missed, breakdown.TipsKind, breakdown.TipsAmount));

        breakdown.Begin(tables: 2, seconds: 0f);
        Assert.Equal(new[] { 0, 0 }, breakdown.CoinsByTable);
        Assert.Equal((0, 0, null, 0, 1), (breakdown.Served, breakdown.Missed, breakdown.TipsKind, breakdown.TipsAmount, breakdown.SampleCount));
    }
}
