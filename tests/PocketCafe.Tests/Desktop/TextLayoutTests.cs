/*
 * Tests how TextLayout breaks text into lines, measures them and picks a best-fit size. Each test
 * makes a layout, calls Update with the text, box, font size and fitting limits, then reads the
 * results back from it. All share one glyph source whose glyphs are half the font size wide, so
 * expected widths can be worked out by hand.
 */
using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class TextLayoutTests
{
    private static readonly FixedGlyphs Glyphs = new();

    /// <summary>
    /// The layout gives only start and length indexes, so the text must be the one last passed to
    /// Update.
    /// </summary>
    private static string[] Lines(TextLayout layout, string text)
    {
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = text.Substring(layout.LineStart(i), layout.LineLength(i));
        }

        return lines;
    }

    /// <summary>At size 10 every glyph is 5 pixels wide, so a box of 50 pixels holds ten glyphs a line.</summary>
    [Theory]
    [InlineData("short", true, new[] { "short" })]
    [InlineData("one two three four", true, new[] { "one two", "three four" })]
    [InlineData("one two three four", false, new[] { "one two three four" })]
    [InlineData("first\nsecond", false, new[] { "first", "second" })]
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })]
    [InlineData("tea  for  two", true, new[] { "tea  for", "two" })]
    [InlineData("trailing   ", true, new[] { "trailing" })]
    [InlineData("", true, new[] { "" })]
    public void BreaksLinesAtSpacesToFitTheWidth(string text, bool wrap, string[] expected)
    {
        var layout = new TextLayout();
        // In "one two three four", "one two" takes 35 pixels and adding " three" would take 65, so
        // the line breaks; "three four" takes exactly 50 and still fits. With bestFit off, the
        // limits 1 and 100 leave the size at 10.
        layout.Update(text, 50f, 100f, 10f, wrap, bestFit: false, 1f, 100f, Glyphs);

        Assert.Equal(expected, Lines(layout, text));
        for (int i = 0; i < layout.LineCount; i++)
        {
            Assert.Equal(expected[i].Length * 5f, layout.LineWidth(i), 3);
        }
    }

    [Fact]
    public void LineWidthsLeaveOutTheSpaceTheLineBrokeAt()
    {
        var layout = new TextLayout();
        // Six glyphs fit in 30 pixels, so the nine of the text need two lines; counting the space
        // would make the first 25 wide, not 20.
        layout.Update("aaaa bbbb", 30f, 100f, 10f, wrap: true, bestFit: false, 1f, 100f, Glyphs);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(20f, layout.LineWidth(0), 3);
        Assert.Equal(20f, layout.LineWidth(1), 3);
    }

    [Fact]
    public void CountsASurrogatePairAsOneGlyph()
    {
        var text = "a\U0001F600b";
        var layout = new TextLayout();
        layout.Update(text, 100f, 100f, 10f, wrap: true, bestFit: false, 1f, 100f, Glyphs);

        Assert.Equal(1, layout.LineCount);
        // The length counts UTF-16 units, four here, while the width counts three glyphs of 5
        // pixels.
        Assert.Equal(4, layout.LineLength(0));
        Assert.Equal(15f, layout.LineWidth(0), 3);
    }

    /// <summary>The best fit is the largest whole size whose lines fit both the width and the height.</summary>
    [Theory]
    [InlineData("abcd", 100f, 100f, 4f, 80f, 50f)]          // width-bound: 4 glyphs × 0.5 × 50 = 100
    [InlineData("abcd", 1000f, 30f, 4f, 80f, 30f)]          // height-bound: one line of the size itself
    [InlineData("ab cd", 50f, 100f, 4f, 80f, 46f)]          // two lines: 2.15 sizes tall; one line would fit only at 20
    [InlineData("abcdefgh", 10f, 10f, 12f, 80f, 12f)]       // nothing fits: the smallest allowed
    [InlineData("abcd", 100f, 100f, 4f, 20f, 20f)]          // everything fits: the largest allowed
    public void BestFitPicksTheLargestSizeThatFits(string text, float width, float height, float min, float max, float expected)
    {
        var layout = new TextLayout();
        // The size of 36 gives way to the fitted one. For "ab cd", size 46 is 98.9 tall and fits
        // in 100, while 47 would be 101.05. In the 10 × 10 box even one line at the minimum of 12
        // is too tall, so the minimum is used although it overflows.
        layout.Update(text, width, height, 36f, wrap: true, bestFit: true, min, max, Glyphs);

        Assert.Equal(expected, layout.Size);
    }

    [Fact]
    public void BestFitWrapsWhenWrappingLetsTheTextBeLarger()
    {
        var layout = new TextLayout();
        layout.Update("ab cd", 50f, 100f, 36f, wrap: true, bestFit: true, 4f, 80f, Glyphs);

        Assert.Equal(2, layout.LineCount);
        // Both limits are checked because a larger size can break either: unwrapped, the five
        // glyphs would already fill the 50 pixels at size 20.
        Assert.True(layout.Height <= 100f);
        Assert.True(layout.LineWidth(0) <= 50f && layout.LineWidth(1) <= 50f);
    }

    [Fact]
    public void LaysOutAgainOnlyWhenSomethingChanged()
    {
        var layout = new TextLayout();
        var text = "coins: 10";
        // Update returns whether it laid the text out. After the repeated call, each call changes
        // one argument of the call before it (text, width, size, then bestFit), so the order
        // matters.
        Assert.True(layout.Update(text, 200f, 50f, 20f, true, false, 1f, 72f, Glyphs));
        Assert.False(layout.Update(text, 200f, 50f, 20f, true, false, 1f, 72f, Glyphs));
        Assert.True(layout.Update("coins: 11", 200f, 50f, 20f, true, false, 1f, 72f, Glyphs));
        Assert.True(layout.Update("coins: 11", 180f, 50f, 20f, true, false, 1f, 72f, Glyphs));
        Assert.True(layout.Update("coins: 11", 180f, 50f, 24f, true, false, 1f, 72f, Glyphs));
        Assert.True(layout.Update("coins: 11", 180f, 50f, 24f, true, true, 1f, 72f, Glyphs));
    }

    [Fact]
    public void BlockHeightCountsTheLinePitchBetweenLines()
    {
        var layout = new TextLayout();
        layout.Update("a\nb\nc", 100f, 100f, 10f, wrap: false, bestFit: false, 1f, 100f, Glyphs);

        // Three lines have two pitches between them, and the last adds one plain size: with a
        // pitch of 1.15 sizes that is 10 × 3.3 = 33.
        Assert.Equal(10f * (1f + (2 * TextLayout.LineSpacing)), layout.Height, 3);
    }
}
