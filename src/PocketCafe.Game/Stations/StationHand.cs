using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>What every station asks of the character: is it standing here, and what does it carry.</summary>
public static class StationHand
{
    /// <summary>The character counts as standing at the station (whether it has reached the work position or not).</summary>
    public static bool StandsAt(SceneObject? player, SceneObject station) =>
        player?.GetComponent<MoveToTouch>()?.stationEntered == station;

    /// <summary>Puts an item like <paramref name="original"/> (a template or a live item) in the character's hands, one used up before if there is one.</summary>
    public static void Give(Platform platform, SceneObject? original, SceneObject? player)
    {
        if (original is not null && player is not null)
        {
            InHand.itemInHand = ItemPool.Take(platform, original, player.Transform);
        }
    }

    /// <summary>The carried item has the tag of <paramref name="kind"/> (a recipe's input or what a station takes).</summary>
    public static bool Carries(SceneObject? kind) => InHand.Carried is { } item && kind is not null && item.Tag == kind.Tag;
}
