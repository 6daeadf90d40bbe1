/*
 * Selects which bounds formula and which intersection test a ColliderShape gets.
 */
namespace PocketCafe.Engine.Physics;

internal enum ColliderShapeKind
{
    Box,
    Sphere,
}
