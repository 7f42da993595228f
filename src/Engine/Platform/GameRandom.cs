using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// The game's one source of randomness, seeded per runtime so tests can repeat a run.
/// Whole numbers are drawn with an exclusive upper bound.
/// </summary>
public static class GameRandom
{
    static Random random = new(1);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1 (min when the range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A number from 0 to 1.</summary>
    public static float Value => (float)random.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
