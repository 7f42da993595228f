namespace Gravemire.Engine;

/// <summary>
/// A scene's own ambient colour and fog, authored with the scene: applied when its objects are created and put
/// back to the defaults when the scene goes, so the next scene does not inherit them.
/// </summary>
public sealed class SceneRenderSettings : Component
{
    public Color ambientColor = new(0.35f, 0.35f, 0.4f);
    public bool fog;
    public Color fogColor = Color.Gray;
    public float fogDensity = 0.01f;

    protected internal override void OnCreate()
    {
        RenderSettings.AmbientColor = ambientColor;
        RenderSettings.Fog = fog;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogDensity = fogDensity;
    }

    protected internal override void OnDestroy() => RenderSettings.Reset();
}
