namespace Gravemire.Game;

/// <summary>A side quest counted by one kind of hack: each hack of that kind counts one.</summary>
public abstract class QuestHackingJob : Quest
{
    /// <summary>The panel's event of this quest's kind of hack.</summary>
    protected abstract ref HackingUI.DelegateHacking? HackEvent(HackingUI panel);

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        var panel = HackingPanel;
        if (panel != null) Subscribe(ref HackEvent(panel), EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var panel = HackingPanel;
        if (panel != null) Unsubscribe(ref HackEvent(panel), EndingTarget);
    }
}

/// <summary>Hack parking meters.</summary>
public class QuestBurglar : QuestHackingJob
{
    protected override ref HackingUI.DelegateHacking? HackEvent(HackingUI panel) => ref panel.D_HackingParking;
}

/// <summary>The longer run of parking meters.</summary>
public sealed class QuestBurglarFive : QuestBurglar { }

/// <summary>Hack telephones.</summary>
public class QuestProfit : QuestHackingJob
{
    protected override ref HackingUI.DelegateHacking? HackEvent(HackingUI panel) => ref panel.D_HackingTelephone;
}

/// <summary>The longer run of telephones.</summary>
public sealed class QuestProfitFive : QuestProfit { }

/// <summary>Hack cash machines.</summary>
public class QuestSafecracker : QuestHackingJob
{
    protected override ref HackingUI.DelegateHacking? HackEvent(HackingUI panel) => ref panel.D_HackingATM;
}

/// <summary>The longer run of cash machines.</summary>
public sealed class QuestSafecrackerFive : QuestSafecracker { }
