using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Emits particles from its object along its forward axis (within <see cref="spreadAngle"/>): steadily
/// at <see cref="rateOverTime"/> and in bursts, for <see cref="duration"/> seconds or looping. Each
/// particle lives <see cref="lifetime"/> seconds, falls with <see cref="gravity"/>, and goes from the
/// start to the end colour and size. Particles live in world space, so moving the object moves where new
/// ones are born. Playing again restarts the emission at the object's place; particles already out live on.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public float lifetime = 1f;
    public float startSpeed = 2f;
    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float speedVariation = 0.2f;
    /// <summary>Half-angle in degrees of the cone particles leave in; 180 sends them every way.</summary>
    public float spreadAngle = 25f;
    /// <summary>Particles are born up to this far from the object's position.</summary>
    public float radius;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;
    public float startSize = 0.2f;
    public float endSize = 0.05f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public int maxParticles = 200;
    public AnimationClock clock = AnimationClock.GameTime;

    static int seeds;

    Particle[] particles = [];
    int count;
    bool emitting;
    float playTime;
    float emitDebt;
    Random random = new(Interlocked.Increment(ref seeds));

    /// <summary>True while it emits (a stopped or finished system may still have particles out).</summary>
    public bool IsPlaying => emitting;

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsLive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public Color ColorAt(float progress) => Color.Lerp(startColor, endColor, progress);

    public float SizeAt(float progress) => startSize + (endSize - startSize) * Math.Clamp(progress, 0f, 1f);

    public void Play()
    {
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        Register();
        CallBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int particlesToEmit)
    {
        if (particlesToEmit <= 0) return;
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < particlesToEmit && count < particles.Length; i++)
            particles[count++] = Spawn(origin, rotation);
        Register();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        World.Current.GetSystem<ParticleSystemsUpdater>().Remove(this);
    }

    /// <summary>One frame: ages and moves the particles, drops the dead, and emits what is due.</summary>
    internal void Simulate()
    {
        float delta = clock == AnimationClock.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (delta <= 0f) return;
        var fall = new Vector3(0f, -gravity * delta, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += delta;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * delta;
        }
        if (!emitting) return;

        float before = playTime;
        playTime += delta;
        emitDebt += MathF.Max(0f, rateOverTime) * delta;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        CallBursts(before, playTime);

        if (playTime >= duration)
        {
            if (loop && duration > 0f)
            {
                playTime -= duration;
                CallBursts(-1f, playTime);
            }
            else emitting = false;
        }
    }

    void CallBursts(float from, float to)
    {
        foreach (var burst in bursts)
            if (burst.time > from && burst.time <= to && burst.time <= duration) Emit(burst.count);
    }

    Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        float spread = Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosTheta = 1f - (float)random.NextDouble() * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        var direction = Vector3.Transform(local, rotation);
        float speed = startSpeed * (1f + speedVariation * ((float)random.NextDouble() * 2f - 1f));
        var offset = radius > 0f ? Vector3.Transform(local, rotation) * radius * (float)random.NextDouble() : Vector3.Zero;
        return new Particle
        {
            position = origin + offset,
            velocity = direction * speed,
            age = 0f,
            lifetime = MathF.Max(0.01f, lifetime),
        };
    }

    void EnsureCapacity()
    {
        int capacity = Math.Clamp(maxParticles, 1, 10000);
        if (particles.Length == capacity) return;
        var resized = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    void Register()
    {
        if (World.Exists && IsActiveAndEnabled) World.Current.GetSystem<ParticleSystemsUpdater>().Add(this);
    }
}
