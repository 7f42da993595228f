using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gravemire.Engine;

/// <summary>
/// The physics library's shape for one collider: the collider's primitive placed at its offset inside the
/// body that carries it (its own static body, or the rigid body it belongs to). It knows its collider,
/// so every hit and every contact leads back to our vocabulary.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider owner;

    ColliderShape(Collider owner, RigidBodyShape primitive, JVector offset, JMatrix rotation) : base(primitive, offset, rotation)
    {
        this.owner = owner;
    }

    public static ColliderShape Create(Collider owner, in ColliderGeometry g, Vector3 offset, Quaternion rotation)
    {
        RigidBodyShape primitive = g.kind switch
        {
            ColliderKind.Sphere => new SphereShape(MathF.Max(g.radius, 1e-4f)),
            ColliderKind.Capsule => new CapsuleShape(MathF.Max(g.radius, 1e-4f), MathF.Max(g.halfLength * 2f, 0f)),
            _ => new BoxShape(Vector3.Max(g.halfSize * 2f, new Vector3(1e-4f)).ToJ()),
        };
        return new ColliderShape(owner, primitive, offset.ToJ(), (rotation * g.rotation).ToMatrix());
    }
}

internal enum ColliderKind { Box, Sphere, Capsule }

/// <summary>A collider's primitive in world units: its kind, sizes and its turn inside the collider's frame.</summary>
internal readonly record struct ColliderGeometry(ColliderKind kind, Vector3 halfSize, float radius, float halfLength, Quaternion rotation)
{
    public static ColliderGeometry Box(Vector3 halfSize) => new(ColliderKind.Box, Vector3.Abs(halfSize), 0f, 0f, Quaternion.Identity);
    public static ColliderGeometry Sphere(float radius) => new(ColliderKind.Sphere, Vector3.Zero, MathF.Abs(radius), 0f, Quaternion.Identity);

    /// <summary>A capsule along local x (0), y (1) or z (2).</summary>
    public static ColliderGeometry Capsule(float radius, float halfLength, int direction)
    {
        var turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return new(ColliderKind.Capsule, Vector3.Zero, MathF.Abs(radius), MathF.Max(0f, halfLength), turn);
    }
}
