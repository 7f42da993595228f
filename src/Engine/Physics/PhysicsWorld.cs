using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Gravemire.Engine;

/// <summary>
/// The physics of the running scenes: the library's world underneath, the colliders, bodies and joints that
/// scene objects register, and the order of a physics step: bring shapes and bodies up to date with their
/// objects, simulate, write simulated poses back, then report the contacts that began, lasted and ended.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    readonly JWorld world;
    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<PhysicsJoint> joints = new();
    readonly ContactTracker contacts;
    int nextId = 1;

    public PhysicsLayerMatrix Layers { get; } = new();

    /// <summary>The physics of the running engine runtime.</summary>
    public static PhysicsWorld Current => World.Current.GetSystem<PhysicsSystem>().Physics;

    public PhysicsWorld()
    {
        world = new JWorld
        {
            SubstepCount = 2,
            BroadPhaseFilter = new LayerFilter(this),
        };
        contacts = new ContactTracker(this);
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    internal JWorld Library => world;
    internal IReadOnlyList<Collider> Colliders => colliders;
    internal IReadOnlyList<PhysicsBody> Bodies => bodies;

    public void Dispose() => world.Dispose();

    // ---------------------------------------------------------------- registration

    public void Add(Collider c)
    {
        if (c.shape != null) return;
        c.id = nextId++;
        colliders.Add(c);
        Attach(c, FindBody(c));
    }

    public void Remove(Collider c)
    {
        if (c.shape == null) return;
        contacts.Forget(c);
        var body = c.attachedBody;
        Detach(c);
        colliders.Remove(c);
        if (body != null) RebuildBody(body);
    }

    public void Add(PhysicsBody b)
    {
        if (b.body != null) return;
        b.body = world.CreateRigidBody();
        b.body.Tag = b;
        ApplyParameters(b, force: true);
        var pose = BodyPose(b);
        b.body.Position = pose.position.ToJ();
        b.body.Orientation = pose.rotation.ToJ();
        bodies.Add(b);
        // Colliders on the object and below it now belong to the new body.
        foreach (var c in colliders.ToArray())
            if (FindBody(c) == b) Reattach(c, b);
        RebuildBody(b);
        foreach (var j in joints) if (j.Involves(b)) j.Rebuild(this);
    }

    public void Remove(PhysicsBody b)
    {
        if (b.body == null) return;
        foreach (var j in joints) if (j.Involves(b)) j.Release(this);
        foreach (var c in b.colliders.ToArray())
        {
            Detach(c);
            Attach(c, FindBody(c, except: b));
        }
        b.colliders.Clear();
        world.Remove(b.body);
        b.body = null;
        bodies.Remove(b);
    }

    public void Add(PhysicsJoint j)
    {
        if (joints.Contains(j)) return;
        joints.Add(j);
        j.Rebuild(this);
    }

    public void Remove(PhysicsJoint j)
    {
        if (!joints.Remove(j)) return;
        j.Release(this);
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    static PhysicsBody? FindBody(Collider c, PhysicsBody? except = null)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<PhysicsBody>();
            if (b != null && b != except && b.body != null && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    void Attach(Collider c, PhysicsBody? body)
    {
        c.attachedBody = body;
        c.appliedGeometry = c.Geometry(c.Transform.LossyScale);
        if (body != null)
        {
            body.colliders.Add(c);
            RebuildBody(body);
            return;
        }
        c.appliedPosition = c.Transform.Position;
        c.appliedRotation = c.Transform.Rotation;
        c.appliedOffset = c.ShapeCenter * c.Transform.LossyScale;
        c.ownBody = world.CreateRigidBody();
        c.ownBody.MotionType = MotionType.Static;
        c.ownBody.Position = c.appliedPosition.ToJ();
        c.ownBody.Orientation = c.appliedRotation.ToJ();
        c.shape = ColliderShape.Create(c, c.appliedGeometry, c.appliedOffset, Quaternion.Identity);
        c.ownBody.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
    }

    void Reattach(Collider c, PhysicsBody body)
    {
        contacts.Forget(c);
        Detach(c);
        c.attachedBody = body;
        c.appliedGeometry = c.Geometry(c.Transform.LossyScale);
        body.colliders.Add(c);
    }

    void Detach(Collider c)
    {
        if (c.ownBody != null)
        {
            // Bodies resting on this collider would sleep on in mid-air: wake them first.
            foreach (var arbiter in c.ownBody.Contacts)
            {
                arbiter.Body1.SetActivationState(true);
                arbiter.Body2.SetActivationState(true);
            }
            world.Remove(c.ownBody);
            c.ownBody = null;
        }
        else if (c.attachedBody?.body != null && c.shape != null && c.shape.RigidBody == c.attachedBody.body)
        {
            c.attachedBody.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        c.attachedBody?.colliders.Remove(c);
        c.attachedBody = null;
        c.shape = null;
    }

    /// <summary>
    /// Gives a body its shapes again from its colliders, with its centre of mass where their volumes put it,
    /// and the mass it was given.
    /// </summary>
    internal void RebuildBody(PhysicsBody b)
    {
        var body = b.body;
        if (body == null) return;
        var keepVelocity = body.Velocity;
        var keepSpin = body.AngularVelocity;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var objectPos = b.Transform.Position;
        var objectRot = b.Transform.Rotation;
        var inverse = Quaternion.Inverse(objectRot);
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var c in b.colliders)
        {
            var local = LocalPlacement(c, objectPos, inverse);
            c.appliedOffset = local.offset;
            c.appliedRotation = local.rotation;
            c.appliedGeometry = c.Geometry(c.Transform.LossyScale);
            float v = Volume(c.appliedGeometry);
            if (!c.isTrigger) { weighted += local.offset * v; volume += v; }
        }
        b.centerOfMassLocal = b.centerOfMassSet ?? (volume > 0f ? weighted / volume : Vector3.Zero);
        foreach (var c in b.colliders)
        {
            c.shape = ColliderShape.Create(c, c.appliedGeometry, c.appliedOffset - b.centerOfMassLocal, c.appliedRotation);
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(MathF.Max(b.mass, 1e-3f));
        b.applied.mass = b.mass;
        var pose = BodyPose(b);
        body.Position = pose.position.ToJ();
        body.Orientation = pose.rotation.ToJ();
        if (body.MotionType == MotionType.Dynamic)
        {
            body.Velocity = keepVelocity;
            body.AngularVelocity = keepSpin;
        }
        b.writtenPosition = objectPos;
        b.writtenRotation = objectRot;
    }

    /// <summary>Where a collider's primitive sits in its body's object frame (world units, unscaled by the body).</summary>
    static (Vector3 offset, Quaternion rotation) LocalPlacement(Collider c, Vector3 bodyPos, Quaternion bodyInverse)
    {
        var t = c.Transform;
        var centerWorld = t.Position + Vector3.Transform(c.ShapeCenter * t.LossyScale, t.Rotation);
        return (Vector3.Transform(centerWorld - bodyPos, bodyInverse), Quaternion.Normalize(bodyInverse * t.Rotation));
    }

    static float Volume(in ColliderGeometry g) => g.kind switch
    {
        ColliderKind.Sphere => 4.18879f * g.radius * g.radius * g.radius,
        ColliderKind.Capsule => MathF.PI * g.radius * g.radius * (2f * g.halfLength + 1.33333f * g.radius),
        _ => 8f * g.halfSize.X * g.halfSize.Y * g.halfSize.Z,
    };

    /// <summary>The pose of the library's body for an object: at the centre of mass, turned as the object.</summary>
    static (Vector3 position, Quaternion rotation) BodyPose(PhysicsBody b)
    {
        var rot = b.Transform.Rotation;
        return (b.Transform.Position + Vector3.Transform(b.centerOfMassLocal, rot), rot);
    }

    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => (proxy as ColliderShape)?.owner;

    /// <summary>Keeps pairs apart that the layer matrix separates, and lets triggers pass through everything.</summary>
    sealed class LayerFilter : IBroadPhaseFilter
    {
        readonly PhysicsWorld physics;
        public LayerFilter(PhysicsWorld physics) => this.physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = OwnerOf(proxyA);
            var b = OwnerOf(proxyB);
            if (a is null || b is null) return true;
            if (a.isTrigger || b.isTrigger) return false;
            return physics.Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer);
        }
    }
}
