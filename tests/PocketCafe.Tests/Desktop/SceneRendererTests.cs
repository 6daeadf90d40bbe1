/*
 * Checks which commands the 3D pass writes, in which order and with which values, by reading them
 * back from the buffer instead of looking at pixels. Each test builds a RenderTestScene, adds a
 * camera and objects, calls DrawScene and then inspects the commands by kind. DrawScene clears the
 * buffer first, so a test may change the scene and draw again to compare. Static geometry is the
 * exception to one command per mesh: it is merged into groups whose version number tells when they
 * were rebuilt.
 */
using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Tests.Desktop;

public sealed class SceneRendererTests
{
    private static readonly Color Solid = new(0.8f, 0.4f, 0.3f);
    /// <summary>
    /// The alpha of 0.5 is what sends a mesh to the see-through pass; as a byte it is drawn as 128.
    /// </summary>
    private static readonly Color Glass = new(0.5f, 0.8f, 1f, 0.5f);

    /// <summary>Where a drawn mesh's origin lands in the world (its transform is in raylib's column-vector form).</summary>
    private static Vector3 Origin(DrawCommand c) => Vector3.Transform(Vector3.Zero, Matrix4x4.Transpose(c.Transform));

    [Fact]
    public void SeeThroughMeshesComeAfterTheSolidOnesFromFarToNearWithoutDepthWrites()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        scene.AddMesh("near glass", MeshKind.Sphere, new Vector3(0f, 0f, -2f), Glass);
        scene.AddMesh("box", MeshKind.Box, Vector3.Zero, Solid);
        scene.AddMesh("far glass", MeshKind.Sphere, new Vector3(0f, 0f, 4f), Glass);
        scene.AddMesh("sphere", MeshKind.Sphere, new Vector3(1f, 0f, 0f), Solid);

        scene.DrawScene(camera);

