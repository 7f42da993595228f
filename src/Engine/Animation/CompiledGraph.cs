/*
 * Holds the form of a layer that GraphCompiler builds and AnimatorLayerPlayer plays, with names
 * replaced by array indices and the authored definitions kept alongside.
 */
namespace Gravemire.Engine;

/// <summary>A graph's states, transitions and conditions resolved to indices for one animator.</summary>
internal sealed class CompiledLayer
{
    public required AnimatorLayer definition;
    public required CompiledState[] states;
    public required CompiledTransition[] anyState;
    public int defaultState;

    /// <summary>
    /// The first state wins when two share a name; -1 means none matches.
    /// </summary>
    public int IndexOf(string stateName)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].definition.name == stateName) return i;
        return -1;
    }
}

internal sealed class CompiledState
{
    public required AnimatorState definition;
    /// <summary>
    /// Above 0 once compiled, since the player divides by it.
    /// </summary>
    public float length;
    public int speedParameter = -1;
    /// <summary>The state's events sorted by time.</summary>
    public required AnimatorEvent[] events;
    public required StateBehaviour[] behaviours;
    public required CompiledTransition[] transitions;
}

internal sealed class CompiledTransition
{
    public required AnimatorTransition definition;
    public int target;
    public required CompiledCondition[] conditions;
}

/// <summary>
/// A parameter of -1 keeps the whole transition from being taken.
/// </summary>
internal readonly record struct CompiledCondition(int parameter, ConditionTest test, float threshold);
