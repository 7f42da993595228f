/*
 * Turns colliders and wheels into world-space line segments, appended to a list that the caller
 * passes in and that is never cleared here. A collider is placed from its object's current
 * transform and freshly computed geometry, not from the shape held by the physics library, so it
 * can be outlined without one. Its kind then picks the drawing: boxes are built from their
 * corners, while spheres, capsules and wheel rims share one routine that approximates circles with
 * straight segments.
 */
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>Wire outlines of placed colliders and wheels for the debug view.</summary>
internal static class ColliderOutline
{
    const int CircleSegments = 16;

    public static void Add(Collider c, List<DebugLine> lines)
    {
        var t = c.Transform;
        var g = c.Geometry(t.LossyScale);
        // The right-hand turn applies first: it lays a capsule from y onto its own axis, then the
        // object's rotation takes it into the world.
        var rotation = t.Rotation * g.rotation;
        // The geometry's sizes already include the scale, but the centre does not, so it is scaled
        // here and turned by the object's rotation alone.
        var center = t.Position + Vector3.Transform(c.ShapeCenter * t.LossyScale, t.Rotation);
        // The trigger test comes first, so a trigger on a physics body still gets the trigger
        // colour.
        var color = c.isTrigger ? DebugView.TriggerColor : c.AttachedBody != null ? DebugView.BodyColor : DebugView.SolidColor;
        switch (g.kind)
        {
            case ColliderKind.Box: Box(center, rotation, g.halfSize, color, lines); break;
            case ColliderKind.Sphere:
                Circle(center, rotation, Vector3.UnitX, Vector3.UnitY, g.radius, color, lines);
                Circle(center, rotation, Vector3.UnitY, Vector3.UnitZ, g.radius, color, lines);
                Circle(center, rotation, Vector3.UnitZ, Vector3.UnitX, g.radius, color, lines);
                break;
            default: Capsule(center, rotation, g.radius, g.halfLength, color, lines); break;
        }
    }

    /// <summary>
    /// A wheel as its rim, a spoke that shows it spin, its axle (which sticks out of a tyre model drawn over
    /// the rim) and its travel from the mount.
    /// </summary>
    public static void AddWheel(WheelCollider w, List<DebugLine> lines)
    {
        w.GetWorldPose(out var center, out var rotation);
        var color = DebugView.WheelColor;
        Circle(center, rotation, Vector3.UnitY, Vector3.UnitZ, w.radius, color, lines);
        lines.Add(new DebugLine(center, center + Vector3.Transform(Vector3.UnitY, rotation) * w.radius, color));
        var axle = Vector3.Transform(Vector3.UnitX, rotation) * w.radius;
        lines.Add(new DebugLine(center - axle, center + axle, color));
        lines.Add(new DebugLine(w.Transform.Position, center, color));
    }

    static void Box(Vector3 center, Quaternion rotation, Vector3 half, Color color, List<DebugLine> lines)
    {
        Span<Vector3> corner = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Each bit of the index picks the sign on one axis: corner 5 (binary 101) is +X, -Y,
            // +Z.
            var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corner[i] = center + Vector3.Transform(local, rotation);
        }
        // Corners that differ in one bit share an edge. Starting only where that bit is clear
        // gives each of the 12 edges once: corner 0 joins 1, 2 and 4, corner 7 starts none.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) lines.Add(new DebugLine(corner[i], corner[i | bit], color));
    }

    static void Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength, Color color, List<DebugLine> lines)
    {
        // The half length leaves out the caps, so this reaches the centre of an end cap, not its
        // tip.
        var up = Vector3.Transform(Vector3.UnitY, rotation) * halfLength;
        Circle(center + up, rotation, Vector3.UnitX, Vector3.UnitZ, radius, color, lines);
        Circle(center - up, rotation, Vector3.UnitX, Vector3.UnitZ, radius, color, lines);
        foreach (var side in stackalloc[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var offset = Vector3.Transform(side, rotation) * radius;
            lines.Add(new DebugLine(center + up + offset, center - up + offset, color));
        }
        // The caps, as half circles over each end.
        Circle(center + up, rotation, Vector3.UnitX, Vector3.UnitY, radius, color, lines, upperHalf: true);
        // The negated second axis makes this half bulge downward.
        Circle(center - up, rotation, Vector3.UnitX, -Vector3.UnitY, radius, color, lines, upperHalf: true);
    }

    /// <summary>A circle in the plane of two local axes (or the half on the second axis' side).</summary>
    static void Circle(Vector3 center, Quaternion rotation, Vector3 a, Vector3 b, float radius, Color color, List<DebugLine> lines,
        bool upperHalf = false)
    {
        var ua = Vector3.Transform(a, rotation);
        var ub = Vector3.Transform(b, rotation);
        Vector3 Point(int i)
        {
            float angle = i * MathF.Tau / CircleSegments;
            return center + ua * (MathF.Cos(angle) * radius) + ub * (MathF.Sin(angle) * radius);
        }
        // With 16 segments each step is 22.5 degrees; half the count stops at 180, running from +a
        // over +b to -a.
        int count = upperHalf ? CircleSegments / 2 : CircleSegments;
        for (int i = 0; i < count; i++) lines.Add(new DebugLine(Point(i), Point(i + 1), color));
    }
}
