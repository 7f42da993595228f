/*
 * Builds the library's hinge when PhysicsJoint.Rebuild asks for it. The hinge is returned as a
 * joint, so the parts list stays empty and Release removes it through the joint's own constraints.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Gravemire.Engine;

/// <summary>A hinge about <see cref="axis"/> (object's local frame), optionally limited to [<see cref="minAngle"/>, <see cref="maxAngle"/>] degrees.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    public Vector3 axis = Vector3.UnitX;
    public bool useLimits;
    public float minAngle = -90f;
    public float maxAngle = 90f;

    private protected override Joint? Build(JWorld world, JBody parent, JBody own, Vector3 worldAnchor, List<Constraint> parts)
    {
        // An axis too short to normalise falls back to local X, since a zero one would give NaN.
        var hingeAxis = Transform.TransformDirection(axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitX).ToJ();
        // Degrees sorts its ends, so 90 and -90 still mean -90 to 90.
        var limit = useLimits ? Degrees(minAngle, maxAngle) : AngularLimit.Full;
        return new Jitter2.Dynamics.Constraints.HingeJoint(world, parent, own, worldAnchor.ToJ(), hingeAxis, limit, JointDrive.None);
    }
}
