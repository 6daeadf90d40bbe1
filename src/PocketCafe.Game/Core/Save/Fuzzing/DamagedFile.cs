namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>A damaged copy of a good file, with the damage done to it in a few words for the report.</summary>
public sealed record DamagedFile(string Damage, byte[] Bytes);
