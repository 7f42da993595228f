namespace Gravemire.Engine;

/// <summary>The look of the whole scene: ambient colour and fog. Reset with every runtime.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = Color.Gray;
    public static float FogDensity { get; set; } = 0.01f;

    static RenderSettings() => Runtime.Started += Reset;

    internal static void Reset()
    {
        AmbientColor = new Color(0.35f, 0.35f, 0.4f);
        Fog = false;
        FogColor = Color.Gray;
        FogDensity = 0.01f;
    }
}