        var meshes = scene.Commands(DrawCommandKind.LitMesh);
        // Meshes are told apart by X + Z of their origin: box 0, sphere 1, far glass 4, near glass
        // -2. The camera stands at z = -10, so the glass at 4 is farther away and must come before
        // the one at -2, although it was added later.
        Assert.Equal(new[] { 0f, 1f, 4f, -2f }, meshes.Select(m => MathF.Round(Origin(m).X + Origin(m).Z)));
        Assert.Equal(new byte[] { 255, 255, 128, 128 }, meshes.Select(m => m.Color.A));
        // Depth writes go off once the solid meshes are done and must come back on right before
        // the 3D pass ends, or whatever is drawn next would inherit the disabled state.
        int depthOff = scene.IndexOf(DrawCommandKind.DepthWrite);
        Assert.False(scene.Buffer[depthOff].On);
        Assert.True(scene.IndexOf(DrawCommandKind.LitMesh) < depthOff);
        int depthOn = scene.IndexOf(DrawCommandKind.DepthWrite, depthOff + 1);
        Assert.True(scene.Buffer[depthOn].On);
        Assert.Equal(DrawCommandKind.End3D, scene.Buffer[depthOn + 1].Kind);
    }

    [Fact]
    public void ATextureSheetCardIsDrawnBlendedAfterTheSolidMeshesUnlitOnItsCurrentCell()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 4f, -6f), Vector3.Zero);
        // The card is added before the box, so the order checked below can't come from creation
        // order.
        var card = scene.AddMesh("ring", MeshKind.Plane, new Vector3(0f, 0.5f, 0f), Color.White);
        card.Material.Texture = new Sprite("ring", 256, 256, "Sheets/ring");
        card.Material.Transparent = true;
        card.Material.Unlit = true;
        card.Material.TextureScale = new Vector2(0.25f, 0.25f);
        card.Material.TextureOffset = new Vector2(0.5f, 0.75f);
        scene.AddMesh("box", MeshKind.Box, Vector3.Zero, Solid);

        scene.DrawScene(camera);

        var meshes = scene.Commands(DrawCommandKind.LitMesh);
        Assert.Equal([MeshKind.Box, MeshKind.Plane], meshes.Select(m => m.Mesh));
        // For a lit mesh command, On carries the unlit flag: false for the plain box, true for the
        // card.
        Assert.False(meshes[0].On);
        Assert.True(meshes[1].On);
        // A packs the texture cell as offset in X and Y and scale in Z and W. A quarter-size cell
        // at (0.5, 0.75) gives (0.5, 0.75, 0.25, 0.25); a material left alone covers the whole
        // texture with (0, 0, 1, 1).
        Assert.Equal(new Vector4(0.5f, 0.75f, 0.25f, 0.25f), meshes[1].A);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), meshes[0].A);
        int depthOff = scene.IndexOf(DrawCommandKind.DepthWrite);
        Assert.True(scene.IndexOf(DrawCommandKind.LitMesh, depthOff) > depthOff, "the card comes after depth writes are off");
    }

    [Fact]
    public void AFiguresShadowDiscIsDrawnAsASoftBlobOnTheFloor()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 5f, -8f), Vector3.Zero);
        var figure = scene.Create("figure", new Vector3(2f, 0f, 1f));
        // Scaling the figure and not the disc shows that the blob's size takes the parent's scale
        // into account.
        figure.Transform.LocalScale = new Vector3(1.5f);
        var disc = scene.AddMesh("blobShadow", MeshKind.Cylinder, new Vector3(0f, 0.005f, 0f), new Color(0f, 0f, 0f, 0.28f), new Vector3(0.62f, 0.01f, 0.62f), figure.Transform);
        disc.SceneObject.AddComponent<BlobShadow>().Radius = 0.31f;

        scene.DrawScene(camera);

        // The cylinder with the shadow component is replaced, not accompanied: drawing both would
        // leave a hard disc under the soft spot.
        Assert.Empty(scene.Commands(DrawCommandKind.LitMesh));
        var blob = Assert.Single(scene.Commands(DrawCommandKind.ShadowDisc));
        var place = Matrix4x4.Transpose(blob.Transform);
        var centre = Vector3.Transform(Vector3.Zero, place);
        Assert.Equal(2f, centre.X, 4);
        Assert.Equal(1f, centre.Z, 4);
        // The spot has to float a little above the floor, as a surface at exactly the same height
        // would flicker against it.
        Assert.InRange(centre.Y, 0.005f, 0.02f);

        // The spot fades to nothing at its rim, so it is drawn wider than the disc it replaces.
        float diameter = Vector3.Transform(new Vector3(1f, 0f, 0f), place).X - centre.X;
        // 2.5 times the radius 0.31, times the figure's 1.5, makes a diameter of 1.1625, against
        // 0.93 for the disc itself.
        Assert.Equal(2.5f * 0.31f * 1.5f, diameter, 4);
        // The disc's own alpha would be about 71; the blob must be stronger than that, since it
        // thins out towards the rim.
        Assert.True(blob.Color.A > 0.28f * 255f);
    }

    [Fact]
    public void ACapsuleIsOneMeshWithTheCapOfItsProportions()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 2f, -6f), Vector3.Zero);
        scene.AddMesh("torso", MeshKind.Capsule, new Vector3(0f, 1f, 0f), Solid, new Vector3(0.4f, 1.2f, 0.4f));

        scene.DrawScene(camera);

        var mesh = Assert.Single(scene.Commands(DrawCommandKind.LitMesh));
        Assert.Equal(MeshKind.Capsule, mesh.Mesh);
        // The cap share is width over height, 0.4 / 1.2, held in B.X and rounded to one of
        // CapSteps steps, hence the tolerance of one step.
        Assert.Equal(1f / 3f, mesh.B.X, 1f / PrimitiveParts.CapSteps);
        Assert.Equal(new Vector3(0f, 1f, 0f), Origin(mesh));
    }

    [Fact]
    public void StaticSurfacesAreOneCallPerTextureMergedAgainOnlyWhenOneChanges()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 4f, -8f), Vector3.Zero);
        var floor = scene.AddMesh("tile", MeshKind.Box, Vector3.Zero, Solid);
        scene.AddMesh("tile", MeshKind.Box, Vector3.UnitX, Color.White);
        scene.AddMesh("chair", MeshKind.Capsule, Vector3.UnitZ, Solid, new Vector3(0.3f, 1f, 0.3f));
        var poster = scene.AddMesh("poster", MeshKind.Plane, Vector3.UnitY, Color.White);
        poster.Material.Texture = new Sprite("poster", 64, 64, "Sprites/poster");
        scene.AddMesh("window", MeshKind.Box, -Vector3.UnitX, Glass);
        // The flag is set on what exists so far; the walker is added after this loop and therefore
        // stays a moving object.
        foreach (var renderer in scene.Platform.Rendering.Renderers)
        {
            renderer.IsStatic = true;
        }

        scene.AddMesh("walker", MeshKind.Sphere, Vector3.One, Solid);

        scene.DrawScene(camera);
        var statics = scene.Buffer.Statics!;
        Assert.Equal(2, scene.Commands(DrawCommandKind.StaticMesh).Count);
        // The window is static too, yet see-through, so it stays out of the merged groups and is
        // drawn as its own mesh, after the solid walker.
        Assert.Equal([MeshKind.Sphere, MeshKind.Box], scene.Commands(DrawCommandKind.LitMesh).Select(m => m.Mesh));
        var plain = statics.Groups.Single(g => g.Texture is null);
        // Colour belongs to the part and not to the group, so differently coloured tiles share one
        // call; only the texture splits them. Parts keep the order in which they were added, which
        // the Parts[0] checks below depend on.
        Assert.Equal([MeshKind.Box, MeshKind.Box, MeshKind.Capsule], plain.Parts.Select(p => p.Mesh));
        Assert.Equal([Solid.ToRaylib(), Color.White.ToRaylib(), Solid.ToRaylib()], plain.Parts.Select(p => p.Color));
        Assert.Equal("Sprites/poster", Assert.Single(statics.Groups, g => g.Texture is not null).Texture!.Key);

        int version = statics.Version;
        // Drawing an unchanged scene must reuse the merged meshes, so the version stays put.
        scene.DrawScene(camera);
        Assert.Equal(version, statics.Version);

        floor.Transform.Position = new Vector3(0f, 0f, 3f);
        scene.DrawScene(camera);
        Assert.Equal(version + 1, statics.Version);
        // ToWorld is read without transposing, unlike a command's transform: static parts keep the
        // row-vector form, where the translation can be taken directly.
        Assert.Equal(new Vector3(0f, 0f, 3f), statics.Groups.Single(g => g.Texture is null).Parts[0].ToWorld.Translation);

        floor.Material.MainColor = Color.Cyan;
        scene.DrawScene(camera);
        Assert.Equal(Color.Cyan.ToRaylib(), statics.Groups.Single(g => g.Texture is null).Parts[0].Color);

        floor.Enabled = false;
        scene.DrawScene(camera);
        // Three changes, a move, a new colour and a switch-off, give exactly three rebuilds. The
        // last one leaves a box and the capsule in the untextured group.
        Assert.Equal(version + 3, statics.Version);
        Assert.Equal(2, statics.Groups.Single(g => g.Texture is null).Parts.Count);
    }

    [Fact]
    public void OnlyRenderersThatAreOnAreDrawn()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 2f, -6f), Vector3.Zero);
        scene.AddMesh("shown", MeshKind.Box, Vector3.Zero, Solid);
        // Two separate ways to hide a mesh are covered: the renderer switched off, and its whole
        // object set inactive.
        scene.AddMesh("switched off", MeshKind.Box, Vector3.One, Solid).Enabled = false;
        scene.AddMesh("inactive", MeshKind.Box, -Vector3.One, Solid).SceneObject.SetActive(false);

        scene.DrawScene(camera);

        var mesh = Assert.Single(scene.Commands(DrawCommandKind.LitMesh));
        Assert.Equal(Vector3.Zero, Origin(mesh));
    }

    [Fact]
    public void EveryLiveParticleIsABillboardAtItsPlace()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 2f, -6f), Vector3.Zero);
        var emitter = scene.Create("oven smoke", new Vector3(1f, 1f, 0f));
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.ApplyPreset(ParticlePreset.Confetti);
        particles.Play();
        // One simulated frame is needed for the burst to emit; the count check below also rejects
        // an empty system, which would otherwise pass with 0 equal to 0.
        scene.Platform.RunFrame(1f / 60f);

        scene.DrawScene(camera);

        var billboards = scene.Commands(DrawCommandKind.Billboard);
        Assert.Equal(particles.AliveCount, billboards.Count);
        Assert.True(billboards.Count > 0);
        // Billboards are compared by index, so they must follow the particle system's own order. A
        // holds the position in X, Y, Z and the size in W.
        particles.GetParticle(0, out var position, out float size, out _);
        Assert.Equal(new Vector4(position, size), billboards[0].A);
    }

    [Fact]
    public void TheScenesLightsReachTheShaderAndASceneWithoutASunGetsOne()
    {
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 2f, -6f), Vector3.Zero);

        scene.DrawScene(camera);
        Assert.True(scene.Buffer.SunDirection.Y < -0.5f, "a default sun shines from above");
        Assert.Equal(new Vector3(RenderWorld.DefaultAmbient.R, RenderWorld.DefaultAmbient.G, RenderWorld.DefaultAmbient.B), scene.Buffer.AmbientColor);

        var sun = scene.Create("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Color = new Color(1f, 0.9f, 0.8f);
        sun.Intensity = 0.5f;
        var ambient = scene.Create("ambient").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Color = new Color(0.2f, 0.3f, 0.4f);

        scene.DrawScene(camera);
        Assert.Equal(sun.Direction, scene.Buffer.SunDirection);
        // The shader gets colour times intensity: (1, 0.9, 0.8) at 0.5 becomes (0.5, 0.45, 0.4).
        Assert.Equal(new Vector3(0.5f, 0.45f, 0.4f), scene.Buffer.SunColor);
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), scene.Buffer.AmbientColor);
    }
}
