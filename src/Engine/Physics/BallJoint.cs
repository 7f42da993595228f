using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Gravemire.Engine;

/// <summary>
/// A ball-and-socket joint with limits, as a character's limbs have: it twists about <see cref="axis"/>
/// between <see cref="lowTwistLimit"/> and <see cref="highTwistLimit"/>, and swings that axis away from its
/// rest direction by up to the larger of <see cref="swing1Limit"/> (about <see cref="swingAxis"/>) and
/// <see cref="swing2Limit"/>. Axes are in the object's local frame, angles in degrees. The physics library has
/// no joint projection (snapping a stretched joint back into place); its solver's own correction holds it.
/// </summary>
public sealed class BallJoint : PhysicsJoint
{
    public Vector3 axis = Vector3.UnitX;
    public Vector3 swingAxis = Vector3.UnitY;
    public float lowTwistLimit = -20f;
    public float highTwistLimit = 70f;
    public float swing1Limit = 30f;
    public float swing2Limit = 30f;

    private protected override Joint? Build(JWorld world, JBody parent, JBody own, Vector3 worldAnchor, List<Constraint> parts)
    {
        var twistAxis = Transform.TransformDirection(axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitX).ToJ();
        var socket = world.CreateConstraint<BallSocket>(parent, own);
        socket.Initialize(worldAnchor.ToJ());
        parts.Add(socket);
        var twist = world.CreateConstraint<TwistAngle>(parent, own);
        twist.Initialize(twistAxis, twistAxis, Degrees(lowTwistLimit, highTwistLimit));
        parts.Add(twist);
        // A cone that allows no swing at all is not a cone: keep at least a degree of play.
        float swing = Math.Clamp(MathF.Max(MathF.Abs(swing1Limit), MathF.Abs(swing2Limit)), 1f, 177f);
        var cone = world.CreateConstraint<ConeLimit>(parent, own);
        cone.Initialize(twistAxis, Degrees(0f, swing));
        parts.Add(cone);
        return null;
    }
}
