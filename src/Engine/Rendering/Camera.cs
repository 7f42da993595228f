namespace Gravemire.Engine;

/// <summary>A perspective camera; the window draws the scene through the main one.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The enabled camera tagged "MainCamera", or else the first enabled camera. Cameras list themselves while
    /// enabled, so asking every frame costs no search of the scene.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var enabled = World.Current.GetSystem<CameraList>().enabled;
            Camera? first = null;
            for (int i = 0; i < enabled.Count; i++)
            {
                var cam = enabled[i];
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.CompareTag("MainCamera")) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    protected internal override void OnEnable() => World.Current.GetSystem<CameraList>().enabled.Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<CameraList>().enabled.Remove(this);

    /// <summary>The runtime's enabled cameras, in the order they were enabled.</summary>
    sealed class CameraList : EngineSystem
    {
        public readonly List<Camera> enabled = new();
    }
}
