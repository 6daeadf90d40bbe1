/*
 * Checks two things about a Text on its own: the point its alignment stands for, as fractions of
 * its rectangle with y 0 at the top, and its handling of null.
 */
using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class TextTests
{
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, 0.5f, 0f)]
    [InlineData(TextAlignment.TopRight, 1f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 0.5f)]
    [InlineData(TextAlignment.Center, 0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, 1f, 0.5f)]
    [InlineData(TextAlignment.BottomLeft, 0f, 1f)]
    [InlineData(TextAlignment.Bottom, 0.5f, 1f)]
    [InlineData(TextAlignment.BottomRight, 1f, 1f)]
    public void LabelAlignmentMapsToAPointOfItsRectangle(TextAlignment alignment, float x, float y)
    {
        var label = new Text { Alignment = alignment };

        Assert.Equal(new Vector2(x, y), label.AlignmentPivot);
    }

    [Fact]
    public void LabelShowsNothingForNullAndCatchesNoPointerByDefault()
    {
        var label = new Text { text = "Coins:" };
        label.text = null!;

        Assert.Equal("", label.text);
        Assert.False(label.RaycastTarget);
        // An Image catches the pointer by default, so a label laid over a button's picture leaves
        // the pointer to the picture.
        Assert.True(new Image().RaycastTarget);
    }
}
