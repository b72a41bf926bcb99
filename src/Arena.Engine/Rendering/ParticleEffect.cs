using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// A small spray of particles (blood, sparks, pickup bursts). Simulated here each frame with the
/// world's clock and random source, so a seeded run is repeatable; the host only draws
/// <see cref="Particles"/>. A burst emits <see cref="Count"/> particles at once on <see cref="Play"/>;
/// a looping effect emits <see cref="Count"/> per <see cref="Lifetime"/> evenly until <see cref="Stop"/>.
/// </summary>
public sealed class ParticleEffect : Component, IDrawableSlot
{
    private int drawableSlot = -1;

    int IDrawableSlot.DrawableSlot { get => drawableSlot; set => drawableSlot = value; }

    private Particle[] particles = Array.Empty<Particle>();
    private int liveCount;
    private float emitDebt;

    public Color Color { get; set; } = Color.White;
    /// <summary>Particles per burst, or alive at once when looping; at most <see cref="MaxParticles"/>.</summary>
    public int Count { get; set; } = 20;
    public float Lifetime { get; set; } = 0.6f;
    public float Speed { get; set; } = 3f;
    /// <summary>Edge length in world units at birth; particles shrink to nothing by their death.</summary>
    public float Size { get; set; } = 0.15f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    public const int MaxParticles = 512;

    public bool IsPlaying { get; private set; }

    /// <summary>Live particles; only the first <see cref="LiveCount"/> entries are meaningful.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, liveCount);
    public int LiveCount => liveCount;

    /// <summary>True while playing or while emitted particles are still alive.</summary>
    public bool IsAlive => IsPlaying || liveCount > 0;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts emitting at the object's position; a burst fires at once.</summary>
    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
        emitDebt = 0;
        if (!Looping)
        {
            Emit(Math.Clamp(Count, 0, MaxParticles));
            IsPlaying = false;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) liveCount = 0;
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);


    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // swap-remove keeps the live particles packed at the front
                particles[i] = particles[liveCount - 1];
                liveCount--;
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
        if (IsPlaying && Looping && Lifetime > 0)
        {
            emitDebt += Count / Lifetime * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
    }

    /// <summary>Sizes the particle buffer for <see cref="Count"/> now, so the first play allocates nothing.</summary>
    public void Reserve() => EnsureCapacity();

    private void EnsureCapacity()
    {
        int want = Math.Clamp(Count, 1, MaxParticles);
        if (particles.Length < want) Array.Resize(ref particles, want);
    }

    private void Emit(int n)
    {
        EnsureCapacity();
        var random = World.Random;
        var origin = Transform.Position;
        for (int k = 0; k < n && liveCount < particles.Length; k++)
        {
            particles[liveCount++] = new Particle
            {
                Position = origin,
                Velocity = random.OnUnitSphere() * (Speed * random.Range(0.5f, 1f)),
                Age = 0,
                Lifetime = Lifetime * random.Range(0.75f, 1f),
            };
        }
    }

    protected internal override void OnEnable() => DrawableRegistry.For(World).Particles.Add(this);

    protected internal override void OnDisable()
    {
        DrawableRegistry.For(World).Particles.Remove(this);
        Stop(clear: true);
    }
}
