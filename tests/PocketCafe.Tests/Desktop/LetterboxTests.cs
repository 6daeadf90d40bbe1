/*
 * Draws scenes through RenderTestScene and inspects the commands and matrices left in its Buffer.
 * One test compares the view rectangle and the bars with worked values. Another takes world points
 * through the matrices to window pixels, then back into the world along the camera's ray. The last
 * compares command indexes, since a command's place in the buffer is its place in the drawing
 * order. Shape limits are set on the camera before the draw, because the results are read from
 * what that draw recorded.
 */
using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// A window of a shape beyond the camera's limits shows the 3D view centred with bars in the camera's
/// letterbox colour; the view's points are drawn, and taps on them land, where the engine projects them;
/// and particles meant to celebrate over a panel are drawn after the panel's dimming.
/// </summary>
public sealed class LetterboxTests
{
    private static readonly Color Bars = new(0.2f, 0.1f, 0.3f);

    /// <summary>The window, the shape limits, the view expected and the bars expected (x, y, width, height).</summary>
    public static TheoryData<int, int, float, float, Vector4, Vector4[]> Windows => new()
    {
        { 1280, 720, 1f, float.PositiveInfinity, new Vector4(0f, 0f, 1280f, 720f), [] },
        { 720, 1280, 1f, float.PositiveInfinity, new Vector4(0f, 280f, 720f, 720f), [new(0f, 0f, 720f, 280f), new(0f, 1000f, 720f, 280f)] },
        { 800, 600, 16f / 9f, 16f / 9f, new Vector4(0f, 75f, 800f, 450f), [new(0f, 0f, 800f, 75f), new(0f, 525f, 800f, 75f)] },
        { 2000, 720, 0f, 16f / 9f, new Vector4(360f, 0f, 1280f, 720f), [new(0f, 0f, 360f, 720f), new(1640f, 0f, 360f, 720f)] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheViewIsCentredInTheWindowWithBarsInTheLetterboxColour(int width, int height, float minAspect, float maxAspect, Vector4 view, Vector4[] bars)
    {
        using var scene = new RenderTestScene(width, height);
        var camera = scene.AddCamera(new Vector3(0f, 8f, 8f), Vector3.Zero);
        camera.MinAspect = minAspect;
        camera.MaxAspect = maxAspect;
        camera.Letterbox = Bars;

        scene.DrawScene(camera);

        var begin = scene.Buffer[scene.IndexOf(DrawCommandKind.Begin3D)];
        // A 720 by 1280 window has shape 0.5625, below the limit of 1, so the view keeps the
        // width, takes height 720 / 1 = 720 and starts at (1280 - 720) / 2 = 280. At 2000 by 720
        // the upper limit of 16/9 cuts the width instead: 720 × 16/9 = 1280, starting at (2000 -
        // 1280) / 2 = 360.
        Assert.Equal(view, begin.B);
        // The pass carries the whole window's size beside the view's rectangle, since the view
        // alone does not tell where it sits in the window.
        Assert.Equal(new Vector4(width, height, 0f, 0f), begin.C);
        var drawnBars = scene.Commands(DrawCommandKind.Rectangle);
        Assert.Equal(bars, drawnBars.Select(b => b.B));
        Assert.All(drawnBars, b => Assert.Equal(Bars.ToRaylib(), b.Color));
        int firstBar = scene.IndexOf(DrawCommandKind.Rectangle);
        // An index of -1 means no bar was drawn, as in the first case, where the view fills the
        // window.
        Assert.True(firstBar == -1 || firstBar > scene.IndexOf(DrawCommandKind.End3D), "a bar drawn inside the 3D pass");
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 900)]
    public void APointInALetterboxedViewIsDrawnAndTappedWhereTheEngineProjectsIt(int width, int height)
    {
        using var scene = new RenderTestScene(width, height);
        var camera = scene.AddCamera(new Vector3(1f, 7f, 9f), new Vector3(0f, 0f, -0.5f), 45f);
        camera.MinAspect = 4f / 3f;
        scene.DrawScene(camera);
        var view = camera.Viewport;
        // Makes sure the case really is letterboxed: at 720 by 1280 the view is 720 / (4/3) = 540
        // high. With a full-height view the offsets below would go untested.
        Assert.True(view.Height < height);

        foreach (var point in new[] { Vector3.Zero, new Vector3(3f, 0f, 2f), new Vector3(-4f, 1.5f, -3f) })
        {
            // raylib draws the pass into the view's rectangle through the buffer's matrices.
            var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(scene.Buffer.Projection * scene.Buffer.View));
            // Dividing by W gives -1 to 1 across the view; this is moved to 0 to 1, scaled by the
            // view's size and shifted by its corner. Y is flipped because clip space points up and
            // the screen down.
            var drawn = new Vector2(view.X + (((clip.X / clip.W) + 1f) * 0.5f * view.Width), view.Y + ((1f - (clip.Y / clip.W)) * 0.5f * view.Height));
            var engine = camera.WorldToScreenPoint(point);
            Assert.Equal(drawn.X, engine.X, 0.01f);
            Assert.Equal(drawn.Y, engine.Y, 0.01f);

            var ray = camera.ScreenPointToRay(drawn);
            // The dot product with the unit direction gives the distance along the ray to the spot
            // nearest the point; the gap left between the two is how far the tap misses.
            float along = Vector3.Dot(point - ray.Origin, Vector3.Normalize(ray.Direction));
            Assert.True(Vector3.Distance(ray.Origin + (Vector3.Normalize(ray.Direction) * along), point) < 1e-3f, $"a tap at {drawn} misses {point}");
        }
    }

