namespace Gravemire.Engine;

/// <summary>A perspective camera; the window draws the scene through the main one.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera tagged "MainCamera", or else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var tagged = SceneObject.FindWithTag("MainCamera");
            if (tagged != null && tagged.GetComponent<Camera>() is { } cam && cam.IsActiveAndEnabled) return cam;
            return SceneObject.FindFirst<Camera>();
        }
    }
}
