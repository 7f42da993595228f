namespace Gravemire.Engine;

/// <summary>
/// A scene being loaded in the background: its progress climbs to 0.9 while it reads, and it replaces the
/// current scene once <see cref="AllowActivation"/> is true (then progress is 1 and it is done).
/// </summary>
public sealed class SceneLoad : Wait
{
    internal SceneLoad(string name) { SceneName = name; }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public override bool IsOver => IsDone;

    /// <summary>Raised once, when the new scene has been activated.</summary>
    public event Action<SceneLoad>? Completed;

    internal SceneFile? file;
    internal int framesReading;

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
