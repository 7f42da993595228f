namespace Gravemire.Engine.Raylib;

/// <summary>Finds the light the scene is lit by: the first enabled directional light.</summary>
internal static class SceneLighting
{
    static readonly List<Light> lights = new();

    public static Light? Sun()
    {
        lights.Clear();
        foreach (var root in World.Current.Scenes.AllRoots()) root.GetComponentsInChildren(lights);
        foreach (var light in lights)
            if (light.kind == LightKind.Directional && light.IsActiveAndEnabled) return light;
        return null;
    }
}
