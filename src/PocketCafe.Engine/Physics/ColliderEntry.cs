namespace PocketCafe.Engine.Physics;

/// <summary>A collider's world volume and body as taken at the start of a step's overlap tests.</summary>
internal readonly record struct ColliderEntry(Collider Collider, ColliderShape Shape, RigidBody? Body);
