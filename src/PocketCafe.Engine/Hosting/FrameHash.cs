namespace PocketCafe.Engine.Hosting;

/// <summary>The state hash (<see cref="StateHasher"/>) a run had after a frame.</summary>
public readonly record struct FrameHash(long Frame, ulong Hash);
