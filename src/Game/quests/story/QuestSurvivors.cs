namespace Gravemire.Game;

/// <summary>Survivors who ask a price for the way to the lake, which opens on the travel panel.</summary>
public sealed class QuestSurvivors : Quest
{
    public int takeAwayMoney = 200;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                break;
            case 2:
                var lake = Lake;
                if (lake != null)
                {
                    if (lake.travelButton != null) Subscribe(ref lake.travelButton.D_travel, EndingTarget);
                    lake.Unlock();
                }
                break;
        }
        UpdateUIQuest();
    }

    static TravelManager.LocationAccess? Lake
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            return board != null && board.travelManager != null ? board.travelManager.lakeAccess : null;
        }
    }

    /// <summary>The survivors' price.</summary>
    public void TakeAwayMoney() => Charge(takeAwayMoney);

    public override void Completed()
    {
        base.Completed();
        var lake = Lake;
        if (lake != null && lake.travelButton != null) Unsubscribe(ref lake.travelButton.D_travel, EndingTarget);
    }
}
