namespace Gravemire.Game;

/// <summary>An advertisement on the radio for a bar that still serves: to the radio, then by car to the bar, which opens on the travel panel.</summary>
public sealed class QuestRadioAd : Quest
{
    public AcRadioStation? radioStation;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var travel = Travel;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                if (radioStation != null) radioStation.access = true;
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                if (travel != null && travel.barAccess.travelButton != null) Subscribe(ref travel.barAccess.travelButton.D_travel, EndingTarget);
                break;
            case 2:
                CreateUITarget(false);
                ForgetDestination(travel?.barAccess);
                if (travel != null) travel.barAccess.Unlock();
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        if (radioStation != null) radioStation.access = false;
    }
}
