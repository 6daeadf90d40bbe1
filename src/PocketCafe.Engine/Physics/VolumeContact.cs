namespace PocketCafe.Engine.Physics;

/// <summary>Two colliders that overlapped in a physics step; <see cref="A"/> has the lower id.</summary>
internal readonly record struct VolumeContact(Collider A, Collider B, long Step);
