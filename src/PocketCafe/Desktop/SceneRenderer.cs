using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;
using Raylib_cs;
using Material = PocketCafe.Engine.Rendering.Material;

namespace PocketCafe.Desktop;

/// <summary>
/// Turns the render world into the 3D pass: opaque meshes first, then everything see-through from far to
/// near without writing depth — figures' shadows as soft blobs, translucent meshes and textured cards
/// (rings, smoke) blended by their texture's alpha, particles.
/// </summary>
internal sealed class SceneRenderer
{
    // Where the sun shines from when a scene has no directional light: high, from the front left.
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    private static readonly Vector3 DefaultSunColor = new(1f, 0.97f, 0.92f);
    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    // A sort with a comparer object makes a delegate of it every time; this one is made once.
    private static readonly Comparison<SeeThrough> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly SpriteTextures textures;
    private readonly Texture2D white;
    private readonly StaticScenery statics = new();
    private SeeThrough[] seeThrough = new SeeThrough[64];
    private int seeThroughCount;

    public SceneRenderer(SpriteTextures textures, Texture2D white)
    {
        this.textures = textures;
        this.white = white;
    }

    public void Fill(DrawCommandBuffer buffer, RenderWorld world, Camera camera)
    {
        var eye = camera.Transform;
        var position = eye.Position;
        var forward = eye.Forward;
        buffer.Camera = new Camera3D(position, position + forward, eye.Up, camera.FieldOfView, CameraProjection.Perspective);
        buffer.Projection = RaylibConvert.ToRaylib(camera.ProjectionMatrix);
        buffer.View = RaylibConvert.ToRaylib(camera.ViewMatrix);
        SetLights(buffer, world);
        var input = camera.Platform.Input;
        int width = input.ScreenWidth;
        int height = input.ScreenHeight;
        var viewport = camera.Viewport;
        buffer.Begin3D(viewport, width, height);

        var renderers = world.Renderers;
        AddStatics(buffer, renderers);
        seeThroughCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || IsMerged(renderer))
            {
                continue;
            }

            var material = renderer.SharedMaterial;
            if (material.IsSeeThrough)
            {
                Defer(renderer, Vector3.Dot(renderer.Transform.Position - position, forward));
                continue;
            }

