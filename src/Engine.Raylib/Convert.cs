using System.Numerics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The engine's space has +z forward and +x right (left-handed); Raylib's is right-handed. Mirroring z
/// maps one onto the other; this is the only place that knows.
/// </summary>
internal static class Convert
{
    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine world matrix as Raylib wants it (mirrored, then transposed for its memory layout).</summary>
    public static Matrix4x4 Matrix(Matrix4x4 world) => Matrix4x4.Transpose(mirror * world * mirror);

    public static Raylib_cs.Color Color(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
