using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>
/// One generated mesh drawn with a local matrix (row-vector form) before the object's world matrix; a
/// capsule's mesh is chosen by its <see cref="Cap"/> (see <see cref="PrimitiveParts.CapsuleShape"/>).
/// </summary>
internal readonly record struct MeshPart(MeshKind Mesh, Matrix4x4 Local, float Cap = 0f);
