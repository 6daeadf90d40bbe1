namespace PocketCafe.Game.Core.Save;

/// <summary>
/// The declared shape of the progress record as it sits in "plIn.dat". Writer and reader both work
/// from this one table so they cannot drift apart.
/// </summary>
internal static class PlayerDataLayout
{
    public const string ClassName = "GameControl+PlayerData";

    /// <summary>Any library name is accepted on reading; this is the one we write.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Written bare; on reading an assembly-qualified spelling ("…, mscorlib, …") is accepted too.</summary>
    public const string HashtableClassName = "System.Collections.Hashtable";

    // Ids as the common serialisers number them: root object first, then its library, then the string.
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int StringId = 3;

    public static readonly PlayerDataMember AllDataStrSerialized = new("allDataStrSerialized", NrbfBinaryType.String);
    public static readonly PlayerDataMember Mnz = new("mnz", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Hper = new("hper", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Ssss = new("ssss", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Ttttt = new("ttttt", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Ccccc = new("ccccc", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Mmm = new("mmm", NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);
    public static readonly PlayerDataMember Prfe = new("prfe", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static readonly PlayerDataMember Ssmrfs = new("ssmrfs", NrbfBinaryType.SystemClass);
    public static readonly PlayerDataMember Upgrades = new("upgrades", NrbfBinaryType.SystemClass);
    public static readonly PlayerDataMember Ttteeee = new("ttteeee", NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Boolean);
    public static readonly PlayerDataMember Timeply = new("timeply", NrbfBinaryType.Primitive, NrbfPrimitiveType.Single);

    /// <summary>Declaration order, which is also the order of the values in the file.</summary>
    public static readonly PlayerDataMember[] Members =
    [
        AllDataStrSerialized, Mnz, Hper, Ssss, Ttttt, Ccccc, Mmm, Prfe, Ssmrfs, Upgrades, Ttteeee, Timeply,
    ];
}
