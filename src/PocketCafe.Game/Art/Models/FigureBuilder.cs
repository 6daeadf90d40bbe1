/*
 * Assembles figures from primitive parts hung on named joints. Player and Customer both go through
 * Build, which makes the root and shadow, hangs the body joint at hip height, lets Torso, Leg, Arm
 * and Head fill it, and binds the pose at the end. Each part is placed relative to its joint, so
 * turning a joint swings everything below it. Colours come from the FigureLook, whose null or
 * false options simply add no parts. The class keeps no state between calls.
 */
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// Builds a figure, player character or customer, as a small rig: a root with the animation flags and
/// the <see cref="RigPose"/> that reads them, a blob shadow, and the joints "body" (at the hips; it
/// carries everything else), "head", "armL", "armR", "legL", "legR" with "shinL", "shinR" at the knees.
/// Player figures also get the "inHandPosition" anchor in front of the chest, where a carried item sits,
/// and the hidden power-up ring at their feet.
/// Joints are at rest with no rotation, so a pose is just the angles the rig sets.
/// </summary>
public static class FigureBuilder
{
    public const string InHandPosition = "inHandPosition";

    /// <summary>
    /// These offsets are measured from the body joint at the hips, not from the floor. ShoulderX
    /// and HipX are half-spacings, negated for the left side, so the shoulders stand 0.4 apart and
    /// the legs 0.18.
    /// </summary>
    private const float ShoulderX = 0.2f;
    private const float ShoulderY = 0.38f;
    private const float NeckY = 0.46f;
    private const float HipX = 0.09f;

    /// <summary>A player character: stands <see cref="ModelScale.PlayerWalkHeight"/> below its origin and holds items.</summary>
    public static SceneObject Player(ModelKit kit, string name, FigureLook look) =>
        Build(kit, name, look, -ModelScale.PlayerWalkHeight, player: true);

    /// <summary>A customer: stands on its origin, and sits down whenever it is not walking.</summary>
    public static SceneObject Customer(ModelKit kit, string name, FigureLook look) =>
        Build(kit, name, look, 0f, player: false);

    /// <summary>
    /// The sole argument is the floor's height relative to the figure's origin: 0 for a customer,
    /// negative for a player, whose origin floats above the ground. Everything touching the floor
    /// is placed from it.
    /// </summary>
    private static SceneObject Build(ModelKit kit, string name, FigureLook look, float sole, bool player)
    {
        var root = kit.Template(name);
        root.Tag = player ? SceneTags.Player : SceneTags.Customer;
        root.AddComponent<AnimationController>();

        // The disc is 0.01 thick and centred 0.005 above the sole, so its underside lies exactly
        // at floor level. Its width of 0.62 is twice the BlobShadow radius set below; change the
        // two together.
        var shadow = kit.Part(root.Transform, "blobShadow", MeshKind.Cylinder, Palette.Shadow, new Vector3(0f, sole + 0.005f, 0f), new Vector3(0.62f, 0.01f, 0.62f));
        shadow.CastsShadow = false;
        shadow.SceneObject.AddComponent<BlobShadow>().Radius = 0.31f;

        // The hips must stand as high as the legs are long. A straight leg reaches 0.32 to the
        // knee, 0.26 to the shoe's centre and 0.04 to its underside, 0.62 in all, so
        // ModelScale.HipHeight has to agree with that.
        var body = kit.Joint(root.Transform, "body", new Vector3(0f, sole + ModelScale.HipHeight, 0f));
        Torso(kit, body, look);
        Leg(kit, body, "legL", "shinL", -HipX, look);
        Leg(kit, body, "legR", "shinR", HipX, look);
        Arm(kit, body, "armL", -ShoulderX, look);
        Arm(kit, body, "armR", ShoulderX, look);
        Head(kit, kit.Joint(body, "head", new Vector3(0f, NeckY, 0f)), look);
        if (player)
        {
            // Hung on the body rather than the root, so a carried item follows the body's
            // movement.
            kit.Joint(body, InHandPosition, new Vector3(0f, 0.27f, 0.37f));
            PowerUpRings.AtFeet(kit, root.Transform, sole);
        }

        // The pose comes last because it works on the joints and flags made above; a joint added
        // after Bind would come too late for it.
        var pose = root.AddComponent<RigPose>();
        pose.SitsWhenStill = !player;
        pose.Bind();
        return root;
    }

