namespace PocketCafe.Engine.Audio;

/// <summary>Which of the player's two volumes a source's sound is heard at.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
