using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Game.Player;

/// <summary>
/// Turns a character's model into the character the player plays: a kinematic body with a small trigger
/// volume that stations and tables notice (the root carries the "Player" tag tables look for), a solid
/// body that taps on the character meet, the touch movement and the carried item. The model itself is left as the art made it; the result is a new template.
/// </summary>
public static class PlayerTemplate
{
    public const string InHandPositionName = "inHandPosition";
    public const string BodyName = "Body";

    /// <summary>The model's ring at the character's feet, a child of its root, that a running power-up lights.</summary>
    public const string RingPlaneName = "RingPlane";

    /// <summary>The trigger volume: a ball around the character's middle (its origin rides 0.1 above the floor).</summary>
    public static readonly Vector3 VolumeCenter = new(0f, 0.5f, 0f);
    public const float VolumeRadius = 0.3f;

    /// <summary>The solid body: a slim box of the character's height.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.65f, 0f);
    public static readonly Vector3 BodySize = new(0.36f, 1.3f, 0.36f);

    /// <summary>The playable template made from <paramref name="model"/>. Call it while a scene is loaded.</summary>
    public static SceneObject Make(Platform platform, SceneObject model)
    {
        var player = platform.CopyTemplate(model, model.Name);
        player.Tag = SceneTags.Player;
        player.AddComponent<RigidBody>().IsKinematic = true;
        var volume = player.AddComponent<SphereCollider>();
        volume.Center = VolumeCenter;
        volume.Radius = VolumeRadius;
        volume.IsTrigger = true;

        // The body is a part of its own, untagged: a table hears the character once per step, by its volume.
        var body = platform.Create(BodyName, player.Transform);
        var solid = body.AddComponent<BoxCollider>();
        solid.Center = BodyCenter;
        solid.Size = BodySize;

        var animator = player.GetComponent<AnimationController>() ?? player.AddComponent<AnimationController>();
        player.AddComponent<MoveToTouch>().animator = animator;
        var hand = player.AddComponent<InHand>();
        hand.animator = animator;
        hand.inHandPosition = player.Transform.FindDeep(InHandPositionName)?.SceneObject;
        return player;
    }
}
