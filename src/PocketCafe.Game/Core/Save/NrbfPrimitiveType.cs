namespace PocketCafe.Game.Core.Save;

/// <summary>The primitive type codes the progress record declares (the format defines more).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
