using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// What one figure wears: the colours of its skin, hair, shirt, legs and shoes, its haircut, and the
/// optional pieces that tell characters apart at a glance (an apron, a cap, glasses, a skirt).
/// </summary>
public sealed record FigureLook(Color Skin, Color Hair, HairStyle HairStyle, Color Shirt, Color Legs, Color Shoes)
{
    public Color? Apron { get; init; }

    public Color? Cap { get; init; }

    public bool Glasses { get; init; }

    public Color? Skirt { get; init; }
}
