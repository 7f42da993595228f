namespace Gravemire.Engine;

/// <summary>Binds a timeline's output (track) by its name to a scene object.</summary>
public sealed class TimelineBinding
{
    public string track = "";
    public SceneObject? target;
    public bool muted;
    public bool locked;
}
