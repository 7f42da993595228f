namespace Gravemire.Engine;

/// <summary>
/// How much a tyre grips for a slip, as a share of the load on it: rising to <see cref="extremumValue"/> at
/// <see cref="extremumSlip"/>, then falling to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and
/// staying there, all times <see cref="stiffness"/>.
/// </summary>
public sealed class WheelFrictionCurve
{
    public float extremumSlip = 0.4f;
    public float extremumValue = 1f;
    public float asymptoteSlip = 0.8f;
    public float asymptoteValue = 0.5f;
    public float stiffness = 1f;

    /// <summary>The grip for a slip of either sign.</summary>
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= extremumSlip) value = extremumSlip > 0f ? extremumValue * s / extremumSlip : extremumValue;
        else if (s >= asymptoteSlip) value = asymptoteValue;
        else value = extremumValue + (asymptoteValue - extremumValue) * (s - extremumSlip) / (asymptoteSlip - extremumSlip);
        return MathF.Max(0f, value * stiffness);
    }

    /// <summary>The best grip anywhere on the curve.</summary>
    internal float Peak => MathF.Max(0f, MathF.Max(extremumValue, asymptoteValue) * stiffness);
}