    private static void Torso(ModelKit kit, Transform body, FigureLook look)
    {
        // The hips take the skirt's colour when there is one, so no band of leg colour shows above
        // the cone.
        kit.Part(body, "hips", MeshKind.Cylinder, look.Skirt ?? look.Legs, new Vector3(0f, 0f, 0f), new Vector3(0.32f, 0.16f, 0.24f));
        kit.Part(body, "torso", MeshKind.Capsule, look.Shirt, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.5f, 0.27f));
        if (look.Skirt is { } skirt)
        {
            kit.Part(body, "skirt", MeshKind.Cone, skirt, new Vector3(0f, 0.01f, 0f), new Vector3(0.42f, 0.24f, 0.36f));
        }

        if (look.Apron is { } apron)
        {
            // The torso is 0.135 deep in front, so the apron, spanning z 0.125 to 0.155, sinks
            // slightly into it and leaves no gap. The pocket starts at 0.155, right on the apron's
            // front.
            kit.Part(body, "apron", MeshKind.Box, apron, new Vector3(0f, 0.08f, 0.14f), new Vector3(0.3f, 0.34f, 0.03f));
            kit.Part(body, "bib", MeshKind.Box, apron, new Vector3(0f, 0.3f, 0.14f), new Vector3(0.2f, 0.16f, 0.025f));
            kit.Part(body, "pocket", MeshKind.Box, Palette.ShirtWhite, new Vector3(0f, 0.02f, 0.16f), new Vector3(0.14f, 0.07f, 0.01f));
        }
    }

    private static void Leg(ModelKit kit, Transform body, string name, string shinName, float x, FigureLook look)
    {
        var leg = kit.Joint(body, name, new Vector3(x, 0f, 0f));
        kit.Part(leg, "thigh", MeshKind.Capsule, look.Legs, new Vector3(0f, -0.16f, 0f), new Vector3(0.14f, 0.36f, 0.14f));
        // The shin joint is a child of the leg joint, so a turn at the hip carries the knee along,
        // while a turn at the knee moves only shin and shoe.
        var shin = kit.Joint(leg, shinName, new Vector3(0f, -0.32f, 0f));
        kit.Part(shin, "shin", MeshKind.Capsule, look.Legs, new Vector3(0f, -0.13f, 0f), new Vector3(0.12f, 0.3f, 0.12f));
        kit.Part(shin, "shoe", MeshKind.Box, look.Shoes, new Vector3(0f, -0.26f, 0.035f), new Vector3(0.13f, 0.08f, 0.21f));
    }

    private static void Arm(ModelKit kit, Transform body, string name, float x, FigureLook look)
    {
        var arm = kit.Joint(body, name, new Vector3(x, ShoulderY, 0f));
        // The sleeve is wider than the arm, 0.13 against 0.1, and covers its top; bare skin shows
        // from about 0.2 below the shoulder.
        kit.Part(arm, "sleeve", MeshKind.Capsule, look.Shirt, new Vector3(0f, -0.08f, 0f), new Vector3(0.13f, 0.24f, 0.13f));
        kit.Part(arm, "arm", MeshKind.Capsule, look.Skin, new Vector3(0f, -0.22f, 0f), new Vector3(0.1f, 0.34f, 0.1f));
        kit.Part(arm, "hand", MeshKind.Sphere, look.Skin, new Vector3(0f, -0.4f, 0f), new Vector3(0.11f));
    }

    private static void Head(ModelKit kit, Transform head, FigureLook look)
    {
        kit.Part(head, "face", MeshKind.Sphere, look.Skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f));
        kit.Part(head, "nose", MeshKind.Sphere, look.Skin, new Vector3(0f, 0.17f, 0.205f), new Vector3(0.045f));
        kit.Part(head, "mouth", MeshKind.Box, Palette.Cherry, new Vector3(0f, 0.105f, 0.19f), new Vector3(0.06f, 0.014f, 0.02f));
        // The lens discs reach z 0.213. Eyes at the usual 0.19 would end at 0.2, behind them, so
        // with glasses they move out to 0.222 and shrink to fit inside the rims.
        float eyeZ = look.Glasses ? 0.222f : 0.19f;
        float eyeSize = look.Glasses ? 0.04f : 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Part(head, side < 0 ? "eyeL" : "eyeR", MeshKind.Sphere, Palette.Eye, new Vector3(side * 0.075f, 0.21f, eyeZ), new Vector3(eyeSize, eyeSize * 1.3f, 0.02f));
            kit.Part(head, side < 0 ? "blushL" : "blushR", MeshKind.Sphere, Palette.Blush, new Vector3(side * 0.12f, 0.14f, 0.162f), new Vector3(0.07f, 0.04f, 0.02f));
            if (look.Glasses)
            {
                kit.Part(head, side < 0 ? "rimL" : "rimR", MeshKind.Cylinder, Palette.Charcoal, new Vector3(side * 0.08f, 0.21f, 0.2f), new Vector3(0.11f, 0.012f, 0.11f), new Vector3(90f, 0f, 0f));
                kit.Part(head, side < 0 ? "lensL" : "lensR", MeshKind.Cylinder, Palette.Sky, new Vector3(side * 0.08f, 0.21f, 0.208f), new Vector3(0.085f, 0.01f, 0.085f), new Vector3(90f, 0f, 0f));
            }
        }

        if (look.Glasses)
        {
            kit.Part(head, "bridge", MeshKind.Box, Palette.Charcoal, new Vector3(0f, 0.215f, 0.212f), new Vector3(0.06f, 0.012f, 0.012f));
        }

        Hair(kit, head, look);
        if (look.Cap is { } cap)
        {
            kit.Part(head, "cap", MeshKind.Sphere, cap, new Vector3(0f, 0.31f, -0.01f), new Vector3(0.46f, 0.24f, 0.46f));
            kit.Part(head, "brim", MeshKind.Box, cap, new Vector3(0f, 0.33f, 0.21f), new Vector3(0.3f, 0.025f, 0.18f), new Vector3(-8f, 0f, 0f));
        }
    }

    private static void Hair(ModelKit kit, Transform head, FigureLook look)
    {
        var hair = look.Hair;
        // Slightly larger than the face but set back and up: its front reaches z 0.18 where the
        // face reaches 0.21, which keeps the features uncovered.
        kit.Part(head, "hair", MeshKind.Sphere, hair, new Vector3(0f, 0.25f, -0.04f), new Vector3(0.45f, 0.38f, 0.44f));
        kit.Part(head, "fringe", MeshKind.Sphere, hair, new Vector3(0f, 0.31f, 0.09f), new Vector3(0.38f, 0.16f, 0.24f));
        // Short has no case because the two pieces above are already the whole cut; a new style
        // without a case would look the same.
        switch (look.HairStyle)
        {
            case HairStyle.Ponytail:
                kit.Part(head, "ponytail", MeshKind.Capsule, hair, new Vector3(0f, 0.17f, -0.26f), new Vector3(0.13f, 0.3f, 0.13f), new Vector3(-25f, 0f, 0f));
                // The tie matches the apron, and falls back to rose for a figure without one.
                kit.Part(head, "hairTie", MeshKind.Sphere, look.Apron ?? Palette.Rose, new Vector3(0f, 0.3f, -0.22f), new Vector3(0.07f));
                break;
            case HairStyle.Bob:
                kit.Part(head, "bobL", MeshKind.Capsule, hair, new Vector3(-0.19f, 0.16f, -0.03f), new Vector3(0.11f, 0.3f, 0.3f));
                kit.Part(head, "bobR", MeshKind.Capsule, hair, new Vector3(0.19f, 0.16f, -0.03f), new Vector3(0.11f, 0.3f, 0.3f));
                break;
            case HairStyle.Long:
                kit.Part(head, "hairBack", MeshKind.Capsule, hair, new Vector3(0f, 0.06f, -0.13f), new Vector3(0.4f, 0.5f, 0.16f));
                break;
            case HairStyle.Bun:
                kit.Part(head, "bun", MeshKind.Sphere, hair, new Vector3(0f, 0.45f, -0.08f), new Vector3(0.17f));
                break;
        }
    }
}
