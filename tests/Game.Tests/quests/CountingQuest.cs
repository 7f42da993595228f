namespace Gravemire.Game.Tests;

/// <summary>
/// A small story quest for tests: every step passes the location gate, counts stealth kills and shows its marker,
/// which ends the step when reached when <see cref="reachMarker"/> is set.
/// </summary>
public sealed class CountingQuest : Quest
{
    public bool reachMarker;

    /// <summary>The steps whose start ran, in order.</summary>
    public readonly List<int> startedSteps = new();

    public override void StartingTarget()
    {
        if (!PassesGate(QuestGate.Location)) return;
        if (executionStep == 0) base.StartingTarget();
        startedSteps.Add(executionStep);
        var statistics = StatisticsManager.Current;
        if (statistics != null) Subscribe(ref statistics.D_StealthKill, EndingTarget);
        if (CurrentTarget?.UITarget != null) CreateUITarget(reachMarker);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var statistics = StatisticsManager.Current;
        if (statistics != null) Unsubscribe(ref statistics.D_StealthKill, EndingTarget);
    }
}
