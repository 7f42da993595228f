namespace Gravemire.Engine;

/// <summary>What a timeline track does to the object bound to it.</summary>
public enum TimelineTrackKind
{
    /// <summary>Each clip plays an animator state on the bound object.</summary>
    Animation,
    /// <summary>The bound object is active inside the clips and inactive outside them.</summary>
    Activation,
    /// <summary>Each signal calls an operation by name on the bound object's components (the player's own object when unbound).</summary>
    Signal,
}

/// <summary>One output of a timeline, bound by its name to a scene object.</summary>
public sealed class TimelineTrack
{
    public string name = "";
    public TimelineTrackKind kind;
    public List<TimelineClip> clips = new();
    public List<TimelineSignal> signals = new();
}

/// <summary>A span of a track: for animation, the state to play (with a fade in) and the animator layer.</summary>
public sealed class TimelineClip
{
    public float start;
    public float duration = 1f;
    public string state = "";
    public int layer;
    public float fade = 0.1f;

    internal float End => start + duration;
    internal bool Contains(float t) => t >= start && t < End;
}

/// <summary>A moment of a signal track that calls an operation of the receiver.</summary>
public sealed class TimelineSignal
{
    public float time;
    public string operation = "";
    /// <summary>The one constant argument of the operation, when it takes one.</summary>
    public object? argument;
}
