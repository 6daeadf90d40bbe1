using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, mesh renderers, lights and particle systems of active
/// objects, each in the order it was switched on. The backend walks these lists every frame instead
/// of the object trees.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The ambient light of a scene that has no ambient light of its own.</summary>
    public static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.4f);

    /// <summary>Gaps left open however few renderers are shown, so a small scene never closes up on every switch.</summary>
    private const int MinGapsToClose = 256;

    private readonly List<Camera> cameras = new();
    // Switched-off renderers leave a gap, closed up when the list is next read: a customer leaving takes
    // dozens of renderers out of thousands, which one by one would shift the whole list each time. Where
    // nothing reads it (headless) the gaps are closed once they outnumber the renderers shown, so a long
    // run of figures switched on and off does not grow the list for ever.
    private readonly List<MeshRenderer?> renderers = new();
    private int gaps;

    // The shown renderers marked to hide world UI, a few among thousands, so a canvas's placement asks only them.
    private readonly List<MeshRenderer> hiders = new();
    private int hidersStamp;
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private int particleSystemsMade;

    // Poses worked out in late updates and not yet applied to their parts, each at most once.
    private readonly List<IDeferredPose> posesDue = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Some shown renderer hides world UI, so where world UI shows depends on where such renderers stand.</summary>
    internal bool AnyHider => hiders.Count > 0;

    /// <summary>Counts the changes of the renderers that hide world UI (shown, hidden, marked, unmarked).</summary>
    internal int HidersStamp => hidersStamp;

    /// <summary>The shown renderers, for drawing: the poses put off are applied first, so what is drawn stands posed.</summary>
    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            ApplyPoses();
            CloseGaps();
            return renderers!;
        }
    }

    /// <summary>The slots of the renderer list, gaps included.</summary>
    internal int RendererSlots => renderers.Count;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The first enabled camera whose object is tagged "MainCamera", or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.Tag == Camera.MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The camera the window draws through: the main camera, else the first enabled one.</summary>
    public Camera? ViewCamera => MainCamera ?? (cameras.Count > 0 ? cameras[0] : null);

    /// <summary>The first enabled directional light, or none.</summary>
    public Light? Sun => FirstLight(LightKind.Directional);

    /// <summary>The first enabled ambient light's radiance, else <see cref="DefaultAmbient"/>.</summary>
    public Color AmbientColor => FirstLight(LightKind.Ambient)?.Radiance ?? DefaultAmbient;

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>
    /// Whether a shown renderer marked <see cref="MeshRenderer.HidesWorldUi"/> lies on the straight line
    /// from <paramref name="eye"/> to <paramref name="point"/> (its box: the unit cube of its object).
    /// </summary>
    public bool HidesWorldUi(Vector3 eye, Vector3 point)
    {
        for (int i = 0; i < hiders.Count; i++)
        {
            var r = hiders[i];
            if (Matrix4x4.Invert(r.Transform.LocalToWorld, out var toLocal) &&
                SegmentCrossesUnitCube(Vector3.Transform(eye, toLocal), Vector3.Transform(point, toLocal)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Slab test of the segment a→b against the cube from -0.5 to 0.5 on every axis.</summary>
    private static bool SegmentCrossesUnitCube(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float enter = 0f;
        float leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis];
            float delta = d[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start is < -0.5f or > 0.5f)
                {
                    return false;
                }

                continue;
            }

            float t0 = (-0.5f - start) / delta;
            float t1 = (0.5f - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.RenderSlot = renderers.Count;
        renderers.Add(renderer);
        if (renderer.HidesWorldUi)
        {
            hiders.Add(renderer);
            hidersStamp++;
        }
    }

    /// <summary>
    /// Room for this many more renderers shown at once, and the gaps they may leave before the list closes
    /// up, so showing them never grows the list.
    /// </summary>
    internal void Reserve(int more) => renderers.EnsureCapacity(renderers.Count + (2 * more) + MinGapsToClose + 1);

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0)
        {
            renderers[renderer.RenderSlot] = null;
            renderer.RenderSlot = -1;
            gaps++;
            if (gaps > MinGapsToClose && gaps > renderers.Count - gaps)
            {
                CloseGaps();
            }
        }

        if (hiders.Remove(renderer))
        {
            hidersStamp++;
        }
    }

    /// <summary>A renderer's <see cref="MeshRenderer.HidesWorldUi"/> was set: it is asked about while it is shown and marked.</summary>
    internal void HiderChanged(MeshRenderer renderer)
    {
        hidersStamp++;
        hiders.Remove(renderer);
        if (renderer.HidesWorldUi && renderer.RenderSlot >= 0)
        {
            hiders.Add(renderer);
        }
    }

    private void CloseGaps()
    {
        if (gaps == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { } renderer)
            {
                renderer.RenderSlot = kept;
                renderers[kept++] = renderer;
            }
        }

        renderers.RemoveRange(kept, renderers.Count - kept);
        gaps = 0;
    }

    /// <summary>Puts a pose off until the world is next read; the caller is in the list once, until applied or forgotten.</summary>
    public void PoseLater(IDeferredPose pose) => posesDue.Add(pose);

    /// <summary>Drops a pose put off (its object is going: it has applied itself), so the list keeps nothing gone.</summary>
    public void Forget(IDeferredPose pose) => posesDue.Remove(pose);

    /// <summary>
    /// Applies every pose put off: before drawing, before a state hash, and wherever play reads posed
    /// parts of figures it does not know (the footprint of a seated customer on the screen).
    /// </summary>
    public void ApplyPoses()
    {
        for (int i = 0; i < posesDue.Count; i++)
        {
            posesDue[i].ApplyPose();
        }

        posesDue.Clear();
    }

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    /// <summary>Numbers the particle systems of the run, so each draws its own reproducible random stream.</summary>
    internal int NextParticleSystemNumber() => ++particleSystemsMade;

    private Light? FirstLight(LightKind kind)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == kind)
            {
                return lights[i];
            }
        }

        return null;
    }
}
