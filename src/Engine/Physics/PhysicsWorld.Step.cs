/*
 * Each step pushes scene poses into the library's bodies, lets the library move them, then pulls
 * the results back into the transforms. The applied values on colliders and the written pose on
 * bodies hold what was last exchanged, so a difference beyond a small tolerance shows a change
 * made outside the simulation. Free colliders are compared in world space, a body's colliders in
 * that body's frame. Library bodies sit at the centre of mass, so poses are shifted by that offset
 * on the way in and out.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Gravemire.Engine;

// The physics step and keeping the library's world in line with the scene objects.
internal sealed partial class PhysicsWorld
{
    const float PoseEpsilon = 1e-5f;
    /// <summary>
    /// Kept between steps so that WriteBack can refill it without allocating a new list.
    /// </summary>
    readonly List<PhysicsBody> writeOrder = new();

    /// <summary>Clock ticks spent in the physics steps of the current frame.</summary>
    internal long frameStepTicks;

    /// <summary>One physics step of <paramref name="dt"/> game seconds.</summary>
    public void Step(float dt)
    {
        // Wheel suspension divides by dt, so a zero step must stop here.
        if (dt <= 0f) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Both syncs precede the wheels, which cast their ground rays without syncing again and
        // push on the bodies at their current poses.
        SyncTransforms();
        SyncBodies();
        StepWheels(dt);
        world.Step(dt, false);
        WriteBack();
        contacts.Update();
        frameStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// Brings every shape to its object's current pose and size: colliders on their own follow their object,
    /// a body's colliders rebuild the body when they moved inside it. Queries call this too, so they see
    /// objects where the game last put them.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // These carry offsets and rotations local to their body, so the second loop checks
            // them instead.
            if (c.attachedBody != null) continue;
            var t = c.Transform;
            var geometry = c.Geometry(t.LossyScale);
            var offset = c.ShapeCenter * t.LossyScale;
            // Size and offset are baked into the shape, so a change of either needs a new one. A
            // centre of (0, 1, 0) under a scale of 2 gives an offset of (0, 2, 0); rotation stays
            // with the static body.
            if (geometry != c.appliedGeometry || !Near(offset, c.appliedOffset))
            {
                c.ownBody!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
                c.appliedGeometry = geometry;
                c.appliedOffset = offset;
                c.shape = ColliderShape.Create(c, geometry, offset, Quaternion.Identity);
                c.ownBody.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            }
            var p = t.Position;
            var r = t.Rotation;
            if (!Near(p, c.appliedPosition) || !Near(r, c.appliedRotation))
            {
                c.appliedPosition = p;
                c.appliedRotation = r;
                c.ownBody!.Position = p.ToJ();
                c.ownBody.Orientation = r.ToJ();
            }
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (ShapesMoved(b)) RebuildBody(b);
        }
    }

    static bool ShapesMoved(PhysicsBody b)
    {
        // Placements are taken relative to the body's object, so moving or turning the whole
        // object changes nothing here; only a collider shifted, turned or resized within it does.
        var objectPos = b.Transform.Position;
        var inverse = Quaternion.Inverse(b.Transform.Rotation);
        foreach (var c in b.colliders)
        {
            var local = LocalPlacement(c, objectPos, inverse);
            if (!Near(local.offset, c.appliedOffset) || !Near(local.rotation, c.appliedRotation)) return true;
            if (c.Geometry(c.Transform.LossyScale) != c.appliedGeometry) return true;
        }
        return false;
    }

    void SyncBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var body = b.body!;
            // Goes first because the motion type it sets decides the branch below.
            ApplyParameters(b, force: false);
            var t = b.Transform;
            // Either half may be pending alone; the other keeps its current value. The pose goes
            // through the transform, so the moved test below carries it to the library body.
            if (b.pendingPosition is not null || b.pendingRotation is not null)
            {
                t.SetPositionAndRotation(b.pendingPosition ?? t.Position, b.pendingRotation ?? t.Rotation);
                b.pendingPosition = null;
                b.pendingRotation = null;
            }
            var p = t.Position;
            var r = t.Rotation;
            // WriteBack stored the pose it gave the object, so a dynamic body that only simulated
            // compares equal and is left alone.
            bool moved = !Near(p, b.writtenPosition) || !Near(r, b.writtenRotation);
            if (body.MotionType == MotionType.Kinematic || moved)
            {
                if (moved || !Near(body.Position.ToNumerics(), p + Vector3.Transform(b.centerOfMassLocal, r)))
                {
                    body.Position = (p + Vector3.Transform(b.centerOfMassLocal, r)).ToJ();
                    body.Orientation = r.ToJ();
                }
                b.writtenPosition = p;
                b.writtenRotation = r;
            }
        }
    }

    internal void ApplyParameters(PhysicsBody b, bool force)
    {
        var body = b.body!;
        var want = (b.isKinematic, b.useGravity, b.mass, b.drag, b.angularDrag, b.constraints, b.continuousCollision);
        if (!force && want == b.applied) return;
        if (force || want.isKinematic != b.applied.kinematic)
        {
            body.MotionType = b.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.SetActivationState(true);
        }
        body.AffectedByGravity = b.useGravity;
        // The floor keeps a zero or negative mass from reaching the library.
        if (force || want.mass != b.applied.mass) body.SetMassInertia(MathF.Max(b.mass, 1e-3f));
        float step = Time.PhysicsStep;
        body.Damping = (PerStep(b.drag, step), PerStep(b.angularDrag, step));
        body.AllowedMotion = Allowed(b.constraints);
        body.EnableCcd = b.continuousCollision;
        b.applied = want;
    }

    static float PerStep(float perSecond, float step)
    {
        // Written as a negated test so that NaN also gives no damping.
        if (!(perSecond > 0f)) return 0f;
        // Drag 2 with a step of 0.02 gives 1 - 1/1.04, about 0.038; even huge drag cannot exceed
        // 1, so damping never reverses motion.
        return Math.Clamp(1f - 1f / (1f + perSecond * step), 0f, 1f);
    }

    static MotionAxes Allowed(BodyConstraints c)
    {
        var axes = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ | MotionAxes.AngularX | MotionAxes.AngularY | MotionAxes.AngularZ;
        if ((c & BodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Simulated bodies move their objects, parents before children so that world poses come out right.</summary>
    void WriteBack()
    {
        writeOrder.Clear();
        foreach (var b in bodies)
            if (b.body!.MotionType == MotionType.Dynamic && b.body.IsActive) writeOrder.Add(b);
        // Moving a parent drags its children along, so a child written first would be displaced
        // afterwards. Order among equal depths is irrelevant, as neither can be the other's
        // ancestor.
        writeOrder.Sort((x, y) => Depth(x.Transform).CompareTo(Depth(y.Transform)));
        foreach (var b in writeOrder)
        {
            var rot = b.body!.Orientation.ToNumerics();
            var pos = b.body.Position.ToNumerics() - Vector3.Transform(b.centerOfMassLocal, rot);
            // A non-finite result is skipped, leaving the object at its last pose.
            if (!JitterMath.IsFinite(pos)) continue;
            b.Transform.SetPositionAndRotation(pos, rot);
            // Read back from the transform, not copied from pos, so that rounding through the
            // parent's pose isn't mistaken for a move in SyncBodies.
            b.writtenPosition = b.Transform.Position;
            b.writtenRotation = b.Transform.Rotation;
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= PoseEpsilon * PoseEpsilon;

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The dot product is the
    /// cosine of half the angle between them, so the tolerance is about a thousandth of a radian.
    /// </summary>
    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;
}
