using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A question about how far a quest has come. A finished quest stays in progress, so <see cref="ExecutionCondition.InProgress"/>
/// holds for it too, and <see cref="ExecutionCondition.Completed"/> with the flag cleared means started and not finished.
/// </summary>
public class AnAcActiveQuest : AccessToObject
{
    public enum ExecutionCondition
    {
        EqualsStep = 0,
        GreaterEqualsStep = 1,
        Completed = 2,
        InversionInProgress = 3,
        InversionCompleted = 4,
        GreaterEqualsStepInversion = 5,
        InProgress = 6,
        LessEqualsStep = 7,
    }

    public Quest? quest;
    public int executionStep;
    public bool completed;
    public ExecutionCondition executionCondition;
    public string description = "";

    bool warned;

    public override bool Access()
    {
        var q = quest;
        if (q == null)
        {
            if (!warned) Log.Warning($"[ACCESS] {this} names no quest; it is false");
            warned = true;
            return false;
        }
        return executionCondition switch
        {
            ExecutionCondition.EqualsStep => q.inProgress && q.executionStep == executionStep,
            ExecutionCondition.GreaterEqualsStep => q.inProgress && q.executionStep >= executionStep,
            ExecutionCondition.Completed => q.inProgress && q.completed == completed,
            ExecutionCondition.InversionInProgress => !q.inProgress,
            ExecutionCondition.InversionCompleted => q.inProgress && !q.completed,
            ExecutionCondition.GreaterEqualsStepInversion => q.executionStep < executionStep,
            ExecutionCondition.InProgress => q.inProgress,
            ExecutionCondition.LessEqualsStep => q.inProgress && q.executionStep <= executionStep,
            _ => false,
        };
    }
}
