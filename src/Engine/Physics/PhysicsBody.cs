using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Gravemire.Engine;

/// <summary>Which motions of a simulated body are locked, along or about the world axes.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 0,
    FreezePositionY = 1 << 1,
    FreezePositionZ = 1 << 2,
    FreezeRotationX = 1 << 3,
    FreezeRotationY = 1 << 4,
    FreezeRotationZ = 1 << 5,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a push is given: spread over the next physics step, or all at once.</summary>
public enum ForceKind
{
    Force,
    Impulse,
}

/// <summary>
/// Makes its object a physics body. Simulated, it falls under gravity, is pushed by contacts, forces and
/// joints, and writes its pose to the object after each physics step. Kinematic, it follows the object
/// (or <see cref="MovePosition"/>) and pushes simulated bodies without being pushed. The colliders on its
/// object and below it (down to another body) are its shape.
/// </summary>
public sealed class PhysicsBody : Component
{
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>Linear slowing per second.</summary>
    public float drag;
    /// <summary>Angular slowing per second.</summary>
    public float angularDrag = 0.05f;
    public BodyConstraints constraints;
    /// <summary>Sweep fast movement so that the body does not pass through thin colliders.</summary>
    public bool continuousCollision;

    internal JBody? body;
    internal readonly List<Collider> colliders = new();
    /// <summary>The centre of mass in the object's frame (world units), where the library's body sits.</summary>
    internal Vector3 centerOfMassLocal;
    internal Vector3? centerOfMassSet;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal Vector3? pendingPosition;
    internal Quaternion? pendingRotation;
    internal (bool kinematic, bool gravity, float mass, float drag, float angularDrag, BodyConstraints constraints, bool ccd) applied;

    /// <summary>Whether the body is in the simulation now.</summary>
    public bool IsLive => body != null && IsActiveAndEnabled;

    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToNumerics() : Vector3.Zero;
        set { if (Refreshed() && JitterMath.IsFinite(value)) body!.Velocity = value.ToJ(); }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToNumerics() : Vector3.Zero;
        set { if (Refreshed() && JitterMath.IsFinite(value)) body!.AngularVelocity = value.ToJ(); }
    }

    /// <summary>
    /// The centre of mass in the object's frame: where the colliders' volumes put it, until it is set. The body
    /// keeps its place and turn when it moves; only what it turns about changes.
    /// </summary>
    [NotContent]
    public Vector3 centerOfMass
    {
        get => centerOfMassSet ?? centerOfMassLocal;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            centerOfMassSet = value;
            if (body != null) PhysicsWorld.Current.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => body != null ? body.Position.ToNumerics() : Transform.Position;

    /// <summary>Whether the body has come to rest and sleeps until something wakes it.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (!CanPush(force)) return;
        var f = force.ToJ();
        if (kind == ForceKind.Impulse) body!.ApplyImpulse(f, true);
        else body!.AddForce(f, true);
    }

    /// <summary>Pushes at a world point, so that the body also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceKind kind = ForceKind.Force)
    {
        if (!CanPush(force) || !JitterMath.IsFinite(position)) return;
        var f = force.ToJ();
        var p = position.ToJ();
        if (kind == ForceKind.Impulse) body!.ApplyImpulse(f, p, true);
        else body!.AddForce(f, p, true);
    }

    public void AddTorque(Vector3 torque)
    {
        if (!CanPush(torque)) return;
        body!.Torque += torque.ToJ();
        body.SetActivationState(true);
    }

    /// <summary>Moves a kinematic body to a world position at the next physics step (a simulated one is placed there).</summary>
    public void MovePosition(Vector3 position)
    {
        if (JitterMath.IsFinite(position)) pendingPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => pendingRotation = Quaternion.Normalize(rotation);

    public void WakeUp() => body?.SetActivationState(true);

    bool CanPush(Vector3 v) => Refreshed() && !isKinematic && JitterMath.IsFinite(v);

    /// <summary>Brings field changes (kinematic, mass, …) to the library's body before acting on it.</summary>
    bool Refreshed()
    {
        if (body == null) return false;
        PhysicsWorld.Current.ApplyParameters(this, force: false);
        return true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
