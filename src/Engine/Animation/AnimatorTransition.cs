namespace Gravemire.Engine;

/// <summary>
/// A way out of a state (or out of any state) into another: taken when its conditions hold and, with an
/// exit time, once the state has played that far (a fraction of its length; 0.9 in a loop means at 0.9 of
/// every round). The new state fades in over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string to = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration = 0.1f;
    /// <summary>For transitions from any state: may it restart the state that is already playing?</summary>
    public bool canTransitionToSelf;
}
