using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// Draws one primitive with a material at its object's world transform. It is drawn while it is
/// enabled and its object is active; hiding a renderer is switching it off.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material sharedMaterial = new();

    // Set once this renderer holds a copy of its own, so that changing it touches no other object.
    [NotCopied]
    private bool ownsMaterial;

    private bool hidesWorldUi;

    // Where this renderer stands in the render world's list while it is shown; -1 while it is not.
    [NotCopied]
    private int renderSlot = -1;

    public MeshKind Mesh { get; set; } = MeshKind.Box;

    internal int RenderSlot
    {
        get => renderSlot;
        set => renderSlot = value;
    }

    public bool CastsShadow { get; set; } = true;

    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>
    /// Scenery that neither moves nor changes its look (floors, walls, furniture): the window merges such
    /// surfaces into a few large meshes when it first draws them, so they cost a draw call per material
    /// rather than one each. One that changes after all is still drawn right, at the cost of merging again.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// An opaque card that world-space bars and bubbles behind it must not show through (the showroom's
    /// backdrop). World UI is drawn over the 3D pass, so the window asks <see cref="RenderWorld.HidesWorldUi"/>
    /// instead of a depth test; only renderers marked here are asked about.
    /// </summary>
    public bool HidesWorldUi
    {
        get => hidesWorldUi;
        set
        {
            hidesWorldUi = value;
            Platform.Rendering.HiderChanged(this);
        }
    }

    /// <summary>The material as shared with every renderer (copies of this object included) that holds it.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: read first, it becomes a copy of the shared one.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }

            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Marks every mesh renderer of the tree under <paramref name="root"/>, itself included, as <see cref="IsStatic"/>.</summary>
    public static void MarkStatic(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.IsStatic = true;
        }
    }

    protected internal override void OnEnable() => Platform.Rendering.Add(this);

    protected internal override void OnDisable() => Platform.Rendering.Remove(this);
}
