using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The workbench the models are put together on: makes template roots, empty joints and anchors, and
/// primitive parts, and hands out one shared material per colour so that a cafe of many copies holds
/// only a handful of materials. One kit serves one platform.
/// </summary>
public sealed class ModelKit
{
    private readonly Platform platform;
    private readonly Dictionary<Color, Material> materials = new();

    public ModelKit(Platform platform) => this.platform = platform;

    /// <summary>A new template root: outside every scene, never active itself, only copied.</summary>
    public SceneObject Template(string name) => platform.CreateTemplate(name);

    /// <summary>An empty object under <paramref name="parent"/>: a joint to turn, an anchor to find by name.</summary>
    public Transform Joint(Transform parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var joint = platform.Create(name, parent).Transform;
        joint.LocalPosition = position;
        joint.LocalEulerAngles = eulerDegrees;
        return joint;
    }

    /// <summary>A primitive of <paramref name="size"/> units centred at <paramref name="position"/> in its parent.</summary>
    public MeshRenderer Part(Transform parent, string name, MeshKind mesh, Color color, Vector3 position, Vector3 size, Vector3 eulerDegrees = default)
    {
        var obj = platform.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = eulerDegrees;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Paint(color);
        return renderer;
    }

    /// <summary>The shared material of a colour.</summary>
    public Material Paint(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            var (r, g, b, a) = color.ToBytes();
            material = new Material($"paint #{r:X2}{g:X2}{b:X2}{a:X2}") { MainColor = color };
            materials.Add(color, material);
        }

        return material;
    }
}
