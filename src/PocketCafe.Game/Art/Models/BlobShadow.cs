using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// Marks a figure's soft round shadow. The object carries a flat, see-through dark disc renderer, so any
/// backend shows a shadow; one that draws soft shadows may draw a blurred spot of <see cref="Radius"/>
/// in its place instead.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the spot on the floor, in world units at scale 1.</summary>
    public float Radius { get; set; } = 0.3f;
}
