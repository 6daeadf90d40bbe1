using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>
/// One generated mesh of the static scenery placed in the world: its matrix (row-vector form), its colour,
/// its texture's offset (xy) and repeat (zw) as the lighting shader would apply them, and a capsule's cap.
/// </summary>
internal readonly record struct StaticPart(MeshKind Mesh, float Cap, Matrix4x4 ToWorld, Raylib_cs.Color Color, Vector4 UvOffsetAndScale);
