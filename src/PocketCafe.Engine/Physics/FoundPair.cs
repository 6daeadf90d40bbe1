namespace PocketCafe.Engine.Physics;

/// <summary>An overlapping pair found in this step, and whether it overlapped in the step before.</summary>
internal readonly record struct FoundPair(Collider A, Collider B, ulong Key, bool IsNew);
