namespace Gravemire.Game;

/// <summary>The first trip: to the car, then by car to the landfill, which opens on the travel panel.</summary>
public sealed class QuestSetOFF : Quest
{
    public override void StartingTarget()
    {
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                var landfill = Landfill;
                if (landfill != null)
                {
                    if (landfill.travelButton != null) Subscribe(ref landfill.travelButton.D_travel, EndingTarget);
                    landfill.Unlock();
                }
                break;
        }
        UpdateUIQuest();
    }

    static TravelManager.LocationAccess? Landfill
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            return board != null && board.travelManager != null ? board.travelManager.landfillAccess : null;
        }
    }

    public override void Completed()
    {
        base.Completed();
        var landfill = Landfill;
        if (landfill != null && landfill.travelButton != null) Unsubscribe(ref landfill.travelButton.D_travel, EndingTarget);
    }
}
