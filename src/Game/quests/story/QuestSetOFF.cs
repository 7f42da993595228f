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
                OpenDestination(Travel?.landfillAccess);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        ForgetDestination(Travel?.landfillAccess);
    }
}
