using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A hold station with one icon that does its work once a hold and then plays <see cref="dispenceClip"/>
/// on the level's sound-effect source: the dispenser, the two mixers and the dish washer. That source
/// follows the game's sound button, so no mute test is made here.
/// </summary>
public abstract class LevelClipStation : HoldStation
{
    public Image? icon;

    /// <summary>Played when the hold's work is done.</summary>
    public AudioClip? dispenceClip;

    /// <summary>The clip has been played in the current hold.</summary>
    private bool playedAudio;

    [NotCopied]
    private LevelControler? level;

    /// <summary>The set-up every such kind starts with: the done sign down, the icon up, the work position found.</summary>
    protected override void OnCreate()
    {
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        FindWorkPos();
    }

    protected override void OnStart() => level = LevelControler.Find(Platform);

    /// <summary>Plays the clip unless it has played in this hold already.</summary>
    protected void PlayOnce()
    {
        if (!playedAudio)
        {
            PlayAudio();
        }
    }

    /// <summary>Ready for the next hold: the icon up, a full bar, the rest time, and the clip may play again.</summary>
    protected void ResetHold()
    {
        StationPanel.Ready(icon, thumsUp, bar);
        counter = RestTime;
        playedAudio = false;
    }

    private void PlayAudio()
    {
        level?.audioSource?.PlayOneShot(dispenceClip);
        playedAudio = true;
    }
}
