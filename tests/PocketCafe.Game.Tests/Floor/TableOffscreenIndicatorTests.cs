/*
 * Checks the marker that stands at a side edge of the screen for a table out of view with an open
 * order. MarkerScene supplies the table, the marker and the camera: OpenOrder opens an order with
 * a given bar fill, and AimAt brings the table's panel to a screen point. The marker catches up
 * when a frame runs, so tests set order and aim first, run a frame, and then read whether it
 * shows, its arrows, its icon and its panel. Aim points are screen pixels, while panel rectangles
 * are in canvas units.
 */
using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level.Ui;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

public sealed class TableOffscreenIndicatorTests
{
    /// <summary>
    /// With a canvas of 1920 × 1080, one pixel of this screen is 1.5 canvas units.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Where the table's panel lies on the 1280 × 720 screen, whether an order is open, and which edge marks it (none: hidden).</summary>
    public static TheoryData<string, float, float, bool, string> Placements() => new()
    {
        { "in the middle", 640f, 360f, true, "none" },
        { "on the left edge", 0f, 360f, true, "none" },
        { "4 px beyond the left edge", -4f, 360f, true, "none" },
        { "6 px beyond the left edge", -6f, 360f, true, "left" },
        { "far beyond the left edge", -900f, 360f, true, "left" },
        { "4 px beyond the right edge", Width + 4f, 360f, true, "none" },
        { "6 px beyond the right edge", Width + 6f, 360f, true, "right" },
        { "far beyond the right edge", Width + 900f, 360f, true, "right" },
        { "above the top only", 640f, -200f, true, "none" },
        { "below the bottom only", 640f, Height + 200f, true, "none" },
        { "beyond the left edge without an order", -300f, 360f, false, "none" },
        { "beyond the right edge without an order", Width + 300f, 360f, false, "none" },
    };

    /// <summary>
    /// The cases close in on the limit from both sides: 4 px beyond an edge is still hidden and 6
    /// px is marked, at x = -4 and -6 on the left, 1284 and 1286 on the right. Height does not
    /// count, so a table above or below the screen with its x in range stays unmarked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void TheMarkerShowsOnlyForAnOpenOrderAtATableBeyondASideEdge(string where, float x, float y, bool order, string edge)
    {
        using var scene = new MarkerScene();
        if (order)
        {
            scene.OpenOrder(0.7f);
        }

        scene.AimAt(new Vector2(x, y));
        scene.Cafe.Host.RunFrame();

        // The operators group from the left, so this compares (edge is not "none") with whether
        // the marker is shown.
        Assert.True(edge != "none" == scene.Shown, $"{where}: shown is {scene.Shown}");
        // The point is worked out for hidden markers too. Its own z is put into the expected
        // value, so x and y alone are compared.
        Assert.Equal(new Vector3(x, y, scene.Marker.tablePosCanvas.Z), scene.Marker.tablePosCanvas, new MarkerPointComparer());
        if (edge == "none")
        {
            return;
        }

        // It mirrors the table's order and bar, and points out over the edge it stands at.
        Assert.Same(scene.Table.image!.sprite, scene.Icon.sprite);
        // Two missing sprites would also count as the same, so the icon must really have one.
        Assert.NotNull(scene.Icon.sprite);
        Assert.Equal(0.7f, scene.Bar.fillAmount);
        Assert.Equal(edge == "left", scene.Marker.arrowLeft!.ActiveSelf);
        Assert.Equal(edge == "right", scene.Marker.arrowRight!.ActiveSelf);
        // The 16:9 screen is the 1920 × 1080 canvas exactly.
        var rect = scene.PanelRect();
        if (edge == "left")
        {
            Assert.Equal(OffscreenMarkerLayout.EdgeInset, rect.Left, 0.01f);
        }
        else
        {
            Assert.Equal(1920f - OffscreenMarkerLayout.EdgeInset, rect.Right, 0.01f);
        }

        // Level with the table: screen y 360 of 720 is the middle of the 1080 canvas.
        Assert.Equal(540f, rect.Center.Y, 0.01f);
    }

