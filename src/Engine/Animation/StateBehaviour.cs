namespace Gravemire.Engine;

/// <summary>
/// Game logic attached to an animator state, authored in the graph by class name with its fields.
/// Each animator gets its own copy of every behaviour, so fields set while playing are not shared.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state has just begun (at the start of the transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>Each animator update while the state plays, fading out included.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>The state has stopped playing (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    internal StateBehaviour CopyForAnimator() => (StateBehaviour)MemberwiseClone();
}
