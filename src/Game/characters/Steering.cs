using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Small stateless helpers for moving and turning characters on the ground plane.</summary>
public static class Steering
{
    const float RadToDeg = 180f / MathF.PI;

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        if (length <= maxDistance || length < 1e-6f) return target;
        return current + delta / length * maxDistance;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * RadToDeg;
    }

    /// <summary>Turns from one rotation toward another by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The signed angle in degrees about the up axis from one direction to another (right of forward is positive).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return 0f;
        // Turning from +z toward +x is a positive turn about +y.
        float cross = a.Y * b.X - a.X * b.Y;
        float dot = Vector2.Dot(a, b);
        return MathF.Atan2(cross, dot) * RadToDeg;
    }

    /// <summary>The rotation that looks along the horizontal direction from one point to another, or none when they stand on one spot.</summary>
    public static Quaternion? LookFlat(Vector3 from, Vector3 to)
    {
        var dir = to - from;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return null;
        return Transform.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Turns a transform toward looking horizontally at a point by at most rate × time degrees.</summary>
    public static void TurnToward(Transform transform, Vector3 point, float degreesPerSecond, float deltaTime)
    {
        if (LookFlat(transform.Position, point) is { } look)
            transform.Rotation = RotateTowards(transform.Rotation, look, degreesPerSecond * deltaTime);
    }
}
