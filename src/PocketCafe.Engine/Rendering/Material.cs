using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour, an optional main texture with offset and scale (a texture sheet
/// shows one cell by scaling the texture down to the cell and stepping the offset), whether it is
/// see-through and whether light falls on it, and float properties by name for whatever a shader reads.
/// A material is shared by every renderer that holds it; copy it to change one object alone.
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
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color MainColor { get; set; } = Color.White;

    /// <summary>The main texture, tinted by <see cref="MainColor"/>, or none for a flat colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>
    /// Shift of the texture coordinates, in texture widths and heights, measured from the picture's
    /// bottom-left corner with y upwards: with a scale of (1, 0.25), an offset of (0, 0.75) shows the top
    /// quarter of the picture.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Repeat of the texture across the surface; (1, 1) shows it once, (0.5, 0.5) a quarter of it.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// Blended by its alpha, the texture's included, over what lies behind: drawn after the solid surfaces,
    /// far to near, without hiding what comes after it. A main colour with an alpha below 1 is see-through
    /// whatever this says.
    /// </summary>
    public bool Transparent { get; set; }

    /// <summary>Shown in its own colours whatever the lights: signs and indicators that must read the same everywhere.</summary>
    public bool Unlit { get; set; }

    /// <summary>Whether surfaces of this material are drawn blended, after the solid ones.</summary>
    public bool IsSeeThrough => Transparent || MainColor.A < 1f;

    /// <summary>Float properties set so far, for the backend.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The property's value; 0 for a name never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public override string ToString() => Name;
}
