/*
 * Checks how animation flags turn into limb poses, by setting flags on a figure, running frames
 * and reading the joints back. DrawnFrames runs frames and brings the limbs up to date, while the
 * host's own RunFrame and RunFrames leave a pose pending until ApplyPoses or another reader needs
 * it. The last tests depend on that difference, and compare a pending pose with one applied every
 * frame. Pointing, MaxTilt and LocalBits turn the transforms into a limb direction, a head angle
 * and an exact snapshot. Thresholds are loose where motion is judged, and exact where two poses
 * must be the same.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Art.Models;

public sealed class RigPoseTests
{
    /// <summary>
    /// One player and one customer stand for the two kinds of figure, which differ at rest: a
    /// customer who is not walking sits down, a player stays standing.
    /// </summary>
    private const string Sam = "Models/Characters/Sam";
    private const string Customer = "Models/Customers/Male1";

    /// <summary>Where a hanging arm points once the pose has settled, in the figure's own axes.</summary>
    [Theory]
    [InlineData(Sam, null, "armL", 0f, -1f, 0f, 0.95f)]
    [InlineData(Sam, AnimationFlags.Carry, "armL", 0f, 0f, 1f, 0.9f)]
    [InlineData(Sam, AnimationFlags.Carry, "armR", 0f, 0f, 1f, 0.9f)]
    [InlineData(Sam, AnimationFlags.Working, "armL", 0f, 0f, 1f, 0.7f)]
    [InlineData(Sam, AnimationFlags.Working, "armR", 0f, 0f, 1f, 0.7f)]
    [InlineData(Sam, RigPose.Present, "armR", 0f, 1f, 0f, 0.6f)]
    [InlineData(Sam, RigPose.Present, "armL", 0f, -1f, 0f, 0.9f)]
    [InlineData(Sam, RigPose.FinishGood, "armL", 0f, 1f, 0f, 0.85f)]
    [InlineData(Customer, AnimationFlags.Order, "armR", 0f, 1f, 0f, 0.2f)]
    [InlineData(Customer, AnimationFlags.Walking, "armL", 0f, -1f, 0f, 0.85f)]
    public void FlagsPointTheArms(string path, string? flag, string arm, float x, float y, float z, float minimumAlignment)
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(path);
        if (flag is not null)
        {
            flags.SetBool(flag, true);
        }

        // Sixty frames make one second of play, enough for the arms to finish moving from the rest
        // pose.
        art.DrawnFrames(60);

        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: 0.95 allows about 18 degrees of error, 0.2 about 78.
        float alignment = Vector3.Dot(Pointing(figure, "body/" + arm), new Vector3(x, y, z));
        Assert.True(alignment >= minimumAlignment, $"{flag ?? "no flag"}: {arm} points {Pointing(figure, "body/" + arm)}");
    }

    [Fact]
    public void PresentFloatBringsInTheSecondHand()
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Sam);
        flags.SetBool(RigPose.Present, true);
        flags.SetFloat(RigPose.PresentFloat, 1f);

        art.DrawnFrames(60);

        // With Present alone the left arm must hang, as the theory above requires, so a raised
        // left arm can only come from PresentFloat.
        Assert.True(Pointing(figure, "body/armL").Y > 0.6f);
    }

    [Theory]
    [InlineData(Sam, AnimationFlags.Moving)]
    [InlineData(Customer, AnimationFlags.Walking)]
    public void WalkingSwingsTheLegsInTurnOverTime(string path, string flag)
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(path);
        flags.SetBool(flag, true);
        // Lets the change from standing to walking finish, so the samples below come from a steady
        // gait.
        art.DrawnFrames(30);

        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            art.DrawnFrames();
            float left = Pointing(figure, "body/legL").Z;
            float right = Pointing(figure, "body/legR").Z;
            // A product above zero means both legs are on the same side. The small allowance
            // covers the moment they pass: 0.005 each gives 0.000025 and is accepted, 0.1 each
            // gives 0.01 and fails.
            Assert.True(left * right <= 1e-4f, $"both legs swing the same way: {left}, {right}");
            seen.Add(left);
        }

        // Z is the sine of the swing angle, so the leg must pass about 17 degrees both forward and
        // back within these thirty frames.
        Assert.True(seen.Max() > 0.3f && seen.Min() < -0.3f, $"left leg swings {seen.Min()}..{seen.Max()}");
    }

    [Fact]
    public void ACustomerThatStopsWalkingSitsDownAndStandsUpToWalk()
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Customer);
        var body = figure.Transform.Find("body")!;
        // Must be read before the first frame, while the figure is still in its rest pose, because
        // the customer sits down once frames run.
        float standing = body.LocalPosition.Y;

        art.DrawnFrames(60);
        Assert.InRange(standing - body.LocalPosition.Y, ModelScale.SitDrop - 0.02f, ModelScale.SitDrop + 0.02f);
        Assert.True(Pointing(figure, "body/legL").Z > 0.95f, "thighs are not forward");
        // The shin is a child of the thigh, so it hangs straight down only if the knee undoes the
        // thigh's forward turn.
        Assert.True(Pointing(figure, "body/legL/shinL").Y < -0.95f, "shins do not hang down");

        flags.SetBool(AnimationFlags.Walking, true);
        art.DrawnFrames(60);
        Assert.True(standing - body.LocalPosition.Y < 0.04f, "still sitting while walking");
    }

    [Fact]
    public void PlayersNeverSit()
    {
        using var art = new ArtHost();
        var (figure, _) = art.Figure(Sam);
        var body = figure.Transform.Find("body")!;
        float standing = body.LocalPosition.Y;

        art.DrawnFrames(60);

        // The absolute value also catches a body that rises.
        Assert.True(MathF.Abs(standing - body.LocalPosition.Y) < 0.02f);
    }

    [Fact]
    public void EatingBringsAHandToTheMouth()
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Customer);
        flags.SetBool(AnimationFlags.Eating, true);

        // Keeps the closest approach over ninety frames, as the hand need not be at the mouth in
        // any particular one.
        float nearest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            art.DrawnFrames();
            var hand = figure.Transform.Find("body/armR/hand")!.Position;
            var mouth = figure.Transform.Find("body/head/mouth")!.Position;
            nearest = MathF.Min(nearest, Vector3.Distance(hand, mouth));
        }

        Assert.True(nearest < 0.15f, $"the hand comes no nearer than {nearest}");
    }

    [Theory]
    [InlineData(AnimationFlags.Sad)]
    [InlineData(AnimationFlags.Happy)]
    public void MoodsTiltTheHead(string flag)
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Customer);
        var head = figure.Transform.Find("body/head")!;
        // Walking keeps the customer from sitting, and puts the walk's own head movement into the
        // calm figure, so that only the mood can account for the difference.
        flags.SetBool(AnimationFlags.Walking, true);
        art.DrawnFrames(60);
        float calm = MaxTilt(art, head);

        flags.SetBool(flag, true);
        art.DrawnFrames(30);

        // MaxTilt runs another sixty frames itself. With a calm tilt of 3 degrees, the mood has to
        // reach more than 8.
        Assert.True(MaxTilt(art, head) > calm + 5f, $"{flag} tilts the head no more than calm ({calm} degrees)");
    }

    [Fact]
    public void APausedGameHoldsThePose()
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Sam);
        flags.SetBool(AnimationFlags.Moving, true);
        // Stops the game in mid-stride, where a pose that kept advancing would turn the leg.
        art.DrawnFrames(20);
        var leg = figure.Transform.Find("body/legL")!;

        art.Platform.Clock.TimeScale = 0f;
        var held = leg.LocalRotation;
        art.DrawnFrames(10);

        Assert.Equal(held, leg.LocalRotation);
    }

    [Fact]
    public void PosingAllocatesNothingPerFrame()
    {
        using var art = new ArtHost();
        string[] flags = [AnimationFlags.Moving, AnimationFlags.Carry, AnimationFlags.Working, RigPose.Present, AnimationFlags.Eating, AnimationFlags.Sad];
        for (int i = 0; i < flags.Length; i++)
        {
            // Gives each flag a figure of its own: even places are players with Moving, Working
            // and Eating, odd ones customers with Carry, Present and Sad.
            art.Figure(i % 2 == 0 ? Sam : Customer, new Vector3(i, 0f, 0f)).Flags.SetBool(flags[i], true);
        }

        // Runs first so that one-time costs, such as compiling methods and growing buffers, fall
        // before the count starts.
        art.DrawnFrames(60);
        // Counts this thread only, so the check covers posing that runs on the thread of the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        art.DrawnFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A pose put off is the one posing every frame gives, bit for bit, however it is first read: drawn,
    /// taken along by a copy made before it was applied, or applied as the figure is switched off.
    /// </summary>
    [Theory]
    [InlineData(Sam, "drawn")]
    [InlineData(Customer, "drawn")]
    [InlineData(Sam, "copied")]
    [InlineData(Customer, "switched off")]
    public void APosePutOffIsThePoseOfEveryFrame(string path, string readBy)
    {
        using var art = new ArtHost();
        var (posed, posedFlags) = art.Figure(path);
        // Standing two units aside does not affect the result, because LocalBits leaves the root
        // out.
        var (late, lateFlags) = art.Figure(path, new Vector3(2f, 0f, 0f));
        var everyFrame = posed.GetComponent<RigPose>()!;
        string[] steps = [AnimationFlags.Walking, AnimationFlags.Moving, AnimationFlags.Order, AnimationFlags.Carry, RigPose.Present];
        for (int frame = 0; frame < 100; frame++)
        {
            string flag = steps[frame / 20];
            // Each flag has twenty frames, on for twelve and off for eight. Frame 45 has Order on
            // (45 / 20 = 2, 45 % 20 = 5) and frame 52 has it off. The run ends with Present off
            // for eight frames.
            posedFlags.SetBool(flag, frame % 20 < 12);
            lateFlags.SetBool(flag, frame % 20 < 12);
            art.Host.RunFrame();
            // Only the first figure is posed here; the other takes the same flags and frames but
            // its poses stay pending.
            everyFrame.PoseNow();
        }

        switch (readBy)
        {
            case "copied":
                // From here on the copy is the one compared, so it must have taken over the
                // pending state as well as the limbs.
                late = art.Platform.Copy(late, new Vector3(2f, 0f, 0f), Quaternion.Identity);
                art.Platform.Rendering.ApplyPoses();
                break;
            case "switched off":
                // ApplyPoses is deliberately not called in this case: switching the figure off has
                // to apply the pose by itself.
                late.SetActive(false);
                break;
            default:
                art.Platform.Rendering.ApplyPoses();
                break;
        }

        Assert.Equal(LocalBits(posed), LocalBits(late));
    }

    [Fact]
    public void FramesNothingReadsLeaveTheLimbsWhereTheyWere()
    {
        using var art = new ArtHost();
        var (figure, flags) = art.Figure(Sam);
        var leg = figure.Transform.Find("body/legL")!;
        // Draws once so that the reference is an applied pose and not the untouched rest pose.
        art.DrawnFrames();
        var drawn = leg.LocalRotation;

        flags.SetBool(AnimationFlags.Moving, true);
        art.Host.RunFrames(30);
        Assert.Equal(drawn, leg.LocalRotation);

        art.Platform.Rendering.ApplyPoses();
        Assert.NotEqual(drawn, leg.LocalRotation);
    }

    /// <summary>The direction from a joint down its limb (its -Y), in the axes of the figure's body (which leans as it walks).</summary>
    private static Vector3 Pointing(SceneObject figure, string joint)
    {
        var body = figure.Transform.Find("body")!.Rotation;
        // The product applies the joint's rotation first and then undoes the body's. A limb in
        // line with the body gives (0, -1, 0) however far the body leans, and one swung straight
        // forward gives (0, 0, 1).
        var rotation = Quaternion.Inverse(body) * figure.Transform.Find(joint)!.Rotation;
        return Vector3.Transform(-Vector3.UnitY, rotation);
    }

    /// <summary>The exact local place and turn of every part under the figure (not its root), in tree order.</summary>
    private static List<(int, int, int, int, int, int, int)> LocalBits(SceneObject figure)
    {
        var bits = new List<(int, int, int, int, int, int, int)>();
        for (int i = 0; i < figure.Transform.ChildCount; i++)
        {
            Add(figure.Transform.GetChild(i));
        }

        return bits;

        void Add(Transform t)
        {
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            bits.Add((Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(r.X), Bits(r.Y), Bits(r.Z), Bits(r.W)));
            // A parent is added before its children, so the lists line up only if both trees have
            // the same shape.
            for (int i = 0; i < t.ChildCount; i++)
            {
                Add(t.GetChild(i));
            }
        }

        // Comparing bits leaves no tolerance: even 0 and -0 count as different.
        static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }

    /// <summary>The largest head tilt, pitch or roll, over the next second.</summary>
    private static float MaxTilt(ArtHost art, Transform head)
    {
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            art.DrawnFrames();
            var euler = head.LocalEulerAngles;
            most = MathF.Max(most, MathF.Max(Signed(euler.X), Signed(euler.Z)));
        }

        return most;

        // Euler angles may come as 0 to 360, so 350 is read as -10 and counts as a tilt of 10.
        // Without this a slight backward tilt would look enormous.
        static float Signed(float degrees) => MathF.Abs(degrees > 180f ? degrees - 360f : degrees);
    }
}
