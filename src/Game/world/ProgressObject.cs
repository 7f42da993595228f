namespace Gravemire.Game;

/// <summary>A usable object whose use advances a progress value step by step.</summary>
public abstract class ProgressObject : InteractiveObject
{
    /// <summary>One step of progress, from an animation event of the hero's action.</summary>
    public virtual void Perform() { }
}
