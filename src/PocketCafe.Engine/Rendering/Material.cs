using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour, an optional texture with offset and scale (the texture-sheet
/// rings step the offset), and float properties by name for whatever a shader reads. A material is
/// shared by every renderer that holds it; copy it to change one object alone.
/// </summary>
[Shared]
public sealed class Material
{
    private readonly Dictionary<string, float> floats;

    public Material(string name = "material")
    {
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same colour, texture, offset, scale and float properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        MainColor = source.MainColor;
        Texture = source.Texture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color MainColor { get; set; } = Color.White;

    /// <summary>The main texture, or none for a flat colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Shift of the texture coordinates, in texture widths and heights.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Repeat of the texture across the surface; (1, 1) shows it once.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Float properties set so far, for the backend.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The property's value; 0 for a name never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public override string ToString() => Name;
}
