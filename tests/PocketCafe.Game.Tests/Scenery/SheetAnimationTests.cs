/*
 * Checks the sheet animations by the texture offset that a card's material shows after each frame.
 * RingScene builds the cards and by default runs at 1/22 s a frame, so at 22 cells a second one
 * frame is one cell and offsets can be compared exactly. UVanimateOffset is driven through RingOn
 * and RingOFF, while UVanimateOffsetConstant runs by itself. In the default sheet of 11 rows,
 * offset 10/11 is the top row and the first cell, and 0 is the bottom row and the last.
 */
using System.Numerics;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Tests.Scenery;

public sealed class SheetAnimationTests
{
    /// <summary>
    /// The expected offsets are flat x, y pairs. A cell's x is its column / columns, and its y is
    /// (rows - 1 - row) / rows with row 0 at the top, so the second row of 11 gives 9/11. Both
    /// lists run past the last cell to show the pass starting over.
    /// </summary>
    public static TheoryData<int, int, float, float, float[]> Passes => new()
    {
        // The defaults: one column of 11 rows at 22 a second, one cell a frame, the top row first.
        { 1, 11, 22f, 1f / 22f, [0f, 10f / 11, 0f, 9f / 11, 0f, 8f / 11, 0f, 7f / 11, 0f, 6f / 11, 0f, 5f / 11, 0f, 4f / 11, 0f, 3f / 11, 0f, 2f / 11, 0f, 1f / 11, 0f, 0f, 0f, 10f / 11] },

        // A 2 x 2 sheet: each row from left to right, two frames a cell at 10 a second and 20 frames a second.
        { 2, 2, 10f, 0.05f, [0f, 0.5f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 0.5f, 0f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void APassShowsTheRowsFromTheTopEachFromLeftToRightAtTheCellRateOfGameTime(int columns, int rows, float fps, float frameTime, float[] xy)
    {
        UVanimateOffset? ring = null;
        using var scene = new RingScene((p, s) => ring = s.Card<UVanimateOffset>(p, "ring", columns, rows, fps), frameTime);
        var material = ring!.meshrendered!.SharedMaterial;
        Assert.Equal(new Vector2(1f / columns, 1f / rows), material.TextureScale);

        ring.RingOn(Color.Cyan);
        var expected = new Vector2[xy.Length / 2];
        for (int i = 0; i < expected.Length; i++)
        {
            expected[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        // The first cell at once, then one after each frame of the cell's time; after the last cell the pass starts again.
        var seen = new Vector2[expected.Length];
        // Read before any frame is run, because RingOn itself must show the first cell. The
        // remaining entries each follow one frame.
        seen[0] = material.TextureOffset;
        scene.Offsets(ring, expected.Length - 1).CopyTo(seen, 1);
        Assert.Equal(expected, seen);
        // The run time is one whole pass: 11 cells at 22 a second last 0.5 seconds, and 4 cells at
        // 10 a second last 0.4.
        Assert.Equal(columns * rows * (1f / fps), ring.RunTimeInSeconds, 5);
    }

    [Fact]
    public void TheCellsSlowWithTheTimeScaleAndStandStillWhileTimeIsHeld()
    {
        UVanimateOffset? ring = null;
        using var scene = new RingScene((p, s) => ring = s.Card<UVanimateOffset>(p, "ring"));
        ring!.RingOn(Color.Green);
        var clock = scene.Platform.Clock;
        var hold = new TimeHold("pause panel");
        clock.Hold(hold);
        // Without the hold, 30 frames would be almost three passes, so staying on the first cell
        // shows that held time does not count.
        Assert.All(scene.Offsets(ring, 30), o => Assert.Equal(new Vector2(0f, 10f / 11), o));

        clock.Release(hold);
        clock.TimeScale = 0.5f;
        // At half speed a frame is worth half a cell, so the offset moves on the second and fourth
        // frames. The time held before adds nothing to the first step.
        Assert.Equal(
            [new(0f, 10f / 11), new(0f, 9f / 11), new(0f, 9f / 11), new(0f, 8f / 11)],
            scene.Offsets(ring, 4));
    }

    [Fact]
    public void RingOFFStopsAtOnceOnTheCellShownAndTheNextRingOnStartsFromTheFirstCell()
    {
        UVanimateOffset? ring = null;
        using var scene = new RingScene((p, s) => ring = s.Card<UVanimateOffset>(p, "ring"));
        var renderer = ring!.meshrendered!;
        Assert.False(renderer.Enabled);
        Assert.False(ring.runRing);

        ring.RingOn(Color.Red);
        Assert.True(renderer.IsVisible);
        scene.Offsets(ring, 4);
        ring.RingOFF();
        Assert.False(ring.runRing);
        Assert.False(renderer.Enabled);
        // Four frames after the first cell the row has gone from 10/11 to 6/11, and it must stay
        // there with the renderer hidden.
        Assert.All(scene.Offsets(ring, 20), o => Assert.Equal(new Vector2(0f, 6f / 11), o));

        ring.RingOn(Color.Red);
        Assert.Equal(new Vector2(0f, 10f / 11), renderer.SharedMaterial.TextureOffset);
        Assert.Equal([new(0f, 9f / 11)], scene.Offsets(ring, 1));
    }

    [Fact]
    public void ASecondRingOnRunsASecondPassBesideTheFirstAndOneRingOFFStopsBoth()
    {
        UVanimateOffset? ring = null;
        using var scene = new RingScene((p, s) => ring = s.Card<UVanimateOffset>(p, "ring"), frameTime: 1f / 44f);
        ring!.RingOn(Color.White);
        scene.Offsets(ring, 3);
        ring.RingOn(Color.Yellow);
        // At 1/44 s a frame a cell lasts two frames. The first pass has reached 9/11 after three
        // frames, and the new pass writes 10/11 over it, since both write to the same material.
        Assert.Equal(new Vector2(0f, 10f / 11), ring.meshrendered!.SharedMaterial.TextureOffset);

        // Two cells a frame apart take turns: the first pass three cells on, the second one behind it.
        Assert.Equal(
            [new(0f, 8f / 11), new(0f, 9f / 11), new(0f, 7f / 11), new(0f, 8f / 11)],
            scene.Offsets(ring, 4));
        // The colour belongs to the card and not to a pass, so the latest RingOn decides it for
        // both.
        Assert.Equal(Color.Yellow, ring.meshrendered.SharedMaterial.MainColor);

        ring.RingOFF();
        Assert.All(scene.Offsets(ring, 10), o => Assert.Equal(new Vector2(0f, 8f / 11), o));
    }

    [Fact]
    public void RingsThatShareTheSceneSMaterialEachKeepTheirOwnColourAndCell()
    {
        UVanimateOffset? first = null;
        UVanimateOffset? second = null;
        using var scene = new RingScene((p, s) =>
        {
            first = s.Card<UVanimateOffset>(p, "first");
            second = s.Card<UVanimateOffset>(p, "second");
        });
        first!.RingOn(Color.Green);
        scene.Offsets(first, 3);
        second!.RingOn(Color.Red);

        // Each renderer must by now hold a material of its own. If the cards still wrote to the
        // scene's material, the second RingOn would recolour the first ring and reset its cell.
        var a = first.meshrendered!.SharedMaterial;
        var b = second.meshrendered!.SharedMaterial;
        Assert.NotSame(a, b);
        Assert.NotSame(scene.Shared, a);
        Assert.Equal((Color.Green, Color.Red), (a.MainColor, b.MainColor));
        Assert.Equal((new Vector2(0f, 7f / 11), new Vector2(0f, 10f / 11)), (a.TextureOffset, b.TextureOffset));
        Assert.Same(scene.Shared.Texture, a.Texture);
        Assert.True(a.Transparent);

        // The scene's own material is as the scene made it.
        Assert.Equal((Color.White, Vector2.Zero, Vector2.One), (scene.Shared.MainColor, scene.Shared.TextureOffset, scene.Shared.TextureScale));
    }

    [Fact]
    public void TheConstantAnimationRunsFromCreationRoundAndRoundAndLeavesItsRendererShown()
    {
        UVanimateOffsetConstant? smoke = null;
        using var scene = new RingScene((p, s) => smoke = s.Card<UVanimateOffsetConstant>(p, "smoke", 2, 2));
        Assert.True(smoke!.meshrendered!.IsVisible);
        Assert.Equal(new Vector2(0.5f, 0.5f), smoke.meshrendered.SharedMaterial.TextureScale);

        // It runs without being switched on, cell after cell at 22 a second (one a frame), round and round.
        Vector2[] pass = [new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(0.5f, 0f)];
        // The animation has already been running while the scene was built, so the test starts
        // from whichever cell is showing. IndexOf gives -1 for an offset outside the pass.
        int at = Array.IndexOf(pass, smoke.meshrendered.SharedMaterial.TextureOffset);
        Assert.True(at >= 0);
        var cells = scene.Offsets(smoke, 12);
        for (int i = 0; i < cells.Length; i++)
        {
            // The index wraps round the four cells: starting at cell 1, the third frame gives (1 +
            // 1 + 2) % 4 = 0, the first cell again. Twelve frames make three full passes.
            Assert.Equal(pass[(at + 1 + i) % pass.Length], cells[i]);
        }
    }

    [Fact]
    public void AnAnimationWithoutARendererSaysSoOnceAndSwitchingItDoesNothing()
    {
        UVanimateOffset? ring = null;
        using var scene = new RingScene((p, _) => ring = p.Create("bare").AddComponent<UVanimateOffset>());
        // The warning has to name the object, so that the card with the missing renderer can be
        // found from the log.
        Assert.Contains(scene.Host.LogLines.Lines, l => l.Contains("\"bare\"", StringComparison.Ordinal) && l.Contains("no mesh renderer", StringComparison.Ordinal));
        ring!.RingOn(Color.Red);
        scene.Host.RunFrames(5);
        ring.RingOFF();
        Assert.False(ring.runRing);
    }
}
