namespace Gravemire.Engine.Testing;

/// <summary>
/// Runs a scene's light through a short day for showcase and test scenes: the sun's colour and the
/// ambient colour follow gradients over the day's fraction, the sun climbs from the horizon at 06:00 to
/// overhead at noon and stops at 160 degrees, and at night it goes out and fog comes up.
/// </summary>
public sealed class DayNightPreview : Component
{
    public Light? sun;
    /// <summary>Real seconds for a whole day.</summary>
    public float dayLength = 24f;
    /// <summary>The day's fraction at start (0.5 is noon).</summary>
    public float startFraction = 0.3f;
    public Gradient sunColors = new();
    public Gradient ambientColors = new();
    public bool fogAtNight = true;
    public Color nightFogColor = new(0.08f, 0.1f, 0.16f);
    public float nightFogDensity = 0.06f;

    const float Dawn = 5f / 24f, Dusk = 19f / 24f;

    public float Fraction { get; private set; }

    protected internal override void OnStart()
    {
        Fraction = startFraction;
        Apply();
    }

    protected internal override void OnUpdate()
    {
        if (dayLength <= 0f) return;
        Fraction = (Fraction + Time.DeltaTime / dayLength) % 1f;
        Apply();
    }

    void Apply()
    {
        bool night = Fraction < Dawn || Fraction > Dusk;
        RenderSettings.AmbientColor = ambientColors.Evaluate(Fraction);
        RenderSettings.Fog = fogAtNight && night;
        if (RenderSettings.Fog)
        {
            RenderSettings.FogColor = nightFogColor;
            RenderSettings.FogDensity = nightFogDensity;
        }
        if (sun == null) return;
        sun.color = sunColors.Evaluate(Fraction);
        sun.intensity = night ? 0f : 1f;
        sun.shadows = !night;
        var angles = sun.Transform.LocalEulerAngles;
        sun.Transform.LocalEulerAngles = new System.Numerics.Vector3(Math.Clamp(Fraction * 360f - 90f, 0f, 160f), angles.Y, 0f);
    }
}
