using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using Material = PocketCafe.Engine.Rendering.Material;

namespace PocketCafe.Desktop;

/// <summary>
/// The solid renderers marked <see cref="MeshRenderer.IsStatic"/>, sorted into groups that are each drawn as
/// one merged mesh: parts of every colour go together (the colour rides on the vertices), so a group is one
/// texture and one lighting mode. Every frame the renderers are noted in drawing order and compared with
/// what the groups were made from; when any of them is new, gone, moved or changed, the groups are made
/// again and <see cref="Version"/> moves on, which tells the executor to merge anew. A steady frame only
/// compares, and allocates nothing.
/// </summary>
internal sealed class StaticScenery
{
    private readonly List<StaticGroup> groups = new();
    private Snapshot[] made = [];
    private int madeCount;
    private Snapshot[] noted = new Snapshot[64];
    private int notedCount;
    private bool differs;

    /// <summary>Counts the times the groups were made; the executor merges again when it changes.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<StaticGroup> Groups => groups;

    public void Begin()
    {
        notedCount = 0;
        differs = false;
    }

    public void Note(MeshRenderer renderer, Material material)
    {
        if (notedCount == noted.Length)
        {
            Array.Resize(ref noted, notedCount * 2);
        }

        var transform = renderer.Transform;
        var snapshot = new Snapshot(renderer, renderer.Mesh, transform.LocalToWorld, transform.LossyScale, material.MainColor, material.Texture,
            material.TextureOffset, material.TextureScale, material.Unlit);
        differs |= notedCount >= madeCount || snapshot != made[notedCount];
        noted[notedCount++] = snapshot;
    }

    /// <summary>Makes the groups again when what was noted since <see cref="Begin"/> is not what they hold.</summary>
    public void End()
    {
        if (!differs && notedCount == madeCount)
        {
            return;
        }

        (made, noted) = (noted, made);
        madeCount = notedCount;
        Array.Clear(noted);
        if (noted.Length < made.Length)
        {
            noted = new Snapshot[made.Length];
        }

        groups.Clear();
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.MaxParts];
        for (int i = 0; i < madeCount; i++)
        {
            ref readonly var s = ref made[i];
            var group = GroupOf(s.Texture, s.Unlit);
            var uv = s.Texture is null ? new Vector4(0f, 0f, 1f, 1f) : new Vector4(s.Offset, s.Scale.X, s.Scale.Y);
            var color = s.Color.ToRaylib();
            int count = PrimitiveParts.Expand(s.Mesh, s.LossyScale, parts);
            for (int p = 0; p < count; p++)
            {
                group.Parts.Add(new StaticPart(parts[p].Mesh, parts[p].Cap, parts[p].Local * s.ToWorld, color, uv));
            }
        }

        Version++;
    }

    private StaticGroup GroupOf(Sprite? texture, bool unlit)
    {
        foreach (var group in groups)
        {
            if (group.Holds(texture, unlit))
            {
                return group;
            }
        }

        var made = new StaticGroup(texture, unlit);
        groups.Add(made);
        return made;
    }

    /// <summary>What a static renderer looked like when noted; the renderer itself is compared by reference.</summary>
    private readonly record struct Snapshot(MeshRenderer Renderer, MeshKind Mesh, Matrix4x4 ToWorld, Vector3 LossyScale, Color Color, Sprite? Texture,
        Vector2 Offset, Vector2 Scale, bool Unlit);
}
