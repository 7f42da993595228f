using System.Numerics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// One indexed shape in the window's space (right-handed, triangles counter-clockwise seen from outside),
/// at unit size: a box 1 on a side, a sphere 1 across, a cylinder 1 across and 2 tall, a plane 1 by 1.
/// Built once; the scene batch copies it into its buffers under each object's matrix.
/// </summary>
internal sealed class Geometry
{
    public readonly Vector3[] positions;
    public readonly Vector3[] normals;
    public readonly ushort[] indices;
    /// <summary>The corners of the box around the shape.</summary>
    public readonly Vector3 min, max;

    Geometry(List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        this.positions = positions.ToArray();
        this.normals = normals.ToArray();
        this.indices = indices.ToArray();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var p in this.positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    public int VertexCount => positions.Length;

    /// <summary>Sphere rings and slices: coarse, but a head or a ball reads the same on screen.</summary>
    const int SphereRings = 8, SphereSlices = 10;
    const int RoundSides = 12;

    public static readonly Geometry Box = BuildBox();
    public static readonly Geometry Sphere = BuildCapsule(0.5f, 0f, SphereRings, SphereSlices);
    public static readonly Geometry Cylinder = BuildCylinder();
    public static readonly Geometry Plane = BuildPlane();

    static readonly Dictionary<int, Geometry> capsules = new();

    /// <summary>Capsule steps of its straight part's length against its radius, so a few meshes serve every capsule.</summary>
    const float CapsuleStep = 0.1f;

    /// <summary>
    /// A capsule of radius 1 whose straight middle is <paramref name="straightOverRadius"/> long (rounded to a
    /// tenth), built once per length: it is scaled by the radius alone, so its ends stay round.
    /// </summary>
    public static Geometry Capsule(float straightOverRadius, out float straight)
    {
        int key = Math.Clamp((int)MathF.Round(straightOverRadius / CapsuleStep), 0, 400);
        straight = key * CapsuleStep;
        if (!capsules.TryGetValue(key, out var geometry))
        {
            geometry = BuildCapsule(1f, key * CapsuleStep, SphereRings, RoundSides);
            capsules[key] = geometry;
        }
        return geometry;
    }

    static Geometry BuildBox()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var i = new List<ushort>();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in axes)
        {
            // Two axes across the face, chosen so that u × v points out along the normal.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            u = Vector3.Cross(v, normal);
            var centre = normal * 0.5f;
            var start = (ushort)p.Count;
            p.Add(centre - u * 0.5f - v * 0.5f);
            p.Add(centre + u * 0.5f - v * 0.5f);
            p.Add(centre + u * 0.5f + v * 0.5f);
            p.Add(centre - u * 0.5f + v * 0.5f);
            for (int k = 0; k < 4; k++) n.Add(normal);
            Quad(i, start, (ushort)(start + 1), (ushort)(start + 2), (ushort)(start + 3));
        }
        return new Geometry(p, n, i);
    }

    /// <summary>Two half-spheres of <paramref name="radius"/> <paramref name="straight"/> apart along y (a sphere when 0).</summary>
    static Geometry BuildCapsule(float radius, float straight, int rings, int slices)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var i = new List<ushort>();
        int half = rings / 2;
        // Rows from the top pole down; the equator row is doubled when there is a straight middle.
        var rows = new List<(float angle, float shift)>();
        for (int r = 0; r <= half; r++) rows.Add((MathF.PI * r / rings, straight * 0.5f));
        for (int r = half; r <= rings; r++) rows.Add((MathF.PI * r / rings, -straight * 0.5f));
        if (straight <= 0f) rows.RemoveAt(half + 1);
        foreach (var (angle, shift) in rows)
        {
            float y = MathF.Cos(angle), ring = MathF.Sin(angle);
            for (int s = 0; s <= slices; s++)
            {
                float around = MathF.Tau * s / slices;
                var normal = new Vector3(ring * MathF.Sin(around), y, ring * MathF.Cos(around));
                p.Add(normal * radius + new Vector3(0f, shift, 0f));
                n.Add(normal);
            }
        }
        int stride = slices + 1;
        for (int r = 0; r < rows.Count - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                var a = (ushort)(r * stride + s);
                var b = (ushort)(a + stride);
                Quad(i, a, b, (ushort)(b + 1), (ushort)(a + 1));
            }
        return new Geometry(p, n, i);
    }

    static Geometry BuildCylinder()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var i = new List<ushort>();
        for (int s = 0; s <= RoundSides; s++)
        {
            float around = MathF.Tau * s / RoundSides;
            var side = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
            p.Add(side * 0.5f + Vector3.UnitY);
            p.Add(side * 0.5f - Vector3.UnitY);
            n.Add(side);
            n.Add(side);
        }
        for (int s = 0; s < RoundSides; s++)
        {
            var a = (ushort)(2 * s);
            Quad(i, a, (ushort)(a + 1), (ushort)(a + 3), (ushort)(a + 2));
        }
        foreach (float y in stackalloc float[] { 1f, -1f })
        {
            var centre = (ushort)p.Count;
            var up = new Vector3(0f, y, 0f);
            p.Add(up);
            n.Add(up);
            for (int s = 0; s < RoundSides; s++)
            {
                float around = MathF.Tau * s / RoundSides;
                p.Add(new Vector3(0.5f * MathF.Sin(around), y, 0.5f * MathF.Cos(around)));
                n.Add(up);
            }
            for (int s = 0; s < RoundSides; s++)
            {
                var a = (ushort)(centre + 1 + s);
                var b = (ushort)(centre + 1 + (s + 1) % RoundSides);
                if (y > 0f) { i.Add(centre); i.Add(a); i.Add(b); }
                else { i.Add(centre); i.Add(b); i.Add(a); }
            }
        }
        return new Geometry(p, n, i);
    }

    static Geometry BuildPlane()
    {
        var p = new List<Vector3> { new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f) };
        var n = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var i = new List<ushort>();
        Quad(i, 0, 1, 2, 3);
        return new Geometry(p, n, i);
    }

    /// <summary>Two triangles a-b-c and a-c-d, counter-clockwise when the corners run that way seen from outside.</summary>
    static void Quad(List<ushort> i, ushort a, ushort b, ushort c, ushort d)
    {
        i.Add(a); i.Add(b); i.Add(c);
        i.Add(a); i.Add(c); i.Add(d);
    }
}
