using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>A marker some scenes carry: no fields and no behaviour of its own.</summary>
public sealed class Score : Component
{
}
