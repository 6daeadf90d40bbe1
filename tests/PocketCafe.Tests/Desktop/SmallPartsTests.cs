/*
 * Covers small pure helpers of the desktop side that need neither a window nor a device: texture
 * size buckets, the reading of window library log lines, sample conversion, colour bleeding into
 * transparent pixels and soft disc pictures. The tests share no state, and each feeds plain values
 * in and compares plain values out.
 */
using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class SmallPartsTests
{
    /// <summary>
    /// Four steps double the size and fractions round up: above 16 comes 16 × 2^(1/4) = 19.03, so
    /// 20, and 100 lands on 64 × 2^(3/4) = 107.6, so 108. Sizes outside the range, and NaN, end at
    /// its limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 16)]
    [InlineData(16f, 16)]
    [InlineData(17f, 20)]
    [InlineData(100f, 108)]
    [InlineData(128f, 128)]
    [InlineData(129.5f, 153)]
    [InlineData(5000f, 2048)]
    [InlineData(float.NaN, 16)]
    public void SizesRoundUpToAQuarterOctave(float wanted, int expected) => Assert.Equal(expected, SizeBuckets.Up(wanted));

    /// <summary>
    /// The result is the text after "Description: " when the error means no window can open, and
    /// null for harmless errors, other subsystems or lines that don't parse.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :987", "X11: Failed to open display :987")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: 65540 Description: Invalid window size 0x0", null)]
    [InlineData("GLFW: Failed to determine Monitor to center Window", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    [InlineData("GLFW: Error: garbled", null)]
    public void OnlyGlfwErrorsThatLeaveNoWindowStopItsStart(string logLine, string? reason) =>
        Assert.Equal(reason, WindowStartWatch.FailureIn(logLine));

    [Fact]
    public void EveryBucketIsAtMostAFifthLargerThanTheOneBelow()
    {
        int previous = SizeBuckets.Up(SizeBuckets.Smallest);
        for (float p = SizeBuckets.Smallest; p <= SizeBuckets.Largest; p += 0.5f)
        {
            int bucket = SizeBuckets.Up(p);
            Assert.True(bucket >= p || bucket == SizeBuckets.Largest);
            // A quarter octave is a factor of about 1.19; the extra pixel allows for rounding up
            // to a whole size.
            Assert.True(bucket <= p * 1.2f + 1f, $"{p} px drawn from a {bucket} px texture");
            Assert.True(bucket >= previous);
            previous = bucket;
        }
    }

    /// <summary>
    /// Samples scale by 32767 and are clamped to ±1 first, as a plain cast of 3 would wrap around.
    /// Half gives 16383.5, which rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesBecomeSixteenBitPcm(float sample, short expected) => Assert.Equal(expected, Pcm16.FromSamples([sample])[0]);

    [Fact]
    public void TransparentPixelsTakeTheColourOfTheirVisibleNeighbours()
    {
        // A 3 × 1 strip: red opaque, a transparent black pixel, blue half-opaque.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 128];

        var bled = EdgeBleed.Apply(pixels, 3, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bled[..4]);
        // Neighbours count by their alpha: red 255 × 255 / 383 = 169 and blue 255 × 128 / 383 =
        // 85, cut to whole numbers. Alpha stays 0, so the pixel remains invisible and only
        // filtering picks up its colour.
        Assert.Equal(new byte[] { 169, 0, 85, 0 }, bled[4..8]);
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, bled[8..]);
        // The input array must be left untouched; the bled picture is a separate one.
        Assert.Equal(0, pixels[4]);
    }

    [Fact]
    public void AFullyTransparentPictureStaysAsItIs()
    {
        // With no visible pixel there is no weight to divide by, so this case must not fail or
        // invent a colour.
        var pixels = new byte[4 * 4 * 4];

        Assert.Equal(pixels, EdgeBleed.Apply(pixels, 4, 4));
    }

    [Fact]
    public void ADiscIsOpaqueInTheMiddleAndClearAtTheRim()
    {
        const int Size = 32;
        var hard = SoftDisc.Pixels(Size, hardness: 0.7f);
        var soft = SoftDisc.Pixels(Size, hardness: 0f);

        // Pixels are four bytes each, row by row, with alpha as the last of the four.
        static byte Alpha(byte[] p, int x, int y) => p[(((y * Size) + x) * 4) + 3];
        Assert.Equal(255, Alpha(hard, 16, 16));
        Assert.Equal(0, Alpha(hard, 0, 0));
        Assert.Equal(0, Alpha(soft, 0, 0));
        Assert.InRange(Alpha(soft, 0, 16), 0, 8);

        // Halfway out the hard dot is still solid; the soft blob has already faded by about half.
        Assert.Equal(255, Alpha(hard, 16 + 8, 16));
        Assert.InRange(Alpha(soft, 16 + 8, 16), 80, 180);
    }
}