    /// <summary>
    /// A marker level with these tables would have its middle at canvas heights 0, 90, 1080 and
    /// 1530 (pixels times 1.5), in or beyond the bands kept for the top bar and the power-ups. It
    /// has to be held back between them.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0f)]
    [InlineData(-300f, 60f)]
    [InlineData(Width + 300f, Height)]
    [InlineData(Width + 300f, Height + 300f)]
    public void AMarkerLevelWithATableNearTheTopOrBottomStaysClearOfTheBarsThere(float x, float y)
    {
        using var scene = new MarkerScene();
        scene.OpenOrder();
        scene.AimAt(new Vector2(x, y));
        scene.Cafe.Host.RunFrame();

        Assert.True(scene.Shown);
        var rect = scene.PanelRect();
        // The hundredth of a unit allows for float rounding in the layout.
        Assert.True(rect.Top >= OffscreenMarkerLayout.TopBarBand + OffscreenMarkerLayout.HudGap - 0.01f, $"top at {rect.Top}");
        Assert.True(rect.Bottom <= 1080f - OffscreenMarkerLayout.PowerUpsBand - OffscreenMarkerLayout.HudGap + 0.01f, $"bottom at {rect.Bottom}");
    }

    [Fact]
    public void TheMarkerFollowsTheCameraAcrossTheEdgeAndGoesInTheFrameTheOrderCloses()
    {
        using var scene = new MarkerScene(watching: true, CafeScene.Guest(3f, ("Water", 0f, 1f), ("Water", 0f, 1f)));
        // This scene has real customers, so the table's service must be started by hand. Orders
        // then open and time out on their own.
        scene.Cafe.Camera.StartSequence(scene.Table.TableSequence());
        scene.Cafe.RunUntil(() => scene.Table.ordering, 30f, "an order opening");
        scene.Cafe.Host.RunFrame();
        Assert.False(scene.Shown);

        scene.AimAt(new Vector2(-120f, 300f));
        scene.Cafe.Host.RunFrame();
        Assert.True(scene.Shown);
        Assert.True(scene.Marker.arrowLeft!.ActiveSelf);

        scene.AimAt(new Vector2(500f, 300f));
        scene.Cafe.Host.RunFrame();
        Assert.False(scene.Shown);

        scene.AimAt(new Vector2(Width + 120f, 300f));
        scene.Cafe.Host.RunFrame();
        Assert.True(scene.Shown);
        Assert.True(scene.Marker.arrowRight!.ActiveSelf);
        Assert.False(scene.Marker.arrowLeft.ActiveSelf);

        // The bar drains on the table and on the marker alike, until the wait runs out.
        while (scene.Table.currentOrderItem is not null)
        {
            Assert.True(scene.Shown);
            Assert.Equal(scene.Table.bar!.fillAmount, scene.Bar.fillAmount);
            scene.Cafe.Host.RunFrame();
        }

        Assert.False(scene.Shown);

        // The next order brings it back, at full bar.
        scene.Cafe.RunUntil(() => scene.Table.ordering, 3f, "the next order");
        // The camera still has the table beyond the right edge. Of a three-second wait, 0.95
        // leaves at most 0.15 s, or nine frames, since the order opened.
        Assert.True(scene.Shown);
        Assert.True(scene.Bar.fillAmount > 0.95f);
    }

    /// <summary>
    /// The limit itself belongs to the calm side: 0.4 does not pulse, 0.39 does, and an empty bar
    /// still does.
    /// </summary>
    [Theory]
    [InlineData(0.39f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.41f, false)]
    [InlineData(1f, false)]
    public void BelowFourTenthsTheIconPulsesRedAndLargerEveryTwoSecondsElseItStaysWhite(float fill, bool pulses)
    {
        using var scene = new MarkerScene();
        scene.OpenOrder(fill);
        scene.AimAt(new Vector2(-200f, 360f));

        float minScale = float.MaxValue, maxScale = float.MinValue, minGreen = float.MaxValue, maxGreen = float.MinValue;
        double reddest = 0;
        // 120 frames are two seconds, one whole pulse, so both extremes turn up wherever the clock
        // stood at the start.
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Cafe.Host.RunFrame();
            var icon = scene.Icon;
            float scale = icon.Transform.LocalScale.X;
            Assert.Equal(new Vector3(scale), icon.Transform.LocalScale);
            Assert.Equal(1f, icon.color.R);
            Assert.Equal(1f, icon.color.A);
            Assert.Equal(icon.color.G, icon.color.B);

            // Red and size rise together: scale 1 at white, 1.3 at full red.
            Assert.Equal(1f + (0.3f * (1f - icon.color.G)), scale, 1e-4f);
            minScale = MathF.Min(minScale, scale);
            maxScale = MathF.Max(maxScale, scale);
            if (icon.color.G < minGreen)
            {
                minGreen = icon.color.G;
                // Keeps the game time of the reddest frame, to check the phase of the pulse as
                // well as its range. At time 7, for example, the remainder by 2 is 1; the slack of
                // 0.02 s is a little over one frame.
                reddest = scene.Platform.Clock.Time;
            }

            maxGreen = MathF.Max(maxGreen, icon.color.G);
        }

