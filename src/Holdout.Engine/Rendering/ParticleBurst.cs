using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Throws out a number of particles at once from the object's position: camera-facing squares that fly at a random
/// speed within a cone around the object's forward axis, fall with gravity, and change size and colour over their
/// life. Particles live in world space and in game time; they stop moving when the object is disabled.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private const int DefaultCount = 20;

    // Room for two bursts, as a pooled effect throws one on enable and another once it is placed; made with the
    // object, so a copy taken from a pool for the first time in a fight does not grow it.
    private Particle[] particles = new Particle[2 * DefaultCount];
    private int count;
    private bool emitted;

    /// <summary>Particles of one burst; <see cref="Emit()"/> and the emit on enable throw this many.</summary>
    public int Count
    {
        get;
        set
        {
            field = value;
            if (2 * value > particles.Length)
                Array.Resize(ref particles, 2 * value);
        }
    } = DefaultCount;

    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Seconds of game time each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Width of a particle in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Largest angle in degrees between a particle's direction and the forward axis; 180 throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Throws a burst whenever the component becomes enabled and active.</summary>
    public bool EmitOnEnable { get; set; } = true;

    /// <summary>Destroys the object once a burst has been thrown and its last particle has died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Adds the particles' light to what is behind them (sparks, flashes) instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>The image of one particle; null draws a soft round dot.</summary>
    public Sprite? Texture { get; set; }

    public int ParticleCount => count;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    public void Emit() => Emit(Count);

    public void Emit(int particleCount)
    {
        if (particleCount <= 0)
            return;
        if (count + particleCount > particles.Length)
            Array.Resize(ref particles, Math.Max(particles.Length * 2, count + particleCount));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var random = World.Random;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Geometry.Deg2Rad);
        var lifetime = MathF.Max(Lifetime, 1e-3f);
        for (var i = 0; i < particleCount; i++)
        {
            // Uniform over the spherical cap: the cosine of the angle from forward is uniform.
            var cos = random.Range(cosSpread, 1f);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var around = random.Range(0f, 2f * MathF.PI);
            var local = new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
            var speed = random.Range(MathF.Min(MinSpeed, MaxSpeed), MathF.Max(MinSpeed, MaxSpeed));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * speed,
                Lifetime = lifetime,
            };
        }
        emitted = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        World.Rendering.ParticleBursts.Add(this);
        if (EmitOnEnable)
            Emit();
    }

    protected internal override void OnDisable() => World.Rendering.ParticleBursts.Remove(this);

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (count == 0 && emitted && DestroyWhenFinished)
            Destroy(GameObject);
    }

    internal float SizeAt(in Particle p) => Geometry.Lerp(StartSize, EndSize, p.Age / p.Lifetime);

    internal Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }
}
