namespace PocketCafe.Game.Monkey;

/// <summary>The managed heap's live bytes at a moment of the run (real seconds since its start).</summary>
public readonly record struct HeapReading(float Seconds, long Bytes);
