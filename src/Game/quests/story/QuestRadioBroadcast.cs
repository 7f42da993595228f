namespace Gravemire.Game;

/// <summary>
/// A broadcast the hero listens for on the house radio: to the radio, then tuned to its station, whose apply button
/// ends the step. The station can be found from every start of the quest until it is done.
/// </summary>
public abstract class QuestRadioBroadcast : Quest
{
    public AcRadioStation? radioStation;

    public override void StartingTarget()
    {
        if (radioStation != null) radioStation.access = true;
        if (!CheckLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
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
