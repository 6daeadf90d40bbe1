namespace PocketCafe.Engine.Hosting;

/// <summary>A file the run's data folder held before the game started (a prepared save), kept in its recording.</summary>
public sealed record StartFile(string Name, byte[] Bytes);
