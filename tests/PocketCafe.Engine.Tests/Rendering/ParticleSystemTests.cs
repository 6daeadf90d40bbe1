/*
 * Checks how a particle system emits, moves, ages and clears its particles by running it in a test
 * scene one frame at a time. A test sets up an emitter, starts it with Play, Emit or PlayOnEnable,
 * advances the host by a counted number of frames, and reads back AliveCount, IsPlaying or
 * GetParticle. Because a frame has a fixed length, the expected counts and positions can be worked
 * out by hand from rate, lifetime and speed.
 */
using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// With no spread, a particle leaves straight along the object's axis, so its path can be
    /// calculated. The object stands at y = 1, which is the start height in that calculation.
    /// </summary>
    private static ParticleSystem MakeSystem(HostScene scene)
    {
        var system = scene.Create("effect", new Vector3(0f, 1f, 0f)).AddComponent<ParticleSystem>();
        system.Spread = 0f;
        return system;
    }

    /// <summary>Frames are 0.02 s: the live count is what was emitted, cut at the cap.</summary>
    [Theory]
    [InlineData(0, 5, 100, 10, 5)]
    [InlineData(0, 40, 100, 10, 10)]
    [InlineData(50f, 0, 50, 100, 50)]
    [InlineData(50f, 0, 50, 20, 20)]
    [InlineData(25f, 3, 40, 100, 23)]
    public void LiveParticlesAreWhatWasEmittedUpToTheCap(float rate, int burst, int frames, int cap, int expectedAlive)
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        // At 25 a second a frame earns half a particle, so fractions have to carry over between
        // frames: 40 frames give 20, and the burst of 3 makes 23. A burst of 40 under a cap of 10
        // leaves 10.
        system.EmissionRate = rate;
        system.Burst = burst;
        system.MaxParticles = cap;
        system.Lifetime = 10f;
        system.Play();

        scene.Host.RunFrames(frames);

        Assert.Equal(expectedAlive, system.AliveCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndAStopEndsEmission()
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        system.EmissionRate = 0f;
        system.Burst = 4;
        system.Lifetime = 0.1f;
        system.Play();
        // Stopping directly after Play must not take back the burst: the four particles live out
        // their time, and only new emission ends.
        system.Stop();

        // A life of 0.1 s is five steps. The checks fall at 0.08 s and 0.12 s, on either side of
        // the end, so float rounding at exactly 0.1 s cannot decide the result.
        scene.Host.RunFrames(4);
        Assert.Equal(4, system.AliveCount);
        scene.Host.RunFrames(2);
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void ANonLoopingSystemStopsAfterItsDuration()
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        system.Looping = false;
        system.Duration = 0.1f;
        system.EmissionRate = 100f;
        system.Lifetime = 5f;
        system.Play();

        scene.Host.RunFrames(20);

        Assert.False(system.IsPlaying);
        // Two particles a frame for five frames make 10. The lower bound of 8 allows for rounding
        // that ends the duration one frame early. None has died, since 20 frames are 0.4 s of a 5
        // s life.
        Assert.InRange(system.AliveCount, 8, 10);
    }

    [Fact]
    public void ParticlesFlyUpTheObjectsAxisFallWithGravityAndFadeToTheEndColour()
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        system.EmissionRate = 0f;
        system.StartSpeed = 2f;
        system.Gravity = new Vector3(0f, -10f, 0f);
        system.Lifetime = 1f;
        system.StartSize = 0.1f;
        system.EndSize = 0.3f;
        // Both start colours are the same, so the fade begins at white whichever of them a
        // particle gets.
        system.StartColor = system.SecondStartColor = Color.White;
        system.EndColor = Color.Clear;
        // Emit works without Play, and with the emission rate at 0 this stays the only particle.
        system.Emit(1);

        scene.Host.RunFrames(25);
        system.GetParticle(0, out var position, out float size, out var color);

        // After 25 semi-implicit steps of 0.02 s: y = 1 + 2·0.5 - 10·0.0004·(25·26/2).
        Assert.Equal(0.7f, position.Y, 1e-3f);
        // Half of the 1 s life has passed, so size is midway between 0.1 and 0.3 and alpha midway
        // between 1 and 0. Index 1 is refused because only index 0 is alive.
        Assert.Equal(0f, position.X, 1e-5f);
        Assert.Equal(0.2f, size, 1e-3f);
        Assert.Equal(0.5f, color.A, 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.GetParticle(1, out _, out _, out _));
    }

    [Fact]
    public void ParticlesStandStillWhileGameTimeIsStopped()
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        system.Lifetime = 0.1f;
        system.Burst = 3;
        system.Play();
        scene.Host.RunFrames(2);
        int alive = system.AliveCount;
        system.GetParticle(0, out var before, out _, out _);

        // Thirty more frames would be 0.6 s, six times the lifetime, if game time still ran. An
        // unchanged count and position therefore show that both ageing and movement follow the
        // scaled clock.
        scene.Platform.Clock.TimeScale = 0f;
        scene.Host.RunFrames(30);

        system.GetParticle(0, out var after, out _, out _);
        Assert.Equal(alive, system.AliveCount);
        Assert.Equal(before, after);
    }

    [Theory]
    [InlineData(ParticlePreset.Smoke)]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Coins)]
    public void PresetsStayWithinTheirCapAndEnd(ParticlePreset preset)
    {
        using var scene = new HostScene();
        var system = MakeSystem(scene);
        system.ApplyPreset(preset);
        system.Play();

        // Tracks the highest count over 6 s, as a cap broken for a single frame would be missed by
        // a check at the end. The lower bound of 1 rules out a preset that emits nothing.
        int most = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            scene.Host.RunFrame();
            most = Math.Max(most, system.AliveCount);
        }

        Assert.InRange(most, 1, system.MaxParticles);
        system.Stop();
        // Three seconds without emission must outlast the longest-lived particle of each preset
        // tested here.
        scene.Host.RunFrames(150);
        Assert.Equal(0, system.AliveCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // The seed goes to the scene, not to the particle system, so equal positions show that the
        // system draws its randomness from there. The second assertion guards against a preset
        // that ignores randomness altogether.
        Assert.Equal(ConfettiAfterHalfASecond(7), ConfettiAfterHalfASecond(7));
        Assert.NotEqual(ConfettiAfterHalfASecond(7), ConfettiAfterHalfASecond(8));

        static Vector3 ConfettiAfterHalfASecond(int seed)
        {
            using var scene = new HostScene(seed);
            var system = scene.Create("confetti").AddComponent<ParticleSystem>();
            system.ApplyPreset(ParticlePreset.Confetti);
            system.Play();
            scene.Host.RunFrames(25);
            system.GetParticle(0, out var position, out _, out _);
            return position;
        }
    }

    [Fact]
    public void PlayOnEnableStartsItAndSwitchingOffClearsIt()
    {
        using var scene = new HostScene();
        var template = scene.Platform.CreateTemplate("smoke");
        var original = template.AddComponent<ParticleSystem>();
        original.ApplyPreset(ParticlePreset.Smoke);
        original.PlayOnEnable = true;

        // Copying the template must carry over the preset and PlayOnEnable, and the copy starts by
        // itself: Play is not called here.
        var system = scene.Platform.Copy(template).GetComponent<ParticleSystem>()!;
        Assert.True(system.IsPlaying);
        Assert.Contains(system, scene.Platform.Rendering.ParticleSystems);
        scene.Host.RunFrames(20);
        Assert.True(system.AliveCount > 0);

        // Deactivation differs from Stop: it drops the living particles at once and takes the
        // system off the renderer's list, to which enabling had added it.
        system.SceneObject.SetActive(false);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.AliveCount);
        Assert.DoesNotContain(system, scene.Platform.Rendering.ParticleSystems);
    }
}