            AddMesh(buffer, renderer, material);
        }

        seeThrough.AsSpan(0, seeThroughCount).Sort(FarthestFirst);
        buffer.DepthWrite(false);
        for (int i = 0; i < seeThroughCount; i++)
        {
            var renderer = seeThrough[i].Renderer;
            if (renderer.SceneObject.GetComponent<BlobShadow>() is { } blob)
            {
                AddBlob(buffer, renderer, blob);
            }
            else
            {
                AddMesh(buffer, renderer, renderer.SharedMaterial);
            }
        }

        AddParticles(buffer, world.ParticleSystems, overUi: false);
        buffer.DepthWrite(true);
        buffer.End3D(width, height);
        AddBars(buffer, viewport, width, height, camera.Letterbox.ToRaylib());

        // Drop the references so a destroyed object is not kept alive until the next frame with as many.
        Array.Clear(seeThrough, 0, seeThroughCount);
    }

    /// <summary>The window beside a view narrower or wider than it: two bars in the camera's letterbox colour.</summary>
    private static void AddBars(DrawCommandBuffer buffer, ViewRect view, int width, int height, Raylib_cs.Color color)
    {
        if (view.Width < width)
        {
            buffer.Rectangle(new Vector4(0f, 0f, view.X, height), color);
            buffer.Rectangle(new Vector4(view.X + view.Width, 0f, width - view.X - view.Width, height), color);
        }

        if (view.Height < height)
        {
            buffer.Rectangle(new Vector4(0f, 0f, width, view.Y), color);
            buffer.Rectangle(new Vector4(0f, view.Y + view.Height, width, height - view.Y - view.Height), color);
        }
    }

    /// <summary>Solid static surfaces are drawn from the merged meshes, not one by one.</summary>
    private static bool IsMerged(MeshRenderer renderer) => renderer.IsStatic && !renderer.SharedMaterial.IsSeeThrough;

    private void AddStatics(DrawCommandBuffer buffer, IReadOnlyList<MeshRenderer> renderers)
    {
        statics.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsVisible && IsMerged(renderer))
            {
                statics.Note(renderer, renderer.SharedMaterial);
            }
        }

        statics.End();
        buffer.Statics = statics;
        var groups = statics.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var texture = white;
            if (group.Texture is { } sprite && textures.TryGet(sprite.Key, sprite.Width, sprite.Height, repeat: true, out var found))
            {
                texture = found;
            }

            buffer.StaticMesh(i, texture, group.Unlit);
        }
    }

    private static void SetLights(DrawCommandBuffer buffer, RenderWorld world)
    {
        var sun = world.Sun;
        var ambient = world.AmbientColor;
        buffer.AmbientColor = new Vector3(ambient.R, ambient.G, ambient.B);
        if (sun is null)
        {
            buffer.SunDirection = DefaultSunDirection;
            buffer.SunColor = DefaultSunColor;
            return;
        }

        var radiance = sun.Radiance;
        buffer.SunDirection = sun.Direction;
        buffer.SunColor = new Vector3(radiance.R, radiance.G, radiance.B);
    }

    private void Defer(MeshRenderer renderer, float depth)
    {
        if (seeThroughCount == seeThrough.Length)
        {
            Array.Resize(ref seeThrough, seeThroughCount * 2);
        }

        seeThrough[seeThroughCount++] = new SeeThrough(depth, renderer);
    }

    private void AddMesh(DrawCommandBuffer buffer, MeshRenderer renderer, Material material)
    {
        // A sheet is rasterised once, at its own size, and every cell of it is a window onto that texture.
        // A texture that cannot be drawn leaves the surface white, so the offset and scale do no harm.
        var texture = white;
        var uv = WholeTexture;
        if (material.Texture is { } sprite)
        {
            uv = new Vector4(material.TextureOffset, material.TextureScale.X, material.TextureScale.Y);
            if (textures.TryGet(sprite.Key, sprite.Width, sprite.Height, repeat: true, out var found))
            {
                texture = found;
            }
        }

        var transform = renderer.Transform;
        var toWorld = transform.LocalToWorld;
        var color = material.MainColor.ToRaylib();
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.MaxParts];
        int count = PrimitiveParts.Expand(renderer.Mesh, transform.LossyScale, parts);
        for (int i = 0; i < count; i++)
        {
            buffer.LitMesh(parts[i].Mesh, parts[i].Cap, RaylibConvert.ToRaylib(parts[i].Local * toWorld), color, texture, uv, material.Unlit);
        }
    }

    /// <summary>
    /// A soft spot in place of the flat disc the model carries: as wide as the marker's radius at the
    /// figure's scale, and darker in the middle than the disc so that it fades out at the same size.
    /// </summary>
    private static void AddBlob(DrawCommandBuffer buffer, MeshRenderer renderer, BlobShadow blob)
    {
        var transform = renderer.Transform;
        float scale = transform.Parent?.LossyScale.X ?? 1f;
        float diameter = 2.5f * blob.Radius * MathF.Abs(scale);
        var p = transform.Position;
        var place = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(p.X, p.Y + 0.005f, p.Z);
        var color = renderer.SharedMaterial.MainColor;
        buffer.ShadowDisc(RaylibConvert.ToRaylib(place), (color with { A = MathF.Min(1f, color.A * 1.8f) }).ToRaylib());
    }

    /// <summary>The particles drawn over the screen UI (<see cref="ParticleSystem.OverUi"/>): a 3D pass of their own after it.</summary>
    public static void FillOverUi(DrawCommandBuffer buffer, RenderWorld world, Camera camera)
    {
        var systems = world.ParticleSystems;
        bool any = false;
        for (int s = 0; s < systems.Count && !any; s++)
        {
            any = systems[s].OverUi && systems[s].AliveCount > 0;
        }

        if (!any)
        {
            return;
        }

        var input = camera.Platform.Input;
        buffer.Begin3D(camera.Viewport, input.ScreenWidth, input.ScreenHeight, overUi: true);
        buffer.DepthWrite(false);
        AddParticles(buffer, systems, overUi: true);
        buffer.DepthWrite(true);
        buffer.End3D(input.ScreenWidth, input.ScreenHeight);
    }

    private static void AddParticles(DrawCommandBuffer buffer, IReadOnlyList<ParticleSystem> systems, bool overUi)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.OverUi != overUi)
            {
                continue;
            }

            for (int i = 0; i < system.AliveCount; i++)
            {
                system.GetParticle(i, out var position, out float size, out var color);
                buffer.Billboard(position, size, color.ToRaylib());
            }
        }
    }

    private readonly record struct SeeThrough(float Depth, MeshRenderer Renderer);
}
