/*
 * Hangs EndingTarget on the stealth-kill delegate of the current statistics at every start and
 * takes it off on completion, so later kills no longer reach this quest.
 */
namespace Gravemire.Game;

/// <summary>A silent kill, counted by the statistics.</summary>
public sealed class QuestNinja : Quest
{
    public override void StartingTarget()
    {
        base.StartingTarget();
        var statistics = StatisticsManager.Current;
        if (statistics != null) Subscribe(ref statistics.D_StealthKill, EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var statistics = StatisticsManager.Current;
        if (statistics != null) Unsubscribe(ref statistics.D_StealthKill, EndingTarget);
    }
}
