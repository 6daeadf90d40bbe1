/*
 * Supplies the fixed codes and messages that HouseAdNetwork hands to its failure events: 1000 to
 * 1002 end a load, 1003 and 1004 refuse a show, and 1005 ends a playback already under way.
 */
namespace PocketCafe.Game.Ads;

/// <summary>The errors the house ad network reports.</summary>
public static class HouseAdErrors
{
    public static readonly AdError NotInitialised = new(1000, "The ad network is not initialised");
    public static readonly AdError UnknownPlacement = new(1001, "No such placement");
    public static readonly AdError NoFill = new(1002, "No advert to show right now");
    public static readonly AdError NotReady = new(1003, "No advert is loaded for this placement");
    public static readonly AdError Busy = new(1004, "Another advert is showing");
    public static readonly AdError PlaybackStopped = new(1005, "The video stopped playing");
}
