using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Game.Art.Sprites;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The rings a running power-up lights, cards of the ring sheet lying on the floor, hidden until switched
/// on: one at the player character's feet (<see cref="PlayerTemplate.RingPlaneName"/>) and the template of
/// the one round the foot of each station that half cooking reaches (<see cref="StationRing"/>).
/// </summary>
public static class PowerUpRings
{
    public const string StationRing = "Models/Scenery/StationPowerUpRing";

    /// <summary>The card of the station ring under its template's root.</summary>
    public const string StationRingCard = "powerUpRing";

    /// <summary>Across the player's ring: a little wider than its shadow, so the band shows round the feet.</summary>
    public const float PlayerRingSize = 1.05f;

    /// <summary>The station ring is an oval whose band shows round the counter's foot on every side.</summary>
    public static readonly Vector2 StationRingSize = new(2.1f, 1.6f);

    // Just above the floor and above a figure's shadow disc, so neither flickers through the ring.
    private const float AboveFloor = 0.015f;

    public static void Register(ModelKit kit, ResourceLibrary resources)
    {
        var root = kit.Template("StationPowerUpRing");
        Ring(kit, root.Transform, StationRingCard, new Vector3(0f, AboveFloor, 0f), StationRingSize);
        resources.Register(StationRing, root);
    }

    /// <summary>Adds the power-up ring at the feet of a player figure whose soles are at <paramref name="sole"/>.</summary>
    public static void AtFeet(ModelKit kit, Transform figure, float sole) =>
        Ring(kit, figure, PlayerTemplate.RingPlaneName, new Vector3(0f, sole + AboveFloor, 0f), new Vector2(PlayerRingSize));

    private static void Ring(ModelKit kit, Transform parent, string name, Vector3 at, Vector2 size) =>
        TextureSheet.Ring.Animate<UVanimateOffset>(kit.Card(parent, name, TextureSheet.Ring, at, size));
}
