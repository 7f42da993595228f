namespace Gravemire.Engine;

/// <summary>Once a frame: keeps playing sources in step with their settings and lets the device do its work.</summary>
internal sealed class AudioSystem : EngineSystem
{
    internal readonly List<AudioSource> sources = new();
    internal readonly List<AudioListener> listeners = new();

    public override int Order => 300;

    /// <summary>The first enabled listener, else the main camera; none means no distance fall-off.</summary>
    public Transform? ListenerTransform()
    {
        foreach (var listener in listeners)
            if (listener.IsActiveAndEnabled) return listener.Transform;
        var camera = Camera.Main;
        return camera != null ? camera.Transform : null;
    }

    public override void AfterFrame()
    {
        var device = Audio.Device;
        if (device == null) return;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!EngineObject.IsAlive(source) || !source.Refresh(device))
            {
                source.Forget();
                sources.RemoveAt(i);
            }
        }
        device.Update();
    }

    public override void Shutdown()
    {
        var device = Audio.Device;
        if (device == null) return;
        foreach (var source in sources) if (EngineObject.IsAlive(source)) source.Stop();
        sources.Clear();
    }
}
