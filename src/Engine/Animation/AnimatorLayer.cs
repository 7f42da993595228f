namespace Gravemire.Engine;

/// <summary>One layer of an animator graph: its states, the state it starts in, and transitions from any state.</summary>
public sealed class AnimatorLayer
{
    public string name = "";
    /// <summary>The state the layer starts in; empty means the first state.</summary>
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> anyStateTransitions = new();
}
