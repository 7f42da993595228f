using System.Numerics;

namespace Gravemire.Engine;

/// <summary>One live particle of a system, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}

/// <summary>A number of particles a system emits at once, a moment after it starts playing (each round when it loops).</summary>
public sealed class ParticleBurst
{
    public float time;
    public int count = 10;
}
