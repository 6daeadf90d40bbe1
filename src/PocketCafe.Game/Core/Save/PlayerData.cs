namespace PocketCafe.Game.Core.Save;

/// <summary>
/// The one object stored in "plIn.dat" (declared as "GameControl+PlayerData"). Only
/// <see cref="allDataStrSerialized"/> carries progress; the numeric members stay at their defaults
/// and are kept so a file reads back exactly as it was written. The record also declares two hash
/// tables (<c>ssmrfs</c>, <c>upgrades</c>) and a boolean array (<c>ttteeee</c>) that are always
/// null in the file, so they have no field here.
/// </summary>
public sealed class PlayerData
{
    /// <summary>The save string; null when it could not be built ("string is empty").</summary>
    public string? allDataStrSerialized;
    public int mnz;
    public int hper;
    public int ssss;
    public int ttttt;
    public int ccccc;
    public bool mmm;
    public int prfe;
    public float timeply;
}
