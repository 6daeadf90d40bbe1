using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>What the bot knows about working one kind of station with a held finger.</summary>
public interface IStationSkill
{
    /// <summary>Holding on the station with empty hands gives an item with this tag.</summary>
    bool Supplies(SceneObject station, string itemTag);

    /// <summary>Holding on the station takes an item with this tag off the character's hands.</summary>
    bool TakesAway(SceneObject station, string itemTag);
}
