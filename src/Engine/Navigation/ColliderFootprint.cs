/*
 * Scales a collider's shape, places its centre in the world, then reduces it by kind: spheres and
 * near-upright capsules become circles, the rest rectangles.
 */
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>The ground footprint of a placed collider, for baking it out of the walkable ground.</summary>
internal static class ColliderFootprint
{
    public static Footprint Of(Collider c)
    {
        var t = c.Transform;
        var g = c.Geometry(t.LossyScale);
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(c.ShapeCenter * t.LossyScale, rotation);
        switch (g.kind)
        {
            case ColliderKind.Sphere:
                return Footprint.Circle(new Vector2(center.X, center.Z), g.radius, center.Y - g.radius, center.Y + g.radius);
            case ColliderKind.Capsule:
                var axis = Vector3.Transform(Vector3.UnitY, rotation * g.rotation);
                // Up to about 2.6 degrees off vertical, either way up, the lean is ignored.
                if (MathF.Abs(axis.Y) > 0.999f)
                    return Footprint.Circle(new Vector2(center.X, center.Z), g.radius,
                        center.Y - g.halfLength - g.radius, center.Y + g.halfLength + g.radius);
                // Already world-axis half extents, hence the identity rotation: half length 1 and
                // radius 0.5 lying along x give (1.5, 0.5, 0.5).
                var reach = Vector3.Abs(axis * g.halfLength) + new Vector3(g.radius);
                return Footprint.OfBox(center, Quaternion.Identity, reach);
            default:
                return Footprint.OfBox(center, rotation, g.halfSize);
        }
    }
}
