using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Euler angles in degrees, applied about z first, then x, then y (roll, pitch, yaw), with y up and +z forward.
/// The same order is used to build a rotation and to read one back, so saved angles survive a round trip.
/// </summary>
public static class Euler
{
    const float Deg = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) for a rotation, the inverse of <see cref="ToQuaternion(Vector3)"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r12 = 2f * (y * z - w * x);
        float sinX = Math.Clamp(-r12, -1f, 1f);
        float ax = MathF.Asin(sinX);
        float ay, az;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float r02 = 2f * (x * z + w * y);
            float r22 = 1f - 2f * (x * x + y * y);
            float r10 = 2f * (x * y + w * z);
            float r11 = 1f - 2f * (x * x + z * z);
            ay = MathF.Atan2(r02, r22);
            az = MathF.Atan2(r10, r11);
        }
        else
        {
            float r20 = 2f * (x * z - w * y);
            float r00 = 1f - 2f * (y * y + z * z);
            ay = MathF.Atan2(-r20, r00);
            az = 0f;
        }
        return new Vector3(Wrap(ax / Deg), Wrap(ay / Deg), Wrap(az / Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 359.9995f) a = 0f;
        return a;
    }

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float Signed(float degrees)
    {
        float a = Wrap(degrees);
        return a > 180f ? a - 360f : a;
    }
}