    [Fact]
    public void ParticlesOverTheUiAreDrawnAfterThePanelsDimmingAndTheOthersUnderIt()
    {
        using var scene = new RenderTestScene();
        scene.AddCamera(new Vector3(0f, 6f, 8f), Vector3.Zero);
        var ui = scene.Create("ui");
        ui.AddComponent<Canvas>();
        var dim = scene.Create("dim", default, ui.Transform);
        dim.AddComponent<RectLayout>().Stretch();
        dim.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var confetti = Burst(scene, "confetti", overUi: true);
        var smoke = Burst(scene, "smoke", overUi: false);

        scene.DrawFrame();

        // The dimming's index is the dividing line: billboards before it lie under the panel,
        // those after it on top.
        int dimming = scene.IndexOf(DrawCommandKind.Rectangle);
        Assert.True(dimming > scene.IndexOf(DrawCommandKind.End3D));
        var billboards = Enumerable.Range(0, scene.Buffer.Count).Where(i => scene.Buffer[i].Kind == DrawCommandKind.Billboard).ToList();
        // One billboard for each live particle; without this total, the counts on either side
        // could not show that none is drawn twice or lost.
        Assert.Equal(confetti.AliveCount + smoke.AliveCount, billboards.Count);
        Assert.Equal(smoke.AliveCount, billboards.Count(i => i < dimming));
        Assert.Equal(confetti.AliveCount, billboards.Count(i => i > dimming));

        // The pass over the UI is drawn over everything: no depth test against the scene.
        int over = scene.IndexOf(DrawCommandKind.Begin3D, dimming);
        Assert.True(scene.Buffer[over].On);
        Assert.False(scene.Buffer[scene.IndexOf(DrawCommandKind.Begin3D)].On);
    }

    /// <summary>
    /// Both systems get the same preset and position, so OverUi is the setting that tells them
    /// apart in the drawing order.
    /// </summary>
    private static ParticleSystem Burst(RenderTestScene scene, string name, bool overUi)
    {
        var particles = scene.Create(name, new Vector3(0f, 1f, 0f)).AddComponent<ParticleSystem>();
        particles.ApplyPreset(ParticlePreset.Confetti);
        particles.OverUi = overUi;
        particles.Play();
        // With no live particles the billboard counts would agree at zero and prove nothing.
        Assert.True(particles.AliveCount > 0);
        return particles;
    }
}
