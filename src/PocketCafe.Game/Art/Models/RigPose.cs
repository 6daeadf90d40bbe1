using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// Poses a figure's rig from its animation flags, every frame after the game has set them, though the
/// limbs move only once something reads them (drawing, a state hash, the hand holding an item). Each flag
/// fades its pose in and out over a few frames of game time (so a paused game holds the pose), and the
/// loops take their phase from the controller's play clock, so its playback speed (doubled during slow
/// time) speeds them up. Poses layer in a fixed order, later ones winning for the arms:
/// walking or standing, seated, ordering, eating, carrying, working, presenting, celebrating.
/// <list type="bullet">
/// <item>"moving" (player) or "walking" (customer): legs and arms swing, the body bobs and leans in.</item>
/// <item>Seated: a customer that is not walking sits: hips down to the chair, thighs forward, hands on the table.</item>
/// <item>"order": a hand goes up and waves for service; "eating": a hand goes to the mouth and back.</item>
/// <item>"carry": both arms forward under the item; "working": arms forward, working the machine in turn.</item>
/// <item>"present": a wave; the float "presentFloat" (0 to 1) brings the other hand in for a two-handed one.</item>
/// <item>"finishGood": both arms up and a little jump. "happy": the head sways; "sad": the head hangs.</item>
/// </list>
/// </summary>
public sealed class RigPose : Component, IDeferredPose
{
    // The presenting flags, set by the showrooms and the end of a level; the rest are the game's shared flags.
    public const string Present = "present";
    public const string PresentFloat = "presentFloat";
    public const string FinishGood = "finishGood";

    /// <summary>How fast a pose fades in or out: the share of the way covered per second.</summary>
    private const float FadeRate = 10f;

    private const int JointCount = 8;

    // Places of the flags in flagsRead.
    private const int Walking = 0;
    private const int Ordering = 1;
    private const int Eating = 2;
    private const int Carrying = 3;
    private const int Working = 4;
    private const int Presenting = 5;
    private const int Cheering = 6;
    private const int Happy = 7;
    private const int Sad = 8;

    private Transform? body;
    private Transform? head;
    private Transform? armL;
    private Transform? armR;
    private Transform? legL;
    private Transform? legR;
    private Transform? shinL;
    private Transform? shinR;
    private Vector3 bodyRest;

    // The angles each joint was last turned to and the rotation that gave, in the order of Joint.
    private Vector3[] lastAngles = new Vector3[JointCount];
    private Quaternion[] lastTurns = new Quaternion[JointCount];

    [NotCopied]
    private AnimationController? controller;

    // The controller's flags as last read, and its parameters' version then: they change a few times in a
    // figure's visit, while eleven lookups a frame for each figure add up in a crowd.
    [NotCopied]
    private bool[] flagsRead = new bool[Sad + 1];

    [NotCopied]
    private float twoHandsRead;

    [NotCopied]
    private int flagsVersion = -1;

    // What the last late update left for the pose: the play clock then, how far the second hand joins a
    // presenting wave, and whether the limbs still wait for it. Copied with the figure, so a copy made
    // before its original was posed stands as the original would have.
    private float clockAt;
    private float twoHandsAt;
    private bool poseDue;

    // Whether the render world's list of poses due holds this one (a copy starts outside it).
    [NotCopied]
    private bool listed;

    // Eased weights of the poses, 0 (off) to 1 (fully on).
    private float walk;
    private float seated;
    private float order;
    private float eat;
    private float carry;
    private float work;
    private float present;
    private float cheer;
    private float happy;
    private float sad;

    /// <summary>Customers sit whenever they are not walking: tables only walk them in, let them sit and walk them out.</summary>
    public bool SitsWhenStill { get; set; }

    /// <summary>Finds the rig's joints under this object and takes the present pose as the rest pose.</summary>
    internal void Bind()
    {
        body = Transform.Find("body") ?? throw new InvalidOperationException($"rig \"{Name}\" has no \"body\"");
        head = Required(body, "head");
        armL = Required(body, "armL");
        armR = Required(body, "armR");
        legL = Required(body, "legL");
        legR = Required(body, "legR");
        shinL = Required(legL, "shinL");
        shinR = Required(legR, "shinR");
        bodyRest = body.LocalPosition;
    }

