namespace PocketCafe.Game.Ads;

/// <summary>
/// How the house ad network behaves: the share of loads that find an advert, the share of shown adverts
/// whose video stops half-way, and how long loads, still adverts and rewarded videos take (real seconds).
/// </summary>
public sealed record HouseNetworkSettings(float FillRate, float FailRate, float LoadSeconds, float ShowSeconds, float VideoSeconds);
