using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The workbench the models are put together on: makes template roots, empty joints and anchors, and
/// primitive parts and flat cards that show a texture sheet, and hands out one shared material per colour
/// and per sheet so that a cafe of many copies holds only a handful of materials. One kit serves one
/// platform; its sheets must be registered among the platform's sprites first.
/// </summary>
public sealed class ModelKit
{
    private readonly Platform platform;
    private readonly Dictionary<Color, Material> materials = new();
    private readonly Dictionary<string, Material> sheets = new(StringComparer.Ordinal);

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

    /// <summary>
    /// A flat card of <paramref name="size"/> (x by z before <paramref name="eulerDegrees"/>; it faces +Y, the
    /// sheet's top toward -Z) showing the texture sheet blended and unlit, so a ring or a puff reads the
    /// same in any light. It casts no shadow. Its animation steps it to one cell; until then it shows the whole sheet.
    /// </summary>
    public MeshRenderer Card(Transform parent, string name, TextureSheet sheet, Vector3 position, Vector2 size, Vector3 eulerDegrees = default)
    {
        var card = Part(parent, name, MeshKind.Plane, Color.White, position, new Vector3(size.X, 1f, size.Y), eulerDegrees);
        card.CastsShadow = false;
        if (!sheets.TryGetValue(sheet.Path, out var material))
        {
            // Without its picture the card is a plain blended square: the model still stands, and the line says why.
            var sprite = platform.Resources.Load<Sprite>(sheet.Path);
            if (sprite is null)
            {
                platform.Log.Write(LogLevel.Warning, $"content/{SpriteCatalogue.ContentPathOf(sheet.Path)}: no texture sheet \"{sheet.Path}\" among the sprites; its cards (\"{name}\" …) show a plain square");
            }

            material = new Material($"sheet {sheet.Path}") { Texture = sprite, Transparent = true, Unlit = true };
            sheets.Add(sheet.Path, material);
        }

        card.SharedMaterial = material;
        return card;
    }
}
