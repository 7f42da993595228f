namespace Gravemire.Engine;

/// <summary>
/// One state of an animator layer: how long it plays, whether it loops, how fast (optionally times a float
/// parameter such as "Attack speed"), the events it calls, the behaviours told of its enter, update and
/// exit, and its transitions out.
/// </summary>
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Seconds for one play at speed 1.</summary>
    public float length = 1f;
    public bool loop;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>, or empty for none.</summary>
    public string speedParameter = "";
    /// <summary>The pose the window draws for this state ("idle", "walk", "strike", ...); empty uses the name.</summary>
    public string pose = "";
    public List<AnimatorEvent> events = new();
    public List<StateBehaviour> behaviours = new();
    public List<AnimatorTransition> transitions = new();
}
