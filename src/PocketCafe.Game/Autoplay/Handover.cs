namespace PocketCafe.Game.Autoplay;

/// <summary>How the character gives a station what it takes.</summary>
public enum Handover
{
    /// <summary>A finger held on the station while the bar drains.</summary>
    Hold,

    /// <summary>Walking into the station's volume with the ingredient: no finger needed.</summary>
    WalkIn,
}
