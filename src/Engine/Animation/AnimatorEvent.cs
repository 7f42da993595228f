namespace Gravemire.Engine;

/// <summary>
/// An operation called by name on the animated object's components when its state plays past
/// <see cref="time"/> (seconds of the state at speed 1). A looping state calls it once per round.
/// </summary>
public sealed class AnimatorEvent
{
    public float time;
    public string operation = "";
    /// <summary>The one constant argument of the operation, when it takes one.</summary>
    public object? argument;
}
