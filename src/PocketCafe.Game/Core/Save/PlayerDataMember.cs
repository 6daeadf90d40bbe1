namespace PocketCafe.Game.Core.Save;

/// <summary>
/// One declared member of the progress record: its name, how its type is declared and, for
/// primitives and primitive arrays, which primitive. System-class members name their class through
/// <see cref="PlayerDataLayout.HashtableClassName"/>, the only system class the record uses.
/// </summary>
internal readonly record struct PlayerDataMember(string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = NrbfPrimitiveType.None)
{
    /// <summary>Built once, so reading names the member in its error messages without allocating.</summary>
    public string Description { get; } = $"member '{Name}'";
}
