namespace Gravemire.Engine;

/// <summary>
/// Base of everything the runtime owns (scene objects, components, data assets). A destroyed object
/// compares equal to null and is false as a condition, so long-lived holders never act on dead objects.
/// The null-conditional operators bypass that comparison: test with <c>== null</c> or <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;

    /// <summary>True until the object is destroyed (or its runtime is shut down).</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object or a component at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        World.Current.QueueDestroy(obj!, delay);
    }

    /// <summary>Destroys at once, inside the current call. For tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        World.Current.DestroyNow(obj!);
    }
}
