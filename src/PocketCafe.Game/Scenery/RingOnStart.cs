using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Scenery;

/// <summary>Switches the ring of its object on in <see cref="color"/> when the scene starts and leaves it on: a ring on show.</summary>
public sealed class RingOnStart : Component
{
    public Color color = Color.White;

    protected override void OnStart() => GetComponent<UVanimateOffset>()?.RingOn(color);
}
