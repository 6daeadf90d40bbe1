namespace PocketCafe.Game.Core.Save;

/// <summary>One field of a written save file: where it starts, how many bytes it takes and what it holds.</summary>
public readonly record struct SaveFileField(int Offset, int Length, SaveFileFieldKind Kind);
