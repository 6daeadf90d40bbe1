/*
 * Guards the steady state of drawing: after a warm-up, simulating and drawing a frame must not put
 * a single byte on the managed heap. The test fills one scene with solid and see-through meshes, a
 * blob shadow, animated sheet cards, smoke, and both a screen canvas and a world canvas. It then
 * runs the same frame function unmeasured until buffers and caches have settled, and measured
 * after that.
 */
using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Tests.Desktop;

public sealed class RendererAllocationTests
{
    /// <summary>Once a scene has been drawn, drawing it again (3D pass and UI, labels included) allocates nothing.</summary>
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 5f, -8f), Vector3.Zero);
        for (int i = 0; i < 20; i++)
        {
            // The cast cycles through the mesh kinds and relies on their values running from 0
            // without gaps.
            var kind = (MeshKind)(i % Enum.GetValues<MeshKind>().Length);
            // Parts 0, 4, 8, 12 and 16 are half transparent, so the sorted see-through pass is
            // measured along with the solid one.
            float alpha = i % 4 == 0 ? 0.5f : 1f;
            scene.AddMesh("part" + i, kind, new Vector3(i - 10f, 0f, i % 3), new Color(0.7f, 0.6f, 0.5f, alpha));
        }

        var figure = scene.Create("figure", new Vector3(1f, 0f, 1f));
        scene.AddMesh("blobShadow", MeshKind.Cylinder, Vector3.Zero, new Color(0f, 0f, 0f, 0.28f), new Vector3(0.6f, 0.01f, 0.6f), figure.Transform)
            .SceneObject.AddComponent<BlobShadow>();
        // A running ring and a constant sheet card step their cells every frame without garbage.
        var ring = scene.AddMesh("ring", MeshKind.Plane, new Vector3(2f, 0.5f, 0f), Color.White);
        ring.Material.Texture = new Sprite("ring", 256, 256, "Sheets/ring");
        ring.Material.Transparent = true;
        var rings = ring.SceneObject.AddComponent<UVanimateOffset>();
        scene.AddMesh("sheet", MeshKind.Plane, new Vector3(-2f, 0.5f, 0f), Color.White)
            .SceneObject.AddComponent<UVanimateOffsetConstant>().FramesPerSecond = 60f;
        scene.Platform.RunFrame(1f / 60f);
        rings.RingOn(Color.Cyan);

        var smoke = scene.Create("smoke").AddComponent<ParticleSystem>();
        smoke.ApplyPreset(ParticlePreset.Smoke);
        smoke.Play();

        var ui = scene.Create("ui");
        ui.AddComponent<Canvas>();
        var label = scene.UiObject("coins", ui, Vector2.Zero, new Vector2(40f, 40f), new Vector2(400f, 120f)).AddComponent<Text>();
        label.text = "Coins: 1250 and a tip";
        label.BestFit = true;
        label.Effect = TextEffect.Outline;
        var timer = scene.UiObject("timer", ui, Vector2.One, new Vector2(-40f, -40f), new Vector2(120f, 120f)).AddComponent<Image>();
        timer.FillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.4f;
        var bubble = scene.Create("bubble", new Vector3(0f, 2f, 0f));
        var world = bubble.AddComponent<Canvas>();
        world.Space = CanvasSpace.World;
        scene.UiObject("bar", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f)).AddComponent<Image>().FillMethod = FillMethod.Horizontal;

        // Called directly and never turned into a delegate, so the function adds no garbage of its
        // own to the measurement. The buffer is cleared and refilled, which lets it keep its
        // storage.
        void Frame()
        {
            scene.Platform.RunFrame(1f / 60f);
            scene.Buffer.Clear();
            scene.Scene.Fill(scene.Buffer, scene.Platform.Rendering, camera);
            scene.Ui.Fill(scene.Buffer, scene.Platform.Ui, 1280, 720);
        }

        // Thirty frames let lists grow, labels get laid out and code paths run once; without them
        // those one-time costs would count as a leak.
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }

        // The counter covers the current thread only, so tests running in parallel don't disturb
        // it, but work moved to another thread would go unnoticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
