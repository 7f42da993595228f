using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// The ground shape of something that blocks or covers the walkable area: an oriented rectangle or a circle
/// on the horizontal plane, with the vertical band it occupies. Floors whose walking band it misses ignore it.
/// </summary>
internal readonly struct Footprint
{
    public readonly Vector2 center;
    /// <summary>The rectangle's local x axis on the plane (unit length); local z is its perpendicular.</summary>
    public readonly Vector2 axisX;
    /// <summary>Half extents along local x and z; for a circle, x is the radius.</summary>
    public readonly Vector2 half;
    public readonly bool circle;
    public readonly float minY, maxY;

    Footprint(Vector2 center, Vector2 axisX, Vector2 half, bool circle, float minY, float maxY)
    {
        this.center = center;
        this.axisX = axisX;
        this.half = half;
        this.circle = circle;
        this.minY = minY;
        this.maxY = maxY;
    }

    public static Footprint Rectangle(Vector2 center, Vector2 axisX, Vector2 half, float minY, float maxY)
    {
        var axis = axisX.LengthSquared() > 1e-12f ? Vector2.Normalize(axisX) : Vector2.UnitX;
        return new Footprint(center, axis, Vector2.Abs(half), false, minY, maxY);
    }

    public static Footprint Circle(Vector2 center, float radius, float minY, float maxY) =>
        new(center, Vector2.UnitX, new Vector2(MathF.Abs(radius), 0f), true, minY, maxY);

    /// <summary>The footprint of a box with the given world pose: its yaw when it stands upright, else its world bounds.</summary>
    public static Footprint OfBox(Vector3 center, Quaternion rotation, Vector3 halfSize)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = Vector3.Abs(right * halfSize.X) + Vector3.Abs(up * halfSize.Y) + Vector3.Abs(forward * halfSize.Z);
        var c = new Vector2(center.X, center.Z);
        if (MathF.Abs(up.Y) > 0.999f)
            return Rectangle(c, new Vector2(right.X, right.Z), new Vector2(halfSize.X, halfSize.Z), center.Y - extent.Y, center.Y + extent.Y);
        return Rectangle(c, Vector2.UnitX, new Vector2(extent.X, extent.Z), center.Y - extent.Y, center.Y + extent.Y);
    }

    /// <summary>
    /// Whether the two cover the same ground to within <paramref name="tolerance"/>: the centres and heights
    /// that close, the same shape and size, and a rectangle turned by no more than a degree and a half.
    /// </summary>
    public bool SameAs(in Footprint other, float tolerance) =>
        circle == other.circle && half == other.half
        && Vector2.DistanceSquared(center, other.center) < tolerance * tolerance
        && MathF.Abs(minY - other.minY) < tolerance && MathF.Abs(maxY - other.maxY) < tolerance
        && (circle || Vector2.Dot(axisX, other.axisX) > 0.9996f);

    public bool OverlapsBand(float bottom, float top) => maxY >= bottom && minY <= top;

    /// <summary>Whether a point of the plane lies inside, with the shape grown by <paramref name="grow"/>.</summary>
    public bool Contains(float x, float z, float grow)
    {
        float dx = x - center.X, dz = z - center.Y;
        if (circle)
        {
            float r = half.X + grow;
            return dx * dx + dz * dz <= r * r;
        }
        float lx = dx * axisX.X + dz * axisX.Y;
        float lz = -dx * axisX.Y + dz * axisX.X;
        return MathF.Abs(lx) <= half.X + grow && MathF.Abs(lz) <= half.Y + grow;
    }

    /// <summary>World bounds on the plane (min x, min z, max x, max z), grown by <paramref name="grow"/>.</summary>
    public Vector4 Bounds(float grow)
    {
        Vector2 e;
        if (circle) e = new Vector2(half.X, half.X);
        else
        {
            var axisZ = new Vector2(-axisX.Y, axisX.X);
            e = Vector2.Abs(axisX * half.X) + Vector2.Abs(axisZ * half.Y);
        }
        e += new Vector2(grow, grow);
        return new Vector4(center.X - e.X, center.Y - e.Y, center.X + e.X, center.Y + e.Y);
    }
}
