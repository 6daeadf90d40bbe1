/*
 * Checks the arithmetic of Image without a scene: each test sets properties on an Image made by
 * hand, then reads a value back or asks for a rectangle or an arc. Rectangles are given as x, y,
 * width and height, with y growing downwards.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillFractionIsClampedWhenSet(float set, float read)
    {
        // NaN compares false with every number, so a clamp made of comparisons alone would let it
        // through; here it must read as 0.
        var image = new Image { fillAmount = set };

        Assert.Equal(read, image.fillAmount);
    }

    [Fact]
    public void BarDrainingPastEmptyStaysEmpty()
    {
        var bar = new Image { FillMethod = FillMethod.Horizontal };
        for (int frame = 0; frame < 5; frame++)
        {
            // Five steps take off 1.5, more than a full bar holds, so an unclamped amount would
            // end below zero.
            bar.fillAmount -= 0.3f;
        }

        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal(0f, bar.FilledRect(new UiRect(0f, 0f, 100f, 10f)).Width);
    }

    // A 200 x 100 rectangle at (10, 20) filled to 0.25.
    public static TheoryData<FillMethod, FillOrigin, float, float, float, float> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, 10f, 20f, 50f, 100f },
        { FillMethod.Horizontal, FillOrigin.Bottom, 10f, 20f, 50f, 100f },
        { FillMethod.Horizontal, FillOrigin.Right, 160f, 20f, 50f, 100f },
        { FillMethod.Vertical, FillOrigin.Bottom, 10f, 95f, 200f, 25f },
        { FillMethod.Vertical, FillOrigin.Top, 10f, 20f, 200f, 25f },
        { FillMethod.None, FillOrigin.Left, 10f, 20f, 200f, 100f },
        { FillMethod.Radial360, FillOrigin.Left, 10f, 20f, 200f, 100f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void StraightFillsShowThePartThatGrowsFromTheirOrigin(
        FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, fillAmount = 0.25f };

        // A quarter of 200 is 50, and the right origin puts it at 10 + 200 - 50 = 160. Horizontal
        // with Bottom, an origin off its axis, gives the same as Left.
        Assert.Equal(new UiRect(x, y, w, h), image.FilledRect(new UiRect(10f, 20f, 200f, 100f)));
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 270f, 360f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 270f, 180f)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 90f, 270f)]
    [InlineData(FillOrigin.Right, true, 1f, 0f, 360f)]
    [InlineData(FillOrigin.Left, false, 0f, 180f, 180f)]
    public void RadialFillSweepsItsFractionOfATurnFromItsOrigin(
        FillOrigin origin, bool clockwise, float fill, float start, float end)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, fillAmount = fill };

        // Clockwise adds degrees: from Top, at 270, a quarter turn ends at 360, and the other way
        // at 180. The end is not wrapped, so a full turn stays distinct from an empty one.
        Assert.Equal((start, end), image.RadialArc());
    }

    [Theory]
    [InlineData(true, 200, 100, 50f, 0f, 200f, 100f)]
    [InlineData(true, 50, 100, 125f, 0f, 50f, 100f)]
    [InlineData(true, 400, 100, 0f, 12.5f, 300f, 75f)]
    [InlineData(false, 50, 100, 0f, 0f, 300f, 100f)]
    public void PreservedAspectCentresTheSpriteInItsRectangle(bool preserve, int spriteWidth, int spriteHeight, float x, float y, float w, float h)
    {
        var image = new Image { PreserveAspect = preserve, sprite = new Sprite("star", spriteWidth, spriteHeight, "Sprites/star") };

        // The smaller ratio sets the scale: 400 x 100 in 300 x 100 takes 0.75, giving 300 x 75
        // with 12.5 above and below.
        Assert.Equal(new UiRect(x, y, w, h), image.SpriteRect(new UiRect(0f, 0f, 300f, 100f)));
    }

    [Fact]
    public void PlainRectangleWithoutASpriteFillsItsRectangle()
    {
        var image = new Image { PreserveAspect = true };

        Assert.Equal(new UiRect(5f, 5f, 300f, 100f), image.SpriteRect(new UiRect(5f, 5f, 300f, 100f)));
    }
}
