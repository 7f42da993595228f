using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Gravemire.Engine;

/// <summary>
/// Ties the physics body of its object to <see cref="connectedBody"/> (or to the world when that is none)
/// at <see cref="anchor"/>, a point in the object's local frame. The pose at the moment the joint is made
/// is its rest pose, from which its limits are measured.
/// </summary>
public abstract class PhysicsJoint : Component
{
    public PhysicsBody? connectedBody;
    public Vector3 anchor;

    readonly List<Jitter2.Dynamics.Constraints.Constraint> parts = new();
    Jitter2.Dynamics.Constraints.Joint? joint;

    internal bool Involves(PhysicsBody b) => b.SceneObject == SceneObject || connectedBody == b;

    internal void Rebuild(PhysicsWorld physics)
    {
        Release(physics);
        var own = GetComponent<PhysicsBody>();
        if (own == null || own.body == null) return;
        var world = physics.Library;
        var other = connectedBody != null && connectedBody.body != null ? connectedBody.body : world.NullBody;
        if (other == own.body) return;
        joint = Build(world, other, own.body, Transform.TransformPoint(anchor), parts);
    }

    internal void Release(PhysicsWorld physics)
    {
        foreach (var part in parts)
            if (part.IsValid) physics.Library.Remove(part);
        parts.Clear();
        if (joint != null)
        {
            foreach (var part in joint.Constraints)
                if (part.IsValid) physics.Library.Remove(part);
            joint = null;
        }
    }

    /// <summary>Creates the library's constraints between the two bodies; either adds them to the list or returns a joint.</summary>
    private protected abstract Jitter2.Dynamics.Constraints.Joint? Build(JWorld world, JBody parent, JBody own, Vector3 worldAnchor,
        List<Jitter2.Dynamics.Constraints.Constraint> parts);

    private protected static Jitter2.Dynamics.Constraints.AngularLimit Degrees(float a, float b) =>
        Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(MathF.Min(a, b), MathF.Max(a, b));

    protected internal override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
