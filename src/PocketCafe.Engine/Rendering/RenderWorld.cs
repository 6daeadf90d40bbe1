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

    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private int particleSystemsMade;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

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

    /// <summary>The first enabled directional light, or none.</summary>
    public Light? Sun => FirstLight(LightKind.Directional);

    /// <summary>The first enabled ambient light's radiance, else <see cref="DefaultAmbient"/>.</summary>
    public Color AmbientColor => FirstLight(LightKind.Ambient)?.Radiance ?? DefaultAmbient;

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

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
