namespace Gravemire.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionTest
{
    /// <summary>A bool is on, or a trigger is set.</summary>
    True,
    /// <summary>A bool is off.</summary>
    False,
    Greater,
    Less,
    Equal,
    NotEqual,
}

/// <summary>One test of a transition on one parameter; a transition is taken when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionTest test = ConditionTest.True;
    public float threshold;
}
