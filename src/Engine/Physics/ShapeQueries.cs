using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gravemire.Engine;

/// <summary>Exact tests between placed collider shapes and query primitives, through the library's narrow phase.</summary>
internal static class ShapeQueries
{
    public static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ra = a.RigidBody!; var rb = b.RigidBody!;
        var oa = ra.Orientation; var ob = rb.Orientation;
        var pa = ra.Position; var pb = rb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Overlapping, or apart by no more than <paramref name="offset"/>.</summary>
    public static bool Touching(ColliderShape a, ColliderShape b, float offset)
    {
        var ra = a.RigidBody!; var rb = b.RigidBody!;
        var oa = ra.Orientation; var ob = rb.Orientation;
        var pa = ra.Position; var pb = rb.Position;
        if (!NarrowPhase.Distance(in a, in b, in oa, in ob, in pa, in pb, out _, out _, out _, out float distance))
            return true;
        return distance <= offset;
    }

    /// <summary>The middle of the contact and the normal from <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static void ContactPoint(ColliderShape a, ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        var ra = a.RigidBody!; var rb = b.RigidBody!;
        var oa = ra.Orientation; var ob = rb.Orientation;
        var pa = ra.Position; var pb = rb.Position;
        NarrowPhase.Collision(in a, in b, in oa, in ob, in pa, in pb, out var qa, out var qb, out var n, out _);
        point = ((qa + qb) * 0.5f).ToNumerics();
        normal = n.ToNumerics();
        if (!JitterMath.IsFinite(normal) || normal.LengthSquared() < 1e-12f) normal = Vector3.UnitY;
    }

    /// <summary>Whether a query primitive placed in the world overlaps a collider's shape.</summary>
    public static bool Overlap<TQuery>(ref TQuery query, Vector3 position, Quaternion rotation, ColliderShape shape)
        where TQuery : struct, ISupportMappable
    {
        var body = shape.RigidBody!;
        var oa = rotation.ToJ(); var ob = body.Orientation;
        var pa = position.ToJ(); var pb = body.Position;
        return NarrowPhase.Overlap(in query, in shape, in oa, in ob, in pa, in pb);
    }

    /// <summary>How far a query primitive must move out of a shape, and which way (from the shape outwards).</summary>
    public static bool Penetration<TQuery>(ref TQuery query, Vector3 position, Quaternion rotation, ColliderShape shape,
        out Vector3 push, out float depth) where TQuery : struct, ISupportMappable
    {
        var body = shape.RigidBody!;
        var oa = rotation.ToJ(); var ob = body.Orientation;
        var pa = position.ToJ(); var pb = body.Position;
        NarrowPhase.Collision(in query, in shape, in oa, in ob, in pa, in pb, out _, out _, out var n, out float penetration);
        push = -n.ToNumerics();
        depth = penetration;
        return penetration > 0f && JitterMath.IsFinite(push);
    }
}
