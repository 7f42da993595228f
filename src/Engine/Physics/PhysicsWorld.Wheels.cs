using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Gravemire.Engine;

// Wheels: suspension, tyre grip and wheel spin, worked out as impulses on the bodies before the world moves.
internal sealed partial class PhysicsWorld
{
    /// <summary>Below this ground speed slips are measured against it, so that a car at rest does not divide by zero.</summary>
    const float SlipSpeedFloor = 0.1f;

    /// <summary>Radians per second below which a braked wheel counts as standing.</summary>
    const float StandstillSpin = 1e-4f;

    readonly List<WheelCollider> wheels = new();

    internal IReadOnlyList<WheelCollider> Wheels => wheels;

    public void Add(WheelCollider w)
    {
        if (!wheels.Contains(w)) wheels.Add(w);
    }

    public void Remove(WheelCollider w) => wheels.Remove(w);

    /// <summary>
    /// Every wheel's suspension first, then every tyre from the body's motion after them, the tyres' pushes
    /// given together: no wheel steals a slide from the wheels after it, so a car on even ground runs straight.
    /// Each tyre holds its share of the body, as many as there are wheels on the ground under it.
    /// </summary>
    void StepWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++) Suspend(wheels[i], dt);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.stepImpulse = Vector3.Zero;
            if (w.stepBody == null) continue;
            int sharing = 0;
            for (int k = 0; k < wheels.Count; k++)
                if (wheels[k].stepBody == w.stepBody) sharing++;
            Grip(w, sharing, dt);
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.stepBody?.body is { } body) Push(body, w.stepGround?.body, w.stepImpulse, w.stepPoint);
        }
    }

    static float RadiusOf(WheelCollider w) => MathF.Max(w.radius, 1e-3f);

    static float InertiaOf(WheelCollider w, float radius) => MathF.Max(0.5f * w.mass * radius * radius, 1e-4f);

    void Suspend(WheelCollider w, float dt)
    {
        var owner = w.AttachedBody;
        w.stepBody = null;
        float radius = RadiusOf(w);
        if (owner == null || owner.body == null || owner.isKinematic)
        {
            w.grounded = false;
            SpinFree(w, InertiaOf(w, radius), dt);
            return;
        }
        var body = owner.body;
        // A body asleep on its wheels stays asleep until a motor wakes it.
        if (!body.IsActive && w.motorTorque == 0f) return;

        var mount = w.Transform.Position;
        var up = owner.Transform.Up;
        float travel = MathF.Max(0f, w.suspensionDistance);
        float reach = travel + radius;
        if (!RaycastCore(mount, -up, reach, w.layerMask, false, owner, sync: false, out var ray))
        {
            w.grounded = false;
            w.compression = 0f;
            SpinFree(w, InertiaOf(w, radius), dt);
            return;
        }

        w.stepBody = owner;
        w.stepGround = ray.Body is { IsLive: true, isKinematic: false } g ? g : null;
        w.stepPoint = ray.Point;
        w.stepNormal = ray.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(ray.Normal) : up;
        w.stepCollider = ray.Collider;
        // The damper works on how fast the compression changed since the last step, which a body resting on its
        // springs keeps at zero; on landing, on how fast the mount comes down on the ground.
        float previous = w.compression;
        w.compression = reach - ray.Distance;
        float compressing = w.grounded
            ? (w.compression - previous) / dt
            : -Vector3.Dot(PointVelocity(body, mount) - (w.stepGround?.body is { } under ? PointVelocity(under, mount) : Vector3.Zero), up);
        // The spring from its rest point and the damper; together they only push.
        w.stepLoad = MathF.Max(0f, w.spring * (w.compression - Math.Clamp(w.targetPosition, 0f, 1f) * travel) + w.damper * compressing);
        w.grounded = true;
        Push(body, w.stepGround?.body, w.stepNormal * (w.stepLoad * dt), w.stepPoint);
    }

    void Grip(WheelCollider w, int sharing, float dt)
    {
        var owner = w.stepBody;
        if (owner?.body is not { } body) return;
        var ground = w.stepGround?.body;
        var point = w.stepPoint;
        var normal = w.stepNormal;
        float load = w.stepLoad;
        float radius = RadiusOf(w);
        float inertia = InertiaOf(w, radius);

        // The tyre's frame on the ground: rolling forward as steered, and to its right.
        var up = owner.Transform.Up;
        var steer = Quaternion.CreateFromAxisAngle(up, w.steerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(w.Transform.Forward, steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(w.Transform.Right, normal));
        var sideways = Vector3.Cross(normal, forward);

        var relative = PointVelocity(body, point) - (ground != null ? PointVelocity(ground, point) : Vector3.Zero);
        float along = Vector3.Dot(relative, forward);
        float across = Vector3.Dot(relative, sideways);
        float slipSpeed = MathF.Max(MathF.Abs(along), SlipSpeedFloor);

        // Along the tyre: the motor spins the wheel, the tyre passes the difference to the body.
        w.angularVelocity += w.motorTorque / inertia * dt;
        float slide = w.angularVelocity * radius - along;
        float forwardMass = sharing * (InverseMassAt(body, point, forward) + (ground != null ? InverseMassAt(ground, point, forward) : 0f));
        float rollingMass = radius * radius / inertia + forwardMass;
        float drive = TyreImpulse(slide / rollingMass, slide / slipSpeed, w.forwardFriction, load * dt, out float gripLeft);
        w.angularVelocity -= drive * radius / inertia;
        float forwardSlip = (slide - drive * rollingMass) / slipSpeed;
        float braked = Brake(w, radius, inertia, forwardMass, gripLeft, dt);
        w.stepImpulse = forward * (drive + braked);

        // Across the tyre: the grip stops the sideways slide.
        float sideMass = sharing * (InverseMassAt(body, point, sideways) + (ground != null ? InverseMassAt(ground, point, sideways) : 0f));
        float sidewaysSlip = across / slipSpeed;
        if (sideMass > 1e-9f)
        {
            float side = TyreImpulse(-across / sideMass, sidewaysSlip, w.sidewaysFriction, load * dt, out _);
            w.stepImpulse += sideways * side;
            sidewaysSlip = (across + side * sideMass) / slipSpeed;
        }

        w.spin = WrapAngle(w.spin + w.angularVelocity * dt);
        w.groundHit = new WheelHit(w.stepCollider!, point, normal, forward, sideways, load, forwardSlip, sidewaysSlip);
    }

    /// <summary>
    /// What a tyre gives towards the impulse that would stop a slide: all of it while that is within the
    /// curve's best grip, else what the curve gives for the slip. <paramref name="gripLeft"/> is what the
    /// holding tyre could still give, none while it slides.
    /// </summary>
    static float TyreImpulse(float needed, float slip, WheelFrictionCurve curve, float loadImpulse, out float gripLeft)
    {
        float most = curve.Peak * loadImpulse;
        if (MathF.Abs(needed) <= most)
        {
            gripLeft = most - MathF.Abs(needed);
            return needed;
        }
        gripLeft = 0f;
        return MathF.Sign(needed) * MathF.Min(MathF.Abs(needed), curve.Evaluate(slip) * loadImpulse);
    }

    /// <summary>
    /// The brake slows the wheel towards standing still and never past it. While the tyre grips, the wheel
    /// rolls with the body, so the brake slows both through the tyre, as far as the grip left over allows.
    /// </summary>
    /// <returns>The impulse the brake puts on the body through the tyre, along the rolling direction.</returns>
    static float Brake(WheelCollider w, float radius, float inertia, float bodyMass, float gripLeft, float dt)
    {
        float available = MathF.Max(0f, w.brakeTorque) * dt;
        float spinning = w.angularVelocity;
        if (available <= 0f || spinning == 0f) return 0f;
        float sign = MathF.Sign(spinning);
        float transferred = 0f, braking;
        if (gripLeft > 0f && bodyMass > 1e-9f)
        {
            braking = MathF.Min(available, MathF.Abs(spinning) * (inertia + radius * radius / bodyMass));
            transferred = MathF.Min(radius * braking / (radius * radius + bodyMass * inertia), gripLeft);
        }
        else braking = MathF.Min(available, MathF.Abs(spinning) * inertia);
        float after = spinning - sign * (braking - transferred * radius) / inertia;
        // Held to a standstill, it stands exactly still (not a rounding error's turn backwards).
        w.angularVelocity = MathF.Sign(after) == sign && MathF.Abs(after) > StandstillSpin ? after : 0f;
        return -sign * transferred;
    }

    static void SpinFree(WheelCollider w, float inertia, float dt)
    {
        w.angularVelocity += w.motorTorque / inertia * dt;
        float brake = MathF.Max(0f, w.brakeTorque) / inertia * dt;
        w.angularVelocity = MathF.Abs(w.angularVelocity) <= brake ? 0f : w.angularVelocity - MathF.Sign(w.angularVelocity) * brake;
        w.spin = WrapAngle(w.spin + w.angularVelocity * dt);
    }

    static float WrapAngle(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    /// <summary>An impulse on the body at a point, and the opposite one on a simulated body underneath.</summary>
    static void Push(JBody body, JBody? ground, Vector3 impulse, Vector3 point)
    {
        if (!JitterMath.IsFinite(impulse) || impulse.LengthSquared() == 0f) return;
        var j = impulse.ToJ();
        var p = point.ToJ();
        body.ApplyImpulse(j, p, true);
        if (ground == null) return;
        var back = -j;
        ground.ApplyImpulse(back, p, true);
    }

    static Vector3 PointVelocity(JBody body, Vector3 point)
    {
        ref var data = ref body.Data;
        return data.Velocity.ToNumerics() + Vector3.Cross(data.AngularVelocity.ToNumerics(), point - data.Position.ToNumerics());
    }

    /// <summary>How much an impulse along a direction at a point changes the body's speed there (its rotation included).</summary>
    static float InverseMassAt(JBody body, Vector3 point, Vector3 direction)
    {
        ref var data = ref body.Data;
        if (data.MotionType != MotionType.Dynamic) return 0f;
        var d = direction.ToJ();
        float linear = JVector.Dot(JVector.Multiply(d, data.InverseMassVector), d);
        var arm = JVector.Cross(point.ToJ() - data.Position, d);
        float angular = JVector.Dot(arm, JVector.Transform(arm, data.InverseInertiaWorld));
        return linear + angular;
    }
}
