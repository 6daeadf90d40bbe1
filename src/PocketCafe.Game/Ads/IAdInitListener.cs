namespace PocketCafe.Game.Ads;

/// <summary>Hears how the ad network's initialisation ended: exactly one of the two, some time after the call.</summary>
public interface IAdInitListener
{
    void initSuccess();

    void initFail(string message);
}
