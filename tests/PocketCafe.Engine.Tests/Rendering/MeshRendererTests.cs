/*
 * Tests what the renderer side offers to whoever draws: materials, the list of visible renderers,
 * lights and colours. Materials are shared by reference until a renderer asks for its own, after
 * which changes stay with that renderer. RenderWorld lists renderers in the order they were last
 * switched on, and must keep that order, without letting its storage grow, however often objects
 * come and go between two reads. The colour tests fix the rounding and clamping that the byte
 * values depend on.
 */
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void CopiesShareTheMaterialUntilOneTakesItsOwn()
    {
        using var scene = new HostScene();
        var template = scene.Platform.CreateTemplate("ring");
        var shared = new Material("ringSheet") { MainColor = Color.White };
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var a = scene.Platform.Copy(template).GetComponent<MeshRenderer>()!;
        // Copying an object does not copy its material, so both renderers start with the very same
        // Material instance.
        var b = scene.Platform.Copy(template).GetComponent<MeshRenderer>()!;

        // Changing the shared material changes every object that holds it.
        a.SharedMaterial.MainColor = Color.Red;
        Assert.Equal(Color.Red, b.SharedMaterial.MainColor);

        // Its own material is a copy: it starts from the shared look and changes alone.
        a.Material.MainColor = Color.Green;
        a.Material.TextureOffset = new(0.25f, 0.5f);
        Assert.Equal(Color.Red, b.SharedMaterial.MainColor);
        Assert.Equal(default, b.SharedMaterial.TextureOffset);
        Assert.Same(shared, b.SharedMaterial);
        // Reading Material also replaces what SharedMaterial returns, so from here on a change
        // made through either affects this renderer alone.
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made on the first read only. A fresh one each time would lose the colour and
        // offset set above.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void MaterialCopyCarriesEveryProperty()
    {
        var sprite = new Sprite("ring", 256, 256, "Sprites/ring");
        var original = new Material("ring") { MainColor = Color.Cyan, Texture = sprite, TextureOffset = new(0.5f, 0.75f), TextureScale = new(0.25f, 0.25f), Transparent = true, Unlit = true };
        original.SetFloat("_Glossiness", 0.3f);

        var copy = new Material(original);
        // Setting a value on the copy must leave the original at 0.3, which fails if the two share
        // one table of floats.
        copy.SetFloat("_Glossiness", 0.9f);

        Assert.Equal(Color.Cyan, copy.MainColor);
        Assert.Same(sprite, copy.Texture);
        Assert.Equal(new(0.5f, 0.75f), copy.TextureOffset);
        Assert.Equal(new(0.25f, 0.25f), copy.TextureScale);
        Assert.True(copy.Transparent);
        Assert.True(copy.Unlit);
        Assert.Equal(0.3f, original.GetFloat("_Glossiness"));
        Assert.Equal(0.9f, copy.GetFloat("_Glossiness"));
        // A name that was never set reads as 0 rather than throwing, so HasFloat is needed to tell
        // it from a stored 0.
        Assert.Equal(0f, copy.GetFloat("_Never"));
        Assert.False(copy.HasFloat("_Never"));
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0.5f, true)]
    public void AMaterialIsSeeThroughWhenMarkedTransparentOrWhenItsColourIs(bool transparent, float alpha, bool seeThrough)
    {
        var material = new Material { Transparent = transparent, MainColor = Color.White with { A = alpha } };
        // Either cause is enough: an alpha of 0.5 makes the material see-through even when it is
        // not marked.
        Assert.Equal(seeThrough, material.IsSeeThrough);
    }

    [Fact]
    public void OnlyEnabledRenderersOfActiveObjectsAreDrawn()
    {
        using var scene = new HostScene();
        var rendering = scene.Platform.Rendering;
        var table = scene.Create("table").AddComponent<MeshRenderer>();
        var chair = scene.Create("chair").AddComponent<MeshRenderer>();
        chair.Mesh = MeshKind.Cylinder;
        Assert.Equal([table, chair], rendering.Renderers);

        table.Enabled = false;
        Assert.False(table.IsVisible);
        chair.SceneObject.SetActive(false);
        Assert.Empty(rendering.Renderers);

        chair.SceneObject.SetActive(true);
        Assert.Equal([chair], rendering.Renderers);
        Assert.True(chair.IsVisible);
    }

    [Fact]
    public void RenderersStayInTheOrderTheyWereSwitchedOnWhateverLeavesBetweenTwoLooks()
    {
        using var scene = new HostScene();
        var rendering = scene.Platform.Rendering;
        var a = scene.Create("a").AddComponent<MeshRenderer>();
        var b = scene.Create("b").AddComponent<MeshRenderer>();
        var c = scene.Create("c").AddComponent<MeshRenderer>();
        // Traced through: a, b, c loses b, then d joins for a, c, d. Switching a off and on sends
        // it to the back, b follows, and c leaves, which gives d, a, b. A renderer that returns
        // never gets its old place back.
        b.Enabled = false;
        var d = scene.Create("d").AddComponent<MeshRenderer>();
        a.Enabled = false;
        a.Enabled = true;
        b.Enabled = true;
        c.Enabled = false;
        Assert.Equal([d, a, b], rendering.Renderers);

        // Switched off and on again between two looks, and off twice over.
        d.Enabled = false;
        Assert.Equal([a, b], rendering.Renderers);
        a.SceneObject.SetActive(false);
        a.Enabled = false;
        c.Enabled = true;
        // The object is active again but its renderer is still disabled, so nothing joins yet. It
        // joins when Enabled is set below, behind c, and only once although it was switched off in
        // two ways.
        a.SceneObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal([b, c, a], rendering.Renderers);
    }

    [Fact]
    public void RenderersSwitchedOnAndOffWhereNothingLooksLeaveNoGrowingList()
    {
        using var scene = new HostScene();
        var rendering = scene.Platform.Rendering;
        var shown = scene.Create("shown").AddComponent<MeshRenderer>();
        var figure = scene.Create("figure");
        var parts = new[] { figure.AddComponent<MeshRenderer>(), scene.Platform.Create("arm", figure.Transform).AddComponent<MeshRenderer>() };

        // A pooled figure comes and goes, headless, all day long: nothing ever reads the list.
        for (int visit = 0; visit <= 5_000; visit++)
        {
            // Visit 5,000 is even, so the figure ends up active. About 2,500 returns of two
            // renderers would leave some 5,000 slots if old ones were never cleared away, well
            // over the limit of 1,000.
            figure.SetActive(visit % 2 == 0);
        }

        // Read before Renderers, so the count describes a list nobody has looked at yet.
        Assert.InRange(rendering.RendererSlots, 1, 1_000);
        Assert.Equal([shown, .. parts], rendering.Renderers);
    }

    [Fact]
    public void LightsGiveTheSunAndTheAmbient()
    {
        using var scene = new HostScene();
        var rendering = scene.Platform.Rendering;
        Assert.Null(rendering.Sun);
        Assert.Equal(RenderWorld.DefaultAmbient, rendering.AmbientColor);

        var sunObject = scene.Create("sun");
        sunObject.Transform.LookAt(new(0f, -1f, 1f));
        var sun = sunObject.AddComponent<Light>();
        var ambient = scene.Create("sky").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Color = new Color(0.5f, 0.4f, 0.2f);
        ambient.Intensity = 0.5f;

        // No Kind was set on this light, so a new Light serves as the sun by default.
        Assert.Same(sun, rendering.Sun);
        // The ambient colour is the light's colour times its intensity: (0.5, 0.4, 0.2) · 0.5. It
        // replaces the default rather than adding to it.
        Assert.Equal(new Color(0.25f, 0.2f, 0.1f), rendering.AmbientColor);
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.Normalize(new(0f, -1f, 1f)), sun.Direction) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 0.5f, 0.25f, 1f, 255, 128, 64, 255)]
    [InlineData(1.5f, -0.5f, 0.999f, 0.5f, 255, 0, 255, 128)]
    public void ColoursBecomeClampedBytes(float r, float g, float b, float a, int br, int bg, int bb, int ba)
    {
        // Values are clamped to 0 to 1 and rounded, not cut off: 0.5 · 255 = 127.5 becomes 128,
        // and 0.999 · 255 = 254.7 becomes 255.
        Assert.Equal(((byte)br, (byte)bg, (byte)bb, (byte)ba), new Color(r, g, b, a).ToBytes());
    }

    [Fact]
    public void ColoursFromHexAndMixes()
    {
        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56), Color.FromRgb(0x123456));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Clear, Color.White, 0.5f));
        // The mixing factor is clamped, so 3 acts as 1 and does not shoot past the second colour.
        Assert.Equal(Color.White, Color.Lerp(Color.Clear, Color.White, 3f));
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0.25f, 1f) * new Color(0.5f, 0.5f, 0f, 0.5f));
        // Multiplying by a number scales the alpha as well, from 1 to 0.5, so a colour dimmed this
        // way also turns see-through.
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), new Color(1f, 0.5f, 0.25f, 1f) * 0.5f);
    }
}
