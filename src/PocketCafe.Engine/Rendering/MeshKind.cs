namespace PocketCafe.Engine.Rendering;

/// <summary>
/// The primitive shapes models are built from. Each fills the unit cube around its object's origin
/// (-0.5..0.5 on every axis) before the object's scale, rotation and position apply.
/// </summary>
public enum MeshKind
{
    /// <summary>A 1 × 1 × 1 box.</summary>
    Box,

    /// <summary>Upright along Y: diameter 1, height 1.</summary>
    Cylinder,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Upright along Y: total height 1 with round caps; the caps take their radius from the X and Z scale.</summary>
    Capsule,

    /// <summary>A flat 1 × 1 square in the XZ plane at y = 0, facing +Y.</summary>
    Plane,

    /// <summary>Upright along Y: base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
}
