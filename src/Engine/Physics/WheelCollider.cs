using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A wheel on a child of a simulated physics body. Each physics step, before the world moves, it looks for the
/// ground along the body's down from its object's position (the mount) over <see cref="suspensionDistance"/> +
/// <see cref="radius"/>, pushes the body up with its spring and damper, grips the ground with its tyre and
/// spins from the motor, the brake and the road. It has no shape of its own: the body's colliders are never
/// seen by its ray, and nothing else collides with it.
/// </summary>
public sealed class WheelCollider : Component
{
    public float radius = 0.5f;
    /// <summary>The wheel's own mass, for how quickly torques spin it.</summary>
    public float mass = 20f;
    /// <summary>How far the wheel travels below the mount.</summary>
    public float suspensionDistance = 0.3f;
    /// <summary>Newtons per unit of compression.</summary>
    public float spring = 35000f;
    /// <summary>Newtons per unit per second of compression speed.</summary>
    public float damper = 4500f;
    /// <summary>
    /// Where along the travel the spring is at rest, 0 fully out to 1 fully in: a body settles this far in plus
    /// its weight over the springs.
    /// </summary>
    public float targetPosition;
    public WheelFrictionCurve forwardFriction = new();
    public WheelFrictionCurve sidewaysFriction = new() { extremumSlip = 0.2f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f };
    /// <summary>The layers the wheel stands on.</summary>
    public int layerMask = Physics.AllLayers;

    /// <summary>Newton metres driving the wheel forward; it keeps its value until set again.</summary>
    public float motorTorque;
    /// <summary>Newton metres slowing the wheel towards standing still, never past it.</summary>
    public float brakeTorque;
    /// <summary>Degrees about the body's up, positive to the right.</summary>
    public float steerAngle;

    internal float angularVelocity;
    internal float spin;
    internal float compression;
    internal bool grounded;
    internal WheelHit groundHit;
    // What the suspension found in this step, for the tyre after every wheel's suspension has pushed.
    internal PhysicsBody? stepBody, stepGround;
    internal Collider? stepCollider;
    internal Vector3 stepPoint, stepNormal, stepImpulse;
    internal float stepLoad;
    bool registered;

    public bool isGrounded => grounded;

    /// <summary>Turns per minute, positive rolling forward.</summary>
    public float rpm => angularVelocity * 60f / MathF.Tau;

    /// <summary>The body the wheel carries: the nearest live one on its object or above it.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<PhysicsBody>() is { IsLive: true } b) return b;
            return null;
        }
    }

    /// <summary>Where the wheel touched the ground in the last physics step; false while it is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? groundHit : default;
        return grounded;
    }

    /// <summary>The wheel's centre and turn, for its model: down its travel, steered and spinning.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = AttachedBody?.Transform.Up ?? t.Up;
        float travel = MathF.Max(0f, suspensionDistance);
        float drop = grounded ? Math.Clamp(travel - compression, 0f, travel) : travel;
        position = t.Position - up * drop;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * (MathF.PI / 180f));
        rotation = Quaternion.Normalize(steer * t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin));
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Current.Add(this);
        registered = true;
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        PhysicsWorld.Current.Remove(this);
        registered = false;
        grounded = false;
    }
}
