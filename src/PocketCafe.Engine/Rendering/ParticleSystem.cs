using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Randomness;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// Simple CPU particles in world space. While playing it emits <see cref="EmissionRate"/> particles per
/// second from its object's position, in a cone of <see cref="Spread"/> degrees around the object's up
/// axis; <see cref="Play"/> also throws a <see cref="Burst"/> at once. Particles live
/// <see cref="Lifetime"/> seconds of game time, fall with <see cref="Gravity"/>, and go from their start
/// size and colour to the end ones. At most <see cref="MaxParticles"/> live at once: the arrays are made
/// when it first plays (or when the cap changes) and reused, so playing allocates nothing per frame.
/// Each system draws from its own seeded random stream, so effects never disturb the game's draws.
/// </summary>
public sealed class ParticleSystem : Component
{
    [NotCopied]
    private Vector3[]? positions;
    [NotCopied]
    private Vector3[]? velocities;
    [NotCopied]
    private float[]? ages;
    [NotCopied]
    private Color[]? startColors;
    [NotCopied]
    private RandomSource? random;
    [NotCopied]
    private float emissionDebt;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>A looping system plays until stopped; otherwise it stops emitting after <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Units per second at birth.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles fly out in.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>World acceleration of every particle.</summary>
    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>Each particle starts at a random mix of this and <see cref="SecondStartColor"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color SecondStartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>
    /// Drawn after the screen UI, over its panels and the dimming layer behind them, as a celebration over
    /// a result shows; otherwise drawn with the scene, under every panel.
    /// </summary>
    public bool OverUi { get; set; }

    /// <summary>Start playing whenever the system is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Emitting; particles already out live on after a stop. A copy starts stopped and empty.</summary>
    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    /// <summary>Game seconds since the last <see cref="Play"/>.</summary>
    [field: NotCopied]
    public float PlayTime { get; private set; }

    [field: NotCopied]
    public int AliveCount { get; private set; }

    public void Play()
    {
        PrepareBuffers();
        IsPlaying = true;
        PlayTime = 0f;
        emissionDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles out finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as the cap leaves room for.</summary>
    public void Emit(int count)
    {
        PrepareBuffers();
        for (int i = 0; i < count && AliveCount < positions!.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>The particle's world position, size and colour now, for drawing.</summary>
    public void GetParticle(int index, out Vector3 position, out float size, out Color color)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)AliveCount, nameof(index));
        float t = Lifetime > 0f ? ages![index] / Lifetime : 1f;
        position = positions![index];
        size = StartSize + ((EndSize - StartSize) * t);
        color = Color.Lerp(startColors![index], EndColor, t);
    }

    public void ApplyPreset(ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Smoke:
                Set(looping: true, rate: 12f, burst: 0, lifetime: 1.6f, speed: 0.6f, spread: 20f, gravity: new Vector3(0f, 0.4f, 0f), max: 32);
                StartSize = 0.15f;
                EndSize = 0.55f;
                StartColor = new Color(0.85f, 0.85f, 0.85f, 0.7f);
                SecondStartColor = new Color(0.7f, 0.7f, 0.7f, 0.7f);
                EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
                break;
            case ParticlePreset.Confetti:
                Set(looping: false, rate: 0f, burst: 60, lifetime: 1.8f, speed: 4f, spread: 35f, gravity: new Vector3(0f, -5f, 0f), max: 60);
                StartSize = 0.08f;
                EndSize = 0.08f;
                StartColor = new Color(1f, 0.3f, 0.45f);
                SecondStartColor = new Color(0.3f, 0.7f, 1f);
                EndColor = new Color(1f, 0.9f, 0.3f, 0f);
                break;
            case ParticlePreset.Coins:
                Set(looping: false, rate: 0f, burst: 12, lifetime: 0.9f, speed: 3.5f, spread: 25f, gravity: new Vector3(0f, -9.81f, 0f), max: 12);
                StartSize = 0.14f;
                EndSize = 0.12f;
                StartColor = new Color(1f, 0.82f, 0.2f);
                SecondStartColor = new Color(0.95f, 0.7f, 0.1f);
                EndColor = new Color(1f, 0.8f, 0.2f, 0f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(preset), preset, "Unknown particle preset.");
        }
    }

    /// <summary>Ages, moves and emits by one frame of game time.</summary>
    internal void Simulate(float deltaTime)
    {
        if (positions is null)
        {
            return;
        }

        int i = 0;
        while (i < AliveCount)
        {
            ages![i] += deltaTime;
            if (ages[i] >= Lifetime)
            {
                // Swap in the last live particle; order among particles does not matter.
                int last = --AliveCount;
                positions[i] = positions[last];
                velocities![i] = velocities[last];
                ages[i] = ages[last];
                startColors![i] = startColors[last];
                continue;
            }

            velocities![i] += Gravity * deltaTime;
            positions[i] += velocities[i] * deltaTime;
            i++;
        }

        if (!IsPlaying)
        {
            return;
        }

        PlayTime += deltaTime;
        if (!Looping && PlayTime >= Duration)
        {
            IsPlaying = false;
            return;
        }

        emissionDebt += EmissionRate * deltaTime;
        int due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
    }

    protected internal override void OnEnable()
    {
        Platform.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Platform.Rendering.Remove(this);
        IsPlaying = false;
        AliveCount = 0;
    }

    protected internal override void OnUpdate() => Simulate(Platform.Clock.DeltaTime);

    private void Set(bool looping, float rate, int burst, float lifetime, float speed, float spread, Vector3 gravity, int max)
    {
        Looping = looping;
        Duration = looping ? 1f : 0.2f;
        EmissionRate = rate;
        Burst = burst;
        Lifetime = lifetime;
        StartSpeed = speed;
        Spread = spread;
        Gravity = gravity;
        MaxParticles = max;
    }

    private void PrepareBuffers()
    {
        random ??= new RandomSource(unchecked((Platform.Random.Seed * 7919) + Platform.Rendering.NextParticleSystemNumber()));
        int capacity = Math.Max(0, MaxParticles);
        if (positions is not null && positions.Length == capacity)
        {
            return;
        }

        positions = new Vector3[capacity];
        velocities = new Vector3[capacity];
        ages = new float[capacity];
        startColors = new Color[capacity];
        AliveCount = 0;
    }

    private void Spawn()
    {
        int i = AliveCount++;
        var rng = random!;

        // Uniform over the cone's cap: cos of the angle from the axis evenly between cos(spread) and 1.
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        float cosAngle = rng.Range(cosSpread, 1f);
        float sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - (cosAngle * cosAngle)));
        float turn = rng.Range(0f, MathF.Tau);
        var local = new Vector3(sinAngle * MathF.Cos(turn), cosAngle, sinAngle * MathF.Sin(turn));
        positions![i] = Transform.Position;
        velocities![i] = Vector3.Transform(local, Transform.Rotation) * StartSpeed;
        ages![i] = 0f;
        startColors![i] = Color.Lerp(StartColor, SecondStartColor, rng.Value);
    }
}
