/*
 * Tests how RigidBody moves its object under velocity and gravity, and when it must leave the
 * object alone. Each test builds a HostScene, sets the body up, runs a number of frames and reads
 * the result back; the arithmetic counts on one physics step per frame.
 */
using System.Numerics;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Theory]
    [InlineData(1, 0f, -0.003924f)]
    [InlineData(10, 0f, -0.21582f)]
    [InlineData(10, 2f, 0.18418f)]
    public void GravityAndVelocityStepSemiImplicitly(int steps, float upwardSpeed, float expectedHeight)
    {
        using var scene = new HostScene();
        var body = scene.Create("crate").AddComponent<RigidBody>();
        body.UseGravity = true;
        body.Velocity = new Vector3(0f, upwardSpeed, 0f);

        // At a step of 0.02 s, ten steps from rest fall 9.81 · 0.0004 · 55 = 0.21582. Moving
        // before updating the velocity would give 45 in place of 55, or 0.17658, far outside the
        // tolerance.
        scene.Host.RunFrames(steps);

        // v(n) = v0 - g·dt·n; each step moves by the new velocity: y = v0·n·dt - g·dt²·n(n+1)/2.
        Assert.Equal(expectedHeight, body.Position.Y, 1e-4f);
        Assert.Equal(upwardSpeed - (9.81f * HostScene.Step * steps), body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void KinematicBodiesIgnoreVelocityAndGravity()
    {
        using var scene = new HostScene();
        var body = scene.Create("player", new Vector3(1f, 2f, 3f)).AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = true;
        body.Velocity = Vector3.One;

        scene.Host.RunFrames(5);

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
    }

    [Fact]
    public void GravityIsOffUnlessAsked()
    {
        using var scene = new HostScene();
        var body = scene.Create("player", Vector3.One).AddComponent<RigidBody>();

        scene.Host.RunFrames(5);

        Assert.Equal(Vector3.One, body.Position);
    }

    [Fact]
    public void ASwitchedOffBodyDoesNotMove()
    {
        using var scene = new HostScene();
        var body = scene.Create("crate").AddComponent<RigidBody>();
        body.Velocity = Vector3.UnitX;
        // The velocity stays set, so only the switch can hold the body at the origin.
        body.Enabled = false;

        scene.Host.RunFrames(5);

        Assert.Equal(Vector3.Zero, body.Position);
    }
}
