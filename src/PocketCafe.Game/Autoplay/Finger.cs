using System.Numerics;

namespace PocketCafe.Game.Autoplay;

/// <summary>Where the bot's finger is this frame and whether it touches the screen.</summary>
public readonly record struct Finger(Vector2 Point, bool Down);
