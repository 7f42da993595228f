namespace Gravemire.Engine;

public abstract partial class Component
{
    /// <summary>
    /// After the animator on this object has updated, once a frame: the moment to set look-at and hand goals
    /// (<see cref="Animator.SetLookAtPosition"/>, <see cref="Animator.SetHandGoal"/>).
    /// </summary>
    protected internal virtual void OnAnimatorGoals() { }
}
