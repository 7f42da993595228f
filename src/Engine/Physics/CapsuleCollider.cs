using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A capsule collider: <see cref="height"/> end to end (caps included) along local x (0), y (1) or z (2),
/// given by <see cref="direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override ColliderGeometry Geometry(Vector3 scale) => CapsuleGeometry(radius, height, direction, scale);

    internal static ColliderGeometry CapsuleGeometry(float radius, float height, int direction, Vector3 scale)
    {
        int d = Math.Clamp(direction, 0, 2);
        float along = d == 0 ? scale.X : d == 1 ? scale.Y : scale.Z;
        float across = d == 0 ? MaxAbs(scale.Y, scale.Z) : d == 1 ? MaxAbs(scale.X, scale.Z) : MaxAbs(scale.X, scale.Y);
        float r = MathF.Abs(radius * across);
        float half = MathF.Max(0f, MathF.Abs(height * along) * 0.5f - r);
        return ColliderGeometry.Capsule(r, half, d);
    }
}
