namespace PocketCafe.Game.Autoplay;

/// <summary>Whatever moves the bot's finger: it is asked once a frame where the finger is.</summary>
public interface IFingerSource
{
    /// <summary>The finger for this frame.</summary>
    Finger Next();
}
