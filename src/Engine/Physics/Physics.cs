using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Queries on the colliders of the running scenes, filtered by layer masks (bit n for layer n), and the
/// layer collision matrix. Ray casts pass through triggers unless asked to hit them; overlaps include
/// triggers unless asked not to. Shapes are where their objects stood at the start of the frame or after
/// the last physics step, whichever came later (a character mover's shape follows each move at once).
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Milliseconds the physics steps of the current (or just finished) frame took: for measuring, not for play.</summary>
    public static double FrameStepMilliseconds => World.frameStepTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static int LayerMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            if (layer is >= 0 and < 32) mask |= 1 << layer;
        return mask;
    }

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out _);

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        var list = new List<RaycastHit>();
        World.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, list);
        return list.ToArray();
    }

    /// <summary>Every collider along a ray, nearest first, into a list the caller keeps.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, results);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, layerMask, includeTriggers, list);
        return list.ToArray();
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers, results);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers,
        bool includeTriggers = true)
    {
        var list = new List<Collider>();
        World.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers, list);
        return list.ToArray();
    }

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers, results);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers, World.scratchColliders) > 0;

    /// <summary>Whether any collider overlaps a turned box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers, World.scratchColliders) > 0;

    /// <summary>Stops (or lets again) colliders on two layers touch one another.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Layers.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collide(layerA, layerB);
}
