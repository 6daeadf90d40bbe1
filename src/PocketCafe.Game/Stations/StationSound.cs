using PocketCafe.Engine.Audio;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Sounds a station plays on its own source. That source does not follow the level's sound button, so
/// the game's mute setting is asked each time.
/// </summary>
public static class StationSound
{
    public static void PlayUnlessMuted(AudioSource? source, AudioClip? clip)
    {
        if (!(GameControl.control?.mute ?? false))
        {
            source?.PlayOneShot(clip);
        }
    }
}
