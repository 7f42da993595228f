using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Cycles a light's colour along a gradient, to its end and back, over twice the cycle time (a siren).</summary>
public sealed class LightPingPong : Component
{
    public Light? light;
    public Gradient Colors = new();
    /// <summary>Seconds from the gradient's start to its end.</summary>
    public float CycleTime = 1f;

    bool warned;

    protected override void OnUpdate()
    {
        if (light == null) return;
        if (!(CycleTime > 0f) || !float.IsFinite(CycleTime))
        {
            if (!warned) Log.Warning($"[LIGHT] '{SceneObject.Name}' has a cycle time of {CycleTime}; its colour stays");
            warned = true;
            return;
        }
        light.color = Colors.Evaluate(PingPong(Time.GameTime, CycleTime) / CycleTime);
    }

    /// <summary>Runs from 0 up to the length and back down again.</summary>
    public static float PingPong(float t, float length)
    {
        float period = 2f * length;
        float phase = t - MathF.Floor(t / period) * period;
        return phase <= length ? phase : period - phase;
    }
}