        if (pulses)
        {
            Assert.InRange(minScale, 1f, 1.01f);
            Assert.InRange(maxScale, 1.29f, 1.3f);
            Assert.InRange(minGreen, 0f, 0.02f);
            Assert.InRange(maxGreen, 0.98f, 1f);

            // Full red comes at each odd second of game time.
            Assert.InRange(reddest % 2.0, 1.0 - 0.02, 1.0 + 0.02);
        }
        else
        {
            // Smallest and largest are both 1, so no frame in the two seconds left white or the
            // normal size.
            Assert.Equal((1f, 1f), (minScale, maxScale));
            Assert.Equal((1f, 1f), (minGreen, maxGreen));
        }
    }

    [Fact]
    public void ABarRisingBackOverFourTenthsLeavesTheIconWhiteAtItsSize()
    {
        using var scene = new MarkerScene();
        scene.OpenOrder(0.2f);
        scene.AimAt(new Vector2(-200f, 360f));
        // Waits for a visibly red icon, because one that was still white would pass the checks
        // below without any reset.
        scene.Cafe.Host.RunUntil(() => scene.Icon.color.G < 0.5f, 120, "a red icon");

        scene.Table.bar!.fillAmount = 0.4f;
        // A single frame has to bring back both colour and size; the pulse is not played out to
        // its end.
        scene.Cafe.Host.RunFrame();

        Assert.Equal(Color.White, scene.Icon.color);
        Assert.Equal(Vector3.One, scene.Icon.Transform.LocalScale);
    }

    [Fact]
    public void WhileGameTimeStandsStillThePulseStandsStill()
    {
        using var scene = new MarkerScene();
        scene.OpenOrder(0.2f);
        scene.AimAt(new Vector2(-200f, 360f));
        scene.Cafe.Host.RunFrames(40);
        var color = scene.Icon.color;
        var scale = scene.Icon.Transform.LocalScale;
        // A white icon would stand still without any pulse, so the frozen colour must be one from
        // the middle of it.
        Assert.NotEqual(Color.White, color);

        scene.Platform.Clock.TimeScale = 0f;
        scene.Cafe.Host.RunFrames(30);
        Assert.Equal(color, scene.Icon.color);
        Assert.Equal(scale, scene.Icon.Transform.LocalScale);

        scene.Platform.Clock.TimeScale = 1f;
        // The colour has to move again within two frames of the clock running, which shows that
        // the pulse was held and not ended.
        scene.Cafe.Host.RunFrames(2);
        Assert.NotEqual(color, scene.Icon.color);
    }

    [Fact]
    public void AMarkerWithoutATableStaysHiddenAndTakesNoCamera()
    {
        using var scene = new MarkerScene(watching: false);
        Assert.False(scene.Shown);
        Assert.Null(scene.Marker.cam);
        Assert.NotNull(scene.Marker.offscreenPanel);

        // With a table to watch, this order and place would show the marker and make it pulse.
        // Here the position stays zero as well, so nothing is worked out at all.
        scene.OpenOrder(0.2f);
        scene.AimAt(new Vector2(-200f, 360f));
        scene.Cafe.Host.RunFrames(30);

        Assert.False(scene.Shown);
        Assert.Equal(Vector3.Zero, scene.Marker.tablePosCanvas);
        Assert.Equal(Color.White, scene.Icon.color);
        Assert.Equal(Vector3.One, scene.Icon.Transform.LocalScale);
    }

    /// <summary>Screen points agree to a hundredth of a pixel.</summary>
    private sealed class MarkerPointComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Points within the tolerance must share a hash code although their coordinates differ,
        /// and a constant is a simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
