using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A solid or trigger shape on a scene object. It is found by ray casts and overlaps (filtered by its
/// object's layer), touches other colliders in every physics step, and moves with its object: with the
/// physics body above it when there is one, else on its own. Its material name tells what it is made of.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports what enters, stays and leaves, and stops nothing.</summary>
    public bool isTrigger;
    /// <summary>The shape's centre in the object's local frame.</summary>
    public Vector3 center;
    /// <summary>What the collider is made of ("Wood", "Meat", "Ground", "Concrete", "Metal", …).</summary>
    public string material = "";
    /// <summary>Bake this collider out of the walkable ground when the scene's navigation is built.</summary>
    public bool navigationStatic;

    internal int id;
    internal ColliderShape? shape;
    /// <summary>The static body that carries the shape while no physics body does.</summary>
    internal Jitter2.Dynamics.RigidBody? ownBody;
    internal PhysicsBody? attachedBody;
    internal ColliderGeometry appliedGeometry;
    internal Vector3 appliedPosition, appliedOffset;
    internal Quaternion appliedRotation;

    /// <summary>The physics body this collider moves with, or null when it stands on its own.</summary>
    public PhysicsBody? AttachedBody => attachedBody;

    /// <summary>Whether the collider takes part in physics now (enabled, active and registered).</summary>
    public bool IsLive => shape != null && IsActiveAndEnabled;

    /// <summary>Where the shape sits in the object's local frame, before scale.</summary>
    internal virtual Vector3 ShapeCenter => center;

    /// <summary>The primitive in world units for the object's scale.</summary>
    internal abstract ColliderGeometry Geometry(Vector3 scale);

    /// <summary>The world bounds of the shape as last placed (min, max).</summary>
    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            if (shape == null) return (Transform.Position, Transform.Position);
            var box = shape.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Current.Add(this);
        if (navigationStatic) NavigationSystem.IfPresent?.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Current.Remove(this);
        if (navigationStatic) NavigationSystem.IfPresent?.MarkDirty();
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
