using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// The small volume at a station's work position. Reaching it while standing in that station stops
/// the character there, so a finger held on the station no longer pulls it around.
/// </summary>
public sealed class StationInnerTrigger : Component
{
    public static SceneObject? player;

    /// <summary>The station this volume belongs to: the root above it.</summary>
    public SceneObject? stationObj;

    static StationInnerTrigger() => StaticResets.Register(static () => player = null);

    protected override void OnCreate() => stationObj = SceneObject.Root;

    protected override void OnVolumeEnter(Collider other)
    {
        // Only the character's own body counts (a customer walking by has one too), and only at its station.
        if (player is not null && other.AttachedBody?.SceneObject == player
            && player.GetComponent<MoveToTouch>() is { } walker && stationObj is not null && walker.stationEntered == stationObj)
        {
            Platform.Log.Write("inStation ON");
            walker.inStation = true;
        }
    }
}
