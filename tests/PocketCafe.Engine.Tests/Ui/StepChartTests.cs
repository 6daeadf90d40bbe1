/*
 * Checks the rectangles a StepChart writes into a span the caller provides: levels and the rises
 * between them first, then the limit lines. No scene is needed, as the chart gets its box and line
 * width as arguments.
 */
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

/// <summary>The chart's lines, worked out as rectangles inside the element's rectangle (y down).</summary>
public sealed class StepChartTests
{
    private static readonly UiRect Box = new(100f, 50f, 400f, 200f);

    [Fact]
    public void EachPointIsALevelToTheNextWithTheRiseBetweenAndTheLimitsRunTheWholeWidth()
    {
        // Count, not the array's length, ends the data, so 999 is never drawn. One unit is 400 /
        // 40 = 10 wide and 200 / 100 = 2 high, which puts 50 at y 250 - 100 = 150.
        var chart = new StepChart { Values = [0f, 50f, 100f, 999f], Count = 3, Step = 10f, XEnd = 40f, YMax = 100f, Limits = [25f, 75f] };
        Span<UiRect> into = stackalloc UiRect[StepChart.MaxSegments(3, 2)];

        int n = chart.Segments(Box, 2f, into, out int limitsFrom);

        // Three levels and two rises make five, so the limits start at index 5.
        Assert.Equal((7, 5), (n, limitsFrom));
        var expected = new[]
        {
            new UiRect(100f, 249f, 101f, 2f), // 0 from x 0 to 10
            new UiRect(199f, 149f, 2f, 102f), // up to 50 at x 10
            new UiRect(200f, 149f, 101f, 2f), // 50 from 10 to 20
            new UiRect(299f, 49f, 2f, 102f), // up to 100 at x 20
            new UiRect(300f, 49f, 201f, 2f), // the last point runs to the end, 40
            new UiRect(100f, 199f, 400f, 2f), // limit 25
            new UiRect(100f, 99f, 400f, 2f), // limit 75
        };
        Assert.Equal(expected, into[..n].ToArray());
    }

    [Theory]
    [InlineData(-5f, 250f)]
    [InlineData(250f, 50f)]
    public void ValuesBeyondTheRangeStayOnTheChartsEdge(float value, float y)
    {
        var chart = new StepChart { Values = [value], Count = 1, Step = 1f, XEnd = 1f, YMax = 100f };
        Span<UiRect> into = stackalloc UiRect[4];

        // A line width of 0 leaves Y without the half-width offset.
        int n = chart.Segments(Box, 0f, into, out _);

        Assert.Equal(1, n);
        Assert.Equal(y, into[0].Y);
    }

    [Fact]
    public void ARectangleListTooShortTakesWhatFitsAndNoMore()
    {
        var chart = new StepChart { Values = [1f, 2f, 3f], Count = 3, XEnd = 3f, YMax = 3f, Limits = [1f, 2f] };
        Span<UiRect> into = stackalloc UiRect[3];

        Assert.Equal(3, chart.Segments(Box, 1f, into, out _));
    }
}
