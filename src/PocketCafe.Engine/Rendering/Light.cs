using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Rendering;

/// <summary>A light of the scene: directional (along the object's forward axis) or ambient.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Where directional light travels: the object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Colour times intensity, as the shader adds it.</summary>
    public Color Radiance => (Color * Intensity) with { A = 1f };

    protected internal override void OnEnable() => Platform.Rendering.Add(this);

    protected internal override void OnDisable() => Platform.Rendering.Remove(this);
}
