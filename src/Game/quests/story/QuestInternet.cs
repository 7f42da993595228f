namespace Gravemire.Game;

/// <summary>The computer in the house goes online; closing it ends the quest, and the wheel of fortune's reminder is set.</summary>
public sealed class QuestInternet : Quest
{
    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        base.StartingTarget();
        CreateUITarget(false);
        var board = InterfaceDefaultManager.singleton;
        if (board != null) Subscribe(ref board.D_closeComputer, EndingTarget);
        NotificationManager.SchedulePickerWheelNotification();
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var board = InterfaceDefaultManager.singleton;
        if (board != null) Unsubscribe(ref board.D_closeComputer, EndingTarget);
    }
}
