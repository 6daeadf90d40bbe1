namespace PocketCafe.Game.Core.Save;

/// <summary>What a stretch of a written save file holds, for whoever damages files on purpose to test the reader.</summary>
public enum SaveFileFieldKind
{
    RecordType,
    Byte,
    WholeNumber,
    DecimalNumber,
    LengthPrefix,
    Text,
}
