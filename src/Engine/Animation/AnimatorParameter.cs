namespace Gravemire.Engine;

/// <summary>What kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind { Float, Int, Bool, Trigger }

/// <summary>One parameter of an animator graph, as authored: its name, kind and starting value.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterKind kind;
    /// <summary>Starting value: the float or int value, or non-zero for a set bool.</summary>
    public float defaultValue;
}