    protected override void OnCreate() => controller = GetComponent<AnimationController>();

    // A copy made while its original's pose was still due applies that pose to its own limbs.
    protected override void OnEnable()
    {
        if (poseDue)
        {
            List();
        }
    }

    // Going, the figure takes the pose it would have been drawn in, and leaves the list of poses due.
    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => Settle();

    /// <summary>
    /// Eases the poses toward the flags and keeps the play clock's phase; the limbs move when something
    /// reads them (<see cref="PoseNow"/>), which is every frame the window draws and none headless.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (controller is null || body is null)
        {
            return;
        }

        var flags = controller;
        if (flags.ParametersVersion != flagsVersion)
        {
            ReadFlags(flags);
        }

        float fade = MathF.Min(1f, Platform.Clock.DeltaTime * FadeRate);
        bool walking = flagsRead[Walking];
        Ease(ref walk, walking, fade);
        Ease(ref seated, SitsWhenStill && !walking, fade);
        Ease(ref order, flagsRead[Ordering], fade);
        Ease(ref eat, flagsRead[Eating], fade);
        Ease(ref carry, flagsRead[Carrying], fade);
        Ease(ref work, flagsRead[Working], fade);
        Ease(ref present, flagsRead[Presenting], fade);
        Ease(ref cheer, flagsRead[Cheering], fade);
        Ease(ref happy, flagsRead[Happy], fade);
        Ease(ref sad, flagsRead[Sad], fade);
        twoHandsAt = twoHandsRead;
        clockAt = flags.Time;
        poseDue = true;
        List();
    }

    /// <summary>The render world applies the pose and drops it from its list.</summary>
    void IDeferredPose.ApplyPose()
    {
        listed = false;
        PoseNow();
    }

    /// <summary>Turns the joints to the pose of the last late update, unless they stand in it already.</summary>
    public void PoseNow()
    {
        if (!poseDue || body is null)
        {
            return;
        }

        poseDue = false;

        // One loop of the play clock is one second at normal speed; the loops below fit whole cycles in it.
        // Each wave is worked out once (the clock is never negative, so twice + 0 is twice).
        float loop = clockAt * MathF.Tau;
        float twice = 2f * loop;
        float sway = MathF.Sin(loop);
        float stride = MathF.Sin(twice);
        float strideCos = MathF.Cos(twice);
        float counterStride = MathF.Sin(twice + MathF.PI);
        float work3 = MathF.Sin(3f * loop);
        float hop = MathF.Max(0f, stride);

        float thigh = 30f * stride * walk;
        float kneeL = 40f * MathF.Max(0f, strideCos) * walk;
        float kneeR = 40f * MathF.Max(0f, -strideCos) * walk;
        Turn(0, legL!, new Vector3(Lerp(-thigh, -88f, seated), 0f, 0f));
        Turn(1, legR!, new Vector3(Lerp(thigh, -88f, seated), 0f, 0f));
        Turn(2, shinL!, new Vector3(Lerp(kneeL, 88f, seated), 0f, 0f));
        Turn(3, shinR!, new Vector3(Lerp(kneeR, 88f, seated), 0f, 0f));

        float rise = (0.025f * MathF.Abs(stride) * walk) + (0.08f * hop * cheer) + (0.02f * hop * happy) + (0.006f * sway);
        body.LocalPosition = bodyRest + new Vector3(0f, rise - (ModelScale.SitDrop * seated), 0f);
        Turn(4, body, new Vector3(5f * walk, 0f, 0f));

        Turn(5, armL!, ArmPose(-1f, thigh, counterStride, stride, work3, twoHandsAt));
        Turn(6, armR!, ArmPose(1f, -thigh, stride, stride, work3, 1f));

        float headPitch = (20f * sad) - (10f * cheer) - (6f * order) + (4f * eat * stride);
        float headRoll = (10f * happy * sway) + (6f * present * sway);
        Turn(7, head!, new Vector3(headPitch, 0f, headRoll));
    }

    private void List()
    {
        if (!listed)
        {
            listed = true;
            Platform.Rendering.PoseLater(this);
        }
    }

    private void Settle()
    {
        PoseNow();
        if (listed)
        {
            listed = false;
            Platform.Rendering.Forget(this);
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z))
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private void ReadFlags(AnimationController flags)
    {
        flagsRead[Walking] = flags.GetBool(AnimationFlags.Moving) || flags.GetBool(AnimationFlags.Walking);
        flagsRead[Ordering] = flags.GetBool(AnimationFlags.Order);
        flagsRead[Eating] = flags.GetBool(AnimationFlags.Eating);
        flagsRead[Carrying] = flags.GetBool(AnimationFlags.Carry);
        flagsRead[Working] = flags.GetBool(AnimationFlags.Working);
        flagsRead[Presenting] = flags.GetBool(Present);
        flagsRead[Cheering] = flags.GetBool(FinishGood);
        flagsRead[Happy] = flags.GetBool(AnimationFlags.Happy);
        flagsRead[Sad] = flags.GetBool(AnimationFlags.Sad);
        twoHandsRead = Math.Clamp(flags.GetFloat(PresentFloat), 0f, 1f);
        flagsVersion = flags.ParametersVersion;
    }

    private static Transform Required(Transform parent, string name) =>
        parent.Find(name) ?? throw new InvalidOperationException($"rig part \"{parent.SceneObject.Name}\" has no \"{name}\"");

    /// <summary>
    /// Turns a joint to the angles, unless it holds them already (a seated customer's legs, a still head):
    /// the same angles on the same rotation would give the very same rotation, bit for bit, and working it
    /// out is most of the cost of posing a crowd.
    /// </summary>
    private void Turn(int joint, Transform part, Vector3 angles)
    {
        if (SameBits(lastAngles[joint], angles) && SameBits(lastTurns[joint], part.LocalRotation))
        {
            return;
        }

        part.LocalEulerAngles = angles;
        lastAngles[joint] = angles;
        lastTurns[joint] = part.LocalRotation;
    }

    private static void Ease(ref float weight, bool on, float fade) => weight += ((on ? 1f : 0f) - weight) * fade;

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    /// <summary>
    /// Angles (pitch forward is negative, yaw, roll outward) of one arm: <paramref name="side"/> is +1 for
    /// the arm on +X, -1 for the other. <paramref name="wave"/> is this arm's phase of the waves, and
    /// <paramref name="stride"/> and <paramref name="work3"/> the play clock's loops at twice and three times
    /// its pace; <paramref name="waveHand"/> says how much this arm joins the presenting wave; the hand that
    /// orders and eats is the +X one.
    /// </summary>
    private Vector3 ArmPose(float side, float swing, float wave, float stride, float work3, float waveHand)
    {
        bool lead = side > 0f;
        var pose = new Vector3(swing * 0.8f, 0f, side * 6f);
        pose = Vector3.Lerp(pose, new Vector3(-55f, -side * 8f, side * 4f), seated);
        if (lead)
        {
            pose = Vector3.Lerp(pose, new Vector3(-15f, 0f, side * (150f + (12f * wave))), order);
            pose = Vector3.Lerp(pose, new Vector3(-125f + (12f * stride), -side * 30f, 0f), eat);
        }

        pose = Vector3.Lerp(pose, new Vector3(-80f, -side * 10f, 0f), carry);
        pose = Vector3.Lerp(pose, new Vector3(-62f + (side * 14f * work3), -side * 10f, 0f), work);
        pose = Vector3.Lerp(pose, new Vector3(0f, 0f, side * (145f + (18f * wave))), present * waveHand);
        pose = Vector3.Lerp(pose, new Vector3(0f, 0f, side * (160f + (10f * wave))), cheer);
        pose.Z -= side * 4f * sad;
        return pose;
    }
}
